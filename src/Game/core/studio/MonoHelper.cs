/*
 * Gathers helpers that mostly stand alone. The IEnumerator methods do nothing until run as
 * coroutines, and the two downloads poll their request once a frame, so the game goes on and the
 * callbacks run inside the coroutine. DownloadTexture and LoadPNG both rely on pngSize to reject
 * other data and to get the size that Texture2D.FromFile is given.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Text;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Preferences;
using Mimo.Engine.Rendering;
using Mimo.Engine.Routines;

/// <summary>Texture, timing, download and first-launch helpers.</summary>
public static class MonoHelper
{
    /// <summary>
    /// Shared by all downloads. A request that hits the timeout ends as cancelled, with no
    /// exception on the task, which is why both downloads handle a null Exception.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The source's pixels within r of (cx, cy) (x right, y up), transparent elsewhere.</summary>
    public static Texture2D TextureCircleMask(int h, int w, float r, float cx, float cy, Texture2D sourceTex)
    {
        var src = sourceTex.Pixels;
        var dst = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > r * r) continue;
            // Rows are stored from the top while y counts from the bottom: with h 4, y 0 is row 3.
            // Source and result use the same row and column, so a source of another size lines up
            // at the top left.
            var row = h - 1 - y;
            if (src is null || x >= sourceTex.width || row >= sourceTex.height) continue;
            var s = (row * sourceTex.width + x) * 4;
            var d = (row * w + x) * 4;
            Array.Copy(src, s, dst, d, 4);
        }
        return Texture2D.FromPixels(sourceTex.name + " masked", w, h, dst);
    }

    public static IEnumerator DoSomeThing(float seconds, Action callback)
    {
        yield return new WaitForSeconds(seconds);
        callback();
    }

    public static IEnumerator DoSomeThingAfterFrame(int frameWait, Action callback)
    {
        // With a frameWait of 0 or less the callback runs at once, without waiting for a frame.
        for (var i = 0; i < frameWait; i++) yield return null;
        callback();
    }

    /// <summary>Fetches a PNG; a failure is only logged.</summary>
    public static IEnumerator DownloadTexture(string url, Action<Texture2D> callback)
    {
        var request = Http.GetByteArrayAsync(url);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            if (request.Exception is { } e) Log.Warn("Failed to download texture " + url + ".", e.GetBaseException());
            else Log.Warn("Failed to download texture " + url + ": cancelled.");
            yield break;
        }
        var png = request.Result;
        var (w, h) = pngSize(png);
        if (w <= 0 || h <= 0)
        {
            Log.Warn("Failed to download texture " + url + ". Not a PNG.");
            yield break;
        }
        // Written to disk first, because the texture is made from a path and not from the bytes.
        var path = FileHelper.SaveFile(png, "Downloads/" + Math.Abs(url.GetHashCode()) + ".png", false)!;
        callback(Texture2D.FromFile(url, path, w, h));
    }

    /// <summary>Null when the file is missing or not a PNG.</summary>
    public static Texture2D? LoadPNG(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        // The header up to the height takes 24 bytes, so the size is known without reading the
        // whole image.
        var head = new byte[24];
        using (var f = File.OpenRead(filePath))
            if (f.Read(head, 0, 24) < 24) return null;
        var (w, h) = pngSize(head);
        return w > 0 && h > 0 ? Texture2D.FromFile(Path.GetFileName(filePath), filePath, w, h) : null;
    }

    /// <summary>
    /// A name never stored reads as 1 and so counts as a first launch, until SetIsFirstLaunchDone
    /// stores 0.
    /// </summary>
    public static bool IsFirstLaunch(string name) => PlayerPrefs.GetInt(name + "_first_launch_pref_string", 1) == 1;

    public static void SetIsFirstLaunchDone(string name) => PlayerPrefs.SetInt(name + "_first_launch_pref_string", 0);

    /// <summary>
    /// Ends in one of the two callbacks; an empty body counts as a failure.
    /// </summary>
    public static IEnumerator DownloadText(string url, Action<string> successCallback, Action<string> failCallback)
    {
        var request = Http.GetStringAsync(url);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully) failCallback(request.Exception?.GetBaseException().Message ?? "cancelled");
        else if (string.IsNullOrEmpty(request.Result)) failCallback("The file at " + url + " is empty.");
        else successCallback(request.Result);
    }

    public static Stream GenerateStreamFromString(string s) => new MemoryStream(Encoding.UTF8.GetBytes(s));

    // Width and height from the IHDR chunk; (0, 0) when the bytes are no PNG.
    private static (int, int) pngSize(byte[] b)
    {
        // After 8 signature bytes and 8 of chunk length and type come the width at 16 and the
        // height at 20, high byte first: 00 00 02 00 is 512.
        if (b.Length < 24 || b[0] != 0x89 || b[1] != (byte)'P' || b[2] != (byte)'N' || b[3] != (byte)'G') return (0, 0);
        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }
}
