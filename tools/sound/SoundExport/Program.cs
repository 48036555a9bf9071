/*
 * Takes the ids of SoundLibrary one at a time, rendering each to memory, measuring it, passing it
 * to WavWriter and printing a table row; a wrong argument count returns 2 before anything is
 * written.
 */
using System.Diagnostics;
using System.Globalization;
using MimoSlide.Art.Sound;
using MimoSlide.Tools.SoundExport;

// Renders every game sound to OUTDIR/<id>.wav and prints its length, peak, RMS and render time.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundExport OUTDIR");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);
var inv = CultureInfo.InvariantCulture;
Console.WriteLine($"{"id",-26} {"seconds",8} {"peak",6} {"rms",6} {"ms",6}");
foreach (string id in SoundLibrary.Ids)
{
    // Times Render alone, so the ms column excludes measuring and file writing.
    var watch = Stopwatch.StartNew();
    float[] samples = SoundLibrary.Render(id);
    watch.Stop();
    double peak = 0, sum = 0;
    foreach (float s in samples)
    {
        peak = Math.Max(peak, Math.Abs(s));
        sum += s * (double)s;
    }
    // Samples of 0.5 and -0.5 give 0.5, since squaring drops the sign.
    double rms = Math.Sqrt(sum / samples.Length);
    WavWriter.Write(Path.Combine(outDir, id + ".wav"), samples, SoundLibrary.SampleRate);
    Console.WriteLine(string.Format(inv, "{0,-26} {1,8:F3} {2,6:F3} {3,6:F3} {4,6}",
        id, samples.Length / (double)SoundLibrary.SampleRate, peak, rms, watch.ElapsedMilliseconds));
}
Console.WriteLine($"regular: {string.Join(", ", SoundLibrary.RegularIds)}");
return 0;
