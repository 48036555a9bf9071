/*
 * Reads a per-thread clock through clock_gettime and falls back to Stopwatch; one probe, run at
 * type initialisation, decides whether NowNs tries the native call at all.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MimoSlide.Desktop.Perf;

/// <summary>CPU time of the calling thread in nanoseconds; wall time where the system offers no thread clock.</summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// The system test comes first, so libc is not looked up off Linux.
    /// </summary>
    private static readonly bool Available = OperatingSystem.IsLinux() && probe();

    public static long NowNs()
    {
        if (Available && clockGetTime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        // Stopwatch ticks are scaled to nanoseconds: at 10,000,000 ticks a second, each counts
        // 100.
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    private static bool probe()
    {
        // A missing library or symbol becomes false here instead of failing the type's
        // initialisation.
        try { return clockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
