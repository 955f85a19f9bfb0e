using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>One event of a replay frame, as read back.</summary>
public struct ReplayEvent
{
    public ReplayEventKind Kind;
    /// <summary>The input (actions), the device, the ad answer or the pointer id.</summary>
    public int Value;
    /// <summary>Actions: pressed; pointers: down.</summary>
    public bool Down;
    /// <summary>Pointers: the UI object's path (null: over nothing, <see cref="X"/> and <see cref="Y"/> are canvas units).</summary>
    public string Path;
    /// <summary>Pointers: where on the object's rectangle, 0 to 1 from its lower left corner.</summary>
    public float X, Y;
    public uint Checksum;

    public readonly bool IsAction => Kind >= ReplayEventKind.ActionBase;
    public readonly InputAction Action => (InputAction)((Kind - ReplayEventKind.ActionBase) / 2);
}

/// <summary>
/// The frames of a replay: each the frame time in ticks (shifted left by one, the low bit set
/// when events follow) and then its events, the last one <see cref="ReplayEventKind.EndOfFrame"/>.
/// A pointer names its UI object by a number into a table of paths that grows as new paths
/// appear (a new one follows its number as a text).
/// </summary>
public static class ReplayFrames
{
    /// <summary>Pointer positions on an object, in thousandths of its size.</summary>
    public const float PointerScale = 1000f;
    /// <summary>Pointer positions over nothing, in tenths of a canvas unit.</summary>
    public const float CanvasScale = 10f;

    /// <summary>Decodes every frame once; returns their number or refuses a damaged file.</summary>
    public static int Validate(byte[] frames)
    {
        var reader = new ReplayFrameReader(frames);
        int n = 0;
        while (reader.Next()) n++;
        return n;
    }

    /// <summary>The play time the frames cover, in seconds.</summary>
    public static double Seconds(byte[] frames) => Times(frames).Seconds;

    /// <summary>The play time the frames cover and their shortest and longest frame time, in seconds.</summary>
    public static (double Seconds, double Shortest, double Longest) Times(byte[] frames)
    {
        var reader = new ReplayFrameReader(frames);
        long ticks = 0;
        int min = int.MaxValue, max = 0;
        while (reader.Next())
        {
            ticks += reader.DeltaTicks;
            min = Math.Min(min, reader.DeltaTicks);
            max = Math.Max(max, reader.DeltaTicks);
        }
        double s = FrameClock.TicksPerSecond;
        return (ticks / s, max == 0 ? 0 : min / s, max / s);
    }
}

/// <summary>Writes frames: <see cref="Begin"/>, events, <see cref="End"/>. Allocates only when its buffer or path table grows.</summary>
public sealed class ReplayFrameWriter
{
    readonly ReplayWriter _w = new(64 * 1024);
    readonly ReplayWriter _events = new(256);
    readonly Dictionary<string, int> _paths = new(StringComparer.Ordinal);
    int _dt;

    public int FrameCount { get; private set; }
    public ReadOnlySpan<byte> Written => _w.Written;

    public void Clear()
    {
        _w.Clear();
        _events.Clear();
        _paths.Clear();
        FrameCount = 0;
    }

    public void Begin(int deltaTicks)
    {
        _dt = deltaTicks;
        _events.Clear();
    }

    public void Event(ReplayEventKind kind) => _events.UInt((ulong)kind);

    public void Event(ReplayEventKind kind, int value)
    {
        _events.UInt((ulong)kind);
        _events.UInt((ulong)value);
    }

    public void Action(InputAction action, bool pressed)
        => _events.UInt((ulong)(ReplayEventKind.ActionBase + (int)action * 2 + (pressed ? 1 : 0)));

    public void Checksum(uint value)
    {
        _events.UInt((ulong)ReplayEventKind.Checksum);
        _events.Fixed32(value);
    }

    public void PointerGone(int id)
    {
        _events.UInt((ulong)ReplayEventKind.PointerGone);
        _events.Int(id);
    }

    /// <summary>A pointer on a UI object (path null: over nothing, x and y in canvas units).</summary>
    public void Pointer(int id, bool down, string path, float x, float y)
    {
        _events.UInt((ulong)ReplayEventKind.Pointer);
        _events.Int(id);
        _events.Bool(down);
        float scale = ReplayFrames.CanvasScale;
        if (path == null) _events.UInt(0);
        else if (_paths.TryGetValue(path, out int index)) { _events.UInt((ulong)index + 1); scale = ReplayFrames.PointerScale; }
        else
        {
            index = _paths.Count;
            _paths[path] = index;
            _events.UInt((ulong)index + 1);
            _events.Text(path);
            scale = ReplayFrames.PointerScale;
        }
        _events.Int((long)MathF.Round(x * scale));
        _events.Int((long)MathF.Round(y * scale));
    }

    public void End()
    {
        bool any = _events.Length > 0;
        _w.UInt(((ulong)_dt << 1) | (any ? 1UL : 0UL));
        if (any)
        {
            _w.Bytes(_events.Written);
            _w.UInt((ulong)ReplayEventKind.EndOfFrame);
        }
        _events.Clear();
        FrameCount++;
    }
}

/// <summary>Reads frames one at a time into <see cref="DeltaTicks"/> and <see cref="Events"/> (reused).</summary>
public sealed class ReplayFrameReader
{
    readonly ReplayReader _r;
    readonly List<string> _paths = new();

    public ReplayFrameReader(byte[] frames) { _r = new ReplayReader(frames); }

    public int DeltaTicks { get; private set; }
    public readonly List<ReplayEvent> Events = new(8);
    /// <summary>Frames read so far.</summary>
    public int Frame { get; private set; }

    public bool Next()
    {
        Events.Clear();
        if (_r.AtEnd) return false;
        ulong head = _r.UInt();
        if (head >> 1 > FrameClock.MaxFrameTicks) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a frame time out of range");
        DeltaTicks = (int)(head >> 1);
        Frame++;
        if ((head & 1) == 0) return true;
        while (true)
        {
            var kind = (ReplayEventKind)_r.Count(int.MaxValue);
            if (kind == ReplayEventKind.EndOfFrame) return true;
            var e = new ReplayEvent { Kind = kind };
            switch (kind)
            {
                case ReplayEventKind.Back:
                case ReplayEventKind.FocusLost:
                case ReplayEventKind.FocusGained:
                case ReplayEventKind.PadLost:
                case ReplayEventKind.TimeLimit:
                    break;
                case ReplayEventKind.Device: e.Value = _r.Count((int)InputDevice.Gamepad); break;
                case ReplayEventKind.AdAnswer: e.Value = _r.Count((int)AdAnswer.Count - 1); break;
                case ReplayEventKind.Checksum: e.Checksum = _r.Fixed32(); break;
                case ReplayEventKind.PointerGone: e.Value = _r.Int32(); break;
                case ReplayEventKind.Pointer:
                {
                    e.Value = _r.Int32();
                    e.Down = _r.Bool();
                    int index = _r.Count(_paths.Count + 1);
                    float scale = ReplayFrames.CanvasScale;
                    if (index > 0)
                    {
                        if (index == _paths.Count + 1) _paths.Add(_r.Text(4096));
                        e.Path = _paths[index - 1];
                        scale = ReplayFrames.PointerScale;
                    }
                    e.X = _r.Int32() / scale;
                    e.Y = _r.Int32() / scale;
                    break;
                }
                default:
                    if (kind < ReplayEventKind.ActionBase || kind >= ReplayEventKind.ActionBase + (int)InputAction.Count * 2)
                        throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds an unknown event (" + (int)kind + ")");
                    e.Down = ((kind - ReplayEventKind.ActionBase) & 1) == 1;
                    break;
            }
            Events.Add(e);
        }
    }
}
