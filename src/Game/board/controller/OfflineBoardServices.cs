/*
 * Answers the board from plain properties that the owner can set beforehand, and records what the
 * board asks for in lists and counters that can be read afterwards. Popups have no waiting phase:
 * when one is set to open, its callbacks run inside the Show call, before it returns true. Code
 * that opens a popup must therefore be ready for the answer before the call returns. Virtual
 * members let a subclass replace parts of the profile and statistics while keeping the rest.
 */
namespace Gameplay
{
    /// <summary>
    /// Board services kept in memory: a profile, preferences and a saved game of its own. Used
    /// before the game wires its services, by tests, and wherever a board runs on its own.
    /// </summary>
    public class OfflineBoardServices : IBoardServices
    {
        public virtual int BestScore { get; set; }
        public virtual int SessionBestScore { get; set; }
        public virtual int Rank { get; set; } = 1;
        public virtual bool HasPassTutorial { get; set; } = true;
        public int Language { get; set; }
        public virtual int CurrentCharacterSkin { get; set; }
        public int CharacterSkinTrial { get; set; }
        public virtual int AmountSkillLightning { get; set; }
        public virtual int AmountSkillScratching { get; set; }
        public virtual int AmountSkillPurring { get; set; }
        public HashSet<int> UnlockedBoosters { get; } = new() { 1, 2, 3 };
        /// <summary>
        /// Starts at 0 and grows only through AddSilver, which refuses negative amounts.
        /// </summary>
        public long Silver { get; private set; }
        public int GameCount { get; set; }
        public double TotalPlayDays { get; set; } = 10;
        public bool EnableHint { get; set; } = true;
        public bool UsedBooster { get; set; }
        public bool FirstTimeClaimGiftPending { get; set; }
        public bool UsedCharacterSkill { get; set; }
        public bool RewardedAdLoaded { get; set; } = true;
        public float TodayBestScore { get; set; } = -1;
        public Profile.GameData? SavedGame { get; set; }
        public int ManualSaveRequests { get; private set; }
        public int LastTimeBreakHighScoreWrites { get; private set; }

        /// <summary>How the claim popup answers: true yes, false no, null it cannot open.</summary>
        public bool? ClaimGiftAnswer { get; set; } = false;

        /// <summary>Whether the tutorial-complete popup opens (it is then accepted at once).</summary>
        public bool TutorialCompleteOpens { get; set; } = true;

        public List<(string Id, float Volume)> Sounds { get; } = new();
        public List<GameOverReport> GameOvers { get; } = new();
        public List<(int Score, int Lines, int Specials, int Combos)> Statistics { get; } = new();
        public int TutorialPassed { get; private set; }

        /// <summary>Advert and download calls in order: "HideBanner", "ShowBanner", "LoadBanner", "StartLoadAd", "LoadStickers".</summary>
        public List<string> AdCalls { get; } = new();
        public int HapticImpacts { get; private set; }
        public string? ABTestingGroup { get; private set; }
        public int FinishTutorialTracks { get; private set; }

        /// <summary>Whether the first-time reward is still to be shown.</summary>
        public bool FirstTimeRewardPending { get; set; } = true;

        /// <summary>Whether the reward box opens (its claim is then pressed at once).</summary>
        public bool RewardReceiveOpens { get; set; } = true;
        public List<(string Title, string Button, C.GameplayConfig.Reward Reward)> RewardBoxes { get; } = new();
        public List<C.GameplayConfig.Reward> ClaimedRewards { get; } = new();
        public int CloudSyncChecks { get; private set; }
        public int ScreenRefreshes { get; private set; }

        /// <summary>
        /// Listeners in the order they were added. Adding the same one twice makes it run twice,
        /// and each removal takes out one entry.
        /// </summary>
        private readonly List<Action<string>> _sceneListeners = new();
        public int SceneListenerCount => _sceneListeners.Count;

        /// <summary>
        /// Looks in the set at each call, so changing UnlockedBoosters takes effect at once; by
        /// default 1, 2 and 3 are unlocked and 4 is not.
        /// </summary>
        public virtual bool IsBoosterUnlocked(int boosterId) => UnlockedBoosters.Contains(boosterId);

        public virtual void AddSilver(int amount)
        {
            // Checked before the sum changes, so a refused amount leaves Silver as it was; zero is
            // accepted.
            if (amount < 0) throw new InvalidOperationException("Silver cannot be taken by adding.");
            Silver += amount;
        }

        public int GetGameCount() => GameCount;
        /// <summary>
        /// Returns the count after the increase: from 0 the first call gives 1.
        /// </summary>
        public int AddGameCount() => ++GameCount;
        public double GetTotalPlayDays() => TotalPlayDays;
        public int AdditionLevelDifficuty() => 2;
        public bool HasUseBooster() => UsedBooster;
        public bool NeedShowFirstTimeClaimGiftBlock() => FirstTimeClaimGiftPending;
        public bool HasUseCharacterSkill() => UsedCharacterSkill;
        public void UseCharacterSkill() => UsedCharacterSkill = true;
        public void StoreLastTimeBreakHighScore() => LastTimeBreakHighScoreWrites++;

        /// <summary>
        /// False both with no record and with a record whose HasSaved flag is down. GetGameData
        /// does not test the flag and can still return a cleared record, so ask here first.
        /// </summary>
        public bool HasSavedGame => SavedGame is { HasSaved: true };
        public Profile.GameData? GetGameData() => SavedGame;

        public void ClearGameData()
        {
            // Only lowers the flag. The record object and its contents stay in SavedGame, and
            // anyone holding a reference to it sees the flag change.
            if (SavedGame is not null) SavedGame.HasSaved = false;
        }

        public void CheckManualSaveGame() => ManualSaveRequests++;

        public virtual float GetTodayBestScore() => TodayBestScore;

        public virtual void AddGameData(int score, int lineClear, int specialBlockClear, int comboTimes) =>
            Statistics.Add((score, lineClear, specialBlockClear, comboTimes));

        public bool IsRewardedAdLoaded() => RewardedAdLoaded;

        public void PlaySound(string id, float volumeScale = 1f) => Sounds.Add((id, volumeScale));

        public void Haptic() => HapticImpacts++;

        public void HideBanner() => AdCalls.Add("HideBanner");
        public void ShowBanner() => AdCalls.Add("ShowBanner");
        public void LoadBanner() => AdCalls.Add("LoadBanner");
        public void StartLoadAd() => AdCalls.Add("StartLoadAd");
        public void LoadStickers(Mimo.Engine.Core.Behaviour owner) => AdCalls.Add("LoadStickers");
        public void SetABTestingGroup(string group) => ABTestingGroup = group;
        public void TrackFinishTutorial() => FinishTutorialTracks++;

        public bool NeedShowFirstTimeReward() => FirstTimeRewardPending;
        public C.GameplayConfig.Reward? GetRewardForRank(int rank) => C.GameplayConfig.RewardRanks[rank];

        public bool ShowRewardReceive(string title, string buttonTitle, C.GameplayConfig.Reward reward, Action onClaim)
        {
            // A box that does not open leaves no entry in RewardBoxes and never calls onClaim, so
            // the caller has to carry on from the false result.
            if (!RewardReceiveOpens) return false;
            // Recorded before the claim runs, so the callback already finds its own box in the
            // list.
            RewardBoxes.Add((title, buttonTitle, reward));
            onClaim();
            return true;
        }

        public void ClaimFirstTimeReward(C.GameplayConfig.Reward reward)
        {
            // From here NeedShowFirstTimeReward answers false until the property is set again.
            FirstTimeRewardPending = false;
            ClaimedRewards.Add(reward);
        }

        /// <summary>
        /// Counts the request without calling the listener, so a flow must not wait for its answer
        /// here.
        /// </summary>
        public void CheckCloudSync(Action<bool>? listener) => CloudSyncChecks++;
        public void RefreshScreen() => ScreenRefreshes++;

        public bool ShowClaimGiftPopup(C.GameplayConfig.Reward? reward, Action yes, Action no)
        {
            // The first-time mark goes down even when the popup cannot open, so the next
            // NeedShowFirstTimeClaimGiftBlock is false in all three cases. After that, exactly one
            // of yes and no runs, or neither when the answer is null.
            FirstTimeClaimGiftPending = false;
            if (ClaimGiftAnswer is null) return false;
            if (ClaimGiftAnswer.Value) yes();
            else no();
            return true;
        }

        public bool ShowTutorialComplete(Action onYes, Action onExit)
        {
            if (!TutorialCompleteOpens) return false;
            // Both callbacks run, acceptance first and exit second, so onExit sees whatever onYes
            // has changed. When the popup does not open, neither runs.
            onYes();
            onExit();
            return true;
        }

        public virtual void PassTutorial()
        {
            // The flag stays true on repeated calls while the counter shows how often the tutorial
            // was passed.
            HasPassTutorial = true;
            TutorialPassed++;
        }

        public void TrackGameOver(GameOverReport report)
        {
            GameOvers.Add(report);
        }

        public void AddSceneOpenListener(Action<string> listener) => _sceneListeners.Add(listener);
        public void RemoveSceneOpenListener(Action<string> listener) => _sceneListeners.Remove(listener);

        public void RaiseSceneOpen(string name)
        {
            // Walks a copy because a listener may add or remove listeners while it runs, and
            // changing the list during the loop would throw. A listener removed by an earlier one
            // in the same round is still called; one added is first called in the next round.
            foreach (var l in _sceneListeners.ToArray()) l(name);
        }
    }
}
