/*
 * Records what each frame costs the thread that calls it and writes a report at the end. The calls
 * go in a fixed order: BeginFrame, BeginDraw and EndDraw around the drawing inside the engine
 * step, EndStep, then EndFrame, which stores the record; Write comes last. Each start call saves
 * counter readings in fields and a later call subtracts them, so an early or missing call skews a
 * figure. format turns the stored records into summary lines marked with # followed by a CSV
 * table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Mimo.Engine.Diagnostics;
using MimoSlide.Desktop.Platform;

namespace MimoSlide.Desktop.Perf;

/// <summary>
/// Measures every window frame (main-thread CPU of the update and of the draw submission, managed
/// bytes allocated by each, wall time) and writes a summary and one line per frame when the run ends.
/// </summary>
internal sealed class PerfLog
{
    /// <summary>Frames of play skipped before the steady figures, so entering the game does not count.</summary>
    private const int SettleFrames = 120;

    private readonly string _file;
    private readonly List<FrameRecord> _frames;
    private FrameRecord _current;
    private long _wall0, _cpu0, _bytes0, _drawCpu0, _drawBytes0, _presentCpu0;
    /// <summary>
    /// Negative means no frame has finished yet; EndFrame fills it once.
    /// </summary>
    private double _firstFrameMs = -1;

    /// <param name="frames">The run's frame budget, when it has one: the log holds that many records from the start, so
    /// it never grows in a measured frame nor weighs megabytes on the memory it reports.</param>
    public PerfLog(string file, int? frames)
    {
        _file = file;
        // A budget from 1 to 65,535 sets the capacity exactly; a missing, zero, negative or larger
        // one gives 65,536, and the list can still grow past it.
        _frames = new List<FrameRecord>(frames is > 0 and < 1 << 16 ? frames.Value : 1 << 16);
    }

    public void BeginFrame()
    {
        // Clears the draw totals too, which EndDraw only adds to.
        _current = default;
        _wall0 = Stopwatch.GetTimestamp();
        _cpu0 = ThreadCpuClock.NowNs();
        _bytes0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void BeginDraw()
    {
        _drawCpu0 = ThreadCpuClock.NowNs();
        _drawBytes0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndDraw()
    {
        // Added rather than assigned, so several draws within one step are summed.
        _current.DrawCpuNs += ThreadCpuClock.NowNs() - _drawCpu0;
        _current.DrawBytes += GC.GetAllocatedBytesForCurrentThread() - _drawBytes0;
    }

    /// <summary>Closes the engine step; what was not drawing was update.</summary>
    public void EndStep()
    {
        // Drawing happens inside the step, so it is taken off: a 5 ms step with 2 ms of drawing
        // leaves 3 ms of update. EndDraw must therefore have run already.
        _current.UpdateCpuNs = ThreadCpuClock.NowNs() - _cpu0 - _current.DrawCpuNs;
        _current.UpdateBytes = GC.GetAllocatedBytesForCurrentThread() - _bytes0 - _current.DrawBytes;
        _presentCpu0 = ThreadCpuClock.NowNs();
    }

    public void EndFrame(bool inPlay, bool dragging)
    {
        _current.PresentCpuNs = ThreadCpuClock.NowNs() - _presentCpu0;
        // The length of a Stopwatch tick depends on the platform, so the frequency converts ticks
        // to nanoseconds.
        _current.WallNs = (long)((Stopwatch.GetTimestamp() - _wall0) * (1e9 / Stopwatch.Frequency));
        _current.InPlay = inPlay;
        _current.Dragging = dragging;
        _frames.Add(_current);
        // Runs after the first frame is stored, so the cost of the process lookup stays out of
        // that frame's figures.
        if (_firstFrameMs < 0) _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    public void Write()
    {
        // A failure is logged, not thrown, so a bad path costs only the log.
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(_file, format());
            Log.Info("Perf log written to " + _file);
        }
        catch (Exception e)
        {
            Log.Error("Failed writing the perf log " + _file, e);
        }
    }

    private string format()
    {
        // Invariant formatting keeps the decimal point a dot, so no decimal comma splits a CSV
        // field.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        void line(string key, double value) => sb.Append("# ").Append(key).Append(' ').Append(value.ToString("0.###", inv)).Append('\n');
        line("frames", _frames.Count);
        line("start_to_first_frame_ms", _firstFrameMs);
        var firstPlay = _frames.FindIndex(f => f.InPlay);
        line("first_play_frame", firstPlay);
        if (firstPlay >= 0)
        {
            var entering = 0L;
            // Takes the slowest of up to seven frames around the start of play: for first play
            // frame 10, frames 7 to 13. Frame 0 is left out.
            for (var i = Math.Max(1, firstPlay - 3); i < Math.Min(_frames.Count, firstPlay + 4); i++) entering = Math.Max(entering, _frames[i].WallNs);
            line("entering_play_frame_ms", entering / 1e6);
        }
        // Both scans start at frame 1 to keep the first frame out of the maxima; with no later
        // frame the index stays -1.
        var (maxWall, maxAt, over50) = (0L, -1, 0);
        for (var i = 1; i < _frames.Count; i++)
        {
            if (_frames[i].WallNs > maxWall) (maxWall, maxAt) = (_frames[i].WallNs, i);
            if (_frames[i].WallNs > 50_000_000) over50++;
        }
        line("max_frame_after_first_ms", maxWall / 1e6);
        var (maxCpu, maxCpuAt) = (0L, -1);
        for (var i = 1; i < _frames.Count; i++)
        {
            var cpu = _frames[i].UpdateCpuNs + _frames[i].DrawCpuNs + _frames[i].PresentCpuNs;
            if (cpu > maxCpu) (maxCpu, maxCpuAt) = (cpu, i);
        }
        // On a busy machine wall time counts other processes too; the main thread's own time does not.
        line("max_frame_cpu_after_first_ms", maxCpu / 1e6);
        line("max_frame_cpu_after_first_at", maxCpuAt);
        line("max_frame_after_first_at", maxAt);
        line("frames_over_50ms_after_first", over50);
        var steady = new List<FrameRecord>();
        // With play starting at frame 200 the steady figures begin at 320; without play the loop
        // starts at the end and adds nothing.
        for (var i = firstPlay < 0 ? _frames.Count : firstPlay + SettleFrames; i < _frames.Count; i++)
            if (_frames[i].InPlay) steady.Add(_frames[i]);
        line("steady_play_frames", steady.Count);
        line("steady_dragging_frames", steady.Count(f => f.Dragging));
        // median indexes into its values and would throw on an empty list.
        if (steady.Count > 0)
        {
            line("median_update_us", median(steady, f => f.UpdateCpuNs) / 1e3);
            line("median_draw_us", median(steady, f => f.DrawCpuNs) / 1e3);
            line("median_update_draw_us", median(steady, f => f.UpdateCpuNs + f.DrawCpuNs) / 1e3);
            line("median_present_us", median(steady, f => f.PresentCpuNs) / 1e3);
            line("median_bytes", median(steady, f => f.UpdateBytes + f.DrawBytes));
            line("max_bytes", steady.Max(f => f.UpdateBytes + f.DrawBytes));
            line("zero_byte_frames_pct", 100.0 * steady.Count(f => f.UpdateBytes + f.DrawBytes == 0) / steady.Count);
        }
        line("peak_rss_mib", procStatusKib("VmHWM") / 1024.0);
        line("rss_mib", procStatusKib("VmRSS") / 1024.0);
        // Read before GetTotalMemory(true) below, which forces a collection and so could change
        // these figures.
        var heap = GC.GetGCMemoryInfo();
        line("managed_heap_mib", heap.HeapSizeBytes / 1048576.0);
        line("managed_committed_mib", heap.TotalCommittedBytes / 1048576.0);
        line("managed_live_mib", GC.GetTotalMemory(true) / 1048576.0);
        var (arenas, mapped, inUse) = NativeHeap.Usage();
        line("native_heap_arenas_mib", arenas / 1048576.0);
        line("native_heap_mapped_mib", mapped / 1048576.0);
        line("native_heap_in_use_mib", inUse / 1048576.0);
        sb.Append("frame,update_us,draw_us,present_us,wall_us,update_bytes,draw_bytes,in_play,dragging\n");
        for (var i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            sb.Append(i).Append(',')
                .Append((f.UpdateCpuNs / 1e3).ToString("0.0", inv)).Append(',')
                .Append((f.DrawCpuNs / 1e3).ToString("0.0", inv)).Append(',')
                .Append((f.PresentCpuNs / 1e3).ToString("0.0", inv)).Append(',')
                .Append((f.WallNs / 1e3).ToString("0.0", inv)).Append(',')
                .Append(f.UpdateBytes).Append(',').Append(f.DrawBytes).Append(',')
                .Append(f.InPlay ? 1 : 0).Append(',').Append(f.Dragging ? 1 : 0).Append('\n');
        }
        return sb.ToString();
    }

    private static double median(List<FrameRecord> frames, Func<FrameRecord, long> pick)
    {
        // Sorts a copy; an even count averages the middle two, so 1, 2, 3, 10 gives 2.5.
        var values = frames.Select(pick).Order().ToArray();
        return values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2.0;
    }

    /// <summary>A line of /proc/self/status in KiB, or 0 where there is none.</summary>
    internal static long procStatusKib(string key)
    {
        try
        {
            // Takes the text after the colon and strips blanks and the unit, so a VmRSS line of
            // 2048 kB gives 2048. Where the file does not exist the read throws an IOException,
            // which is logged and ends in 0.
            foreach (var l in File.ReadLines("/proc/self/status"))
                if (l.StartsWith(key + ":", StringComparison.Ordinal))
                    return long.Parse(l.AsSpan(key.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warn("Failed reading /proc/self/status", e);
        }
        return 0;
    }
}
