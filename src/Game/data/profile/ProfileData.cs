/*
 * Holds the player's lasting state as public fields, with initialisers that define a new player.
 * ProfileService loads the object, repairs it and makes the changes, so rules on range and
 * duplicates live there and not here.
 */
namespace Profile
{
    /// <summary>The player profile as stored in its file: the fields are the JSON keys, in this order.</summary>
    public partial class ProfileData
    {
        public int Gold;
        public int Silver;
        public bool HasPassTutorial;
        public List<Sticker> Stickers = new();
        public List<int> ListCharacterUnlocked = new();
        public int PlayTimes;
        public int BestScore;
        public float Exp;
        public int AmountSkillLightning;
        public int AmountSkillScratching;
        public int AmountSkillPurring;
        public bool IsRemoveAds;
        public int Rank = 1;
        /// <summary>
        /// Ranks reached whose reward is still to be claimed.
        /// </summary>
        public List<int> RankRewardUnclaim = new();
        public int CurrentCharacterSkin;
        public int CharacterSkinTrial;
        public List<int> UnlockBoosters = new();
        public DateTime LastTimeResetDailyReward = DateTime.MinValue;
        public DateTime LastTimeClaimDailyReward = DateTime.MinValue;
        /// <summary>
        /// A value of -1 means nothing is claimed in the current month's series, so item 0 comes
        /// next.
        /// </summary>
        public int LastClaimDailyRewardItemId = -1;
        public int Language = 42;
        public DateTime LastTimeSpinLuckyDraw = DateTime.MinValue;
        public DateTime LastTimeGetFreeLuckyDraw = DateTime.MinValue;
        public bool HasFreeLuckyDraw;
        public int lastPlayTime;
    }
}
