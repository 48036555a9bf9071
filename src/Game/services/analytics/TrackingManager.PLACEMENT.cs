/*
 * Names the places an ad is shown from, sent as the placement parameter. The INT_ and RV_ prefixes
 * are not part of the values, so the values must stay distinct without them.
 */
namespace Utils;

public static partial class TrackingManager
{
    public static class PLACEMENT
    {
        public const string INT_GAME_OVER = "GAME_OVER";
        public const string INT_REPLAY_GAME = "REPLAY_GAME";
        public const string INT_AD_FREQUENCY_FROM_SPLASH = "AD_FREQUENCY_FROM_SPLASH";
        public const string INT_AD_FREQUENCY_FROM_BACKGROUND = "AD_FREQUENCY_FROM_BACKGROUND";
        public const string INT_PAUSE = "PAUSE";
        public const string RV_FOR_LUCKY_DRAW = "LUCKY_DRAW";
        public const string RV_FOR_DOUBLE_LUCKY_DRAW = "DOUBLE_LUCKY_DRAW";
        public const string RV_GIFT_BLOCK = "GIFT_BLOCK";
        public const string RV_OMC = "OMC";
        public const string RV_TRY_CHARACTER = "TRY_CHARACTER";
    }
}
