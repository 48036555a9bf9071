/*
 * Shows rank and progress within it, and animates the change when experience is gained. Init
 * copies rank and experience from the profile into private fields and draws them. UpdateRank later
 * compares that copy with the profile, so Init must run before the experience is added, or there
 * is no difference to animate. Both begin by killing running tweens, because these would drive the
 * same fill. Build creates the objects and hands the fill image and label to the component.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;

namespace UI
{
    /// <summary>
    /// The rank and experience bar of the game-over popup: the rank number and the fill within the
    /// rank. After experience is added it animates to the new value, as one rank-up when ranks were passed.
    /// </summary>
    public sealed class RankBar : Behaviour
    {
        /// <summary>
        /// Length of the whole rank-up sequence: its moving steps take 0.3 + 0.2 + 0.3 = 0.8 s and
        /// UpdateRank waits out the other 4.2 s before OnComplete. Keep it above 0.8.
        /// </summary>
        public const float RankUpSeconds = 5f;

        public Action? OnComplete;
        public Image? process;
        public XText? textRank;

        private int _currentRank;
        private float _currentPercent;
        private int _currentExp;
        private Tween? _fill;
        private Sequence? _steps;

        internal float Fill => process?.fillAmount ?? _currentPercent;

        internal int ShownRank => _currentRank;

        /// <summary>
        /// Empties the bar so that Init(true) grows it from zero. After a later re-enable it stays
        /// empty until Init or UpdateRank draws it again.
        /// </summary>
        protected override void OnEnable()
        {
            if (process is not null) process.fillAmount = 0;
        }

        /// <summary>Total experience at which rank r ends.</summary>
        public static int expForRank(int rank)
        {
            var t = C.GameplayConfig.ExpNeedToUnlockNextRank;
            if (rank < 0) rank = 0;
            if (rank < t.Count) return t[rank];
            // Past the table each rank costs 10000 more: rank t.Count ends at 280000, t.Count + 1
            // at 290000.
            return (rank - t.Count) * 10000 + 280000;
        }

        /// <summary>
        /// Share of the rank's span that exp covers. With limits 1000 and 3000, 1500 gives 500 /
        /// 2000 = 0.25. For rank 0 and below both limits are equal, and the early return gives a
        /// full bar instead of dividing by zero.
        /// </summary>
        public static float FillFor(int rank, int exp)
        {
            var low = expForRank(rank - 1);
            var high = expForRank(rank);
            if (high <= low) return 1f;
            return Math.Clamp((exp - low) / (float)(high - low), 0f, 1f);
        }

        public void Init(bool animate)
        {
            kill();
            var profile = G.ProfileService;
            _currentRank = profile?.Rank ?? 1;
            _currentExp = profile?.Exp ?? 0;
            _currentPercent = FillFor(_currentRank, _currentExp);
            writeRank(_currentRank);
            if (process is null) return;
            if (animate)
            {
                _fill = DOTween.To(() => process.fillAmount, v => process.fillAmount = v, _currentPercent, 0.5f).SetTarget(this);
            }
            else process.fillAmount = _currentPercent;
        }

        public void UpdateRank()
        {
            kill();
            var profile = G.ProfileService;
            var rank = profile?.Rank ?? _currentRank;
            var exp = profile?.Exp ?? _currentExp;
            var kept = _currentPercent;
            var rankUp = _currentRank < rank;
            var target = FillFor(rankUp ? rank : _currentRank, exp);
            _steps = DOTween.Sequence().SetTarget(this);
            if (!rankUp)
            {
                // Init's fill tween may just have been killed midway, so the bar is put at the old
                // value before it moves.
                setFill(kept);
                _steps.AppendInterval(0.3f);
                _steps.Append(DOTween.To(() => Fill, setFill, target, 0.5f));
                _steps.AppendCallback(complete);
            }
            else
            {
                // However many ranks were passed, one step is shown: going from 3 to 6 writes 5,
                // fills the bar, then empties it and writes 6.
                writeRank(rank - 1);
                _steps.Append(DOTween.To(() => Fill, setFill, 1f, 0.3f));
                _steps.AppendInterval(0.2f);
                _steps.AppendCallback(() =>
                {
                    setFill(0);
                    writeRank(rank);
                    if (textRank is not null) textRank.transform.DOPunchScaleSafe();
                });
                _steps.Append(DOTween.To(() => Fill, setFill, target, 0.3f));
                _steps.AppendInterval(RankUpSeconds - 0.8f);
                _steps.AppendCallback(complete);
            }
            // Stored at once, not when the sequence ends, so a further UpdateRank compares with
            // these values even if this animation is cut short.
            _currentRank = rank;
            _currentExp = exp;
            _currentPercent = target;
        }

        private void complete()
        {
            var done = OnComplete;
            done?.Invoke();
        }

        private void setFill(float v)
        {
            if (process is not null) process.fillAmount = v;
        }

        private void writeRank(int rank)
        {
            if (textRank is not null) textRank.Value = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        private void kill()
        {
            _fill?.Kill();
            _steps?.Kill();
            _fill = null;
            _steps = null;
        }

        protected override void OnDestroy() => kill();

        /// <summary>A badge with the rank number and a bar beside it.</summary>
        public static RankBar Build(RectTransform parent, string name, Vector2 at)
        {
            var holder = PopupKit.Holder(parent, name, at, new Vector2(420, 130));
            var bar = holder.AddComponent<RankBar>();
            var track = PopupKit.Icon(holder.transform, "Track", SpritePaths.ProgressTrack, new Vector2(50, 0), new Vector2(300, 56), Palette.PlumDark);
            track.preserveAspect = false;
            if (track.sprite is not null) track.type = Image.Type.Sliced;
            var fill = PopupKit.Icon(holder.transform, "Fill", SpritePaths.ProgressFill, new Vector2(50, 0), new Vector2(290, 46), Palette.Mint);
            fill.preserveAspect = false;
            // fillAmount only shows on an image of type Filled; with origin 0 the horizontal fill
            // grows from the left.
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillOrigin = 0;
            bar.process = fill;
            var badge = PopupKit.Icon(holder.transform, "Badge", SpritePaths.RankBadge, new Vector2(-150, 0), new Vector2(130, 130), Palette.Gold);
            bar.textRank = PopupKit.Label(badge.transform, "Rank", new Vector2(0, -4), new Vector2(120, 90), 56, PopupKit.TextWhite, outline: true);
            return bar;
        }
    }
}
