/*
 * Lists the parameter keys that go with the events. TrackingManager passes them to buildParameters
 * in alternation with their values, and the sinks receive them as dictionary keys. Within one
 * event the keys must differ, because a repeated key overwrites the earlier value.
 */
namespace Utils;

public static partial class TrackingManager
{
    public static class EventParam
    {
        public const string BUTTON_ID = "BUTTON_ID";
        public const string SCREEN_ID = "SCREEN_ID";
        /// <summary>
        /// Holds 1 or 0 from isFirstSessionOfDay, not a bool.
        /// </summary>
        public const string FIRST_SS_OF_DAY = "FIRST_SS_OF_DAY";
        public const string TIME_OF_DAY = "TIME_OF_DAY";
        public const string DURATION = "DURATION";
        /// <summary>
        /// Holds the upper edge of a half-minute band, worked out by getMinuteRange from the same
        /// seconds that go out as DURATION.
        /// </summary>
        public const string DURATION_RANGE_MINUTES = "DURATION_RANGE_MINUTES";
        public const string DAY_0_TIME_SPEND = "DAY_0_TIME_SPEND";
        public const string TRIGGER_SOURCE = "TRIGGER_SOURCE";
        public const string AMOUNT_GOLD = "AMOUNT_GOLD";
        public const string AMOUNT_SILVER = "AMOUNT_SILVER";
        /// <summary>
        /// Holds a band as text, such as "4_6", built the same way as LEVEL_RANGE.
        /// </summary>
        public const string RANK_RANGE = "RANK_RANGE";
        public const string LEVEL = "LEVEL";
        public const string LEVEL_RANGE = "LEVEL_RANGE";
        public const string SCORE = "SCORE";
        /// <summary>
        /// Sent as 1 or 0, as is USE_OMC.
        /// </summary>
        public const string NEW_BESTSCORE_TRIGGER = "NEW_BESTSCORE_TRIGGER";
        public const string USE_OMC = "USE_OMC";
        public const string NUM_GOLD = "NUM_GOLD";
        public const string NUM_SILVER = "NUM_SILVER";
        public const string NUM_GIFT_BLOCK_CLAIM = "NUM_GIFT_BLOCK_CLAIM";
        public const string NUM_GIFT_BUTTON_CLAIM = "NUM_GIFT_BUTTON_CLAIM";
        public const string NUM_PURR_USED = "NUM_PURR_USED";
        public const string NUM_SCRATCH_USED = "NUM_SCRATCH_USED";
        public const string NUM_THUNDERBALL_USED = "NUM_THUNDERBALL_USED";
        public const string ONLINE = "ONLINE";
        public const string OFFLINE = "OFFLINE";
        public const string ERROR = "ERROR";
        /// <summary>
        /// From here to PLACEMENT the key text is lower case, unlike the other keys, so a lookup
        /// must use the constant's value and not its name.
        /// </summary>
        public const string AD_NETWORK = "ad_network";
        public const string SCREEN_NAME = "screen_name";
        public const string CPC_VALUE = "cpc_value";
        /// <summary>
        /// Filled from InterstitialAction or RewardedAdAction, whichever fits the ad format.
        /// </summary>
        public const string ACTION_NAME = "action_name";
        public const string PLACEMENT = "placement";

        public const string STEP_INDEX = "STEP_INDEX";
        public const string TAB_ID = "TAB_ID";
        public const string RATE = "RATE";
        public const string RESULT = "RESULT";
        public const string ITEM_CATELOGY = "ITEM_CATELOGY";
        public const string ITEM_NAME = "ITEM_NAME";
        public const string SCORE_RANGE = "SCORE_RANGE";
        public const string IS_ON = "IS_ON";
        public const string HIGH_SCORE = "HIGH_SCORE";
        public const string NUM_MINI_GAME = "NUM_MINI_GAME";
        public const string GAME_NAME = "GAME_NAME";
        public const string FISHES = "FISHES";
        public const string FAILED_TO_REQUEST_COUNTER = "FAILED_TO_REQUEST_COUNTER";
    }
}
