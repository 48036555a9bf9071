public static partial class C
{
    /// <summary>The ids of every sound effect and music track, as the audio player and the clip table know them.</summary>
    public static class AudioIds
    {
        /// <summary>
        /// Kept apart from the effects because music takes another path: AudioPlayer plays it on
        /// its own channels instead of as one-shots.
        /// </summary>
        public static class Music
        {
            /// <summary>
            /// SoundClipTable.Build compares each id with this one to decide which clip is streamed
            /// and gets its length from the score, so the library's id must stay equal to it.
            /// </summary>
            public const string BgMusic = "bg_music";
        }

        /// <summary>
        /// AudioPlayer.getClip matches these strings exactly, including case, so "StickerDrop" and
        /// "sticker_drop" would be different sounds. An id without a row in the clip table plays
        /// nothing and raises no error.
        /// </summary>
        public static class Sound
        {
            public const string Begin_1 = "begin_1";
            public const string Begin_2 = "begin_2";
            public const string Begin_3 = "begin_3";
            public const string GameOver = "game_over";
            public const string NoMoreMove = "no_more_move";
            public const string DropBlock = "drop_block";
            public const string Combo = "combo";
            public const string ButtonClick = "button_click";
            public const string SuckUpBlock = "suck_up_block";
            public const string StartLightning = "start_lightning";
            /// <summary>
            /// The constant's name and its string need not agree, as here and with EarnCoins and
            /// "earn_fishes". Only the string takes part in the lookup, so a constant can be
            /// renamed freely while its value must follow the clip table.
            /// </summary>
            public const string BreakBestScore = "best_score";
            public const string PlusMoveEnd = "plus_move_end";
            public const string StickerShaking = "StickerShaking";
            public const string StickerDrop = "StickerDrop";
            public const string StickerCollectPopup = "StickerCollectPopup";
            public const string Firework = "firework_explosion";
            public const string FishRaise = "fish_raise";
            public const string EarnCoins = "earn_fishes";
            public const string GiftBlockClear = "block_gift_appear";
            public const string NewRank = "new_rank";
            public const string NewRankReceiveReward = "new_rank_receive_reward";
            public const string PudiLighningSkill = "pudi_lightning_skill";
            public const string PudiFreezeSkill = "pudi_freeze_skill";
            public const string PudiPurringkillSkill = "pudi_purring_skill";
            public const string AddBooster = "add_booster";
            public const string Wizard = "wizard";
            public const string Freezing = "freezing";
            public const string CollectRewardDaily = "collect_reward_daily";
            public const string BuyBoosterSuccess = "buy_booster_success";
            public const string IceWindFly = "ice_wind_fly";
            public const string IceBreak = "ice_break";

            /// <summary>The two row-clear sounds; the board picks one per cleared row.</summary>
            public static readonly string[] CompleteRows = { "wew1", "wew2" };
        }
    }
}
