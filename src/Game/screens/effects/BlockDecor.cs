using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>
    /// The extras a block wears on the screen: the bomb's countdown badge, a little idle life, and
    /// the bursts when its ice, its chains or the block itself go. It only watches the block.
    /// </summary>
    public class BlockDecor : Behaviour
    {
        public Block Block = null!;
        public RectTransform? FxLayer;

        private Image? _badge;
        private Text? _badgeText;
        private string? _shownLabel;
        private bool _hadIce, _hadShackle;
        private float _idleTimer;
        private Vector2 _lastCentre;
        private bool _wasActive;

        protected override void Awake() => _idleTimer = Utils.EngineRandom.Range(1f, 6f);

        protected override void LateUpdate()
        {
            if (!Block) return;
            incomingLook();
            if (!Block.IsActive)
            {
                _wasActive = false;
                return;
            }
            if (!_wasActive)
            {
                _wasActive = true;
                _hadIce = Block.IceEffect;
                _hadShackle = Block.ShackleEffect;
            }
            _lastCentre = FxKit.BlockCentre(Block);
            updateBomb();
            var ice = (bool)Block.IceEffect;
            if (_hadIce && !ice) shatter(FxKit.Ice, SpritePaths.Sparkle);
            _hadIce = ice;
            var chains = (bool)Block.ShackleEffect;
            if (_hadShackle && !chains)
            {
                shatter(new Mimo.Engine.Core.Color(0.75f, 0.75f, 0.85f, 1f), SpritePaths.Chain);
            }
            _hadShackle = chains;
            idleLife();
        }

        /// <summary>The tint of a block still in the incoming row: dimmed and cooled, asleep until it rises.</summary>
        public static readonly Mimo.Engine.Core.Color IncomingTint = new(0.5f, 0.5f, 0.68f, 1f);

        // The incoming row cannot be played yet, so it must not look like the rows above.
        private void incomingLook()
        {
            if (Block.gameObject.GetComponent<Image>() is not { } image) return;
            var incoming = Block.BoardPosition.y == 0;
            var want = incoming ? IncomingTint : Mimo.Engine.Core.Color.white;
            if (image.color != want) image.color = want;
        }

        // A block leaving the board (not swallowed by the vacuum) pops in a shower of sparkles.
        protected override void OnDisable()
        {
            if (!FxLayer || !_wasActive || transform.localScale.X < 0.5f) return;
            _wasActive = false;
            FxKit.Burst(FxLayer!, _lastCentre, 6 + 3 * Block.Size.x, Mimo.Engine.Core.Color.white, SpritePaths.SoftCircle, 380f, 28f, 0.5f);
        }

        private void shatter(Mimo.Engine.Core.Color color, string sprite)
        {
            if (FxLayer) FxKit.Burst(FxLayer!, _lastCentre, 10 + 4 * Block.Size.x, color, sprite, 520f, 32f, 0.7f);
        }

        private void updateBomb()
        {
            var label = Block.Type == Block.BlockType.Bomb && Block.BomLabel ? Block.BomLabel!.LabelText : null;
            if (label == _shownLabel) return;
            var exploded = _shownLabel is not null && label is null && Block.BomLabel && Block.BomLabel!.CurrentAnimType == Components.BomBlock.AnimType.explosive;
            _shownLabel = label;
            if (label is null)
            {
                if (_badge) _badge!.gameObject.SetActive(false);
                if (exploded && FxLayer)
                {
                    FxKit.Burst(FxLayer!, _lastCentre, 40, new Mimo.Engine.Core.Color(1f, 0.6f, 0.3f, 1f), SpritePaths.Star, 900f, 46f, 0.8f);
                    FxKit.Burst(FxLayer!, _lastCentre, 20, FxKit.Ice, SpritePaths.SoftCircle, 500f, 60f, 0.6f, 0f);
                    transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f).SetTarget(transform);
                }
                return;
            }
            if (!_badge)
            {
                _badge = ScreenKit.Image(transform, "bomb_badge", SpritePaths.BombBadge, 0, 0, 76, 76);
                var rt = _badge.transform;
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
                _badgeText = ScreenKit.Text(rt, "count", label, 46, 0, 2, 76, 76, Mimo.Engine.Core.Color.white);
            }
            _badge!.gameObject.SetActive(true);
            _badge.transform.SetAsLastSibling();
            _badgeText!.text = label;
            var urgent = label is "1" or "2";
            _badgeText.color = urgent ? new Mimo.Engine.Core.Color(1f, 0.35f, 0.3f, 1f) : Mimo.Engine.Core.Color.white;
            DOTween.Kill(_badge.transform);
            _badge.transform.localScale = Vector3.One;
            _badge.transform.DOPunchScale(new Vector3(0.45f, 0.45f, 0), 0.45f).SetTarget(_badge.transform);
            if (urgent) _badge.transform.DOScale(1.12f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.45f).SetTarget(_badge.transform);
        }

        // Now and then a glint twinkles on a block, so the board never looks frozen. One glint and
        // one sequence per block, replayed: the board shows these all the time. Between twinkles the
        // glint stays at scale 0, which draws nothing.
        private void idleLife()
        {
            _idleTimer -= Mimo.Engine.Time.Time.deltaTime;
            if (_idleTimer > 0) return;
            _idleTimer = Utils.EngineRandom.Range(3f, 9f);
            var w = Block.Size.x * Block.GameSizePerUnit;
            if (!_glint)
            {
                _glint = ScreenKit.Image(transform, "glint", SpritePaths.Sparkle, 0, 0, 46, 46);
                _glint.transform.anchorMin = _glint.transform.anchorMax = Vector2.Zero;
            }
            var rt = _glint!.transform;
            rt.SetAsLastSibling();
            rt.anchoredPosition = new Vector2(Utils.EngineRandom.Range(20f, w - 20f), Utils.EngineRandom.Range(70f, 100f));
            if (_twinkle is { IsActive: true }) _twinkle.Restart();
            else
            {
                rt.localScale = Vector3.Zero;
                _twinkle = DOTween.Sequence().Append(rt.DOScale(1f, 0.25f).SetEase(Ease.OutBack)).Join(rt.DOLocalRotate(new Vector3(0, 0, 90), 0.5f))
                    .Append(rt.DOScale(0f, 0.25f)).SetTarget(rt).SetAutoKill(false);
            }
            // A rewind leaves the last step's start showing; the glint starts small and upright.
            rt.localScale = Vector3.Zero;
            rt.localEulerAngles = Vector3.Zero;
        }

        private Image? _glint;
        private Sequence? _twinkle;

        protected override void OnDestroy()
        {
            // Kept alive for replays, so it would outlive the block otherwise.
            _twinkle?.Kill();
        }
    }
}
