using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>Shared pieces of the board's effects: particle bursts and timed removal.</summary>
    public static class FxKit
    {
        public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);
        public static readonly Color Pink = new(1f, 0.55f, 0.7f, 1f);
        public static readonly Color Ice = new(0.7f, 0.92f, 1f, 1f);
        public static readonly Color Bolt = new(0.85f, 0.8f, 1f, 1f);

        /// <summary>
        /// A one-shot burst of sprites that goes back to the run's pool when its last particle died;
        /// <paramref name="at"/> is from the parent's bottom-left.
        /// </summary>
        public static ParticleEmitter Burst(Transform parent, Vector2 at, int count, Color color, string sprite = SpritePaths.SoftCircle,
            float speed = 420f, float size = 30f, float life = 0.6f, float gravity = -900f)
        {
            var pool = RunState<BurstPool>.Value;
            var p = pool.Take();
            var reused = p is not null;
            if (p is null)
            {
                p = ScreenKit.Node(parent, "burst").AddComponent<ParticleEmitter>();
                p.duration = 0.1f;
                p.loop = false;
                p.spread = 360f;
                p.sizeRandomness = 0.4f;
                p.rotationSpeedMin = -360f;
                p.rotationSpeedMax = 360f;
                p.Stopped += pool.OnStopped;
            }
            else
            {
                p.transform.SetParent(parent, false);
                // Drawn above its siblings, as a node just made would be.
                p.transform.SetAsLastSibling();
                p.gameObject.SetActive(true);
            }
            ScreenKit.Place(p.transform, at.X, at.Y, 10, 10);
            p.sprite = ScreenKit.Sprite(sprite);
            p.lifetimeMin = life * 0.6f;
            p.lifetimeMax = life;
            p.speedMin = speed * 0.4f;
            p.speedMax = speed;
            p.gravity = new Vector2(0, gravity);
            p.startSize = size;
            p.endSize = size * 0.2f;
            p.colorOverLife = pool.FadeOut(color);
            // A reused burst is only ever grown, so it keeps its particle array.
            if (!reused || p.maxParticles < count) p.maxParticles = Math.Max(count, 8);
            p.ClearBursts();
            p.AddBurst(0f, count);
            if (reused)
            {
                // A new seed each time, as a new emitter would have, so repeated bursts do not look alike.
                p.Restart(7919 * (pool.Reuses + 100_000));
            }
            return p;
        }

        /// <summary>The board-canvas point of a block's centre, in the parent the effects draw on.</summary>
        public static Vector2 BlockCentre(Block b) =>
            b.AnchorPosition + new Vector2(b.Size.x * Block.GameSizePerUnit * 0.5f, Block.GameSizePerUnit * 0.5f);
    }
}
