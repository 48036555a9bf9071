/*
 * Routes the board's reads and writes of scores, boosters, skin and tutorial state to a player
 * profile, and the figures of a finished game to an optional statistics helper. Values are not
 * cached here, so a getter answers with what the profile holds at that moment. Whatever is not
 * overridden falls through to OfflineBoardServices.
 */
namespace Gameplay
{
    /// <summary>
    /// The simulator's services: the real profile and the real statistics database, everything else
    /// in memory (no adverts unless asked, popups answered by the bot).
    /// </summary>
    public sealed class SimBoardServices : OfflineBoardServices
    {
        private readonly Profile.ProfileService _profile;
        private readonly Utils.SQLiteHelper? _stats;

        public SimBoardServices(Profile.ProfileService profile, Utils.SQLiteHelper? stats)
        {
            _profile = profile;
            _stats = stats;
        }

        public Profile.ProfileService Profile => _profile;

        public override int BestScore { get => _profile.BestScore; set => _profile.SetBestScore(value); }
        public override int SessionBestScore { get => _profile.SessionBestScore; set => _profile.SessionBestScore = value; }
        /// <summary>
        /// Assignments are dropped: after Rank = 5 the getter still answers with the profile's own
        /// rank.
        /// </summary>
        public override int Rank { get => _profile.Rank; set { } }
        public override bool HasPassTutorial { get => _profile.HasPassTutorial; set => _profile.PassTutorial(value); }
        public override int AmountSkillLightning { get => _profile.AmountSkillLightning; set => _profile.SetAmountBooster(UI.BoosterType.Lightning, value); }
        public override int AmountSkillScratching { get => _profile.AmountSkillScratching; set => _profile.SetAmountBooster(UI.BoosterType.Scratching, value); }
        public override int AmountSkillPurring { get => _profile.AmountSkillPurring; set => _profile.SetAmountBooster(UI.BoosterType.Purring, value); }
        public override int CurrentCharacterSkin { get => _profile.CurrentCharacterSkin; set => _profile.SetCurrentChacracterSkin(value); }
        public override bool IsBoosterUnlocked(int boosterId) => _profile.IsBoosterUnlocked(boosterId);
        public override void AddSilver(int amount) => _profile.AddSilver(amount);
        /// <summary>
        /// Gives -1 when there is no statistics helper, which keeps that case apart from a real
        /// score of 0.
        /// </summary>
        public override float GetTodayBestScore() => _stats?.GetTodayBestScore() ?? -1;

        /// <summary>
        /// With no helper the whole call is skipped, the reading of DataLinks.Now included, and the
        /// game goes unrecorded.
        /// </summary>
        public override void AddGameData(int score, int lineClear, int specialBlockClear, int comboTimes) =>
            _stats?.AddGameData(Data.DataLinks.Now, score, lineClear, specialBlockClear, comboTimes);

        /// <summary>
        /// The profile is told before the base class runs, so anything the base step triggers comes
        /// after it.
        /// </summary>
        public override void PassTutorial()
        {
            _profile.PassTutorial(true);
            base.PassTutorial();
        }
    }
}
