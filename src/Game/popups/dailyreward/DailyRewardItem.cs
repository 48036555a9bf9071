/*
 * Drives one calendar cell: it derives the cell's state from the row's id and the profile, then
 * sets icon, texts, tick, background and today's animations to match. Setting DailyRewardItemData,
 * Relocalize and the list's refresh all lead to RefreshData, which can be repeated. A tap, or
 * SelectedItem called from code, goes through onClicked to OnSelected, where the popup decides
 * what happens. Init and OnHidden pair up around each showing. The row type Data.DailyRewardItem
 * shares this class's name but is a different type.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace UI.DailyReward
{
    /// <summary>One day of the calendar: claimed (ticked), today (bouncing) or still locked.</summary>
    public sealed class DailyRewardItem : Behaviour, ILocalizable
    {
        public enum ItemState
        {
            None = 0,
            Claimed = 1,
            Today = 2,
            Lock = 3,
        }

        public XButton? Button;
        public XImage? IconImage;
        public XText? DayText, TodayText, ValueText;
        public GameObject? Tick;
        public XImage? Background;
        public Sprite? _normalBackgroundSprite, _lockBackgroundSprite, _todayBackgroundSprite;
        public Action<DailyRewardItem>? OnSelected;

        private Data.DailyRewardItem? _dailyRewardItemData;
        /// <summary>
        /// True while onClicked is attached to Button, so repeated Init calls attach it once and
        /// OnHidden detaches it only when it is attached.
        /// </summary>
        private bool _isNeedRemoveEventListener;
        private ItemState _state;
        private Sequence? animGiftAvailable, animGiftJump;

        public ItemState State => _state;

        public Data.DailyRewardItem? DailyRewardItemData
        {
            get => _dailyRewardItemData;
            set
            {
                _dailyRewardItemData = value;
                RefreshData();
            }
        }

        public void Init()
        {
            if (_isNeedRemoveEventListener || Button is null) return;
            Button.OnClicked += onClicked;
            _isNeedRemoveEventListener = true;
        }

        public void OnHidden()
        {
            if (_isNeedRemoveEventListener && Button is not null)
            {
                Button.OnClicked -= onClicked;
                _isNeedRemoveEventListener = false;
            }
            stopAnim();
        }

        public void SelectedItem() => onClicked(null);

        public void Relocalize() => RefreshData();

        public void RefreshData()
        {
            var row = _dailyRewardItemData;
            var profile = G.ProfileService;
            // Without a row or a profile the cell keeps its last look and state.
            if (row is null || profile is null) return;
            var today = profile.GetDailyRewardIdToday();
            // With today's id at 4, row 2 counts as claimed by its id alone, row 4 asks the
            // profile, and row 7 is locked.
            _state = row.Id < today ? ItemState.Claimed
                : row.Id == today ? (profile.IsClaimDailyRewardToday() ? ItemState.Claimed : ItemState.Today)
                : ItemState.Lock;
            if (IconImage is not null)
            {
                IconImage.ImagePath = row.IconPath;
                IconImage.SetNativeSize();
            }
            if (ValueText is not null)
            {
                ValueText.Value = row.RewardValue.ToString(CultureInfo.InvariantCulture);
                ValueText.gameObject.SetActive(DailyRewardGrant.ShowsAmount(row.Type));
            }
            if (DayText is not null)
            {
                // The shown day is one above the id, so row 0 reads as day 1. Today's cell shows
                // TodayText in place of this text, even after its claim.
                DayText.Value = string.Format(CultureInfo.InvariantCulture, PopupKit.Text("reward.day") + " {0}", row.Id + 1);
                DayText.gameObject.SetActive(row.Id != today);
            }
            TodayText?.gameObject.SetActive(row.Id == today);
            Tick?.SetActive(_state == ItemState.Claimed);
            // The old loops end before new ones start, so repeated refreshes do not stack
            // animations on the icon.
            stopAnim();
            if (_state == ItemState.Today) startAnim();
            var back = _state == ItemState.Lock ? _lockBackgroundSprite : _normalBackgroundSprite;
            if (_state == ItemState.Today) back = _todayBackgroundSprite;
            if (back is not null) Background?.SetSprite(back);
        }

        private void onClicked(XButton? _)
        {
            // Without a listener the tap is ignored and today's bounce goes on.
            if (OnSelected is null) return;
            stopAnim();
            OnSelected(this);
        }

        private void startAnim()
        {
            if (IconImage is null) return;
            var t = IconImage.transform;
            // One round lasts 0.3 + 0.5 + 1.5 = 2.3 seconds, the same as the hop's 0.4 + 1.9, so
            // stretch and hop stay in step; change their times together.
            animGiftAvailable = DOTween.Sequence()
                .Append(t.DOScale(new Vector3(0.8f, 1.2f, 1f), 0.3f))
                .Append(t.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutElastic))
                .AppendInterval(1.5f)
                .SetLoops(-1)
                .SetTarget(this);
            animGiftJump = Jump(t, 38f, 0.4f, 1.9f, this);
        }

        /// <summary>An endless hop in place: up and down in the given time, then still.</summary>
        public static Sequence Jump(Transform t, float power, float duration, float rest, object target)
        {
            var home = t.localPosition;
            return DOTween.Sequence()
                .Append(t.DOLocalMove(home + new Vector3(0, power, 0), duration / 2).SetEase(Ease.OutQuad))
                .Append(t.DOLocalMove(home, duration / 2).SetEase(Ease.InQuad))
                .AppendInterval(rest)
                .SetLoops(-1)
                .SetTarget(target);
        }

        private void stopAnim()
        {
            animGiftAvailable?.Kill(true);
            animGiftJump?.Kill(true);
            animGiftAvailable = animGiftJump = null;
        }

        /// <summary>
        /// Both loops are endless, so they have to be killed with the cell.
        /// </summary>
        protected override void OnDestroy() => stopAnim();
    }
}
