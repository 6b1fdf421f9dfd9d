using System.Runtime.InteropServices;

namespace Engine.Bench;

/// <summary>
/// The calling thread's own CPU time (Linux, <c>CLOCK_THREAD_CPUTIME_ID</c>): a busy machine stretches a frame's wall
/// time by the time other processes hold the core, its CPU time much less, so two versions compare fairly on it.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>False off Linux, where <see cref="NowMs"/> gives 0.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    public static double NowMs()
    {
        if (!IsAvailable || clock_gettime(ThreadCpuTimeId, out var time) != 0)
        {
            return 0;
        }

        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clockId, out TimeSpec time);
}
