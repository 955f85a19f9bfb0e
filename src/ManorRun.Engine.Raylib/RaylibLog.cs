/*
 * Routes Raylib's trace output into a Logger through a native callback. Attach stores the logger
 * in a static field and registers OnTrace, which filters by level, has Format expand the C-style
 * message and writes the result. One logger is held at a time, and Detach clears it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// Sends Raylib's own warnings and errors to the game's log instead of standard output
/// (standard output carries the program's one state line).
/// </summary>
static unsafe class RaylibLog
{
    const int MessageBufferSize = 1024;
    static Logger _target;

    public static void Attach(Logger log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    public static void Detach() => _target = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = _target;
        // The callback stays registered after Detach, so a null target is what drops later
        // messages.
        if (log == null || level < (int)TraceLogLevel.Warning) return;
        string text = Format(format, args);
        log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + text);
    }

    /// <summary>
    /// Set after the first failed lookup of the C function, so later messages skip the exception.
    /// </summary>
    static bool _formatterMissing;

    static string Format(sbyte* format, sbyte* args)
    {
        if (!_formatterMissing && !OperatingSystem.IsWindows())
        {
            try
            {
                byte* buffer = stackalloc byte[MessageBufferSize];
                int n = vsnprintf(buffer, MessageBufferSize, format, args);
                // Longer messages are cut to 1023 bytes plus the terminator; a negative result
                // falls through to the raw template.
                if (n >= 0) return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _formatterMissing = true;
            }
        }
        // Here placeholders such as %s stay unexpanded, as on Windows.
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
