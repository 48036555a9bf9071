using Mimo.Engine.Animation;
using Mimo.Engine.Core;

namespace Gameplay.Effects
{
    /// <summary>
    /// The run's finished burst nodes, waiting to be reused: a clear spawns many bursts, and making a node
    /// and emitter for each one allocated on every clearing frame.
    /// </summary>
    internal sealed class BurstPool
    {
        private readonly Stack<ParticleEmitter> _idle = new();
        private readonly Action<ParticleEmitter> _return;
        // Bursts use a handful of colours; their fades are shared rather than made per burst.
        private readonly Dictionary<Color, ColorGradient> _fades = new();

        public BurstPool() => _return = Return;

        /// <summary>Handed to every burst's Stopped event, made once so subscribing allocates nothing.</summary>
        public Action<ParticleEmitter> OnStopped => _return;

        /// <summary>Bursts handed out again rather than made; varies their seeds.</summary>
        public int Reuses { get; private set; }

        public int IdleCount => _idle.Count;

        /// <summary>The colour fading out over a particle's life; never changed by its users.</summary>
        public ColorGradient FadeOut(Color c)
        {
            if (!_fades.TryGetValue(c, out var g)) _fades[c] = g = ColorGradient.FadeOut(c);
            return g;
        }

        /// <summary>A finished burst still alive, or null when there is none.</summary>
        public ParticleEmitter? Take()
        {
            while (_idle.Count > 0)
            {
                // A burst dies with its parent (a layer, a scene); skip those.
                var p = _idle.Pop();
                if (!p) continue;
                Reuses++;
                return p;
            }
            return null;
        }

        public void Return(ParticleEmitter p)
        {
            if (!p) return;
            p.gameObject.SetActive(false);
            _idle.Push(p);
        }
    }
}
