/*
 * Turns calls phrased in world points, blocks and rewards into the layer-unit effects of the same
 * class, such as BombStreaks, Purring, SkillOrb and GiftFly. A caller that comes through FromBoard
 * gets the current instance, or null when there is none, and marks it as wired on the way. World
 * points pass through WorldToLayer or a short-lived probe node before an effect uses them.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>One-line entries in the effect controller's own terms (world points, bomb blocks, rewards).</summary>
    public partial class BoardFx
    {
        private bool _wired;

        /// <summary>Set by any call from the effect controller; from then on nothing is inferred by watching it.</summary>
        public bool Wired => _wired;

        private BoardFx wired()
        {
            _wired = true;
            return this;
        }

        public static BoardFx? FromBoard => Current ? Current!.wired() : null;

        /// <summary>A world point (the board's bomb centres, a broken shackle) in layer units.</summary>
        public Vector2 WorldToLayer(Vector3 world)
        {
            var go = ScreenKit.Node(Layer, "probe");
            go.transform.position = world;
            var p = go.transform.localPosition;
            EngineObject.Destroy(go);
            // The local position is measured from the pivot, so adding size times pivot moves the
            // origin to the lower-left corner: with width 960 and pivot 0.5, a local x of 0
            // becomes 480.
            var size = Layer.sizeDelta;
            return new Vector2(p.X + size.X * Layer.pivot.X, p.Y + size.Y * Layer.pivot.Y);
        }

        public void BombAutoExplosion(IReadOnlyList<Vector3> worldFrom, IReadOnlyList<Block> targets) =>
            BombStreaks(worldFrom.Select(WorldToLayer).ToList(), targets, C.GameplayConfig.BomAutoExplosionInSeconds, freeze: true);

        public void BombExplosion(IReadOnlyList<Block> bombs, IReadOnlyList<Block> targets) =>
            BombStreaks(bombs.Where(b => b).Select(FxKit.BlockCentre).ToList(), targets, EffectController.BomExplosionStreakSeconds, freeze: false);

        public void PurringFrom(Vector3 world, IReadOnlyList<Block> affected)
        {
            var probe = ScreenKit.Node(Layer, "purr_from");
            probe.transform.position = world;
            Purring(probe.transform, affected);
            // Purring reads the probe's position once, before it returns, so the probe can go soon
            // after.
            EngineObject.Destroy(probe, 0.1f);
        }

        public void ElectricOrb(Block target)
        {
            if (target) SkillOrb(FxKit.BlockCentre(target), freeze: false);
        }

        public void FreezeOrb() => SkillOrb(new Vector2(480, 600), freeze: true);

        public void GiftToHolder() => GiftFly(GiftHolderTarget, null, fromHolder: false);

        /// <summary>
        /// Silver, and a type with no arm of its own, goes to the silver counter.
        /// </summary>
        public void GiftToCounter(C.GameplayConfig.Reward reward, bool fromHolder) =>
            GiftFly(reward.Type switch
            {
                C.GameplayConfig.RewardType.Gold => GoldCounter,
                C.GameplayConfig.RewardType.Thunderball => LightingButton,
                C.GameplayConfig.RewardType.Scratching => ScratchingButton,
                C.GameplayConfig.RewardType.Purring => PurringButton,
                _ => SilverCounter,
            }, reward, fromHolder);
    }
}
