/*
 * Turns the publisher's online settings into typed values for ad pacing and debugging. An integer
 * property calls readInt, which takes text from the SDK, or the built-in default when there is no
 * SDK, and passes it through ParseInt. The result is stored in the current run's state and
 * returned by the same expression. DebugMode takes a bool straight from the SDK and stores
 * nothing.
 */
using System.Globalization;

/// <summary>The publisher's online parameters; each read asks the SDK anew, with the default handed in.</summary>
public static partial class NuvOnlineManager
{
    private static NuvOnlineManagerState ctx => Mimo.Engine.Core.RunState<NuvOnlineManagerState>.Value;

    private static int m_SplashAdvertGap { get => ctx.m_SplashAdvertGap; set => ctx.m_SplashAdvertGap = value; }
    private static int m_InterstitialGap { get => ctx.m_InterstitialGap; set => ctx.m_InterstitialGap = value; }
    private static int m_GameEndShowInterstitial { get => ctx.m_GameEndShowInterstitial; set => ctx.m_GameEndShowInterstitial = value; }

    /// <summary>
    /// The assignment is itself the returned value, so reading the property also refreshes the
    /// stored field.
    /// </summary>
    public static int SplashAdvertGap => m_SplashAdvertGap = readInt(Kelo7OnlineConfig.SplashAdvertGap, Kelo7OnlineConfig.SplashAdvertGapDefaultValue);

    public static int InterstitialGap => m_InterstitialGap = readInt(Kelo7OnlineConfig.InterstitialGap, Kelo7OnlineConfig.InterstitialGapDefaultValue);

    public static int GameEndShowInterstitial =>
        m_GameEndShowInterstitial = readInt(Kelo7OnlineConfig.GameEndShowInterstitial, Kelo7OnlineConfig.GameEndShowInterstitialDefaultValue);

    public static bool DebugMode
    {
        get
        {
            var sdk = NuvManager.Sdk;
            return sdk is null ? Kelo7OnlineConfig.DebugModeDefaultValue : sdk.GetOnlineBool(Kelo7OnlineConfig.DebugMode, Kelo7OnlineConfig.DebugModeDefaultValue);
        }
    }

    /// <summary>A 32-bit integer in the invariant culture; anything else (empty, not a number, out of range) is 0.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Online text "7" gives 7. Without an SDK the default "2" gives 2, while online text such as
    /// "2.5" gives 0 and not the default.
    /// </summary>
    private static int readInt(string key, string defaultValue)
    {
        var sdk = NuvManager.Sdk;
        return ParseInt(sdk is null ? defaultValue : sdk.GetOnlineString(key, defaultValue));
    }
}
