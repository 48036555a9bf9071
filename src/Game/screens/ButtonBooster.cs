/*
 * Shows one booster's stock and lock beside the board and turns taps into requests. UpdateData
 * reads stock and lock through the shared StockOf and IsUnlocked and sets the badge, lock and grey
 * look from them. A tap on an unlocked button uses the booster through OnUseBooster or, with no
 * stock, opens the buy popup; a tap on a locked one shows a timed bubble. A purchase comes back
 * through onBuyBoosterSuccess, which plays the effect and then tells the screen. Two sequences,
 * the wobble and the bubble, are kept in fields so that they can be stopped.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace UI
{
    /// <summary>
    /// One booster button beside the board: icon, stock, lock look and bubble, the buy button, the
    /// suggestion wobble and the purchase sparkle. Using the booster is the screen's business.
    /// </summary>
    public class ButtonBooster : Behaviour
    {
        /// <summary>
        /// The handler should have lowered the stock by the time it returns, because onClicked
        /// refreshes the badge straight afterwards.
        /// </summary>
        public Action<BoosterType>? OnUseBooster;
        public Action? OnDisableClicked;
        public Action? OnUpdateCoin;
        public Action? OnBuyBoosterComplete;
        /// <summary>
        /// Handed to the buy popup when that opens. Awake adds the purchase effect to it, and that
        /// effect then raises OnBuyBoosterComplete. Delegates are immutable, so a handler added
        /// while the popup is open is not in the one it was given.
        /// </summary>
        public Action? onBuyBoosterSuccess;
        public Grayscale? materialGrayScale;
        public XText? TextAmountSkill;
        public XText? TextPopup;
        public XButton? BoosterBt;
        public XButton? BuyBt;
        public GameObject? iconLock;
        /// <summary>The plus on the badge when the stock is empty (a tap buys).</summary>
        public GameObject? iconPlus;
        public Image? iconSkill;
        /// <summary>
        /// Indexed as in UpdateData: 0 Lightning, 1 Scratching, 2 Purring.
        /// </summary>
        public Sprite?[] listIconSkill = new Sprite?[3];
        public GameObject? Popup;
        public SkeletonGraphic? effectBuyBooster;
        /// <summary>
        /// The stock as UpdateData last read it. The tap handlers decide by this number and do not
        /// ask StockOf again, so call UpdateData after the stock changes elsewhere.
        /// </summary>
        public int amountSkill;
        public BoosterType typeBooster;
        /// <summary>
        /// Set by a tap on the locked button and cleared by HideLockPopup. While it is set, further
        /// taps are ignored.
        /// </summary>
        private bool _isShowLockPopup;
        private bool _isTutorialActive;
        /// <summary>
        /// The running wobble; null means that no alert is on, which is what IsAlerting reports.
        /// </summary>
        private Sequence? seq;
        private Sequence? _lockSeq;

        /// <summary>The profile's stock and lock.</summary>
        public static readonly Func<BoosterType, int> ProfileStock = t => t switch
        {
            BoosterType.Lightning => G.ProfileService?.AmountSkillLightning ?? 0,
            BoosterType.Scratching => G.ProfileService?.AmountSkillScratching ?? 0,
            BoosterType.Purring => G.ProfileService?.AmountSkillPurring ?? 0,
            _ => 0,
        };

        /// <summary>
        /// Without a profile a booster counts as unlocked while ProfileStock gives 0, so the button
        /// shows as empty and not as locked.
        /// </summary>
        public static readonly Func<BoosterType, bool> ProfileUnlocked = t => G.ProfileService?.IsBoosterUnlocked((int)t) ?? true;

        /// <summary>Reads the profile's stock and lock; the screen can hand in its own for tests.</summary>
        private static ButtonBoosterState ctx => RunState<ButtonBoosterState>.Value;

        /// <summary>
        /// Static, so setting it changes the source for all booster buttons. Buttons already
        /// showing keep their old numbers until their next UpdateData.
        /// </summary>
        public static Func<BoosterType, int> StockOf { get => ctx.StockOf; set => ctx.StockOf = value; }

        public static Func<BoosterType, bool> IsUnlocked { get => ctx.IsUnlocked; set => ctx.IsUnlocked = value; }

        /// <summary>Back to the profile's stock and lock (the composition root; a test that handed in its own).</summary>
        public static void UseProfile()
        {
            StockOf = ProfileStock;
            IsUnlocked = ProfileUnlocked;
        }

        public bool IsTutorialActive { get => _isTutorialActive; set => _isTutorialActive = value; }
        public bool IsLockPopupShown => _isShowLockPopup;
        public bool IsAlerting => seq is not null;
        public bool IsLocked { get; private set; }

        protected override void Awake()
        {
            UpdateData();
            onBuyBoosterSuccess += showEffectBuyBoosterFinish;
        }

        protected override void Start()
        {
            if (BoosterBt)
            {
                BoosterBt!.OnClicked += _ => onClicked();
                BoosterBt.OnDisableClicked += _ => onDisableClicked();
            }
            if (BuyBt) BuyBt!.OnClicked += _ => onBuyClicked();
        }

        /// <summary>
        /// The wobble loops without end, so it has to be killed here, or it would go on driving a
        /// destroyed icon.
        /// </summary>
        protected override void OnDestroy()
        {
            if (BoosterBt) BoosterBt!.RemoveAllListeners();
            if (BuyBt) BuyBt!.RemoveAllListeners();
            onBuyBoosterSuccess -= showEffectBuyBoosterFinish;
            seq?.Kill();
            _lockSeq?.Kill();
        }

        public BoosterType GetBoosterType() => typeBooster;

        /// <summary>
        /// Call it after typeBooster, the stock or the lock changes; nothing here watches for that.
        /// Parts that are not assigned are skipped.
        /// </summary>
        public void UpdateData()
        {
            var index = typeBooster switch
            {
                BoosterType.Lightning => 0,
                BoosterType.Scratching => 1,
                BoosterType.Purring => 2,
                _ => -1,
            };
            // A type outside the three keeps its present icon and amount.
            if (index >= 0)
            {
                if (iconSkill && listIconSkill[index] is { } s) iconSkill!.sprite = s;
                amountSkill = StockOf(typeBooster);
            }
            var rank = typeBooster switch
            {
                BoosterType.Scratching => C.GameplayConfig.RankUnlockScratchBooster,
                BoosterType.Purring => C.GameplayConfig.RankUnlockPurringBooster,
                _ => C.GameplayConfig.RankUnlockLightingBooster,
            };
            if (TextPopup) TextPopup!.Value = string.Format(CultureInfo.InvariantCulture, "This booster will\nbe unlock at rank {0}", rank);
            var unlocked = IsUnlocked(typeBooster);
            IsLocked = !unlocked;
            // Unlocked with 3 in stock shows "3"; unlocked with 0 shows the plus; locked shows
            // neither, just the lock.
            var empty = amountSkill <= 0;
            if (unlocked && TextAmountSkill)
                TextAmountSkill!.Value = empty ? "+" : amountSkill.ToString(CultureInfo.InvariantCulture);
            // Disabling the button sends its taps to onDisableClicked, which opens the lock
            // bubble.
            if (BoosterBt) BoosterBt!.Enable = unlocked;
            if (materialGrayScale) materialGrayScale!.enabled = !unlocked;
            // A locked booster wears its lock, not an empty badge that would read as news.
            if (BuyBt) BuyBt!.gameObject.SetActive(unlocked);
            if (iconPlus) iconPlus!.SetActive(unlocked && empty);
            // The "+" text stands in when there is no iconPlus. With an iconPlus the text is
            // hidden on an empty stock, so that two pluses do not show together.
            if (TextAmountSkill) TextAmountSkill!.gameObject.SetActive(unlocked && !(empty && iconPlus));
            if (iconLock) iconLock!.SetActive(!unlocked);
        }

        /// <summary>
        /// During the tutorial taps do nothing here. Otherwise the stock decides between buying and
        /// using.
        /// </summary>
        public void onClicked()
        {
            if (_isTutorialActive) return;
            if (amountSkill <= 0)
            {
                showBuyPopup();
                return;
            }
            OnUseBooster?.Invoke(typeBooster);
            // Reads the stock again after the handler, so the badge shows what is left: from 1 it
            // goes to the empty look.
            UpdateData();
            if (iconSkill) iconSkill!.transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.25f).SetTarget(iconSkill.transform);
        }

        /// <summary>
        /// A tap on the badge stops the wobble even when there is stock left and nothing to buy.
        /// </summary>
        public void onBuyClicked()
        {
            if (_isTutorialActive) return;
            TurnOffAlert();
            if (IsUnlocked(typeBooster) && amountSkill == 0) showBuyPopup();
        }

        /// <summary>Opened by a tap with no stock; the screen refreshes only after a purchase.</summary>
        public bool BuyPopupRequested { get; private set; }

        private void showBuyPopup()
        {
            BuyPopupRequested = true;
            // With no current popup host nothing opens, though the request flag is already set.
            // Closing the buy popup gives the focus back to the gameplay controller.
            Scenes.GameplayPopups.Current?.ShowBuyBooster(typeBooster, onUpdateCoin: OnUpdateCoin, onBuyBoosterSuccess: onBuyBoosterSuccess,
                onExit: () => Scenes.GameplayController.Instance?.OnFocus(true));
        }

        /// <summary>
        /// The screen is told last, when the effect and the sound have been started; it does not
        /// wait for them to end.
        /// </summary>
        private void showEffectBuyBoosterFinish()
        {
            if (effectBuyBooster)
            {
                effectBuyBooster!.gameObject.SetActive(true);
                effectBuyBooster.AnimationState.SetAnimation(0, "animation", false);
            }
            playPurchaseEffect();
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.BuyBoosterSuccess);
            OnBuyBoosterComplete?.Invoke();
        }

        /// <summary>The purchase: a golden ring swells off the button, stars burst and the icon and stock pop.</summary>
        private void playPurchaseEffect()
        {
            var centre = transform.sizeDelta / 2;
            var ring = MimoSlide.Screens.ScreenKit.Image(transform, "buy_glow", MimoSlide.Art.SpritePaths.Glow, 0, 0, 200, 200);
            ring.color = Gameplay.Effects.FxKit.Gold;
            ring.transform.localScale = new Vector3(0.5f, 0.5f, 1);
            ring.transform.DOScale(2.4f, 0.7f).SetEase(Ease.OutCubic).SetTarget(ring.transform);
            ring.DOFade(0f, 0.7f).SetEase(Ease.InQuad).SetTarget(ring);
            // The ring's two tweens last 0.7 s, so it is destroyed a little after they have ended.
            Destroy(ring.gameObject, 0.8f);
            Gameplay.Effects.FxKit.Burst(transform, centre, 28, Gameplay.Effects.FxKit.Gold, MimoSlide.Art.SpritePaths.Star, 620f, 40f, 0.9f, -500f);
            Gameplay.Effects.FxKit.Burst(transform, centre, 12, Color.white, MimoSlide.Art.SpritePaths.Sparkle, 320f, 56f, 0.6f, 0f);
            if (iconSkill) iconSkill!.transform.DOPunchScale(new Vector3(0.35f, 0.35f, 0), 0.45f).SetTarget(iconSkill.transform);
            // Starts 0.2 s late, so the badge pops after the icon and not together with it.
            if (BuyBt) BuyBt!.transform.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f).SetDelay(0.2f).SetTarget(BuyBt.transform);
        }

        public void onDisableClicked()
        {
            if (_isTutorialActive || _isShowLockPopup) return;
            OnDisableClicked?.Invoke();
            _isShowLockPopup = true;
            if (!Popup || Popup!.activeSelf) return;
            // The or belongs to the pattern, so the TextPopup check covers both types. Other types
            // keep the text that UpdateData wrote.
            if (typeBooster is BoosterType.Scratching or BoosterType.Purring && TextPopup)
            {
                var rank = typeBooster == BoosterType.Scratching
                    ? C.GameplayConfig.RankToUnlockBoosterScratching
                    : C.GameplayConfig.RankToUnlockBoosterPurring;
                // The table may hold a line break as a backslash followed by n; this turns those
                // two characters into a real one.
                var format = Utils.TextHelper.GetTextByKey("unlock_booster_at_rank").Replace("\\n", "\n");
                // Without the text table the bubble keeps the built-in wording rather than going blank.
                if (format.Contains("{0}")) TextPopup!.Value = string.Format(CultureInfo.InvariantCulture, format, rank);
            }
            var t = Popup.transform;
            // Shrunk before it is switched on, so the bubble does not flash at full size for a
            // frame.
            t.localScale = Vector3.Zero;
            Popup.SetActive(true);
            _lockSeq?.Kill();
            // Grows for 0.3 s, stays for 2 s and shrinks for 0.3 s, so HideLockPopup runs after
            // 2.6 s and taps count again.
            _lockSeq = DOTween.Sequence()
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(2f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .AppendCallback(HideLockPopup)
                .SetTarget(t);
        }

        /// <summary>Hides the lock bubble and stops its running show, so a stale hide never fires later.</summary>
        public void HideLockPopup()
        {
            // The sequence itself calls this method at its end. The field is emptied before the
            // kill, so a call made from within the kill would find nothing left to stop.
            var running = _lockSeq;
            _lockSeq = null;
            if (running is not null && running.IsActive) running.Kill();
            if (Popup && Popup!.activeSelf) Popup.SetActive(false);
            _isShowLockPopup = false;
        }

        /// <summary>
        /// Starts the wobble afresh if one is running. Without an icon it does nothing more, and
        /// IsAlerting stays false.
        /// </summary>
        public void Alert()
        {
            TurnOffAlert();
            if (!iconSkill) return;
            var t = iconSkill!.transform;
            var s = DOTween.Sequence().Append(t.DOScale(1.05f, 0.1f));
            // Turns are relative to the present angle, so those of one wobble must add up to zero:
            // 10 - 20 + 20 - 10. Otherwise the icon would lean further with each loop.
            void turn(float deg, float dur) => s.Append(t.DOLocalRotate(new Vector3(0, 0, deg), dur).SetRelative());
            void wobble(bool withPause)
            {
                turn(10, 0.03f);
                turn(-20, 0.06f);
                s.AppendInterval(0.05f);
                turn(20, 0.06f);
                turn(-10, 0.03f);
                if (withPause) s.AppendInterval(0.05f);
            }
            wobble(true);
            wobble(true);
            wobble(false);
            turn(0, 0.03f);
            // One loop takes 0.1 s to grow, 0.79 s for the three wobbles, 0.03 s, 0.1 s to shrink
            // and a 2 s rest, about 3 s in all.
            s.Append(t.DOScale(1f, 0.1f)).AppendInterval(2f).SetLoops(-1).SetTarget(t);
            seq = s;
        }

        public void TurnOffAlert()
        {
            if (seq is null) return;
            seq.Kill();
            seq = null;
            if (!iconSkill) return;
            // The kill can stop the icon in the middle of a turn, so its size and angle are put
            // back by hand.
            iconSkill!.transform.localScale = Vector3.One;
            iconSkill.transform.localEulerAngles = Vector3.Zero;
        }
    }
}
