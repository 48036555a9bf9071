/*
 * Forwards the board's requests to the profile, saved game, statistics, adverts, audio, popups and
 * tracking. Services are looked up through G on each call rather than kept, so one that appears
 * later is used from then on. Popup methods return false when they could not show anything,
 * leaving the caller to carry on without the callbacks. Several calls catch and log exceptions so
 * that a failing service does not interrupt play. Scene listeners must be removed with the same
 * delegate that was added.
 */
using Mimo.Engine.Preferences;

namespace Gameplay
{
    /// <summary>
    /// The board's services as the running game provides them: the profile, preferences, saved
    /// game, statistics, adverts and audio reached through <c>G</c>, the board's popups and the
    /// scene manager. It sits with the composition root because it reaches every layer the board
    /// must not know. A service that is not up yet answers with a neutral value, so a board never
    /// fails on a missing service.
    /// </summary>
    public class GameBoardServices : IBoardServices
    {
        /// <summary>
        /// Held in the run's state instead of a static field, so an override set in one run does
        /// not carry over to the next.
        /// </summary>
        private static GameBoardServicesState ctx => Mimo.Engine.Core.RunState<GameBoardServicesState>.Value;

        /// <summary>The rewarded-advert readiness test; the advert services set it (defaults to the advert port).</summary>
        public static Func<bool>? RewardedAdReady { get => ctx.RewardedAdReady; set => ctx.RewardedAdReady = value; }

        /// <summary>
        /// Maps each board listener to the wrapper actually subscribed, because unsubscribing needs
        /// that same wrapper.
        /// </summary>
        private readonly Dictionary<Action<string>, Action<ZZ.Controller>> _sceneListeners = new();

        private static Profile.ProfileService? profile => G.ProfileService;

        /// <summary>
        /// Zero stands in while there is no profile, and the members below follow the same pattern
        /// with their own neutral value.
        /// </summary>
        public int BestScore => profile?.BestScore ?? 0;

        public int SessionBestScore
        {
            get => profile?.SessionBestScore ?? 0;
            set
            {
                // Without a profile the new value is dropped, and the getter goes on answering 0.
                if (profile is not null) profile.SessionBestScore = value;
            }
        }

        /// <summary>
        /// Falls back to 1, not 0 like its neighbours, so the board still gets a positive rank.
        /// </summary>
        public int Rank => profile?.Rank ?? 1;
        /// <summary>
        /// With no profile the tutorial counts as passed, so a missing service does not send the
        /// player into it.
        /// </summary>
        public bool HasPassTutorial => profile?.HasPassTutorial ?? true;
        public int Language => profile?.Language ?? 0;
        public int CurrentCharacterSkin => profile?.CurrentCharacterSkin ?? 0;
        public int CharacterSkinTrial => profile?.CharacterSkinTrial ?? 0;
        public int AmountSkillLightning => profile?.AmountSkillLightning ?? 0;
        public int AmountSkillScratching => profile?.AmountSkillScratching ?? 0;
        public int AmountSkillPurring => profile?.AmountSkillPurring ?? 0;
        public bool IsBoosterUnlocked(int boosterId) => profile?.IsBoosterUnlocked(boosterId) ?? false;

        public void AddSilver(int amount) => profile?.AddSilver(amount);

        /// <summary>
        /// This group goes straight to UserHelper's static methods, so no fallback value is applied
        /// here.
        /// </summary>
        public int GetGameCount() => Utils.UserHelper.GetGameCount();
        public int AddGameCount() => Utils.UserHelper.AddGameCount();
        public double GetTotalPlayDays() => Utils.UserHelper.GetTotalPlayDateTime().TotalDays;
        public int AdditionLevelDifficuty() => Utils.UserHelper.AdditionLevelDifficuty();
        public bool EnableHint => Utils.UserHelper.EnableHint();
        public bool HasUseBooster() => Utils.UserHelper.HasUseBooster();
        public bool NeedShowFirstTimeClaimGiftBlock() => Utils.UserHelper.NeedShowFirstTimeClaimGiftBlock();
        public bool HasUseCharacterSkill() => Utils.UserHelper.HasUseCharacterSkill();
        public void UseCharacterSkill() => Utils.UserHelper.UseCharacterSkill();

        public void StoreLastTimeBreakHighScore()
        {
            PlayerPrefs.SetString(C.PlayerPrefKeys.LastTimeBreakHighScore, Utils.UserHelper.ToDateText(Data.DataLinks.Now));
            // Saves at once instead of leaving the new date to a later save.
            PlayerPrefs.Save();
        }

        public bool HasSavedGame => G.GameDataService?.HasSaved ?? false;
        public Profile.GameData? GetGameData() => G.GameDataService?.GetGameData();
        public void ClearGameData() => G.GameDataService?.ClearGameData();
        public void CheckManualSaveGame() => G.GameDataService?.CheckManualSaveGame();

        /// <summary>
        /// Without the statistics store the answer is -1, which a caller can tell apart from a best
        /// score of 0.
        /// </summary>
        public float GetTodayBestScore() => G.SQLiteHelper?.GetTodayBestScore() ?? -1;

        public void AddGameData(int score, int lineClear, int specialBlockClear, int comboTimes) =>
            G.SQLiteHelper?.AddGameData(Data.DataLinks.Now, score, lineClear, specialBlockClear, comboTimes);

        public bool IsRewardedAdLoaded()
        {
            try
            {
                // An installed test decides alone: if it says no, the advert service is not asked.
                // With neither a test nor a service the answer is false.
                if (RewardedAdReady is not null) return RewardedAdReady();
                return G.AdsService?.IsRewardedAdLoaded() ?? false;
            }
            catch (Exception e)
            {
                // A failing check counts as not ready, so the board simply does not offer the
                // advert.
                Utils.UserHelper.LogFailure("Failed to ask whether a rewarded advert is ready.", e);
                return false;
            }
        }

        public void HideBanner() => ads(a => a.HideBanner(), "HideBanner");
        public void ShowBanner() => ads(a => a.ShowBanner(), "ShowBanner");
        public void LoadBanner() => ads(a => a.LoadBanner(), "LoadBanner");
        public void StartLoadAd() => ads(a => a.StartLoadAd(), "StartLoadAd");

        /// <summary>
        /// The common guard for the banner and loading calls: a missing service is skipped
        /// silently, while an exception is logged under the given name and goes no further.
        /// </summary>
        private static void ads(Action<Framework.Interface.Ads.IAdsService> call, string what)
        {
            var service = G.AdsService;
            if (service is null) return;
            try
            {
                call(service);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed " + what + ".", e);
            }
        }

        public void PlaySound(string id, float volumeScale = 1f) => G.AudioPlayer?.PlaySound(id, volumeScale);

        public void Haptic() => Haptics.Impact("medium");

        public bool ShowClaimGiftPopup(C.GameplayConfig.Reward? reward, Action yes, Action no)
        {
            // Returns before anything is shown if there is no reward or no popup template. Neither
            // callback will run then, so the caller must act on the false result.
            if (reward is null || !GamePopup.HasTemplate(PopupClaimGift.TemplatePath)) return false;
            PopupClaimGift.Show(new ClaimGiftData { Reward = reward }, yes, no);
            return true;
        }

        public bool ShowTutorialComplete(Action onYes, Action onExit)
        {
            // False means that neither callback will come, so the caller has to move on from the
            // tutorial itself.
            if (!GamePopup.HasTemplate(PopupTutorialComplete.TemplatePath)) return false;
            PopupTutorialComplete.Show(onYes, onExit);
            return true;
        }

        public void PassTutorial() => profile?.PassTutorial(true);

        public void LoadStickers(Mimo.Engine.Core.Behaviour owner)
        {
            try
            {
                (G.AssetBundleManager as Framework.Service.AssetBundleManager)?.LoadStickers(owner);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed LoadStickers.", e);
            }
        }

        public void SetABTestingGroup(string group) => Utils.UserHelper.SetABTestingGroup(group);

        public void TrackFinishTutorial()
        {
            try
            {
                Utils.TrackingManager.TrackFinishTutorial();
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed TrackFinishTutorial.", e);
            }
        }

        public bool NeedShowFirstTimeReward() => Utils.UserHelper.NeedShowFirstTimeReward();

        public C.GameplayConfig.Reward? GetRewardForRank(int rank) => profile?.GetRewardForRank(rank);

        public bool ShowRewardReceive(string title, string buttonTitle, C.GameplayConfig.Reward reward, Action onClaim)
        {
            // On false nothing was shown and onClaim will not run, so the reward remains for the
            // caller to handle.
            if (!GamePopup.HasTemplate(PopupRewardReceive.TemplatePath)) return false;
            PopupRewardReceive.Show(new RewardReceiveData { Title = title, ButtonTitle = buttonTitle, Reward = reward }, onClaim, null);
            return true;
        }

        public void ClaimFirstTimeReward(C.GameplayConfig.Reward reward)
        {
            // Marks the first-time reward as claimed before handing it over, so an exception while
            // granting it cannot leave it open to be claimed twice.
            Utils.UserHelper.ClaimedFirstTimeReward();
            profile?.ClaimReward(reward);
        }

        public void CheckCloudSync(Action<bool>? listener)
        {
            var cloud = G.CloudDataHelper;
            // With no cloud service the method ends here, and the listener is neither attached nor
            // called.
            if (cloud is null) return;
            try
            {
                // Attached before the check starts, so a result that arrives during CheckSyncData
                // still reaches the listener.
                if (listener is not null) cloud.OnReceiveDataCompleted += listener;
                // Clears the flag ahead of the check, so the check starts with the popup marked as
                // not yet shown.
                Utils.UserHelper.SetDidShowSyncDataPopUp(false);
                cloud.CheckSyncData();
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed CheckSyncData after the tutorial.", e);
            }
        }

        public void RefreshScreen()
        {
            // Gives the gameplay screen the same call as regaining focus; with no live controller
            // it does nothing.
            if (Scenes.GameplayController.Instance) Scenes.GameplayController.Instance!.OnFocus(true);
        }

        public void TrackGameOver(GameOverReport report)
        {
            var c = report.Counters;
            var counts = new Utils.TrackingManager.GameOverData
            {
                NumGold = c.NumGold, NumSilver = c.NumSilver, NumGiftBlockClaim = c.NumGiftBlockClaim, NumGiftButtonClaim = c.NumGiftButtonClaim,
                NumPurrUsed = c.NumPurrUsed, NumScratchUsed = c.NumScratchUsed, NumThunderballUsed = c.NumThunderballUsed,
            };
            // Sent for every finished game; the switch below only adds to it.
            Utils.TrackingManager.TrackGameoverDetail(report.DurationInSeconds, report.Score, report.Level, report.HasBreakBestScore, report.UsedOneMoreChance, counts);
            // The first, third, fifth and seventh games send an extra milestone event. A game
            // count of 3 sends the detail and the third-game event, while 2 or 8 sends the detail
            // alone.
            switch (report.GameCount)
            {
                case 1: Utils.TrackingManager.TrackFirstGameOver(report.DurationInSeconds, report.Score, report.Level); break;
                case 3: Utils.TrackingManager.TrackThirdGameOver(report.DurationInSeconds, report.Score, report.Level); break;
                case 5: Utils.TrackingManager.TrackFiveGameOver(report.DurationInSeconds, report.Score, report.Level); break;
                case 7: Utils.TrackingManager.TrackSevenGameOver(report.DurationInSeconds, report.Score, report.Level); break;
            }
        }

        public void AddSceneOpenListener(Action<string> listener)
        {
            // The scene manager passes a controller but the board expects a name, so this wrapper
            // translates between them.
            Action<ZZ.Controller> handler = c => listener(c.SceneName());
            _sceneListeners[listener] = handler;
            ZZ.SceneManager.OnSceneOpen += handler;
        }

        public void RemoveSceneOpenListener(Action<string> listener)
        {
            // Takes the wrapper out of the map and unsubscribes it in one step; a listener that
            // was never added, or is already removed, is ignored.
            if (_sceneListeners.Remove(listener, out var handler)) ZZ.SceneManager.OnSceneOpen -= handler;
        }
    }
}
