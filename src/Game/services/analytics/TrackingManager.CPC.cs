/*
 * Gives the preference keys and fallback for the cpc_value parameter; banner and interstitial
 * clicks read their stored number, or 0.01 when none is stored.
 */
namespace Utils;

public static partial class TrackingManager
{
    public static class CPC
    {
        public const string CPC_VALUE_BANNER = "cpc_value_banner_android";
        public const string CPC_VALUE_INTERSTITIAL = "cpc_value_interstitial_android";
        public const string CPC_VALUE_REWARDED_VIDEO = "cpc_value_rewarded_video_android";
        public const string LAST_CPC_DATA_DOWNLOAD_TIME = "last_cpc_data_time";
        public const string PLATFORM = "Android";
        public const float DEFAULT_CPC_VALUE = 0.01f;
    }
}
