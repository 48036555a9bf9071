/*
 * Stateless helpers around one shared HTTP client. The lookups are plain switches that answer null
 * or "NA" for a value they don't list. The two coroutine-style groups, web fetches and scene
 * loading, are iterators: calling them does nothing until the returned enumerator is stepped, and
 * each null they yield hands control back to whoever steps it. Results therefore arrive through
 * callbacks and not as return values.
 */
using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Mimo.Engine.Core;
using Mimo.Engine.Scenes;

/// <summary>Platform and language lookups, web fetches, scene loading and small array helpers.</summary>
public static class TavConstants
{
    /// <summary>
    /// Shared by both kinds of fetch. A request that exceeds the 30 seconds ends as a cancelled
    /// task, which the text-returning fetch treats like any other failure.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>
    /// Picks the unit by size, then prints at most two decimals: 1500 gives "1.5K" and 2345678
    /// gives "2.35M". Values under 1000, which includes negative ones, are printed in full. The
    /// invariant culture keeps the decimal point the same on every device.
    /// </summary>
    public static string ToString(this int value, bool isShortened)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!isShortened || value < 1000) return value.ToString(inv);
        if (value >= 1_000_000_000) return string.Format(inv, "{0:0.##}B", value / 1_000_000_000.0);
        if (value >= 1_000_000) return string.Format(inv, "{0:0.##}M", value / 1_000_000.0);
        return string.Format(inv, "{0:0.##}K", value / 1000.0);
    }

    /// <summary>
    /// The result is null on a system that is not Windows, macOS or Android, because "LinuxPlayer"
    /// has no case in the mapping below.
    /// </summary>
    public static string? GetPlatformName() => GetPlatformForAssetBundles(
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : OperatingSystem.IsAndroid() ? "Android" : "LinuxPlayer");

    public static string? GetPlatformForAssetBundles(string platform) => platform switch
    {
        "IPhonePlayer" => "iOS",
        "Android" => "Android",
        "WebGLPlayer" => "WebGL",
        "OSXPlayer" => "OSX",
        "WindowsPlayer" => "Windows",
        _ => null,
    };

    public static string GetStreamingAssetsPath() => "jar:file://" + AppContext.BaseDirectory + "!/assets";

    public static void OpenURL(string? url)
    {
        if (!string.IsNullOrEmpty(url)) OpenLink.Open(url);
    }

    public static bool IsInternetAvailable() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>
    /// The code is lowercased first, so case doesn't matter; a code without a case gives "NA".
    /// </summary>
    public static string GetLanguageName(string languageCode) => languageCode.ToLowerInvariant() switch
    {
        "id" => "Indonesia", "ta" => "Tamil", "te" => "Telugu", "in" => "Hindi", "ko" => "Korean", "bn" => "Bengali",
        "es" => "Spanish", "it" => "Italy", "tr" => "Turkish", "ru" => "Russian", "za" => "Swahili", "pa" => "Punjabi",
        "mr" => "Marathi", "fr" => "French", "de" => "Germany", "jp" => "Japanese", "pt" => "Portguese",
        _ => "NA",
    };

    /// <summary>
    /// The tag is uppercased first, so "jp" and "JP" both give "ja". Some tags differ from the code
    /// they yield: "IN" gives "hi", while "ID" gives "in".
    /// </summary>
    public static string LanguageCodeFromCountryCode(string FlagTag) => FlagTag.ToUpperInvariant() switch
    {
        "TA" => "ta", "TE" => "te", "KO" => "ko", "BN" => "bn", "ES" => "es", "TR" => "tr", "ZA" => "sw", "PA" => "pa",
        "MR" => "mr", "DE" => "de", "JP" => "ja", "PT" => "pt", "ID" => "in", "IN" => "hi", "IT" => "it", "RU" => "ru",
        "FR" => "fr",
        _ => "NA",
    };

    /// <summary>
    /// The argument is a language code, matched as it stands: "JA" gives "JP", but "ja" gives "NA".
    /// Here "IN" is read as a language and gives "ID", while "HI" gives "IN".
    /// </summary>
    public static string CountryCodeFromLanguageCode(string CountryCode) => CountryCode switch
    {
        "TA" => "TA", "TE" => "TE", "EN" => "EN", "KO" => "KO", "BN" => "BN", "ES" => "ES", "TR" => "TR", "PA" => "PA",
        "MR" => "MR", "DE" => "DE", "PT" => "PT", "JA" => "JP", "IN" => "ID", "IT" => "it", "RU" => "RU", "SW" => "ZA",
        "FR" => "FR", "HI" => "IN",
        _ => "NA",
    };

    /// <summary>Creates the folder and every missing parent.</summary>
    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Starts the request and hands it over at once, without waiting for the answer.</summary>
    public static IEnumerator AsyncGetDataFromUrl(string url, Action<Task<string>> callback)
    {
        // The callback gets the task while it may still be running, so waiting for it and handling
        // its failure are the callback's job. With an empty address the callback isn't called.
        if (!string.IsNullOrEmpty(url)) callback(Http.GetStringAsync(url));
        yield return null;
    }

    /// <summary>The answer's text, or the empty string for an empty address or a failed request.</summary>
    public static IEnumerator AsyncGetDataFromUrl(string url, Action<string> callback) => AsyncGetDataFromUrl(url, null, callback);

    /// <summary>
    /// Stepped to its end, this calls back once, whether the request succeeded or not, so a caller
    /// can rely on the callback to continue.
    /// </summary>
    public static IEnumerator AsyncGetDataFromUrl(string url, Mimo.Engine.Resources.TextAsset? textAssetDefault, Action<string> callback)
    {
        var text = string.Empty;
        if (!string.IsNullOrEmpty(url))
        {
            // The task is polled once per step instead of being waited on, so the stepping thread
            // isn't blocked. Result is read only after success, where it neither blocks nor
            // throws.
            var request = Http.GetStringAsync(url);
            while (!request.IsCompleted) yield return null;
            text = request.IsCompletedSuccessfully ? request.Result : string.Empty;
        }
        // The default also replaces a successful but empty answer, not just a failed request or an
        // empty address.
        if (string.IsNullOrEmpty(text) && textAssetDefault is not null) text = textAssetDefault.text;
        callback(text);
    }

    public static void LoadScene(string sceneName, LoadSceneMode sceneMode) => EngineRuntime.Current.Scenes.LoadScene(sceneName, sceneMode);

    public static IEnumerator AsyncLoadScene(string sceneName, LoadSceneMode sceneMode, Action? callBack)
    {
        // The load begins only on the second step, leaving one yield between the request and the
        // work. The callback then waits for isDone.
        yield return null;
        var op = EngineRuntime.Current.Scenes.LoadSceneAsync(sceneName, sceneMode);
        while (!op.isDone) yield return null;
        callBack?.Invoke();
    }

    /// <summary>The two arrays interleaved, the first's element first, then the rest of the longer one.</summary>
    public static object[]? ShuffleArraySequence(object[]? array1, object[]? array2)
    {
        // With one array missing, the other is returned as the same instance, not a copy; with
        // both missing the result is null.
        if (array1 is null) return array2;
        if (array2 is null) return array1;
        var result = new List<object>(array1.Length + array2.Length);
        for (var i = 0; i < Math.Max(array1.Length, array2.Length); i++)
        {
            // Each array has its own bound check, so the shorter one just drops out: [a, b, c] and
            // [x] give a, x, b, c.
            if (i < array1.Length) result.Add(array1[i]);
            if (i < array2.Length) result.Add(array2[i]);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Cuts the text into pieces of len characters, the last one taking what remains: "abcdefg"
    /// with 3 gives "abc", "def", "g". A len of 0 or less returns an empty list, since the loop
    /// would not advance past the first piece.
    /// </summary>
    public static List<string> SubStringLimitLenght(string target, int len)
    {
        var pieces = new List<string>();
        if (string.IsNullOrEmpty(target) || len <= 0) return pieces;
        for (var i = 0; i < target.Length; i += len) pieces.Add(target.Substring(i, Math.Min(len, target.Length - i)));
        return pieces;
    }
}
