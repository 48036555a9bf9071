/*
 * Runs the capsule machine's screen. OnActive fits the view and fills the counters, OnShown hooks
 * up the buttons and OnHidden unhooks them. onSpin checks the price, takes the draw from
 * GachaRules, keeps it in _draw and starts show(), which reveals it step by step. isSpin stays
 * true from the pull until resetMachine, so another pull does nothing while the result is on the
 * board. IsBoardShowing decides whether going back clears the result or leaves the screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Rendering;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

namespace Gacha
{
    /// <summary>
    /// The capsule machine. A pull of the lever decides and records the draw at once (see <see cref="GachaRules"/>);
    /// the 8.2 s show that follows (lever, fish, shaking capsules, the drop) only reveals it.
    /// </summary>
    public sealed partial class GachaMachine : ZZ.Controller, ILocalizable
    {
        public const string Name = "Gacha";
        public const float FishFlightSpeed = 1000f;
        /// <summary>
        /// Where the big ball picture waits; reveal() raises it from here to Y 0, and resetMachine
        /// puts it back.
        /// </summary>
        public static readonly Vector2 BallAnimRest = new(1, -683);

        public RectTransform? m_Camera;
        public List<Sprite?> listColorBall = new();
        public XButton? ButtonSpin, ButtonBack, ButtonStickerCollect, ShopBt;
        public Text? lbSliverFish, lbGoldFish, lb1000Sliver;
        public Mimo.Engine.Physics.PhysicsStepper? BallBox;
        public RectTransform? Body;
        public Action? AnimFirework;
        public GameObject? AnimParticle;
        /// <summary>
        /// Both make a ball under the given parent: Ball fills the dome, BallForUser makes the one
        /// that drops out.
        /// </summary>
        public Func<Transform, GachaBall>? Ball, BallForUser;
        public LightManager? Lights;
        public RectTransform? imgButtonSpin;
        public List<GachaBall> listGachaBall = new();
        public GameObject? BoardGetSticker;
        public Image? BallAnimGetSticker, BgAnimGetSticker;
        public RectTransform? LightAnimGetSticker, NewIconSticker;
        public Text? lbMessage, lbStickerName;
        public List<Scenes.StickerPicture> Stickers = new();
        public RectTransform? StickerPanel;
        public RectTransform? GoldIcon;
        public RectTransform? ObjStart, ObjEnd;
        public EffectCoinBezierMove? effectCoinBezierMove;
        public Func<Transform, RectTransform>? GiftBlockEffect;
        public RectTransform? GiftBlockEffectTargetMove, GiftBlockEffectParent;

        /// <summary>
        /// The capsule dropped in this show; null until the drop, and again once reveal() has
        /// swapped it for the big picture.
        /// </summary>
        private GachaBall? listBallForUser;
        private bool isSpin;
        private bool isGenerateNewSticker;
        /// <summary>
        /// False from the pull until revealDraw at 8.2 s; unlike isSpin it doesn't wait for the
        /// player to go back.
        /// </summary>
        private bool IsSpinFinish;
        private Image? _currentSticker;
        /// <summary>
        /// Shared by the album and the shop, so only one of them opens at a time; their closing
        /// callbacks clear it.
        /// </summary>
        private bool _isOpenPopup;
        private GachaDraw? _draw;
        /// <summary>
        /// Gold the profile already has but the counter holds back. If 100 gold became 105 with the
        /// draw, the label would stay at 100 until the coin lands.
        /// </summary>
        private int _goldOnTheWay;
        private string? _messageKey;
        private Coroutine? _show;

        public override string SceneName() => Name;

        /// <summary>A draw runs or its result is on show.</summary>
        public bool IsSpinning => isSpin;

        public bool IsSpinFinished => IsSpinFinish;

        public bool IsBoardShowing => BoardGetSticker is not null && BoardGetSticker.activeSelf;

        /// <summary>The draw of the running show, decided when the lever was pulled.</summary>
        public GachaDraw? CurrentDraw => _draw;

        public GachaBall? DroppedBall => listBallForUser;

        public Image? RevealedSticker => _currentSticker;

        public override void OnActive(ZZ.Data? data)
        {
            applyCamera();
            refreshCounters();
            if (lb1000Sliver) lb1000Sliver!.text = "0";
        }

        public override void OnShown()
        {
            // Unhooking first keeps a repeated OnShown from adding the handlers twice, which would
            // run each click twice. Removing a handler that isn't there does nothing.
            removeHandlers();
            if (ButtonSpin is not null) ButtonSpin.OnClicked += onSpin;
            if (ButtonBack is not null) ButtonBack.OnClicked += onBack;
            if (ButtonStickerCollect is not null) ButtonStickerCollect.OnClicked += onAlbum;
            if (ShopBt is not null)
            {
                ShopBt.OnClicked += onShop;
                // Without a shop to open, the button would be a dead end.
                ShopBt.gameObject.SetActive(PopupBuyBooster.ShowShop is not null);
            }
            G.AdsService?.HideBanner();
            if (GoldIcon is not null && GoldIcon.Children.Count > 0) GoldIcon.Children[0].gameObject.SetActive(false);
            refreshCounters();
            ShowFirstTimeHint();
        }

        public override void OnHidden()
        {
            removeHandlers();
            // A coin still in flight no longer matters once the screen is gone, so the next visit
            // shows the full gold.
            _goldOnTheWay = 0;
            G.CloudDataHelper?.PushDataToCloud();
            G.AdsService?.ShowBanner();
        }

        public override void OnKeyBack()
        {
            // The key is dead from the pull until the board appears; after that onBack clears the
            // result.
            if (isSpin && !IsBoardShowing) return;
            onBack(null);
        }

        public void Relocalize()
        {
            if (_messageKey is not null && lbMessage) lbMessage!.text = Utils.TextHelper.GetTextByKey(_messageKey);
            // _draw is known from the pull on, so the board check keeps the name from being
            // written before the reveal.
            if (_draw is { } d && lbStickerName && IsBoardShowing) lbStickerName!.text = StickerNames.Of(d.Id);
        }

        private void removeHandlers()
        {
            if (ButtonSpin is not null) ButtonSpin.OnClicked -= onSpin;
            if (ButtonBack is not null) ButtonBack.OnClicked -= onBack;
            if (ButtonStickerCollect is not null) ButtonStickerCollect.OnClicked -= onAlbum;
            if (ShopBt is not null) ShopBt.OnClicked -= onShop;
        }

        private void applyCamera()
        {
            if (m_Camera is null || !EngineRuntime.HasCurrent) return;
            var screen = EngineRuntime.Current.Screen;
            var size = GachaCamera.OrthographicSize(screen.width, screen.height);
            // A 1080 by 2400 screen has a ratio of 2.22 and a size of 12, so the machine is drawn
            // at 9.6 / 12 = 0.8. At 1080 by 1920 the scale is 1.
            var k = GachaCamera.LayoutSize / size;
            m_Camera.localScale = new Vector3(k, k, 1);
        }

        private void refreshCounters()
        {
            var p = G.ProfileService;
            if (p is null) return;
            if (lbSliverFish) lbSliverFish!.text = p.Silver.ToString(CultureInfo.InvariantCulture);
            if (lbGoldFish) lbGoldFish!.text = (p.Gold - _goldOnTheWay).ToString(CultureInfo.InvariantCulture);
        }

        // ---- the buttons ----

        private void onSpin(XButton? _)
        {
            if (isSpin) return;
            var profile = G.ProfileService;
            var table = G.DataService?.StickerData;
            if (profile is null || table is null) return;
            // Too little silver ends here with a message, before any state changes.
            if (!GachaRules.CanAfford(profile))
            {
                PopupMessageBox.Show(new MessageBoxData
                {
                    Title = Utils.TextHelper.GetTextByKey("gacha.not.enough.silver"),
                    Message = Utils.TextHelper.GetTextByKey("gacha.not_enough_fishes"),
                    UseOkButton = true,
                }, null);
                return;
            }
            var draw = GachaRules.Draw(table, profile);
            // No draw means no show, and the machine stays ready for another pull.
            if (draw is null) return;
            _draw = draw;
            // Must be set before refreshCounters below, or the gold counter would jump at once and
            // give away that the sticker is a repeat.
            _goldOnTheWay = draw.Value.IsNew ? 0 : GachaRules.ConsolationGold;
            if (ButtonBack is not null)
            {
                ButtonBack.Enable = false;
                ButtonBack.gameObject.SetActive(false);
            }
            ButtonStickerCollect?.gameObject.SetActive(false);
            refreshCounters();
            IsSpinFinish = false;
            // Set before the coroutine starts, so the show runs with the lever already locked.
            isSpin = true;
            _show = StartCoroutine(show());
        }

        private void onBack(XButton? _)
        {
            // Without the board, going back leaves the screen, unless a show is running. With the
            // board up it only clears the result.
            if (!IsBoardShowing)
            {
                if (isSpin) return;
                G.AdsService?.ShowBanner();
                MimoSlide.Screens.ScreenExit.Leave(this, true);
                return;
            }
            resetMachine();
        }

        private void onAlbum(XButton? _)
        {
            if (_isOpenPopup) return;
            _isOpenPopup = true;
            Utils.TrackingManager.TrackTapButton(Utils.TrackingManager.ButtonName.BTN_LIST_STICKER_GACHA);
            // The callback passed in Data lowers the flag again, so the button works after the
            // album closes.
            ZZ.SceneManager.View(Scenes.StickerCollection.Name, true, true, new ZZ.Data(null, _ => _isOpenPopup = false), true);
        }

        private void onShop(XButton? _)
        {
            if (_isOpenPopup || PopupBuyBooster.ShowShop is null) return;
            _isOpenPopup = true;
            PopupBuyBooster.ShowShop(() =>
            {
                _isOpenPopup = false;
                // The balance may have changed in the shop, so the counters are read again.
                refreshCounters();
            });
        }

        /// <summary>Adds a capsule to the dome.</summary>
        public GachaBall? CreateNewBall()
        {
            // Needs both the factory and the box, or returns null. The new ball joins
            // listGachaBall, which show() goes through to start and stop the shaking.
            if (Ball is null || BallBox is null) return null;
            var ball = Ball(BallBox.transform);
            listGachaBall.Add(ball);
            return ball;
        }

        /// <summary>Once the tutorial is passed, the first visit explains the machine.</summary>
        public void ShowFirstTimeHint()
        {
            // A missing profile counts as a tutorial not passed, so the hint waits for a later
            // visit.
            if (G.ProfileService?.HasPassTutorial != true) return;
            if (PlayerPrefs.GetInt(C.PlayerPrefKeys.Gacha.FirstTimeGetSticker, 0) != 0) return;
            // Saved before the box opens, so the hint won't come back even if the game is closed
            // while it is on screen.
            PlayerPrefs.SetInt(C.PlayerPrefKeys.Gacha.FirstTimeGetSticker, 1);
            PlayerPrefs.Save();
            PopupMessageBox.Show(new MessageBoxData
            {
                Title = string.Empty,
                Message = Utils.TextHelper.GetTextByKey("gacha.first_time"),
                UseOkButton = true,
            }, null);
        }

        /// <summary>Back from the result: the board goes away and the machine is ready for the next draw.</summary>
        private void resetMachine()
        {
            // Back can come in the middle of the reveal; steps still to come would otherwise
            // switch parts of the cleared board on again.
            if (_show is not null) StopCoroutine(_show);
            _show = null;
            if (lb1000Sliver) lb1000Sliver!.text = "0";
            BoardGetSticker?.SetActive(false);
            BgAnimGetSticker?.gameObject.SetActive(false);
            LightAnimGetSticker?.gameObject.SetActive(false);
            NewIconSticker?.gameObject.SetActive(false);
            AnimParticle?.SetActive(false);
            lbMessage?.gameObject.SetActive(false);
            if (BallAnimGetSticker is not null)
            {
                BallAnimGetSticker.transform.DOKill();
                // reveal() leaves the picture at scale zero, so its size is restored along with
                // its place.
                BallAnimGetSticker.transform.localScale = Vector3.One;
                BallAnimGetSticker.transform.anchoredPosition = BallAnimRest;
            }
            _messageKey = null;
            _draw = null;
            // Cleared before the refresh, so the counter shows the full gold even if the coin
            // hasn't landed.
            _goldOnTheWay = 0;
            refreshCounters();
            // Unlocks the lever last, when the old result is cleared.
            isSpin = false;
        }
    }
}
