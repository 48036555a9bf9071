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

        /// <summary>A one-shot burst of sprites that removes itself; <paramref name="at"/> is from the parent's bottom-left.</summary>
        public static ParticleEmitter Burst(Transform parent, Vector2 at, int count, Color color, string sprite = SpritePaths.SoftCircle,
            float speed = 420f, float size = 30f, float life = 0.6f, float gravity = -900f)
        {
            var go = ScreenKit.Node(parent, "burst");
            ScreenKit.Place(go.transform, at.X, at.Y, 10, 10);
            var p = go.AddComponent<ParticleEmitter>();
            p.sprite = ScreenKit.Sprite(sprite);
            p.duration = 0.1f;
            p.loop = false;
            p.autoDestroy = true;
            p.lifetimeMin = life * 0.6f;
            p.lifetimeMax = life;
            p.speedMin = speed * 0.4f;
            p.speedMax = speed;
            p.spread = 360f;
            p.gravity = new Vector2(0, gravity);
            p.startSize = size;
            p.endSize = size * 0.2f;
            p.sizeRandomness = 0.4f;
            p.rotationSpeedMin = -360f;
            p.rotationSpeedMax = 360f;
            p.colorOverLife = ColorGradient.FadeOut(color);
            p.maxParticles = Math.Max(count, 8);
            p.AddBurst(0f, count);
            EngineObject.Destroy(go, life + 0.3f);
            return p;
        }

        /// <summary>The board-canvas point of a block's centre, in the parent the effects draw on.</summary>
        public static Vector2 BlockCentre(Block b) =>
            b.AnchorPosition + new Vector2(b.Size.x * Block.GameSizePerUnit * 0.5f, Block.GameSizePerUnit * 0.5f);
    }
}
