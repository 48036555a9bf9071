/*
 * Draws a fixed grid into an off-screen texture, copies it to the window at half size and repeats
 * for the requested number of frames. Each frame adds one CPU time to a list, which is sorted
 * after the loop to find the median. Start-up time is taken once, after the first frame is
 * presented, and peak memory is read from the system at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MimoSlide.Tools.WindowFloor;

/// <summary>
/// The floor the game's window is measured against: the same 540 x 960 window and 1080 x 1920
/// render target, 276 plain rectangles a frame, nothing else. Prints the same figures as the
/// game's perf log. Usage: WindowFloor [--frames N]
/// </summary>
public static class Program
{
    /// <summary>
    /// Fills 23 rows of 12 cells, each 90 x 80, so the grid spans the full 1080 width and 1840 of
    /// the 1920 height.
    /// </summary>
    private const int Rects = 276;

    /// <summary>The main thread's CPU time in microseconds, as the game's perf log counts it.</summary>
    private static unsafe double threadCpuUs()
    {
        // Receives seconds, then nanoseconds: 2 and 500,000 become 2,000,500 microseconds.
        var ts = stackalloc long[2];
        clock_gettime(3, ts);
        return ts[0] * 1e6 + ts[1] / 1e3;
    }

    [DllImport("libc")]
    private static extern unsafe int clock_gettime(int clock, long* ts);

    public static int Main(string[] args)
    {
        // Any other argument shape runs a single frame.
        var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "floor");
        Raylib.SetTargetFPS(60);
        var target = Raylib.LoadRenderTexture(1080, 1920);
        var first = -1.0;
        var draws = new List<double>();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            // The timed span covers only drawing into the texture, not the copy to the window or
            // the wait for the next frame in EndDrawing.
            var t0 = threadCpuUs();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(24, 20, 38, 255));
            for (var i = 0; i < Rects; i++)
                Raylib.DrawRectangle(i % 12 * 90, i / 12 * 80, 84, 74, new Color((byte)(i * 7), (byte)(i * 13), (byte)(i * 29), (byte)255));
            Raylib.EndTextureMode();
            draws.Add(threadCpuUs() - t0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // The negative source height flips the image, because render textures are stored
            // bottom row first.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1080, -1920), new Rectangle(0, 0, 540, 960), default, 0, Color.White);
            Raylib.EndDrawing();
            if (first < 0) first = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        // Must come before CloseWindow, which destroys the graphics context that owns the texture.
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        draws.Sort();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("# start_to_first_frame_ms " + first.ToString("0.###", inv));
        // With an even count this is the upper of the two middle values, such as index 30 of 60.
        Console.WriteLine("# median_draw_us " + draws[draws.Count / 2].ToString("0.###", inv));
        Console.WriteLine("# peak_rss_mib " + (peakRssKib() / 1024.0).ToString("0.###", inv));
        return 0;
    }

    /// <summary>
    /// Parses the status line that reads like "VmHWM: 51200 kB", giving 51200, which is printed as
    /// 50 MiB. Returns 0 if there is no such line.
    /// </summary>
    private static long peakRssKib()
    {
        foreach (var l in File.ReadLines("/proc/self/status"))
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(l.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        return 0;
    }
}
