using ManorRun.Game;

namespace ManorRun.Tests.Replays;

/// <summary>Copies of a replay with something changed, as a cheat or a broken disk would change it.</summary>
public static class ReplayEdits
{
    /// <summary>The replay with one event replaced (by its frame and its place in the frame); returns where the change is.</summary>
    public static Replay WithEvent(Replay replay, Func<int, ReplayEvent, ReplayEvent?> change)
    {
        var reader = new ReplayFrameReader(replay.Frames);
        var writer = new ReplayFrameWriter();
        int frame = 0;
        while (reader.Next())
        {
            writer.Begin(reader.DeltaTicks);
            foreach (var original in reader.Events)
            {
                var e = change(frame, original) ?? original;
                switch (e.Kind)
                {
                    case ReplayEventKind.Pointer: writer.Pointer(e.Value, e.Down, e.Path, e.X, e.Y); break;
                    case ReplayEventKind.PointerGone: writer.PointerGone(e.Value); break;
                    case ReplayEventKind.Checksum: writer.Checksum(e.Checksum); break;
                    case ReplayEventKind.Device:
                    case ReplayEventKind.AdAnswer: writer.Event(e.Kind, e.Value); break;
                    default:
                        if (e.IsAction) writer.Action(e.Action, e.Down);
                        else writer.Event(e.Kind);
                        break;
                }
            }
            writer.End();
            frame++;
        }
        return new Replay { Header = replay.Header, Result = replay.Result, Frames = writer.Written.ToArray() };
    }

    /// <summary>The second (1, 2 ...) whose checksum comes first at or after a frame.</summary>
    public static int SecondOfFrame(Replay replay, int frame)
    {
        var reader = new ReplayFrameReader(replay.Frames);
        int second = 0;
        for (int f = 0; reader.Next(); f++)
            foreach (var e in reader.Events)
                if (e.Kind == ReplayEventKind.Checksum)
                {
                    second++;
                    if (f >= frame) return second;
                }
        return second + 1;
    }
}
