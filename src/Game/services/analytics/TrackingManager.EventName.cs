/*
 * Lists the event names that TrackingManager hands to the sinks. Its Track methods pair a name
 * with keys from EventParam, or send it alone. The text is the event's identity in the recorded
 * data, so renaming a value starts a new series. Spelling styles are mixed, and a name must be
 * used exactly as written here.
 */
namespace Utils;

public static partial class TrackingManager
{
    public static class EventName
    {
        public const string BUTTON_TAP = "BUTTON_TAP";
        public const string SCREEN_VIEW = "SCREEN_VIEW";
        public const string SESSION_START_MAIN = "SESSION_START_MAIN";
        public const string SESSION_END_MAIN = "SESSION_END_MAIN";
        public const string DAY_1_RETURN = "DAY_1_RETURN";
        public const string RESOURCE_EARN = "RESOURCE_EARN";
        public const string RESOURCE_SPEND = "RESOURCE_SPEND";
        public const string RANK_PROGRESSION = "RANK_PROGRESSION";
        public const string GAMEOVER_DETAIL = "GAMEOVER_DETAIL";
        /// <summary>
        /// This event and the three _GAME_PLAYED ones share a parameter set built by gameCount. The
        /// caller decides when a milestone is reached, as nothing here counts games.
        /// </summary>
        public const string FIRST_GAMEOVER = "FIRST_GAMEOVER";
        public const string THREE_GAME_PLAYED = "THREE_GAME_PLAYED";
        public const string FIVE_GAME_PLAYED = "FIVE_GAME_PLAYED";
        public const string SEVEN_GAME_PLAYED = "SEVEN_GAME_PLAYED";
        public const string TUTO_COMPLETE = "TUTO_COMPLETE";
        public const string CROSS_PROMO_CLICK = "CROSS_PROMO_CLICK";
        public const string GAME_SESSION_ONLINE_OFFLINE = "GAME_SESSION_ONLINE_OFFLINE";
        /// <summary>
        /// TrackLoadBannerSuccess sends this name with the caller's counters. It is a different
        /// event from LoadBannerSuccess.
        /// </summary>
        public const string LOAD_BANNER_SUCCESS_COUNT = "load_banner_success_count";
        /// <summary>
        /// Carries the failure text under ERROR.
        /// </summary>
        public const string LoadBannerFailed = "LoadBannerFailed";
        public const string ClickBannerAd = "ClickBannerAd";
        public const string ShowInterstitial = "ShowInterstitial";
        /// <summary>
        /// Sent straight after ShowInterstitial, ShowRewardedAd or ShowBanner, as a running total
        /// over the three formats. Adding it to those events would count each showing twice.
        /// </summary>
        public const string ShowAds = "ShowAds";
        public const string CloseInterstitial = "CloseInterstitial";
        public const string ClickInterstitialAd = "ClickInterstitialAd";
        public const string ShowRewardedAd = "ShowRewardedAd";
        public const string CloseRewardedAd = "CloseRewardedAd";
        public const string CompleteRewardedAd = "CompleteRewardedAd";
        public const string LoadInterstitialSuccess = "LoadInterstitialSuccess";
        public const string LoadInterstitialFailed = "LoadInterstitialFailed";
        public const string LoadRewardedAdSuccess = "LoadRewardedAdSuccess";
        public const string LoadRewardedAdFailed = "LoadRewardedAdFailed";
        public const string ShowBanner = "ShowBanner";
        public const string SEND_FEEDBACK_SUCCESS = "SEND_FEEDBACK_SUCCESS";
        public const string SEND_FEEDBACK_FAIL = "SEND_FEEDBACK_FAIL";
        /// <summary>
        /// This event and the next carry a dictionary supplied by the caller, so their parameter
        /// keys are not limited to EventParam.
        /// </summary>
        public const string app_open_attribution = "app_open_attribution";
        public const string af_conversion_data_success = "af_conversion_data_success";
        /// <summary>Followed by the link's slot number, 1 to 3.</summary>
        public const string MORE_APP_CLICK_PREFIX = "MORE_APP_CLICK_";

        public const string FIRST_LAUNCH = "FIRST_LAUNCH";
        public const string FIRST_INTERACTION = "FIRST_INTERACTION";
        public const string FIRST_GAMEOVER_DAY_1 = "FIRST_GAMEOVER_DAY_1";
        public const string NEW_GAME_START = "NEW_GAME_START";
        public const string RATING = "RATING";
        public const string PUSH_NOTIFICATION_RESULT = "PUSH_NOTIFICATION_RESULT";
        public const string UNLOCK_PROGRESS = "UNLOCK_PROGRESS";
        public const string OMC_MINI_GAME = "OMC_MINI_GAME";
        public const string DAILY_LEVEL_PROGRESS = "DAILY_LEVEL_PROGRESS";
        public const string FINISH_TUTORIAL_PART = "FINISH_TUTORIAL_PART";
        public const string LoadBannerSuccess = "LoadBannerSuccess";
    }
}
