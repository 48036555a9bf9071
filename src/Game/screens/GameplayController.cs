/*
 * Connects the board to the HUD and to the popups around it. Awake prepares the two counters,
 * OnActive sets up the board from the scene's argument, OnShown subscribes to board events and
 * wires the buttons, and OnHidden undoes both. Score and level events do not write the HUD
 * directly: they retarget a counter, and a coroutine steps it until it has caught up. A set of
 * flags (_isOMC, _isGameover, _isOpenPopup) decides which taps and saves are accepted, and
 * GameOverCount lives in run state rather than in the screen, so it does not depend on one
 * instance.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

namespace Scenes
{
    /// <summary>
    /// The in-game screen around the board: turns the board's events into the HUD's count-ups, the
    /// level bar, coins, booster prompts, the gift holder and the game-end flow.
    /// </summary>
    public partial class GameplayController : ZZ.Controller
    {
        public static GameplayController? Instance { get => RunSlot<GameplayController>.Value; set => RunSlot<GameplayController>.Value = value; }
        private static GameplayControllerState ctx => RunState<GameplayControllerState>.Value;

        public static int GameOverCount { get => ctx.GameOverCount; set => ctx.GameOverCount = value; }

        public Gameplay.GameController GameController = null!;
        public Gameplay.EffectController EffectController = null!;
        public XButton? PauseBt, GachaBt, DiscountBtn, LuckyDrawBtn;
        public LuckyDrawButton? LuckyDrawBtnUI;
        public LevelProcess? levelProcess;
        public XText? BestScoreText, SliverText, GoldText;
        public Vacuum? Vacuum;
        public GiftHolder? GiftHolder;
        public ButtonBooster? LightingBt, ScratchingBt, PurringBt;
        public GameObject? BoardDecoTopForIpX, BoarScore, BoarBestScore;
        public GameObject? boardPopup;
        public GameObject? _blockALLRaycast;
        public Image? _backer;
        public GameObject? _hand;
        public SkeletonGraphic? GachaAnim;

        /// <summary>The screen's own effect layer (banners, praise, flights).</summary>
        public Gameplay.Effects.BoardFx? Fx;

        /// <summary>
        /// The score on display, which can trail the board's real score while the count-up runs.
        /// </summary>
        private int _score;
        private bool _isRestart;
        private bool _isOMC;
        private bool _isGameover;
        /// <summary>
        /// True while the capsule or lucky-draw popup is open; each of the two refuses to open
        /// while it is set.
        /// </summary>
        private bool _isOpenPopup;
        private bool isShowingGameOver;
        /// <summary>
        /// Closes the arrival chain to new calls for ArrivalGateSeconds after it starts.
        /// </summary>
        private bool checkingDailyReward;
        /// <summary>
        /// Set once the top board has been moved, because that move is relative.
        /// </summary>
        private bool didSetupTopBoard;
        private List<C.GameplayConfig.Reward> _rewards = new();
        private Tween? _tweenShowOMC;
        private GameObject? _textEffGameOver;
        private Sequence? seq;

        private readonly ScoreCounter _scoreCounter = new();
        private readonly LevelBarCounter _levelCounter = new(C.GameplayConfig.ScoreNeedToUpLevels);
        /// <summary>
        /// Null or done means no count is running; the update handlers test for both before
        /// starting one.
        /// </summary>
        private Coroutine? _scoreRoutine;
        private Coroutine? _levelRoutine;
        private Coroutine? _gameOverRoutine;
        private readonly List<Coroutine> _giftRoutines = new();

        public int ShownScore => _score;
        public bool IsOMC => _isOMC;
        public bool IsGameover => _isGameover;
        public bool IsShowingGameOver => isShowingGameOver;
        public bool IsRestart => _isRestart;
        public bool IsOpenPopup => _isOpenPopup;
        public LevelBarCounter LevelCounter => _levelCounter;

        public override string SceneName() => "Gameplay";

        protected override void Awake()
        {
            Instance = this;
            _scoreCounter.OnWrite = writeScore;
            // levelProcess is looked up at each call, so it may be missing or assigned after
            // Awake.
            _levelCounter.OnShow = (level, span, progress) => levelProcess?.UpdateProgress(level, span, progress);
        }

        /// <summary>
        /// Returning to the app can raise both this and the pause callback; checkingDailyReward
        /// lets only the first start the arrival chain.
        /// </summary>
        protected override void OnApplicationFocus(bool focus)
        {
            if (focus) checkAndShowDailyReward(0.5f);
        }

        protected override void OnApplicationPause(bool pause)
        {
            if (!pause) checkAndShowDailyReward(0.5f);
        }

        public override void OnActive(ZZ.Data? data)
        {
            // Missing or unexpected data throws into the catch below, so the failure is logged and
            // does not reach the caller, but the steps after it are skipped.
            try
            {
                var force = data switch
                {
                    Data d => d.ForcePlayTutorial,
                    Entrances.FirstSceneData f => f.ForcePlayTutorial,
                    null => throw new ArgumentNullException(nameof(data), "The in-game screen needs its data."),
                    _ => throw new ArgumentException("Unexpected data " + data.GetType().Name, nameof(data)),
                };
                if (G.GameDataService is not null) G.GameDataService.OnSaving = onSaveGameData;
                // Setup has to come before updateUI and updateTutorialActive, which read the score
                // and the tutorial state from the board.
                GameController.Setup(force);
                _isOpenPopup = false;
                if (DiscountBtn) DiscountBtn!.gameObject.SetActive(Utils.UserHelper.IsInIAPPromotionDay());
                levelProcess?.Init();
                updateUI();
                updateTutorialActive();
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed OnActive GameplayController.", e, upload: true);
            }
        }

        public override void OnShown()
        {
            Utils.UserHelper.DebugLog("GameplayController OnShown", true);
            // Subscribing before Init lets the screen hear events that the board raises while it
            // initialises.
            subscribe();
            GameController.Init();
            GameController.startTimer();
            wireControls();
            LuckyDrawBtnUI?.OnShown();
            checkAndShowDailyReward(0.5f);
        }

        public override void OnHidden()
        {
            GameController.stopTimer();
            // Drops the hook set in OnActive, so a later save does not call into a hidden screen.
            if (G.GameDataService is not null) G.GameDataService.OnSaving = null;
            unsubscribe();
            // wireControls attaches lambdas, which cannot be removed one by one, so the buttons'
            // whole listener lists are emptied.
            foreach (var b in new[] { PauseBt, GachaBt, DiscountBtn, LuckyDrawBtn })
                if (b) b!.RemoveAllListeners();
            LuckyDrawBtnUI?.OnHidden();
            foreach (var bt in boosters())
            {
                bt.OnUseBooster = null;
                bt.OnDisableClicked = null;
                bt.OnBuyBoosterComplete = null;
                bt.OnUpdateCoin = null;
            }
        }

        /// <summary>
        /// Regaining focus redraws the HUD, since a popup may have changed coins or boosters, and
        /// ends the restart state that replay set. The board hears of both gain and loss.
        /// </summary>
        public override void OnFocus(bool isFocus)
        {
            if (isFocus)
            {
                updateUI();
                _isRestart = false;
            }
            GameController.OnFocus(isFocus);
        }

        private void subscribe()
        {
            // Removing a handler that is not attached does nothing, so this makes repeated calls
            // harmless: no event is handled twice.
            unsubscribe();
            var gc = GameController;
            gc.OnGameOver += onGameover;
            gc.OnOMC += onOMC;
            gc.OnUpdateScore += onUpdateScore;
            gc.OnLoadBlockCount += onLoadBlockCount;
            gc.OnUpdateBlockCount += onUpdateBlockCount;
            gc.OnStartVacuum += onStartVacuum;
            gc.OnUpdateCoin += onUpdateCoin;
            gc.OnClaimGiftBlocks += claimGiftBlocksNow;
            gc.OnClaimFreeGoldGiftBlocks += claimFreeGoldGiftBlocks;
            gc.OnSaveGiftBlocks += saveGiftBlocks;
            gc.OnGiftBlocksShow += onGiftBlockShow;
            gc.OnTutorialCompleted += onTutorialCompleted;
            gc.OnShowBoosterHelper += onShowBoosterHelper;
            gc.OnShowBoosterNotif += onShowBoosterNotif;
            gc.OnShowBoardPopup += onShowBoardPopup;
            if (GiftHolder)
            {
                GiftHolder!.OnClaimGiftBlockRewards += claimGiftBlocks;
                GiftHolder.OnHideBlockRewards += hideBlockRewards;
            }
        }

        /// <summary>
        /// Must mirror subscribe line for line; a handler missing here would stay attached after
        /// the screen is hidden and keep it reachable from the board.
        /// </summary>
        private void unsubscribe()
        {
            var gc = GameController;
            gc.OnGameOver -= onGameover;
            gc.OnOMC -= onOMC;
            gc.OnUpdateScore -= onUpdateScore;
            gc.OnLoadBlockCount -= onLoadBlockCount;
            gc.OnUpdateBlockCount -= onUpdateBlockCount;
            gc.OnStartVacuum -= onStartVacuum;
            gc.OnUpdateCoin -= onUpdateCoin;
            gc.OnClaimGiftBlocks -= claimGiftBlocksNow;
            gc.OnClaimFreeGoldGiftBlocks -= claimFreeGoldGiftBlocks;
            gc.OnSaveGiftBlocks -= saveGiftBlocks;
            gc.OnGiftBlocksShow -= onGiftBlockShow;
            gc.OnTutorialCompleted -= onTutorialCompleted;
            gc.OnShowBoosterHelper -= onShowBoosterHelper;
            gc.OnShowBoosterNotif -= onShowBoosterNotif;
            gc.OnShowBoardPopup -= onShowBoardPopup;
            if (GiftHolder)
            {
                GiftHolder!.OnClaimGiftBlockRewards -= claimGiftBlocks;
                GiftHolder.OnHideBlockRewards -= hideBlockRewards;
            }
        }

        /// <summary>
        /// Button clicks are added while booster callbacks are assigned, so OnHidden must have
        /// emptied the buttons before this runs again, or one tap would act twice.
        /// </summary>
        private void wireControls()
        {
            if (PauseBt) PauseBt!.OnClicked += _ => onPause();
            foreach (var bt in boosters())
            {
                bt.OnUseBooster = onUseBooster;
                bt.OnDisableClicked = onBoosterDisableClicked;
                bt.OnBuyBoosterComplete = GameController.OnBuyBoosterComplete;
                bt.OnUpdateCoin = onUpdateCoin;
            }
            if (GachaBt) GachaBt!.OnClicked += _ => openGacha();
            if (DiscountBtn) DiscountBtn!.OnClicked += _ => openDiscount();
            if (LuckyDrawBtn) LuckyDrawBtn!.OnClicked += _ => goLuckyDraw();
        }

        /// <summary>
        /// Skips boosters that are unset or destroyed, so the loops over this need no checks of
        /// their own.
        /// </summary>
        private IEnumerable<ButtonBooster> boosters()
        {
            if (LightingBt) yield return LightingBt!;
            if (ScratchingBt) yield return ScratchingBt!;
            if (PurringBt) yield return PurringBt!;
        }

        /// <summary>
        /// False when there is no tutorial controller.
        /// </summary>
        private bool tutorialRuns => GameController.TutorialController && GameController.TutorialController.CanPlay;

        private void updateTutorialActive()
        {
            foreach (var bt in boosters()) bt.IsTutorialActive = tutorialRuns;
        }

        /// <summary>
        /// The boosters hold their own copy of the tutorial state, so it is pushed to them again
        /// when the tutorial ends.
        /// </summary>
        private void onTutorialCompleted() => updateTutorialActive();

        /// <summary>
        /// The capsule feature depends on the sticker bundle; with no bundle manager it counts as
        /// not ready.
        /// </summary>
        private static bool stickersReady => G.AssetBundleManager?.IsDownLoadedSticker ?? false;

        private bool shouldShowGacha => stickersReady && !GameController.isShowingGiftBlockRewards;

        /// <summary>
        /// Redraws the whole HUD from the profile and the board. It runs on activation, on regained
        /// focus and on replay, so what it does must bear repeating.
        /// </summary>
        public void updateUI()
        {
            if (BestScoreText) BestScoreText!.Value = (G.ProfileService?.BestScore ?? 0).ToString(CultureInfo.InvariantCulture);
            if (GachaBt) GachaBt!.gameObject.SetActive(shouldShowGacha);
            if (Utils.LayoutHelper.IsSpecialResolution())
            {
                if (BoardDecoTopForIpX) BoardDecoTopForIpX!.SetActive(false);
                if (BoarScore) BoarScore!.transform.localScale = Vector3.One;
                if (BoarBestScore) BoarBestScore!.transform.localScale = Vector3.One;
                levelProcess?.SetBigBoard();
                // The shift adds 180 to the current position, so a second pass would leave the
                // boards 360 away; the flag allows one.
                if (!didSetupTopBoard)
                {
                    didSetupTopBoard = true;
                    try
                    {
                        if (levelProcess) levelProcess!.transform.anchoredPosition += new Vector2(0, 180);
                        if (BoarBestScore) BoarBestScore!.transform.anchoredPosition += new Vector2(0, 180);
                    }
                    catch (Exception e)
                    {
                        Mimo.Engine.Diagnostics.Log.Error("Failed to shift the top board.", e);
                        // Lowered again on failure, so the next updateUI makes another attempt.
                        didSetupTopBoard = false;
                    }
                }
            }
            onUpdateScore(GameController.GetScore());
            onUpdateCoin();
            updateGachaState();
            updateBooster();
        }

        /// <summary>
        /// Refreshes what a closed reward popup may have changed, without touching the score
        /// count-up.
        /// </summary>
        public void updateData()
        {
            setCoins();
            updateBooster();
            StartCoroutine(refreshLuckyDrawNextFrame());
        }

        private IEnumerator refreshLuckyDrawNextFrame()
        {
            // Waits one frame before the lucky-draw button reads its new state.
            yield return null;
            LuckyDrawBtnUI?.Refresh();
        }

        public void updateBooster()
        {
            foreach (var bt in boosters()) bt.UpdateData();
        }

        public void clearAllBoosterEffect()
        {
            // Called on score and block updates as well as at game end, so a booster prompt
            // disappears with the next move that scores.
            foreach (var bt in boosters()) bt.TurnOffAlert();
        }

        private void setCoins()
        {
            if (SliverText) SliverText!.Value = (G.ProfileService?.Silver ?? 0).ToString(CultureInfo.InvariantCulture);
            if (GoldText) GoldText!.Value = (G.ProfileService?.Gold ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Coins decide whether a draw is affordable, so the capsule's animation is checked along
        /// with the labels.
        /// </summary>
        private void onUpdateCoin()
        {
            setCoins();
            updateGachaState();
        }

        private void updateGachaState()
        {
            if (!stickersReady || !GachaAnim) return;
            var state = GachaAnim!.AnimationState;
            // Below the cost of a draw the capsule rests. At or above it the wiggle starts only
            // from an empty track or from "idle", so repeated coin updates do not restart a wiggle
            // already playing.
            if ((G.ProfileService?.Silver ?? 0) < C.GameplayConfig.CostPerDrawGacha)
                state.SetAnimation(0, "idle", true);
            else if (state.GetCurrent(0)?.AnimationName is null or "idle")
                state.SetAnimation(0, "animation", true);
        }

        // Score count-up, real time.
        public void onUpdateScore(int score)
        {
            clearAllBoosterEffect();
            // A running countScore steps this same counter and so heads for the new target by
            // itself; a coroutine is started only when none is active.
            _scoreCounter.Retarget(score);
            _score = _scoreCounter.Shown;
            // A count-up with nothing to count ends inside StartCoroutine; its finished handle must not block the next one.
            if (_scoreRoutine is null || _scoreRoutine.IsDone) _scoreRoutine = StartCoroutine(countScore());
        }

        /// <summary>
        /// Advances the shown score every 0.08 s of real time until the counter reports nothing
        /// left, then clears its own handle so the next update can start afresh.
        /// </summary>
        private IEnumerator countScore()
        {
            while (_scoreCounter.Step())
            {
                _score = _scoreCounter.Shown;
                yield return new WaitForSecondsRealtime(0.08f);
            }
            _score = _scoreCounter.Shown;
            _scoreRoutine = null;
        }

        /// <summary>
        /// Receives each value the counter writes. The best score climbs along with the display:
        /// with a best of 100, writing 90 or 100 leaves it alone and writing 110 stores and shows
        /// 110.
        /// </summary>
        private void writeScore(int v)
        {
            _score = v;
            levelProcess?.UpdateScore(v);
            var profile = G.ProfileService;
            if (profile is not null && profile.BestScore < v)
            {
                if (BestScoreText) BestScoreText!.Value = v.ToString(CultureInfo.InvariantCulture);
                profile.SetBestScore(v);
            }
        }

        private void onLoadBlockCount(int blockCount, int level)
        {
            // A negative count is ignored and the bar keeps its state.
            if (blockCount < 0) return;
            // The old count is stopped first, or its next step would move the bar on from the
            // values just loaded.
            stopLevelCount();
            _levelCounter.Load(level, blockCount);
        }

        /// <summary>
        /// Takes the level before the block count, the reverse of onLoadBlockCount; both are ints,
        /// so the compiler will not catch a swap.
        /// </summary>
        private void onUpdateBlockCount(int level, int blockCount, int increase)
        {
            clearAllBoosterEffect();
            // Only real growth animates the bar, though the booster prompts above are cleared
            // either way.
            if (blockCount < 0 || increase <= 0) return;
            _levelCounter.Retarget(level, blockCount, increase);
            if (_levelRoutine is null || _levelRoutine.IsDone) _levelRoutine = StartCoroutine(countLevel());
        }

        private IEnumerator countLevel()
        {
            while (_levelCounter.Step()) yield return new WaitForSecondsRealtime(0.01f);
            _levelRoutine = null;
        }

        private void stopLevelCount()
        {
            if (_levelRoutine is not null) StopCoroutine(_levelRoutine);
            // Stopping skips the coroutine's own clean-up, so the handle is cleared here to let
            // the next update start a count.
            _levelRoutine = null;
        }

        private void onStartVacuum(bool isStart)
        {
            if (isStart) Vacuum?.AnimSuck();
            else Vacuum?.AnimIdle();
        }

        private void onShowBoosterNotif(BoosterType type)
        {
            switch (type)
            {
                case BoosterType.Scratching: ScratchingBt?.Alert(); break;
                case BoosterType.Purring: PurringBt?.Alert(); break;
                // Any type other than scratching or purring alerts the lighting button.
                default: LightingBt?.Alert(); break;
            }
        }

        private void onBoosterDisableClicked()
        {
            // The click does not say which booster it came from, so the lock popup is hidden on
            // all of them.
            foreach (var bt in boosters()) bt.HideLockPopup();
        }

        private void onShowBoardPopup()
        {
            if (!boardPopup) return;
            var t = boardPopup!.transform;
            // Two sequences would fight over the same scale, so an earlier one is stopped and the
            // popup starts again from zero.
            seq?.Kill();
            t.localScale = Vector3.Zero;
            boardPopup.SetActive(true);
            // Waits 1.5 s, grows for 0.3 s, holds 3 s and shrinks for 0.3 s, 5.1 s in all. The
            // object stays active afterwards, invisible at scale 0.
            seq = DOTween.Sequence()
                .AppendInterval(1.5f)
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(3f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .SetTarget(t);
        }

        /// <summary>
        /// Darkens the screen and then lifts the lighting booster above the backdrop with a hand
        /// pointing at it. Without a backdrop or that button there is nothing to show.
        /// </summary>
        private void onShowBoosterHelper()
        {
            if (!_backer || !LightingBt) return;
            _backer!.gameObject.SetActive(true);
            var c = _backer.color;
            _backer.color = new Mimo.Engine.Core.Color(c.r, c.g, c.b, 0);
            _backer.DOFade(0.7f, 0.4f).SetTarget(_backer).OnComplete(() =>
            {
                // The button may have been destroyed during the 0.4 s fade.
                if (!LightingBt) return;
                var canvas = LightingBt!.gameObject.GetComponent<Canvas>() ?? LightingBt.gameObject.AddComponent<Canvas>();
                // A canvas with its own sorting order draws the button over the backdrop;
                // disableBoosterHelper destroys it again.
                canvas.overrideSorting = true;
                canvas.sortingOrder = 9999;
                if (_hand) _hand!.SetActive(true);
            });
        }

        /// <summary>
        /// Undoes onShowBoosterHelper at whatever stage it has reached, and does nothing to the
        /// backdrop or button if the helper is not up.
        /// </summary>
        private void disableBoosterHelper()
        {
            if (_hand) _hand!.SetActive(false);
            if (_backer && _backer!.gameObject.activeSelf)
            {
                // Killing the fade before its end also keeps its completion step from raising the
                // button after the helper is gone.
                DOTween.Kill(_backer);
                var c = _backer.color;
                _backer.color = new Mimo.Engine.Core.Color(c.r, c.g, c.b, 0);
                _backer.gameObject.SetActive(false);
                if (LightingBt && LightingBt!.gameObject.GetComponent<Canvas>() is { } canvas) EngineObject.Destroy(canvas);
            }
        }

        /// <summary>
        /// The prompts go away on any tap, even when the board then refuses the booster.
        /// </summary>
        public void onUseBooster(BoosterType type)
        {
            clearAllBoosterEffect();
            disableBoosterHelper();
            // The stock pays only for what the board took: it refuses around a game's end and before it is ready.
            if (!GameController.PlayBooster(type)) return;
            Utils.UserHelper.UseBooster();
            Utils.TrackingManager.TrackTapButtonBooster(type);
            G.ProfileService?.ConsumeBooster(type, 1);
        }

        private void openGacha()
        {
            if (tutorialRuns || _isOpenPopup || GameController.IsGameNotReady() || !stickersReady) return;
            // Raised before the popup opens and lowered only by the callback passed with it, so a
            // quick second tap is turned away.
            _isOpenPopup = true;
            Utils.TrackingManager.TrackTapButton("btn_gacha_gameplay");
            ZZ.SceneManager.View("Gacha", false, false, new ZZ.Data(null, _ => _isOpenPopup = false), true);
        }

        private void goLuckyDraw()
        {
            if (tutorialRuns || _isOpenPopup || GameController.IsGameNotReady() || _isGameover || _isOMC) return;
            // Checked before the flag is raised; otherwise a missing popup would leave
            // _isOpenPopup set with nothing to lower it.
            if (GameplayPopups.Current is not { CanShowLuckyDraw: true } popups) return;
            _isOpenPopup = true;
            Utils.TrackingManager.TrackTapButton("btn_lucky_draw_gameplay");
            popups.ShowLuckyDraw(onClose: () =>
            {
                _isOpenPopup = false;
                // A draw may have changed coins or boosters, so the HUD is refreshed on close.
                updateData();
            });
        }

        /// <summary>
        /// Decides what a save means at this moment: a running game is written by the board, a
        /// pending continue offer leaves the data untouched, and a finished game is marked as
        /// having no save.
        /// </summary>
        public void onSaveGameData(Profile.GameData gameData)
        {
            // Tested before _isOMC, which is still true after a declined offer and would otherwise
            // skip this clean-up, leaving the finished game marked as saved.
            if (_isGameover)
            {
                var current = G.GameDataService?.GetGameData();
                if (current is not null) current.HasSaved = false;
                G.GameDataService?.save();
                return;
            }
            if (_isOMC) return;
            GameController.SaveGame(gameData);
        }
    }
}
