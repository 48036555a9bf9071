/*
 * Drives the screen between games through the controller hooks. OnActive fills the counters and
 * starts the bubble, Show arranges the buttons, OnShown attaches handlers and queues the arrival
 * popups, and OnHidden undoes what OnShown attached, so those two must run as a pair. Counter
 * values are pulled from G.ProfileService by refreshCounters, which is handed to popups as their
 * continuation so that the numbers follow what they granted. The counter positions and the splash
 * flag sit in RunState<HomeRun> and the live instance in RunSlot<Home>, outside the controller
 * itself.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using MimoSlide.Screens;
using UI;

namespace Scenes
{
    /// <summary>
    /// The screen between games: the cat with its bubble, the counters and rank bar, play, and the
    /// ways to the lucky draw, the cat picker, the statistics and the settings. Arriving offers the
    /// daily reward, then the retention gift, the offline earnings and, once per run, the splash advert.
    /// </summary>
    public sealed class Home : ZZ.Controller, ILocalizable
    {
        public const float DailyRewardDelay = 0.5f;
        /// <summary>
        /// After a daily reward this wait starts in that popup's callback, so the two delays run
        /// one after the other and not together.
        /// </summary>
        public const float RetentionGiftDelay = 0.5f;
        public const int DebugCurrency = 600;

        public XButton? PlayBtn, RateBtn, MenuBtn, ScoreBtn, NoAdsBtn, MoreGameBtn, GoldBtn, LuckyDrawBtn, OpenSpecialCharacterBtn;
        public LuckyDrawButton? LuckyDrawBtnUI;
        public XText? BestScoreText, SliverText, GoldText;
        public MainCharacter? mainCharacter;
        public RankBar? rankProcess;
        public CharacterSelect? CharacterSelect;
        public GameObject? _changeCharacterEffect;
        public Transform? SliverTarget, GoldTarget;
        public GameObject? boardPopup;

        /// <summary>
        /// Handle of the cross-promotion wait, kept so OnHidden can stop it before it fires.
        /// </summary>
        private Coroutine? _t2;
        private Sequence? seq;
        /// <summary>
        /// Set by play and cleared by the OnShown callback of the gameplay data; while it is true
        /// further play requests are dropped.
        /// </summary>
        private bool openingMainGameplay;
        /// <summary>
        /// Records that wireButtons gave GoldBtn a handler, so OnHidden touches that button's
        /// listeners only in that case.
        /// </summary>
        private bool _debugWired;

        /// <summary>
        /// Gives null both when the slot is empty and when the stored object converts to false, so
        /// callers need a single null check.
        /// </summary>
        public static Home? Instance => RunSlot<Home>.Value is { } h && h ? h : null;

        /// <summary>Where the gold counter sits, for coins flying to it.</summary>
        public static Vector3 GoldPos => RunState<HomeRun>.Value.GoldPos;

        public static Vector3 SilverPos => RunState<HomeRun>.Value.SilverPos;

        public static bool hasShowSplash => RunState<HomeRun>.Value.HasShowSplash;

        public bool OpeningMainGameplay => openingMainGameplay;

        public override string SceneName() => "Home";

        protected override void Awake() => RunSlot<Home>.Value = this;

        protected override void OnDestroy()
        {
            // Clears the slot only while it still holds this object; if another Home has already
            // run Awake, its registration must survive.
            if (ReferenceEquals(RunSlot<Home>.Value, this)) RunSlot<Home>.Value = null;
            seq?.Kill();
        }

        public override void OnActive(ZZ.Data? data)
        {
            refreshCounters();
            startBubble();
            G.ProfileService?.ResetDailyRewardIfAny();
            StartCoroutine(nextFrame(() =>
            {
                // Tested inside the callback because a frame has passed since OnActive and the cat
                // may be gone by then.
                if (!mainCharacter) return;
                mainCharacter!.Init(MainCharacter.Skin.Character_Default);
                mainCharacter.UpdateSkin();
            }));
        }

        public override void Show(bool hasAnimation)
        {
            MoreGameBtn?.gameObject.SetActive(NuvManager.IS_OPPO_CHAOXIUXIAN);
            RateBtn?.gameObject.SetActive(false);
            NoAdsBtn?.gameObject.SetActive(false);
            // The score button takes its column from the hidden NoAdsBtn and its height from
            // PlayBtn. In HomeScene's layout that moves it from (150, 150) to (150, 330). The
            // positions are comparable because the buttons share one parent, and a repeated Show
            // gives the same result.
            if (ScoreBtn && NoAdsBtn && PlayBtn)
                ScoreBtn!.transform.localPosition = new Vector3(NoAdsBtn!.transform.localPosition.X, PlayBtn!.transform.localPosition.Y, NoAdsBtn.transform.localPosition.Z);
            if (MenuBtn && PlayBtn)
            {
                // The menu button keeps its own X and takes only the play button's height, so
                // (930, 150) becomes (930, 330).
                var p = MenuBtn!.transform.localPosition;
                MenuBtn.transform.localPosition = new Vector3(p.X, PlayBtn!.transform.localPosition.Y, p.Z);
            }
            base.Show(hasAnimation);
        }

        public override void OnShown()
        {
            rankProcess?.Init(true);
            wireButtons();
            if (CharacterSelect)
            {
                // Method references, unlike the button lambdas, can be taken off again with -= in
                // OnHidden.
                CharacterSelect!.OnSelectCharacter += onSelectCharacter;
                CharacterSelect.OnWatchAdsTryCharacterSuccess += play;
            }
            // Waits in real time, so a changed time scale does not stretch the 1.2 seconds.
            if (Utils.UserHelper.CanShowPromotion()) _t2 = StartCoroutine(realSecondsThen(1.2f, goCrossPromo));
            LuckyDrawBtnUI?.OnShown();
            checkDailyReward(DailyRewardDelay);
            var run = RunState<HomeRun>.Value;
            if (GoldTarget is not null) run.GoldPos = GoldTarget.position;
            if (SliverTarget is not null) run.SilverPos = SliverTarget.position;
            // Runs at once, while the daily reward and retention popups are still waiting out
            // their delays in coroutines.
            OffLineManager.Instance.CheckForOfflineEarnings(refreshCounters);
            var playTimes = G.ProfileService?.PlayTimes ?? 0;
            // The comparison is strict: with a gap of 3, the third play shows nothing and the
            // fourth does. A missing profile counts as 0 plays. The flag is set before the call,
            // so coming back to this screen in the same run does not repeat the advert.
            if (playTimes > NuvOnlineManager.SplashAdvertGap && !run.HasShowSplash)
            {
                run.HasShowSplash = true;
                NuvManager.ShowSplash();
            }
        }

        public override void OnFocus(bool focus)
        {
            if (focus) refreshCounters();
        }

        protected override void OnApplicationFocus(bool focus) => OnFocus(focus);

        public override void OnHidden()
        {
            // The button handlers are lambdas with no stored reference, so the whole listener list
            // is dropped. Without this, the next OnShown would add a second set and one tap would
            // act twice.
            foreach (var b in new[] { PlayBtn, RateBtn, MenuBtn, ScoreBtn, NoAdsBtn, MoreGameBtn, LuckyDrawBtn, OpenSpecialCharacterBtn })
                if (b) b!.RemoveAllListeners();
            if (_debugWired && GoldBtn) GoldBtn!.RemoveAllListeners();
            _debugWired = false;
            if (CharacterSelect)
            {
                CharacterSelect!.OnSelectCharacter -= onSelectCharacter;
                CharacterSelect.OnWatchAdsTryCharacterSuccess -= play;
            }
            LuckyDrawBtnUI?.OnHidden();
            if (_t2 is not null) StopCoroutine(_t2);
            _t2 = null;
            stopBubble();
        }

        private void wireButtons()
        {
            // The holder is captured, but its delegates are read at the moment of the tap, so a
            // link replaced after wiring still takes effect.
            var links = RunState<HomeLinks>.Value;
            if (PlayBtn) PlayBtn!.OnClicked += _ => play();
            if (MenuBtn) MenuBtn!.OnClicked += _ =>
            {
                Utils.TrackingManager.TrackTapButton("btn_menu_home");
                links.OpenSettings();
            };
            if (ScoreBtn) ScoreBtn!.OnClicked += _ =>
            {
                Utils.TrackingManager.TrackTapButton("btn_score_home");
                ZZ.SceneManager.View("Statistics", false, true, null, true);
            };
            if (LuckyDrawBtn) LuckyDrawBtn!.OnClicked += _ =>
            {
                Utils.TrackingManager.TrackTapButton("btn_lucky_draw_home");
                // Refreshed on close, so the button shows the cool-down a spin started.
                PopupLuckyDraw.Show(refreshCounters);
            };
            if (OpenSpecialCharacterBtn) OpenSpecialCharacterBtn!.OnClicked += _ => CharacterSelect?.Show(refreshCounters);
            if (MoreGameBtn) MoreGameBtn!.OnClicked += _ =>
            {
                Mimo.Engine.Diagnostics.Log.Error("showMoreGame");
                OSHelper.OpenDeveloperApp();
            };
            if (RateBtn) RateBtn!.OnClicked += _ =>
            {
                Utils.TrackingManager.TrackTapButton("btn_rate_home");
                OSHelper.OpenAppstore();
            };
            if (NoAdsBtn) NoAdsBtn!.OnClicked += _ =>
            {
                Utils.TrackingManager.TrackTapButton("btn_shop_home");
                links.OpenShop(refreshCounters);
            };
            // The currency cheat answers only when the publisher's debug flag is on.
            if (GoldBtn && NuvOnlineManager.DebugMode)
            {
                _debugWired = true;
                GoldBtn!.OnClicked += _ =>
                {
                    G.ProfileService?.AddGold(DebugCurrency);
                    G.ProfileService?.AddSilver(DebugCurrency);
                    refreshCounters();
                };
            }
        }

        public void goCrossPromo() => Utils.UserHelper.DebugLog("goCrossPromo: the cross-promotion popup is not part of this build.");

        private void play()
        {
            // Comes before the guard; stopping a bubble that is already stopped does nothing, so
            // repeated taps are harmless here.
            stopBubble();
            // Also covers the second way in, the picker's OnWatchAdsTryCharacterSuccess event.
            if (openingMainGameplay) return;
            Utils.TrackingManager.TrackTapButton("btn_play_home");
            openingMainGameplay = true;
            var data = new GameplayController.Data { ForcePlayTutorial = false };
            data.OnShown = _ => openingMainGameplay = false;
            ZZ.SceneManager.Scene("Gameplay", true, data);
        }

        private void onSelectCharacter(int id)
        {
            if (_changeCharacterEffect is not null && mainCharacter)
            {
                var fx = EngineObject.Instantiate(_changeCharacterEffect, mainCharacter!.transform);
                fx.SetActive(true);
                fx.transform.localPosition = new Vector3(0, 150, 0);
                fx.transform.localScale = Vector3.One * 0.4f;
                // The burst grows from 0.4 to 1.8 in 0.6 s and is destroyed at 0.7 s, so the tween
                // ends before its target goes.
                fx.transform.DOScale(1.8f, 0.6f).SetEase(Ease.OutCubic).SetTarget(fx);
                Destroy(fx, 0.7f);
            }
            // The skin changes under the burst: 0.15 s is a quarter of the growth, where OutCubic
            // has already brought the scale to about 1.2.
            StartCoroutine(secondsThen(0.15f, () =>
            {
                mainCharacter?.UpdateSkin();
                refreshCounters();
            }));
        }

        /// <summary>
        /// Rewrites the texts from the profile, showing 0 without one. It keeps no state, so it can
        /// be called after anything that may have changed the currency.
        /// </summary>
        public void refreshCounters()
        {
            var profile = G.ProfileService;
            if (GoldText) GoldText!.Value = (profile?.Gold ?? 0).ToString(CultureInfo.InvariantCulture);
            if (SliverText) SliverText!.Value = (profile?.Silver ?? 0).ToString(CultureInfo.InvariantCulture);
            Relocalize();
            // Held back one frame, so the button reads the profile and the advert state after the
            // caller has finished its own changes.
            StartCoroutine(nextFrame(() => LuckyDrawBtnUI?.Refresh()));
        }

        public void Relocalize()
        {
            if (BestScoreText)
                BestScoreText!.Value = string.Format(CultureInfo.InvariantCulture, PopupKit.Text("gameover.best.text"), G.ProfileService?.BestScore ?? 0);
        }

        /// <summary>
        /// Decides which popup comes first. If the daily reward is due, the retention check moves
        /// into its callback so the two do not stack; otherwise it runs directly. The open count
        /// must exceed 1, so a count of 1 goes straight to the retention check, as does a profile
        /// that has not passed the tutorial.
        /// </summary>
        private void checkDailyReward(float delay)
        {
            var profile = G.ProfileService;
            if (profile is not null && profile.NeedShowDailyReward() && Utils.UserHelper.GetOpenGameCount() > 1 && profile.HasPassTutorial)
            {
                StartCoroutine(secondsThen(delay, () => PopupDailyReward.Show(() =>
                {
                    // The time is stored when the popup calls back, not when it opens.
                    if (G.ProfileService is { } p) p.LastTimeShowDailyReward = EngineRuntime.Current.WallClock.Now;
                    refreshCounters();
                    checkRetentionGift(RetentionGiftDelay);
                })));
                return;
            }
            checkRetentionGift(RetentionGiftDelay);
        }

        private void checkRetentionGift(float delay)
        {
            if (!Utils.UserHelper.NeedShowRetentionGift()) return;
            StartCoroutine(secondsThen(delay, () => PopupRetentionGift.Show(refreshCounters)));
        }

        /// <summary>
        /// One loop lasts 12.1 s: 1.5 hidden, 0.3 growing, 5 visible, 0.3 shrinking and 5 hidden.
        /// Between two appearances the bubble is therefore away for 6.5 s, the tail of one loop
        /// plus the head of the next.
        /// </summary>
        private void startBubble()
        {
            if (!boardPopup) return;
            var t = boardPopup!.transform;
            // An earlier loop must end first, or two sequences would drive the same scale.
            seq?.Kill();
            t.localScale = Vector3.Zero;
            boardPopup.SetActive(true);
            seq = DOTween.Sequence()
                .AppendInterval(1.5f)
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(5f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .AppendInterval(5f)
                .SetLoops(-1)
                .SetTarget(this);
        }

        /// <summary>
        /// Leaves the bubble at whatever scale it had reached; startBubble sets it back to zero.
        /// </summary>
        private void stopBubble()
        {
            seq?.Kill();
            seq = null;
        }

        private static IEnumerator nextFrame(Action then)
        {
            yield return null;
            then();
        }

        private static IEnumerator secondsThen(float seconds, Action then)
        {
            yield return new WaitForSeconds(seconds);
            then();
        }

        /// <summary>
        /// Unlike secondsThen, this wait ignores the time scale.
        /// </summary>
        private static IEnumerator realSecondsThen(float seconds, Action then)
        {
            yield return new WaitForSecondsRealtime(seconds);
            then();
        }
    }
}
