/*
 * Names the buttons reported in the BUTTON_ID parameter of a BUTTON_TAP event. TrackTapButton
 * takes such an id from its caller, while TrackTapButtonBooster picks one of three booster ids
 * itself. Each value is its constant's name in lower case, and that value is what the sinks
 * receive, so changing one splits a button's figures between two ids.
 */
namespace Utils;

public static partial class TrackingManager
{
    public static class ButtonName
    {
        public const string BTN_PLAY_HOME = "btn_play_home";
        public const string BTN_MENU_HOME = "btn_menu_home";
        public const string BTN_RATE_HOME = "btn_rate_home";
        public const string BTN_SCORE_HOME = "btn_score_home";
        public const string BTN_LUCKY_DRAW_HOME = "btn_lucky_draw_home";
        public const string BTN_SHOP_HOME = "btn_shop_home";
        public const string BTN_PAUSE_GAMEPLAY = "btn_pause_gameplay";
        public const string BTN_SHOP_GAMEPLAY = "btn_shop_gameplay";
        public const string BTN_GACHA_GAMEPLAY = "btn_gacha_gameplay";
        public const string BTN_LUCKY_DRAW_GAMEPLAY = "btn_lucky_draw_gameplay";
        public const string BTN_GIFT_GAMEPLAY = "btn_gift_gameplay";
        /// <summary>
        /// This id and the next two are chosen by TrackTapButtonBooster for booster numbers 1, 2
        /// and 3, in that order.
        /// </summary>
        public const string BTN_LIGHTN_BOOSTER_GAMEPLAY = "btn_lightn_booster_gameplay";
        public const string BTN_SCRATCH_BOOSTER_GAMEPLAY = "btn_scratch_booster_gameplay";
        public const string BTN_PURR_BOOSTER_GAMEPLAY = "btn_purr_booster_gameplay";
        public const string BTN_CHA_SKILL_GAMEPLAY = "btn_cha_skill_gameplay";
        public const string BTN_SHARE_GAMEOVER = "btn_share_gameover";
        public const string BTN_PLAY_GAMEOVER = "btn_play_gameover";
        public const string BTN_SCORE_GAMEOVER = "btn_score_gameover";
        public const string BTN_RATE_GAMEOVER = "btn_rate_gameover";
        public const string BTN_CONTINUE_PAUSE = "btn_continue_pause";
        public const string BTN_ACCEPT_PUSH_NOTI = "btn_accept_push_noti";
        public const string BTN_RATE_POPUP = "btn_rate_popup";
        public const string BTN_LIST_STICKER_GACHA = "btn_list_sticker_gacha";
        public const string BTN_WATCH_ADS_LUCKY_DRAW = "btn_watch_ads_lucky_draw";
        /// <summary>
        /// The popup's accept and decline ids each have a separate _HOME form, so taps from the two
        /// can be told apart.
        /// </summary>
        public const string BTN_TRY_CHA_POPUP = "btn_try_cha_popup";
        public const string BTN_TRY_CHA_POPUP_HOME = "btn_try_cha_popup_home";
        public const string BTN_NOT_TRY_CHA_POPUP = "btn_not_try_cha_popup";
        public const string BTN_NOT_TRY_CHA_POPUP_HOME = "btn_not_try_cha_popup_home";
    }
}
