namespace Gameplay
{
    /// <summary>
    /// Everything the board asks of the rest of the game: the profile, preferences, the saved game,
    /// statistics, adverts, sound and popups. The game wires it to its services; tests and the
    /// simulator can hand in their own.
    /// </summary>
    public interface IBoardServices
    {
        // Profile
        int BestScore { get; }
        int SessionBestScore { get; set; }
        int Rank { get; }
        bool HasPassTutorial { get; }
        int Language { get; }
        int CurrentCharacterSkin { get; }
        int CharacterSkinTrial { get; }
        int AmountSkillLightning { get; }
        int AmountSkillScratching { get; }
        int AmountSkillPurring { get; }
        bool IsBoosterUnlocked(int boosterId);
        void AddSilver(int amount);

        // Preferences
        int GetGameCount();
        int AddGameCount();
        /// <summary>Days since the first start (the player's total play time).</summary>
        double GetTotalPlayDays();
        int AdditionLevelDifficuty();
        bool EnableHint { get; }
        bool HasUseBooster();
        bool NeedShowFirstTimeClaimGiftBlock();
        bool HasUseCharacterSkill();
        void UseCharacterSkill();
        /// <summary>Stores "last_time_break_high_score" as now and flushes the preferences.</summary>
        void StoreLastTimeBreakHighScore();

        // Saved game
        bool HasSavedGame { get; }
        Profile.GameData? GetGameData();
        void ClearGameData();
        void CheckManualSaveGame();

        // Statistics
        /// <summary>Today's best score, -1 when no game ended today.</summary>
        float GetTodayBestScore();
        void AddGameData(int score, int lineClear, int specialBlockClear, int comboTimes);

        // Adverts: the rewarded-advert readiness test.
        bool IsRewardedAdLoaded();

        // Adverts: the banner and the first advert load (the tutorial hides the banner while it runs).
        void HideBanner();
        void ShowBanner();
        void LoadBanner();
        void StartLoadAd();

        // Feedback
        void PlaySound(string id, float volumeScale = 1f);
        /// <summary>One medium haptic impact.</summary>
        void Haptic();

        /// <summary>Opens the first-time gift claim popup; false when it cannot open (then neither answer comes).</summary>
        bool ShowClaimGiftPopup(C.GameplayConfig.Reward? reward, Action yes, Action no);

        /// <summary>Opens the tutorial-complete popup; false when it cannot open.</summary>
        bool ShowTutorialComplete(Action onYes, Action onExit);

        /// <summary>Marks the tutorial as passed in the profile.</summary>
        void PassTutorial();

        /// <summary>Starts the sticker bundle download when that service exists; the owner runs it.</summary>
        void LoadStickers(Mimo.Engine.Core.Behaviour owner);

        /// <summary>Stores the player's A/B test group ("1" or "2").</summary>
        void SetABTestingGroup(string group);

        void TrackFinishTutorial();

        // The first-time reward of the tutorial (the rank-1 reward).
        bool NeedShowFirstTimeReward();
        C.GameplayConfig.Reward? GetRewardForRank(int rank);

        /// <summary>Opens the reward box (title, button title, reward, claim); false when it cannot open.</summary>
        bool ShowRewardReceive(string title, string buttonTitle, C.GameplayConfig.Reward reward, Action onClaim);

        /// <summary>Marks the first-time reward claimed and grants it.</summary>
        void ClaimFirstTimeReward(C.GameplayConfig.Reward reward);

        /// <summary>After the first-time reward: listens for the cloud copy (listener may be absent) and asks for it.</summary>
        void CheckCloudSync(Action<bool>? listener);

        /// <summary>Refreshes the in-game screen's counters once the profile changed.</summary>
        void RefreshScreen();

        // Analytics
        void TrackGameOver(GameOverReport report);

        // Scenes: the tutorial listens to scene openings.
        void AddSceneOpenListener(Action<string> listener);
        void RemoveSceneOpenListener(Action<string> listener);
    }
}
