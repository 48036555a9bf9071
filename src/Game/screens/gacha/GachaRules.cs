using Mimo.Engine.Preferences;

namespace Gacha
{
    /// <summary>
    /// The draw of the capsule machine, decided and recorded in one go when the player pulls the lever:
    /// the silver is spent, the sticker owned or the consolation gold added, the failure counter moved.
    /// The show that follows only reveals the result, so leaving it early loses nothing.
    /// </summary>
    public static class GachaRules
    {
        /// <summary>Draws in a row without a new sticker after which only missing stickers are drawn.</summary>
        public const int PityAfterFailures = 44;

        public const int ConsolationGold = 1;

        /// <summary>The ids a draw chooses from, in table order.</summary>
        public static List<int> Candidates(IReadOnlyList<Data.Sticker> table, Profile.ProfileService profile)
        {
            if (profile.NumberOfGachaFailed() > PityAfterFailures && profile.CurrentStickers.Count < table.Count)
                return table.Where(s => !profile.IsStickerUnlocked(s.Id)).Select(s => s.Id).ToList();
            return table.Select(s => s.Id).ToList();
        }

        public static bool CanAfford(Profile.ProfileService profile) => profile.Silver >= C.GameplayConfig.CostPerDrawGacha;

        /// <summary>Spends the cost and records a draw; null when the silver does not cover it or the table is empty.</summary>
        public static GachaDraw? Draw(IReadOnlyList<Data.Sticker> table, Profile.ProfileService profile)
        {
            if (!CanAfford(profile) || table.Count == 0) return null;
            var candidates = Candidates(table, profile);
            var id = candidates[Utils.EngineRandom.Range(0, candidates.Count)];
            profile.ConsumeSilver(C.GameplayConfig.CostPerDrawGacha);
            var isNew = profile.UnlockSticker(id);
            if (isNew)
            {
                PlayerPrefs.SetInt(C.PlayerPrefKeys.Gacha.IDNewSticker, id);
                PlayerPrefs.Save();
                profile.ResetNumberOfGachaFailed();
            }
            else
            {
                profile.AddNumberOfGachaFailed();
                profile.AddGold(ConsolationGold);
                Utils.TrackingManager.TrackResourceEarn("gacha", ConsolationGold, 0);
            }
            profile.forceSave();
            return new GachaDraw(id, isNew);
        }
    }
}
