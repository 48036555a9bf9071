/*
 * Plays the timed effects for lightning, bombs, boosters, the skill orb, frost and gift rewards.
 * Each effect creates sprites on Layer or BannerLayer, starts their tweens and returns at once,
 * and most sprites get a Destroy call timed to their last tween. Work that must happen on landing
 * runs later through afterScaled or a tween callback, which is why those bodies test their objects
 * again. Two objects outlive the call that makes them: _frost, from ShowFrost until BreakFreeze,
 * and _giftIcon, from GiftPop until GiftFly or GiftClear takes it.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    public partial class BoardFx
    {
        /// <summary>Chain lightning: a glow on the target and each struck block, a bolt from the target to each.</summary>
        public void Lightning(Block target, IReadOnlyList<Block> affected)
        {
            if (!target) return;
            // Glows and bolts share this one lifetime, so they vanish together.
            var life = C.GameplayConfig.LightingEffectTime * 0.5f;
            highlight(target, life);
            var p1 = FxKit.BlockCentre(target);
            foreach (var b in affected)
            {
                // The target may be in the affected list too; it already has its glow, and a bolt
                // to itself would have no length.
                if (!b || ReferenceEquals(b, target)) continue;
                bolt(p1, FxKit.BlockCentre(b), life);
                highlight(b, life);
            }
        }

        /// <summary>
        /// The glow is 60 units wider than the block. Its pulse loops without end and only the
        /// Destroy call bounds it. The fade starts 0.25 seconds before that, so life has to be
        /// longer than 0.25 for the fade to fit.
        /// </summary>
        private void highlight(Block b, float life)
        {
            var w = b.Size.x * Block.GameSizePerUnit;
            var glow = sprite(Layer, "highlight", SpritePaths.Glow, FxKit.BlockCentre(b), new Vector2(w + 60, 180));
            glow.color = FxKit.Bolt.WithAlpha(0.9f);
            glow.transform.DOScale(new Vector3(1.1f, 1.1f, 1), 0.12f).SetLoops(-1, LoopType.Yoyo).SetTarget(glow.transform);
            glow.DOFade(0f, 0.25f).SetDelay(life - 0.25f).SetTarget(glow);
            FxKit.Burst(Layer, FxKit.BlockCentre(b), 10, FxKit.Bolt, SpritePaths.Sparkle, 380f, 28f, 0.5f, 0f);
            EngineObject.Destroy(glow.gameObject, life);
        }

        /// <summary>A jagged bolt between two board points: a few stretched segments that flicker.</summary>
        private void bolt(Vector2 from, Vector2 to, float life)
        {
            // The root sits at zero with no size, so its children can use board points unchanged,
            // and destroying it removes every segment.
            var root = at(Layer, "bolt", Vector2.Zero, Vector2.Zero);
            var points = new List<Vector2> { from };
            var d = to - from;
            // The direction turned by 90 degrees gives the sideways axis for the jitter. It is
            // normalized only when it is not zero, because equal end points would otherwise give
            // NaN.
            var n = new Vector2(-d.Y, d.X);
            if (n != Vector2.Zero) n = Vector2.Normalize(n);
            // Four inner points at each fifth of the way make five segments. From (0, 0) to (500,
            // 0) they lie at x 100, 200, 300 and 400, each moved up or down by at most 26; the two
            // ends stay exact.
            for (var i = 1; i < 5; i++) points.Add(from + d * (i / 5f) + n * Utils.EngineRandom.Range(-26f, 26f));
            points.Add(to);
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                var seg = b - a;
                var len = seg.Length();
                // The extra 6 units of length make neighbouring segments overlap, which hides gaps
                // at the bends.
                var img = sprite(root, "seg", SpritePaths.Shield, (a + b) * 0.5f, new Vector2(12, len + 6));
                img.color = new Color(1f, 0.97f, 0.7f, 1f);
                // The sprite's long side is vertical, so 90 degrees come off the angle: a segment
                // pointing right has angle 0 and is turned by -90.
                img.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(seg.Y, seg.X) * 180f / MathF.PI - 90f);
                var halo = sprite(root, "halo", SpritePaths.SoftCircle, (a + b) * 0.5f, new Vector2(56, len + 36));
                halo.color = new Color(0.65f, 0.45f, 1f, 0.75f);
                halo.transform.localEulerAngles = img.transform.localEulerAngles;
                // Moving each halo to the bottom keeps it beneath all the bright cores, also those
                // of earlier segments.
                halo.transform.SetSiblingIndex(0);
            }
            // One group alpha lets a single tween flicker the whole bolt, in a cycle of 0.12
            // seconds.
            var group = root.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 1f;
            DOTween.Sequence().Append(group.DOFade(0.35f, 0.06f)).Append(group.DOFade(1f, 0.06f)).SetLoops(-1).SetTarget(group);
            EngineObject.Destroy(root.gameObject, life);
        }

        public void EndLighting(Vector2 anchorPosition, int sizeX)
        {
            // A cell is 120 units, so half the block's width is 60 per cell: a block of size 3
            // anchored at x 240 has its centre at 420. The anchor must be the block's lower-left
            // corner.
            var c = new Vector2(anchorPosition.X + sizeX * 60f, anchorPosition.Y + 60f);
            FxKit.Burst(Layer, c, 26, FxKit.Bolt, SpritePaths.Star, 650f, 36f, 0.7f);
        }

        /// <summary>Icy streaks from each bomb to its block; frost bursts when they land.</summary>
        public void BombStreaks(IReadOnlyList<Vector2> from, IReadOnlyList<Block> targets, float seconds, bool freeze)
        {
            for (var i = 0; i < from.Count; i++)
            {
                // With freeze set, bomb i sends streaks to target i and all later ones: two bombs
                // and three targets give three streaks and then two.
                for (var j = freeze ? i : i; j < targets.Count; j++)
                {
                    // Without freeze, bombs and targets are paired by index, and a bomb with no
                    // partner still gets its burst and ring.
                    if (!freeze && j != i) continue;
                    var b = targets[j];
                    if (!b) continue;
                    streak(from[i], FxKit.BlockCentre(b), seconds);
                }
                FxKit.Burst(Layer, from[i], 30, FxKit.Ice, SpritePaths.Sparkle, 700f, 40f, 0.8f, 0f);
                var ring = sprite(Layer, "shock", SpritePaths.Glow, from[i], new Vector2(160, 160));
                ring.color = FxKit.Ice;
                ring.transform.DOScale(4f, 0.5f).SetEase(Ease.OutQuad).SetTarget(ring.transform);
                ring.DOFade(0f, 0.5f).SetTarget(ring);
                EngineObject.Destroy(ring.gameObject, 0.55f);
            }
            // Waits as long as a streak flies. Centres are read again at that moment, and blocks
            // destroyed in the meantime are skipped.
            StartCoroutine(afterScaled(seconds, () =>
            {
                foreach (var b in targets)
                    if (b) FxKit.Burst(Layer, FxKit.BlockCentre(b), 16, FxKit.Ice, SpritePaths.Sparkle, 420f, 30f, 0.6f);
            }));
        }

        private void streak(Vector2 from, Vector2 to, float seconds)
        {
            var img = sprite(Layer, "streak", SpritePaths.SoftCircle, from, new Vector2(70, 140));
            img.color = FxKit.Ice;
            var d = to - from;
            // The sprite is taller than wide, so the same 90 degree correction as in bolt points
            // its long side along the flight.
            img.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f);
            img.transform.DOAnchorPos(to, seconds).SetEase(Ease.Linear).SetTarget(img.transform);
            EngineObject.Destroy(img.gameObject, seconds);
        }

        /// <summary>A booster icon flies from its button up to the middle, wobbles, then dives at the target.</summary>
        public void LightingBooster(Block target)
        {
            // Needs both a living target and the button it starts from; otherwise nothing is
            // shown.
            if (!target || !LightingButton) return;
            var icon = sprite(Layer, "lightning_booster", SpritePaths.BoosterLightning, ToLayer(LightingButton!), new Vector2(200, 200));
            var t = icon.transform;
            t.localScale = new Vector3(0.5f, 0.5f, 1);
            var mid = new Vector2(480, 600);
            var s = DOTween.Sequence()
                .Append(t.DOAnchorPos(mid, 1f).SetEase(Ease.InCubic))
                .Join(t.DOScale(1f, 1f).SetEase(Ease.InCubic));
            // Each wobble lasts 0.32375 seconds with its pause, so the two end about 1.65 seconds
            // after the start, counting the one-second flight to the middle.
            for (var k = 0; k < 2; k++)
                s.Append(t.DOLocalRotate(new Vector3(0, 0, 20), 0.035f))
                 .Append(t.DOLocalRotate(new Vector3(0, 0, -20), 0.07f))
                 .Append(t.DOLocalRotate(new Vector3(0, 0, 10), 0.0525f))
                 .Append(t.DOLocalRotate(new Vector3(0, 0, -10), 0.0525f))
                 .Append(t.DOLocalRotate(Vector3.Zero, 0.02625f))
                 .AppendInterval(0.0875f);
            // The dive's end point is fixed here, while the sequence is built, so the icon does
            // not follow a block that moves later. The dive ends at about 2.45 seconds, the burst
            // comes at about 2.65 and the fade is over at about 2.95.
            s.Append(t.DOAnchorPos(FxKit.BlockCentre(target), 0.8f).SetEase(Ease.InCubic))
             .Join(t.DOScale(0.6f, 0.8f).SetEase(Ease.InCubic))
             .Append(t.DOScale(0.9f, 0.1f).SetEase(Ease.InCubic))
             .Append(t.DOScale(0.6f, 0.1f).SetEase(Ease.InCubic))
             .AppendCallback(() => FxKit.Burst(Layer, FxKit.BlockCentre(target), 30, FxKit.Bolt, SpritePaths.Star, 700f, 40f, 0.7f))
             .Append(icon.DOFade(0f, 0.3f))
             .SetTarget(t);
            // At 3.48 seconds this falls after the whole sequence, so the fade is not cut off.
            EngineObject.Destroy(icon.gameObject, 2.48f + 1f);
        }

        /// <summary>A copy of a block the board has just taken away, left where it stood so it can leave with a flourish.</summary>
        private Image leavingCopy(Block b, Vector2 centre)
        {
            // The picture is rebuilt from the block's type and size, so the block object must
            // still exist, though it may have left the board. The centre comes from the caller,
            // which noted it before the block went.
            var copy = sprite(Layer, "leaving_" + b.Type, SpritePaths.Block((int)b.Type, b.Size.x), centre, new Vector2(b.Size.x * 120, 120));
            // Lowest in the layer, so claw marks, glows and bursts are drawn over the copy.
            copy.transform.SetAsFirstSibling();
            return copy;
        }

        /// <summary>The scratching paw rises to the middle and throws claw marks at every block.</summary>
        public void Scratching(IReadOnlyList<Block> affected)
        {
            if (!ScratchingButton) return;
            var icon = sprite(Layer, "scratching_booster", SpritePaths.BoosterScratching, ToLayer(ScratchingButton!), new Vector2(220, 220));
            var t = icon.transform;
            t.DOAnchorPos(new Vector2(480, 600), 0.667f).SetEase(Ease.InCubic).SetTarget(t);
            // The pulse waits for the rise to end, then takes 0.3 seconds each way, finishing at
            // 1.267, before the icon is destroyed at 1.667.
            t.DOScale(1.3f, 0.3f).SetDelay(0.667f).SetLoops(2, LoopType.Yoyo).SetTarget(t);
            EngineObject.Destroy(icon.gameObject, 1.667f);
            foreach (var b in affected)
            {
                if (!b) continue;
                // The random part spreads the throws: claws leave between 0.867 and 1.367 seconds
                // and land one second later.
                var delay = 0.667f + Utils.EngineRandom.Range(0.2f, 0.7f);
                var claw = sprite(Layer, "claw", SpritePaths.Sparkle, new Vector2(480, 600), new Vector2(90, 90));
                // Hidden until its throw, or every claw would lie in the middle while the paw is
                // still rising.
                claw.gameObject.SetActive(false);
                // Noted now, so that the claw, the marks and the copy all use the place where the
                // block stood at the start, even if it has moved or left the board by the hit.
                var target = FxKit.BlockCentre(b);
                DOVirtual.DelayedCall(delay, () =>
                {
                    if (!claw) return;
                    claw.gameObject.SetActive(true);
                    claw.transform.DOAnchorPos(target, 1f).SetEase(Ease.InCubic).SetTarget(claw.transform);
                }, false);
                EngineObject.Destroy(claw.gameObject, delay + 1f);
                // Runs when the claw lands, with the same delay as its Destroy call. A block
                // object destroyed by then gets no copy and no marks.
                StartCoroutine(afterScaled(delay + 1f, () =>
                {
                    if (!b) return;
                    var copy = leavingCopy(b, target);
                    var ct = copy.transform;
                    ct.DOShakePosition(0.25f, 14f, 40).SetTarget(ct);
                    // The squash follows the 0.25 second shake and ends at 0.55, just before the
                    // copy is destroyed at 0.6.
                    ct.DOScale(new Vector3(1.15f, 0f, 1f), 0.3f).SetDelay(0.25f).SetEase(Ease.InBack).SetTarget(ct);
                    copy.DOFade(0f, 0.3f).SetDelay(0.25f).SetTarget(copy);
                    EngineObject.Destroy(copy.gameObject, 0.6f);
                    var marks = sprite(Layer, "claw_marks", SpritePaths.ClawSlash, target, new Vector2(190, 190));
                    marks.color = new Color(1f, 0.95f, 0.98f, 1f);
                    marks.transform.localScale = new Vector3(1f, 0.1f, 1f);
                    marks.transform.DOScaleY(1f, 0.12f).SetEase(Ease.OutQuad).SetTarget(marks.transform);
                    marks.DOFade(0f, 0.35f).SetDelay(0.35f).SetTarget(marks);
                    FxKit.Burst(Layer, target, 18, FxKit.Pink, SpritePaths.Star, 520f, 36f, 0.7f);
                    FxKit.Burst(Layer, target, 10, Color.white, SpritePaths.Confetti, 600f, 26f, 0.8f);
                    EngineObject.Destroy(marks.gameObject, 0.8f);
                }));
            }
        }

        /// <summary>Hearts flutter from a point to each block along curves; each block glows and bursts.</summary>
        public void Purring(Transform? fromTransform, IReadOnlyList<Block> affected)
        {
            // A given transform wins over the booster button. Its position is read once below, so
            // the hearts do not follow it and the caller may destroy it afterwards.
            var src = fromTransform ?? PurringButton;
            if (!src) return;
            var from = ToLayer(src!);
            FxKit.Burst(Layer, from, 20, FxKit.Pink, SpritePaths.SoftCircle, 400f, 36f, 0.8f, 0f);
            for (var i = 0; i < affected.Count; i++)
            {
                var b = affected[i];
                if (!b) continue;
                var to = FxKit.BlockCentre(b);
                for (var k = 0; k < 5; k++)
                {
                    var heart = sprite(Layer, "butterfly", SpritePaths.Heart, from, new Vector2(60, 60));
                    // Blocks start 0.12 seconds apart and the five hearts of a block 0.1 apart:
                    // heart 3 of block 2 (both counted from 0) leaves at 0.15 + 0.24 + 0.3 = 0.69
                    // and lands at 1.59.
                    var delay = 0.15f + i * 0.12f + k * 0.1f;
                    // The curve bends sideways by up to 300 units around the start, at a height
                    // one third of the way from the block back to the start: from y 900 to y 300
                    // it is 500.
                    var control = new Vector2(from.X + Utils.EngineRandom.Range(-300f, 300f), to.Y + (from.Y - to.Y) / 3f);
                    var r = Utils.EngineRandom.Range(0.5f, 1f);
                    heart.transform.localScale = new Vector3(r, r, 1);
                    DOVirtual.Float(0f, 1f, 0.9f, u =>
                    {
                        if (!heart) return;
                        // Blending two blends gives a quadratic curve that starts at from when u
                        // is 0, ends at to when u is 1 and leans towards control between them.
                        var a = Vector2.Lerp(from, control, u);
                        var c = Vector2.Lerp(control, to, u);
                        heart.transform.anchoredPosition = Vector2.Lerp(a, c, u);
                    }).SetDelay(delay).SetEase(Ease.InOutQuad).SetTarget(heart);
                    EngineObject.Destroy(heart.gameObject, delay + 0.9f);
                }
                // This is when the block's first heart lands, 1.05 seconds for block 0; its other
                // four arrive over the next 0.4 seconds, during the glow.
                var glowAt = 0.15f + i * 0.12f + 0.9f;
                StartCoroutine(afterScaled(glowAt, () =>
                {
                    if (!b) return;
                    var glow = sprite(Layer, "purr_glow", SpritePaths.Glow, to, new Vector2(b.Size.x * 120 + 120, 260));
                    glow.color = FxKit.Pink;
                    glow.transform.DOScale(1.3f, 0.5f).SetEase(Ease.OutQuad).SetTarget(glow.transform);
                    glow.DOFade(0f, 0.5f).SetDelay(0.2f).SetTarget(glow);
                    var copy = leavingCopy(b, to);
                    var ct = copy.transform;
                    ct.DOScale(1.2f, 0.15f).SetEase(Ease.OutQuad).SetTarget(ct);
                    // The copy swells for 0.15 seconds and shrinks to nothing by 0.5, so its
                    // removal at 0.6 is not seen.
                    ct.DOScale(0f, 0.35f).SetDelay(0.15f).SetEase(Ease.InBack).SetTarget(ct);
                    EngineObject.Destroy(copy.gameObject, 0.6f);
                    FxKit.Burst(Layer, to, 26, FxKit.Pink, SpritePaths.Heart, 520f, 44f, 0.9f);
                    EngineObject.Destroy(glow.gameObject, 0.8f);
                }));
            }
        }

        /// <summary>The cat's skill orb: from the cat to a point on the board (a block or the freeze anchor).</summary>
        public void SkillOrb(Vector2 to, bool freeze)
        {
            // A fixed start point stands in when no cat anchor is set.
            var from = CatAnchor ? ToLayer(CatAnchor!) : new Vector2(860, 1300);
            var orb = sprite(Layer, "orb", SpritePaths.Glow, from, new Vector2(140, 140));
            orb.color = freeze ? FxKit.Ice : FxKit.Bolt;
            var core = sprite(orb.transform, "core", SpritePaths.Sparkle, new Vector2(70, 70), new Vector2(90, 90));
            // Each loop adds a full turn, so the spin has no visible jump where it repeats.
            core.transform.DOLocalRotate(new Vector3(0, 0, 360), 0.6f).SetRelative().SetLoops(-1).SetTarget(core.transform);
            // The control point lies 600 units from the start on the target's side and may pass
            // it: from (860, 1300) to (480, 600) it is (260, 833), so the orb swings beyond the
            // target and comes back.
            var control = new Vector2(from.X < to.X ? from.X + 600 : from.X - 600, to.Y + (from.Y - to.Y) / 3f);
            orb.transform.localScale = new Vector3(0.5f, 0.5f, 1);
            orb.transform.DOScale(freeze ? 2.3f : 1f, 0.6f).SetEase(Ease.InCubic).SetTarget(orb.transform);
            DOVirtual.Float(0f, 1f, 0.6f, u =>
            {
                if (!orb) return;
                orb.transform.anchoredPosition = Vector2.Lerp(Vector2.Lerp(from, control, u), Vector2.Lerp(control, to, u), u);
            }).SetTarget(orb).OnComplete(() =>
            {
                // The burst takes its colour from the orb, so it must come before the Destroy
                // call. This callback is what removes the orb; no timer does.
                if (!orb) return;
                FxKit.Burst(Layer, to, 36, orb.color, SpritePaths.Star, 800f, 40f, 0.8f, 0f);
                EngineObject.Destroy(orb.gameObject);
            });
        }

        public void ShowFrost()
        {
            // A repeated call keeps the frost already on show instead of stacking a second, darker
            // one.
            if (_frost) return;
            var img = sprite(Layer, "frost", SpritePaths.Vignette, new Vector2(480, 600), new Vector2(1000, 1240));
            img.color = FxKit.Ice.WithAlpha(0f);
            img.DOFade(0.8f, 0.4f).SetTarget(img);
            _frost = img.gameObject;
        }

        public void BreakFreeze()
        {
            // Without frost nothing happens, so a second call gives no second burst.
            if (!_frost) return;
            EngineObject.Destroy(_frost!);
            _frost = null;
            // Four bursts spread evenly across the board, at x 120, 360, 600 and 840.
            for (var i = 0; i < 4; i++)
                FxKit.Burst(Layer, new Vector2(120 + 240 * i, 600), 20, FxKit.Ice, SpritePaths.Sparkle, 600f, 36f, 0.9f);
        }

        /// <summary>The reward icon pops out of the gift block and waits in the middle.</summary>
        public void GiftPop(Block gift, C.GameplayConfig.Reward? reward)
        {
            if (!gift) return;
            // Only one waiting icon is kept, so one left from an earlier gift goes first.
            if (_giftIcon) EngineObject.Destroy(_giftIcon!);
            var icon = sprite(BannerLayer, "gift_reward", iconFor(reward), Vector2.Zero, new Vector2(170, 170));
            // The world position is copied because the icon's parent is the banner layer, not the
            // block's; the move to the middle then starts over the gift.
            icon.transform.position = gift.transform.position;
            icon.transform.localScale = new Vector3(0.3f, 0.3f, 1);
            icon.transform.DOAnchorPos(new Vector2(540, 1000), C.GameplayConfig.MoveGiftBlockToCenterInSeconds).SetEase(Ease.OutBack).SetTarget(icon.transform);
            icon.transform.DOScale(1.2f, C.GameplayConfig.MoveGiftBlockToCenterInSeconds).SetEase(Ease.OutBack).SetTarget(icon.transform);
            if (reward is not null)
            {
                var amount = ScreenKit.Text(icon.transform, "amount", "x" + reward.Amount, 56, 40, -70, 200, 70, FxKit.Gold);
                _ = amount;
            }
            FxKit.Burst(BannerLayer, new Vector2(540, 1000), 30, FxKit.Gold, SpritePaths.Star, 700f, 36f, 0.9f, 0f);
            // No timed Destroy is set here: the icon waits until GiftFly takes it, or GiftClear or
            // the next GiftPop destroys it.
            _giftIcon = icon.gameObject;
        }

        /// <summary>The icon on show (or a new one at the holder) flies to a counter or into the holder.</summary>
        public void GiftFly(Transform? to, C.GameplayConfig.Reward? reward, bool fromHolder)
        {
            var m = C.GameplayConfig.MoveGiftBlockToCenterInSeconds;
            // A new icon is made at the holder when asked for, or when none is waiting. Otherwise
            // the waiting icon flies with the picture and amount it already has, and reward is not
            // used.
            if (fromHolder || !_giftIcon)
            {
                var icon = sprite(BannerLayer, "gift_reward", iconFor(reward), Vector2.Zero, new Vector2(150, 150));
                if (GiftHolderTarget) icon.transform.position = GiftHolderTarget!.position;
                _giftIcon = icon.gameObject;
            }
            var go = _giftIcon!;
            // Letting go of the field before the flight means that a GiftClear or a new GiftPop
            // cannot destroy the icon on its way.
            _giftIcon = null;
            if (to)
            {
                // The target may have another parent, so a probe turns its world position into the
                // banner layer's anchored units. Only the number is needed, so the probe goes at
                // once. With no target the icon shrinks where it is.
                var probe = ScreenKit.Node(BannerLayer, "target");
                probe.transform.position = to!.position;
                var target = probe.transform.anchoredPosition;
                EngineObject.Destroy(probe);
                go.transform.DOAnchorPos(target, m).SetEase(Ease.InBack).SetTarget(go.transform);
            }
            go.transform.DOScale(0.6f, m).SetTarget(go.transform);
            // On arrival the icon swells to 0.84 and returns, 0.3 seconds each way, which gives
            // the lifetime of m + 0.6 below.
            go.transform.DOScale(0.84f, 0.3f).SetDelay(m).SetLoops(2, LoopType.Yoyo).SetTarget(go.transform);
            EngineObject.Destroy(go, m + 0.6f);
        }

        public void GiftClear()
        {
            if (_giftIcon) EngineObject.Destroy(_giftIcon!);
            _giftIcon = null;
        }

        /// <summary>
        /// The null arm serves a missing reward, shown as a closed gift; a type not listed falls to
        /// the cat face.
        /// </summary>
        private static string iconFor(C.GameplayConfig.Reward? reward) => reward?.Type switch
        {
            C.GameplayConfig.RewardType.Gold => SpritePaths.CoinGold,
            C.GameplayConfig.RewardType.Silver => SpritePaths.CoinSilver,
            C.GameplayConfig.RewardType.Thunderball => SpritePaths.BoosterLightning,
            C.GameplayConfig.RewardType.Scratching => SpritePaths.BoosterScratching,
            C.GameplayConfig.RewardType.Purring => SpritePaths.BoosterPurring,
            null => SpritePaths.Gift,
            _ => SpritePaths.CatFace,
        };

        /// <summary>
        /// The action runs after the wait, so whatever it captured may have been destroyed by then;
        /// callers test their blocks inside it.
        /// </summary>
        private static IEnumerator afterScaled(float seconds, Action then)
        {
            yield return new WaitForSeconds(seconds);
            then();
        }
    }
}
