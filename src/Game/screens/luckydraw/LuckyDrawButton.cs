/*
 * Keeps the lucky-draw button in one of four states: free draw, cooling down, ready, or dimmed for
 * want of an advert. Refresh chooses the state from the profile, the time since the last spin and
 * the advert service; Update then counts down and hands over to offer at zero. A newly loaded
 * advert leads back to Refresh, which is how the dimmed state ends. The owning screen calls
 * OnShown and OnHidden as a pair, because the first subscribes to the advert events and the second
 * unsubscribes.
 */
using System.Globalization;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace UI
{
    /// <summary>
    /// The lucky-draw entry of the home and in-game screens: 150 s after a spin it offers the next one,
    /// counting down meanwhile, and stays dim while no rewarded advert is loaded.
    /// </summary>
    public sealed class LuckyDrawButton : Behaviour, ILocalizable
    {
        public const float CooldownSeconds = 150f;
        /// <summary>
        /// Refresh treats a remainder below this as finished and goes to ready without asking
        /// whether an advert is loaded.
        /// </summary>
        public const float ReadyEarlySeconds = 5f;

        /// <summary>The icon and watch-advert animation names.</summary>
        public enum ButtonState
        {
            Button_free_gift = 0,
            Button_free_gift_disable = 1,
            Button_watch_video = 2,
            Button_watch_video_disable = 3,
            icon_luckydraw_dissible = 4,
            icon_luckydraw_free = 5,
            icon_luckydraw_watch_video = 6,
        }

        public XButton? LuckyDrawBtn;
        public XText? LuckyDrawCountDown;
        public SkeletonGraphic? Render;
        public GameObject?[] Highlights = Array.Empty<GameObject?>();
        public GameObject? NoAdsPopup;
        public XText? PopupText;

        private bool _needCountdown;
        /// <summary>
        /// Only a running copy: Update lowers it by frame time, and recompute sets it again from
        /// the clock.
        /// </summary>
        private float _completeCountdownInSeconds;
        private bool _isShowNoAdsPopup;
        /// <summary>
        /// Set by noAds and cleared by Refresh; it tells a button dimmed for adverts from one that
        /// is cooling down.
        /// </summary>
        private bool _isDisableByNoAds;
        private bool _isShowingAds;
        private Sequence? _popupAnim;
        /// <summary>
        /// The service OnShown subscribed to, kept so that OnHidden unsubscribes from the same
        /// object even if G.AdsService has changed since.
        /// </summary>
        private Framework.Interface.Ads.IAdsService? _ads;

        public bool IsCountingDown => _needCountdown;
        public bool IsDisabledByNoAds => _isDisableByNoAds;
        public bool IsShowingNotice => _isShowNoAdsPopup;
        public float RemainingSeconds => _completeCountdownInSeconds;
        public bool IsShowingAds => _isShowingAds;
        public string CurrentIcon => Render ? Render!.AnimationState.GetCurrent(0)?.AnimationName ?? "" : "";

        /// <summary>A skeleton that only names the states; the screen draws the icon beside it.</summary>
        public static SkeletonData BuildIconData()
        {
            var data = new SkeletonData("luckydraw_icon");
            // Takes the names from the enum, as play does with ToString, so a renamed member stays
            // in step on both sides.
            foreach (var name in Enum.GetNames<ButtonState>()) data.AddAnimation(name, 1f);
            return data;
        }

        /// <summary>"mm:ss" of the whole seconds left.</summary>
        public static string CountdownText(float seconds)
        {
            // The cast drops the fraction and negatives become 0: 149.9 gives "02:29", 61.2 gives
            // "01:01" and -3 gives "00:00".
            var s = Math.Max(0, (int)seconds);
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", (s / 60).ToString("D2", CultureInfo.InvariantCulture),
                (s % 60).ToString("D2", CultureInfo.InvariantCulture));
        }

        /// <summary>Seconds of the cool-down left after the profile's last spin (negative once it has passed).</summary>
        public static float SecondsLeft() =>
            CooldownSeconds - (float)(Utils.TimeHelper.GetNow() - (G.ProfileService?.LastTimeSpinLuckyDraw ?? DateTime.MinValue)).TotalSeconds;

        protected override void Start()
        {
            _isShowNoAdsPopup = false;
            _isShowingAds = false;
            StartCoroutine(refreshNextFrame());
        }

        private System.Collections.IEnumerator refreshNextFrame()
        {
            yield return null;
            Refresh();
        }

        public void OnShown()
        {
            recompute();
            _ads = G.AdsService;
            if (_ads is not null)
            {
                _ads.AddRewardedAdLoadedEvent(onAdLoaded);
                _ads.AddRewardedAdShowingEvent(onAdShowing);
                _ads.AddRewardedAdClosedEvent(onAdClosed);
            }
            // Fires for taps on the disabled button; showNoAdsNotice itself ignores those made
            // during the cool-down.
            if (LuckyDrawBtn) LuckyDrawBtn!.OnDisableClicked += _ => showNoAdsNotice();
        }

        /// <summary>
        /// Can run twice, as OnDestroy calls it again after a normal hide; clearing _ads makes the
        /// second pass skip the advert events.
        /// </summary>
        public void OnHidden()
        {
            if (_ads is not null)
            {
                _ads.RemoveRewardedAdLoadedEvent(onAdLoaded);
                _ads.RemoveRewardedAdShowingEvent(onAdShowing);
                _ads.RemoveRewardedAdClosedEvent(onAdClosed);
                _ads = null;
            }
            if (LuckyDrawBtn) LuckyDrawBtn!.RemoveAllListeners();
        }

        protected override void OnDestroy() => OnHidden();

        public void Refresh()
        {
            // Both flags are reset first, so the early returns below do not leave a countdown or a
            // dimmed mark from the previous state.
            _needCountdown = false;
            _isDisableByNoAds = false;
            if (G.ProfileService?.HasFreeLuckyDraw == true)
            {
                setText(PopupKit.Text("ui.luckydraw.free"));
                play(ButtonState.icon_luckydraw_free);
                setHighlights(true);
                return;
            }
            // A spin 100 s ago leaves 50. Without a profile the last spin counts as
            // DateTime.MinValue, so the result is far below zero and the draw is offered.
            var left = SecondsLeft();
            if (left <= 0)
            {
                offer();
                return;
            }
            setEnabled(false);
            _completeCountdownInSeconds = left;
            // A spin 146 s ago leaves 4 and is ready at once; one 140 s ago leaves 10 and starts
            // the countdown at "00:10".
            if (left < ReadyEarlySeconds)
            {
                ready();
                return;
            }
            _needCountdown = true;
            if (LuckyDrawCountDown) LuckyDrawCountDown!.gameObject.SetActive(true);
            setText(CountdownText(_completeCountdownInSeconds));
            play(ButtonState.icon_luckydraw_dissible);
            setHighlights(false);
        }

        public void Relocalize()
        {
            // Only the free and ready states show words. The countdown and the dimmed "00:00" are
            // digits that need no translation, so they are left alone.
            if (!_needCountdown && !_isDisableByNoAds) Refresh();
        }

        protected override void Update()
        {
            if (!_needCountdown) return;
            // The value may already be zero or less when recompute has run after a long pause;
            // then the draw is offered without another step. Either outcome of offer clears
            // _needCountdown, so this happens once per countdown.
            if (_completeCountdownInSeconds > 0)
            {
                _completeCountdownInSeconds -= Time.deltaTime;
                if (_completeCountdownInSeconds > 0)
                {
                    setText(CountdownText(_completeCountdownInSeconds));
                    return;
                }
            }
            offer();
        }

        protected override void OnApplicationFocus(bool focus)
        {
            // Frame time does not account for the time spent in the background, so the remainder
            // is taken from the clock again.
            if (focus) recompute();
        }

        protected override void OnApplicationPause(bool pause)
        {
            if (!pause) recompute();
        }

        private void recompute() => _completeCountdownInSeconds = SecondsLeft();

        private void offer()
        {
            // A missing advert service counts as no advert loaded.
            if (G.AdsService?.IsRewardedAdLoaded() == true) ready();
            else noAds();
        }

        private void ready()
        {
            _needCountdown = false;
            setEnabled(true);
            setText(PopupKit.Text("ui.luckydraw.draw"));
            play(ButtonState.icon_luckydraw_watch_video);
            setHighlights(true);
        }

        private void noAds()
        {
            _isDisableByNoAds = true;
            setEnabled(false);
            setText("00:00");
            play(ButtonState.icon_luckydraw_dissible);
            setHighlights(false);
            _needCountdown = false;
        }

        private void showNoAdsNotice()
        {
            // One notice at a time, and only while the lack of an advert is the reason for the
            // dimmed button.
            if (_isShowNoAdsPopup || !_isDisableByNoAds) return;
            _isShowNoAdsPopup = true;
            if (!NoAdsPopup || NoAdsPopup!.activeSelf) return;
            if (PopupText) PopupText!.Value = PopupKit.Text("luckydraw.adsnotavailable");
            var t = NoAdsPopup.transform;
            t.localScale = System.Numerics.Vector3.Zero;
            NoAdsPopup.SetActive(true);
            // The notice lasts 2.6 s: 0.3 growing, 2 standing and 0.3 shrinking. The closing
            // callback then hides it and lets the next tap show it again.
            _popupAnim = DOTween.Sequence()
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(2f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .AppendCallback(hideNotice)
                .SetTarget(this);
        }

        private void hideNotice()
        {
            if (!_isShowNoAdsPopup) return;
            _popupAnim?.Kill();
            _popupAnim = null;
            if (NoAdsPopup)
            {
                DOTween.Kill(NoAdsPopup!.transform);
                NoAdsPopup.SetActive(false);
            }
            _isShowNoAdsPopup = false;
        }

        /// <summary>
        /// Goes through the full Refresh instead of enabling the button directly, so a cool-down
        /// that is still running stays in force.
        /// </summary>
        private void onAdLoaded(string _) => StartCoroutine(refreshNextFrame());

        private void onAdShowing(string _) => _isShowingAds = true;

        private void onAdClosed(string _) => _isShowingAds = false;

        private void setEnabled(bool on)
        {
            if (LuckyDrawBtn) LuckyDrawBtn!.Enable = on;
        }

        private void setText(string text)
        {
            if (LuckyDrawCountDown) LuckyDrawCountDown!.Value = text;
        }

        private void play(ButtonState state)
        {
            // Track 0 holds one looping animation, so a new state replaces the last. An inactive
            // icon is skipped and keeps its old animation until a later state change finds it
            // active.
            if (Render && Render!.gameObject.activeInHierarchy) Render.AnimationState.SetAnimation(0, state.ToString(), true);
        }

        private void setHighlights(bool on)
        {
            foreach (var h in Highlights)
                if (h) h!.SetActive(on);
        }
    }
}
