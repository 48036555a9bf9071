/*
 * Runs the panel that holds a reward while a countdown gives the player time to click for it. Show
 * slides the panel open with a placeholder, SetRewards fills in the reward and starts the
 * countdown, and Update runs it down frame by frame. A click raises the claim event and stops the
 * countdown but leaves the panel open until Hide is called, while running out of time closes it.
 * Update and click both depend on _isEnable, so Pause freezes the two together by clearing that
 * one flag.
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
    /// <summary>The panel beside the board that keeps a parked gift reward for ten seconds.</summary>
    public class GiftHolder : Behaviour
    {
        public event Action<List<C.GameplayConfig.Reward>>? OnClaimGiftBlockRewards;
        public event Action<bool>? OnHideBlockRewards;
        public XButton? Button;
        public XText? Timer;
        public XText? Rw1Count;
        public SkeletonGraphic? AnimParticle;
        public Image?[] _imageIcons = new Image?[1];
        public Sprite?[] _sprites = Array.Empty<Sprite?>();
        public GameObject? _p1;
        public GameObject? _p2;
        public RectTransform? _panel;
        /// <summary>The panel's size when open; it opens from zero width.</summary>
        public Vector2 OpenSize = new(402, 123);
        /// <summary>Shown until the reward lands, so the holder never opens empty.</summary>
        public Sprite? _waitingSprite;
        private bool _isEnable;
        private float _t;
        private List<C.GameplayConfig.Reward> _rewards = new();
        private bool _lastState;
        private int _pauseCount;
        private bool didClicked;

        public bool IsCounting => _isEnable;
        public float SecondsLeft => _t;
        public bool IsOpen { get; private set; }

        protected override void Awake()
        {
            // Only the width starts at zero; the height is already the open one, so the panel
            // grows sideways.
            if (_panel) _panel!.sizeDelta = new Vector2(0, OpenSize.Y);
        }

        protected override void Start()
        {
            if (Button) Button!.OnClicked += _ => click();
        }

        protected override void OnDestroy()
        {
            if (Button) Button!.RemoveAllListeners();
        }

        public void Show()
        {
            if (_p1) _p1!.SetActive(true);
            if (_p2) _p2!.SetActive(false);
            if (Rw1Count) Rw1Count!.Value = "";
            if (_imageIcons.Length > 0 && _imageIcons[0] is { } waiting && waiting && _waitingSprite is not null) waiting.sprite = _waitingSprite;
            // Show is what re-arms the click: after a claim it must run again before another
            // reward can be claimed.
            didClicked = false;
            IsOpen = true;
            if (Timer) Timer!.Value = "10";
            if (_panel is { } panel && panel)
            {
                // Stops a close still under way, which would otherwise keep pulling the same size
                // back to zero width.
                DOTween.Kill(panel);
                panel.DOSizeDelta(OpenSize, 0.5f).SetEase(Ease.OutBack).SetTarget(panel);
            }
        }

        public void SetRewards(List<C.GameplayConfig.Reward> rewards)
        {
            // Keeps the caller's own list, not a copy, and a claim hands over that whole list. The
            // panel displays its first entry; an empty list leaves icon and count alone but still
            // starts the countdown.
            _rewards = rewards;
            if (rewards.Count > 0)
            {
                var rw = rewards[0];
                if (_p1) _p1!.SetActive(true);
                if (Rw1Count) Rw1Count!.Value = rw.Amount.ToString(CultureInfo.InvariantCulture);
                var icon = _imageIcons.Length > 0 ? _imageIcons[0] : null;
                var type = (int)rw.Type;
                if (icon)
                {
                    // The reward type's number is the index into _sprites. With no sprite at that
                    // index the icon keeps the picture it has.
                    if (type >= 0 && type < _sprites.Length && _sprites[type] is { } s) icon!.sprite = s;
                    var t = icon!.transform;
                    DOTween.Kill(t);
                    t.DOScale(1.1f, 0.3f).SetTarget(t);
                    // Waits out the first tween: up to 1.1 by 0.3 s, back to 1 by 0.6 s. Both
                    // carry the transform as target, so the Kill above finds them when rewards
                    // follow closely.
                    t.DOScale(1f, 0.3f).SetDelay(0.3f).SetTarget(t);
                }
            }
            if (AnimParticle) AnimParticle!.gameObject.SetActive(true);
            if (Timer) Timer!.Value = "10";
            _t = C.GameplayConfig.TimeCountdownGiftHolderInSeconds;
            _isEnable = true;
        }

        protected override void Update()
        {
            if (!_isEnable || _t <= 0) return;
            _t -= Mimo.Engine.Time.Time.deltaTime;
            // The last frame can overshoot: 0.010 s left minus a 0.016 s frame is -0.006, which
            // the clamp shows as 0.0.
            if (Timer) Timer!.Value = Math.Max(_t, 0).ToString("N1", CultureInfo.InvariantCulture);
            if (_t <= 0)
            {
                _isEnable = false;
                close();
            }
        }

        public void Hide()
        {
            _isEnable = false;
            close();
        }

        private void close()
        {
            // Cleared before the event, so handlers already see the holder as closed.
            IsOpen = false;
            OnHideBlockRewards?.Invoke(false);
            if (_panel is not { } panel || !panel) return;
            DOTween.Kill(panel);
            panel.DOSizeDelta(new Vector2(0, OpenSize.Y), 0.5f).SetTarget(panel).OnComplete(() =>
            {
                if (AnimParticle) AnimParticle!.gameObject.SetActive(false);
            });
        }

        public void click()
        {
            if (!_isEnable || didClicked) return;
            // Set before the event, so a handler that leads back into click cannot claim twice.
            didClicked = true;
            OnClaimGiftBlockRewards?.Invoke(_rewards);
            _isEnable = false;
        }

        public void Pause(bool isPause)
        {
            if (isPause)
            {
                // Pauses do not stack. A second one would save the flag already cleared by the
                // first, and resuming would then leave the countdown stopped.
                if (_pauseCount > 0) return;
                _lastState = _isEnable;
                _isEnable = false;
                _pauseCount = 1;
            }
            else
            {
                if (_pauseCount == 0) return;
                _isEnable = _lastState;
                _pauseCount = 0;
            }
        }
    }
}
