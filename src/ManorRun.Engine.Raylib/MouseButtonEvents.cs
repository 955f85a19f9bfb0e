using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// Presses and releases of the left mouse button as the window reports them, so a click shorter
/// than a frame is not lost between two reads of the button. The window library raylib is built
/// on calls a mouse-button callback for each press and release; ours is set in front of raylib's
/// own, which it calls first so raylib's button state stays as it was.
///
/// raylib carries that library inside itself without exporting it, so the function that sets the
/// callback is found by name in the native file's symbol table and placed at the address the file
/// was loaded at (checked against an exported function). Where that cannot be found (a stripped
/// build, another system), the button stays read once a frame.
/// </summary>
static unsafe class MouseButtonEvents
{
    const int LeftButton = 0;
    const int ActionRelease = 0;
    const int ActionPress = 1;
    const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    const string CheckSymbol = "IsMouseButtonDown";

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    static readonly List<PointerEdge> Edges = new();
    static Func<Vector2> _position;

    /// <summary>True once the callback is in place.</summary>
    public static bool Attached { get; private set; }

    /// <summary>Sets the callback on raylib's window; returns why it could not, or null.</summary>
    public static string Attach(Func<Vector2> position)
    {
        if (Attached) return null;
        if (!OperatingSystem.IsLinux()) return "the window's mouse events are only hooked on Linux";
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
                return "the native raylib library could not be found";
            var check = NativeLibrary.GetExport(lib, CheckSymbol);
            if (DlAddr(check, out var info) == 0 || info.FileName == IntPtr.Zero) return "the native library's file is unknown";
            string file = Marshal.PtrToStringUTF8(info.FileName);
            var symbols = ElfSymbols.Read(file, SetCallbackSymbol, CheckSymbol);
            if (!symbols.TryGetValue(SetCallbackSymbol, out ulong setAt) || !symbols.TryGetValue(CheckSymbol, out ulong checkAt))
                return "the window library's functions are not named in " + file;
            if ((ulong)info.Base + checkAt != (ulong)check) return "the symbol table of " + file + " does not match the loaded library";

            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return "the window has no handle";
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)((ulong)info.Base + setAt);
            _position = position;
            _previous = set(window, &OnMouseButton);
            Attached = true;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return e.Message;
        }
    }

    /// <summary>Moves the presses and releases since the last call into the list.</summary>
    public static void Drain(List<PointerEdge> into, int pointerId)
    {
        for (int i = 0; i < Edges.Count; i++) into.Add(Edges[i] with { Id = pointerId });
        Edges.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_previous != null) _previous(window, button, action, mods);
        if (button != LeftButton || (action != ActionPress && action != ActionRelease)) return;
        try
        {
            // raylib has already taken every movement before this event, so this is where it happened.
            Edges.Add(new PointerEdge { Position = _position(), Down = action == ActionPress });
        }
        catch (Exception)
        {
            // Nothing may leave a native callback; the press is then read with the frame.
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName, Base, SymbolName, SymbolAddress;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    static extern int DlAddr(IntPtr address, out DlInfo info);
}

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
static class ElfSymbols
{
    const uint SectionSymbolTable = 2;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F' || bytes[4] != 2 || bytes[5] != 1)
            throw new InvalidDataException(path + " is not a 64-bit little-endian ELF file");
        var span = bytes.AsSpan();
        ulong sectionsAt = U64(span, 0x28);
        int sectionSize = U16(span, 0x3a), sectionCount = U16(span, 0x3c);
        for (int s = 0; s < sectionCount; s++)
        {
            var sh = Slice(span, sectionsAt + (ulong)(s * sectionSize), 64);
            if (U32(sh, 4) != SectionSymbolTable) continue;
            ulong offset = U64(sh, 0x18), size = U64(sh, 0x20), entry = U64(sh, 0x38);
            var strings = Slice(span, sectionsAt + (ulong)((int)U32(sh, 0x28) * sectionSize), 64);
            var names0 = Slice(span, U64(strings, 0x18), U64(strings, 0x20));
            if (entry < 24) throw new InvalidDataException(path + " has a malformed symbol table");
            for (ulong at = 0; at + entry <= size; at += entry)
            {
                var sym = Slice(span, offset + at, 24);
                int nameAt = (int)U32(sym, 0);
                if (nameAt <= 0 || nameAt >= names0.Length) continue;
                var rest = names0[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                ulong value = U64(sym, 8);
                if (value != 0 && Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    static Span<byte> Slice(Span<byte> s, ulong at, ulong length)
    {
        if (at > (ulong)s.Length || length > (ulong)s.Length - at) throw new InvalidDataException("the ELF file is cut short");
        return s.Slice((int)at, (int)length);
    }

    static ushort U16(Span<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(Span<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(Span<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
