using System.Runtime.InteropServices;

namespace ManorRun.Engine;

/// <summary>
/// The CPU time the calling thread has used, which a preempted core does not inflate (unlike
/// the wall clock). NaN where the system offers no per-thread clock.
/// </summary>
public static partial class ThreadCpuClock
{
    const int ClockThreadCpuTimeLinux = 3;
    const int ClockThreadCpuTimeMac = 16;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial IntPtr GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);

    static bool _unavailable;

    /// <summary>Milliseconds of CPU time of this thread since it started.</summary>
    public static double NowMilliseconds()
    {
        if (_unavailable) return double.NaN;
        try
        {
            if (OperatingSystem.IsWindows())
                return GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user)
                    ? (kernel + user) / 10_000.0 : double.NaN;
            int clock = OperatingSystem.IsMacOS() ? ClockThreadCpuTimeMac : ClockThreadCpuTimeLinux;
            return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return double.NaN;
        }
    }
}
