public static partial class C
{
    /// <summary>The preference keys. Texts are the stored key names exactly.</summary>
    public static class PlayerPrefKeys
    {
        /// <summary>
        /// The text is the only link to a value already saved: change it and the old value stays
        /// behind under the old text, while readers get their default. Members may be renamed,
        /// texts may not. Texts must also stay distinct, because two members with the same text
        /// would share one stored value.
        /// </summary>
        public const string IsEnableMusic = "is_enable_music";
        public const string IsEnableSound = "is_enable_sound";
        public const string JoinDate = "join_date";
        public const string IsTrackDay1Return = "is_track_day_1_return";
        /// <summary>
        /// The "key_" start and the capitals are part of the stored text, which therefore cannot be
        /// derived from the neighbouring keys' style.
        /// </summary>
        public const string FirstTryCharacter = "key_FirstTryCharacter";
        public const string TotalSessionCount = "total_session_count";
        public const string LastTimeBreakHighScore = "last_time_break_high_score";
        /// <summary>
        /// A separate entry from OpenGameCount, which is stored as "open_game_count".
        /// </summary>
        public const string TotalGameCount = "total_game_count";
        /// <summary>
        /// Not the same entry as GameSession.TotalDuration, whose text is
        /// "key_game_session_total_duration"; writing one leaves the other unchanged.
        /// </summary>
        public const string TotalDurationCount = "total_duration_count";
        public const string TotalShowGameOverCount = "total_show_game_over_count";
        /// <summary>
        /// The text leaves out the "For" of the member name.
        /// </summary>
        public const string TotalGameOverCountForTryCharacter = "total_game_over_count_try_character";
        public const string IsReceiveFirstTimeRw = "is_receive_first_time_rw";
        public const string IsReceiveFirstTimeGift = "is_receive_first_time_gift";
        public const string TimeClaimGiftBox = "time_claim_gift_box";
        /// <summary>
        /// The capital B belongs to the stored text.
        /// </summary>
        public const string AmountOfGiftBox = "amount_of_giftBox";
        public const string IsClaimWelcomeGift = "is_claim_welcome_gift";
        public const string HasUseBooster = "has_use_booster";
        public const string HasUseCharacterSkill = "has_use_character_skill";
        public const string CurrentVersion = "current_version";
        public const string PreviousVersion = "previous_version";
        public const string BonusVersion = "bonus_version";
        public const string IsUpdateNewVersion = "is_update_new_version";
        /// <summary>
        /// The capitals in the middle belong to the stored text; rewriting it in lower case would
        /// name a different entry.
        /// </summary>
        public const string HasUseCharacterFromRankReward = "has_use_character_From_Rank_Reward";
        /// <summary>
        /// The member says Taptic and the text says haptic, so search for both when tracing this
        /// setting.
        /// </summary>
        public const string IsTapticEnable = "is_enable_haptic";
        public const string OpenGameCount = "open_game_count";
        /// <summary>
        /// The number is part of the key, so this is one fixed entry that does not follow
        /// CurrentVersion.
        /// </summary>
        public const string Version104OpenDate = "version_104_open_date";
        public const string NoBoosterReceiveLuckyDrawTurn = "no_booster_receive_lucky_draw_turn";
        public const string ClaimRetentionGiftCount = "claim_retention_gift_count";
        public const string LastTimeGrantRetentionGift = "last_time_grant_retention_gift";
        public const string InstanceIdToken = "instance_id_token";
        public const string UseCloudSave = "use_cloud_save";
        public const string DidSyncCloudSave = "did_sync_cloud_save";
        public const string EnableDebugMode = "enable_debug_mode";
        public const string GameSpeedRatio = "game_speed_ratio";
        /// <summary>
        /// Member and text are spelled differently; copy the text, not the name, when looking for
        /// the stored value.
        /// </summary>
        public const string AdditionLevelDifficuty = "addition_level_difficulty";
        public const string didSubmitDeviceToken = "did_submit_device_token";
        /// <summary>
        /// The text has an extra "times" that the member name lacks.
        /// </summary>
        public const string NumberOfGachaFailed = "number_of_times_gacha_failed";
        /// <summary>
        /// Stored without the "is_" that IsEnableMusic and IsEnableSound carry in their texts.
        /// </summary>
        public const string IsEnableHint = "enable_hint";
        public const string QualitySettings = "quality_settings";
        public const string BannerType = "banner_type";
        public const string adFrequencyDurationFromSplash = "ad_frequency_duration_from_splash";
        public const string adFrequencyDurationFromBackground = "ad_frequency_duration_from_background";
        /// <summary>
        /// The member says Frequence and the text says frequency, here and in the next key.
        /// </summary>
        public const string EnableAdFrequenceFromBackground = "enable_ad_frequency_from_background";
        public const string EnableAdFrequenceFromSplash = "enable_ad_frequency_from_splash";

        // Declared and unused.
        public const string IsPlayFirstExperience = "is_play_first_experience";
        /// <summary>
        /// Preferences outlast a run, so despite the "in_session" ending a value stored here would
        /// remain until something overwrites or deletes it.
        /// </summary>
        public const string FlappyGamePlayedInSession = "flappy_game_played_in_session";
        public const string PillowGamePlayedInSession = "pillow_game_played_in_session";
        public const string PongGamePlayedInSession = "pong_game_played_in_session";
        public const string DeviceIndex = "device_index";
        public const string AskedGameSpeed = "asked_game_speed";
        public const string NeededToShowSync = "needed_to_show_sync";
        public const string LastTimeShowPromotion = "last_time_show_promotion";

        // Literal keys of single operations, gathered here so every key stands in one place.
        public const string GameOverCountShowRate = "game_over_count_show_rate";
        /// <summary>
        /// A third retention gift entry, apart from ClaimRetentionGiftCount and
        /// LastTimeGrantRetentionGift; clearing one does not reset the others.
        /// </summary>
        public const string GrantRetentionGift = "grant_retention_gift";
        public const string ForceFetchRemoteConfig = "force_fetch_remote_config";
        public const string TotalNotification = "total_notification";
        /// <summary>
        /// The only text here without underscores, identical to its member name; bringing it into
        /// line with the rest would lose the stored state.
        /// </summary>
        public const string ReadPolicyAndTermsState = "ReadPolicyAndTermsState";
        /// <summary>
        /// The platform is part of this key and the next, so a value for another platform needs a
        /// key of its own.
        /// </summary>
        public const string CpcValueBannerAndroid = "cpc_value_banner_android";
        public const string CpcValueInterstitialAndroid = "cpc_value_interstitial_android";
        public const string AppsflyerId = "appsflyer_id";
        public const string InstallVersion = "install_version";
        public const string ABGroup = "ab_group";
        public const string HasSubscriptionIAP = "has_subscription_iap";
        public const string ExpiredTimeDailySubscription = "expired_time_daily_subscription";
        public const string LastTimeClaimDailySubscriptionReward = "last_time_claim_daily_subscription_reward";
        /// <summary>
        /// Mixed capitals again, and part of the stored text.
        /// </summary>
        public const string ReOpenIAPPromotionDate = "ReOpen_IAP_Promotion_Date";
        public const string Bundle1StartDate = "bundle_1_start_date";

        /// <summary>Our own: the highest rank whose reward was handed out, so a lowered rank cannot pay twice.</summary>
        public const string RankRewardHighWater = "rank_reward_high_water";

        /// <summary>Our own: a cloud copy from another device awaits the player's choice; nothing is pushed meanwhile.</summary>
        public const string CloudConflictPending = "cloud_conflict_pending";

        /// <summary>
        /// Both texts begin with "key_game_session_", as those in GameSession do, so handling keys
        /// by that prefix would catch these two as well.
        /// </summary>
        public static class AdFrequency
        {
            public const string LastShowAdFrequencyInSplash = "key_game_session_last_show_ad_frequency_in_splash";
            public const string LastShowAdFrequencyInBackground = "key_game_session_last_show_ad_frequency_in_background";
        }

        /// <summary>
        /// Every text in this group starts with "key_game_session_", which keeps short names such
        /// as Duration from meeting keys elsewhere.
        /// </summary>
        public static class GameSession
        {
            public const string SessionOfDay = "key_game_session_session_of_day";
            public const string IsStarting = "key_game_session_is_starting";
            public const string TotalDuration = "key_game_session_total_duration";
            public const string Duration = "key_game_session_duration";
            public const string LastExitIn = "key_game_session_last_exit_in";
            public const string offlineTime = "key_game_session_offline_time";
            /// <summary>
            /// This text is also the beginning of the next two, so the three can only be told apart
            /// by comparing whole keys.
            /// </summary>
            public const string onlineTime = "key_game_session_online_time";
            public const string onlineTimeLastSave = "key_game_session_online_time_last_save";
            public const string onlineTimeLastTrack = "key_game_session_online_time_last_track";
        }

        /// <summary>
        /// The group name is not part of the texts, and only the first has the "key_" start, so
        /// each must be unique among all the keys.
        /// </summary>
        public static class Rate
        {
            public const string HasRateApp = "key_is_rate_app";
            public const string HasShowRate = "has_show_rate";
            public const string NextSessionToShowRate = "next_session_to_show_rate";
        }

        public static class Gacha
        {
            public const string FirstTimeGetSticker = "key_first_time_get_sticker";
            public const string IDNewSticker = "key_get_new_sticker";
        }

        /// <summary>
        /// As in Rate, only the first text starts with "key_"; its "is_show" also differs from the
        /// member's HasShow.
        /// </summary>
        public static class CrossPromo
        {
            public const string HasShowCrossPromo = "key_is_show_cross_promo";
            public const string HasClickCrossPromo = "has_click_cross_promo";
            /// <summary>
            /// The member name and the text differ in spelling; the text is what finds the stored
            /// value.
            /// </summary>
            public const string NextSessionToShowCrosssPromo = "next_session_to_show_cross_promo";
        }

        /// <summary>
        /// None of these texts has a group prefix, so a new key elsewhere must not repeat one of
        /// them.
        /// </summary>
        public static class PushNotif
        {
            public const string NeedShowPushNotif = "need_show_push_notif";
            public const string HasShowRequestPushNotif = "has_show_request_push_notif";
            public const string NextSessionToShowNotif = "next_session_to_show_notif";
        }
    }
}
