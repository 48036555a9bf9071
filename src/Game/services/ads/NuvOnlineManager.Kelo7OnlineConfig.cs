public static partial class NuvOnlineManager
{
    /// <summary>Online-parameter keys and the defaults handed to the SDK.</summary>
    public static class Kelo7OnlineConfig
    {
        /// <summary>
        /// The key is sent to the SDK unchanged, so its text must match the online parameter's name
        /// exactly.
        /// </summary>
        public const string SplashAdvertGap = "SplashAdvertGap";
        /// <summary>
        /// Integer defaults are text because readInt parses the default and the online value the
        /// same way.
        /// </summary>
        public const string SplashAdvertGapDefaultValue = "2";
        public const string InterstitialGap = "InterstitialGap";
        public const string InterstitialGapDefaultValue = "5";
        public const string GameEndShowInterstitial = "GameEndShowInterstitial";
        public const string GameEndShowInterstitialDefaultValue = "2";
        public const string DebugMode = "DebugMode";
        public const bool DebugModeDefaultValue = false;
    }
}
