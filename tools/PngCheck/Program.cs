using System.Globalization;

namespace MimoSlide.Tools.PngCheck;

/// <summary>
/// Checks a window screenshot: a readable 8-bit PNG of the expected size, not one flat colour,
/// and fully opaque (the window shows the canvas over black, so a pixel with alpha below 1 is a
/// pixel the window shows darker than the file). Exit 0 when fine, 1 with a reason otherwise.
/// `diff A B` reports how far two screenshots differ (the window's view: each composited over black).
/// Usage: PngCheck FILE [WIDTHxHEIGHT] | PngCheck diff A B [DIFFERENCE.png]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is 3 or 4 && args[0] == "diff") return run(args[1], () => diff(args[1], args[2], args.Length == 4 ? args[3] : null));
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("Usage: PngCheck FILE [WIDTHxHEIGHT] | PngCheck diff A B [DIFFERENCE.png]");
            return 2;
        }
        return run(args[0], () => check(args[0], args.Length > 1 ? args[1] : null));
    }

    private static int run(string name, Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            return fail($"{name}: {e.Message}");
        }
    }

    private static int check(string path, string? size)
    {
        var img = PngImage.Read(path);
        if (size is not null && size != $"{img.Width}x{img.Height}") return fail($"{path}: size {img.Width}x{img.Height}, expected {size}");
        var seen = new HashSet<uint>();
        var translucent = 0L;
        var minAlpha = 255;
        var px = img.Rgba;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (seen.Count < 1000) seen.Add(BitConverter.ToUInt32(px, i));
            if (px[i + 3] < 255) translucent++;
            minAlpha = Math.Min(minAlpha, px[i + 3]);
        }
        if (seen.Count < 2) return fail($"{path}: the image is one flat colour");
        if (translucent > 0)
            return fail($"{path}: {translucent} pixels are not opaque (alpha down to {minAlpha / 255.0:0.00}); the window shows them darker");
        Console.WriteLine($"{path}: {img.Width}x{img.Height}, {seen.Count}{(seen.Count >= 1000 ? "+" : "")} distinct colours, opaque");
        return 0;
    }

    private static int diff(string a, string b, string? output)
    {
        var x = PngImage.Read(a);
        var y = PngImage.Read(b);
        if (x.Width != y.Width || x.Height != y.Height) return fail($"sizes differ: {x.Width}x{x.Height} and {y.Width}x{y.Height}");
        Console.WriteLine($"{a} vs {b}:");
        report("  as the window shows them (over black)", x, y, (px, i, c) => (px[i + c] * px[i + 3] + 127) / 255);
        report("  colour channels alone (alpha ignored)", x, y, (px, i, c) => px[i + c]);
        if (output is not null) PngWriter.WriteDifference(output, x, y);
        return 0;
    }

    private static void report(string what, PngImage x, PngImage y, Func<byte[], int, int, int> channel)
    {
        long sum = 0, changed = 0;
        var max = 0;
        for (var i = 0; i < x.Rgba.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(channel(x.Rgba, i, c) - channel(y.Rgba, i, c));
                sum += d;
                worst = Math.Max(worst, d);
            }
            max = Math.Max(max, worst);
            if (worst > 8) changed++;
        }
        var pixels = x.Width * (long)x.Height;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: mean difference {1:0.000} levels, max {2}, {3:0.000}% of pixels differ by more than 8",
            what, sum / (3.0 * pixels), max, 100.0 * changed / pixels));
    }

    private static int fail(string why)
    {
        Console.Error.WriteLine("PngCheck failed: " + why);
        return 1;
    }
}
