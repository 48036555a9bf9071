/*
 * Plays a repeating firework drawn from a glow and eight sparks. Build makes it inactive; Play
 * activates it and starts the run coroutine, which waits for the delay and then repeats a burst, a
 * wait and a move to a random place. The coroutine sets the rhythm while a tween sequence scales
 * and fades the drawing, both on real time. Both are kept in fields so that Stop can end them.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;

namespace UI
{
    /// <summary>
    /// A firework that bursts after its delay (real time) and then again at a new random place
    /// after every burst, until stopped.
    /// </summary>
    public sealed class EffectFirework : Behaviour
    {
        /// <summary>
        /// Must cover the whole tween, which ends at 0.45 + 0.55 = 1.0 s; a shorter wait would move
        /// the drawing while it is still visible.
        /// </summary>
        public const float BurstSeconds = 1.1f;

        public float TimeDelay;
        /// <summary>The burst's drawing; it moves to a new place before each further burst.</summary>
        public RectTransform? skeletonFirework;
        /// <summary>
        /// Tints used in turn, one per burst; an empty array means gold.
        /// </summary>
        public Color[] listColor = Array.Empty<Color>();

        private Coroutine? _run;
        private Sequence? _burst;

        /// <summary>
        /// Neither Play nor Stop resets this, so the colour order carries on after a restart.
        /// </summary>
        internal int Bursts { get; private set; }

        public void Play()
        {
            // Build and Stop leave the object inactive, so it is activated before the coroutine
            // starts.
            gameObject.SetActive(true);
            stopRun();
            _run = StartCoroutine(run());
        }

        public void Stop()
        {
            // The coroutine ends first, so no new burst can follow the killed tween.
            stopRun();
            _burst?.Kill();
            _burst = null;
            if (skeletonFirework is not null)
            {
                // Zero scale and zero alpha keep the drawing unseen during the delay of the next
                // Play.
                skeletonFirework.localScale = Vector3.Zero;
                foreach (var g in skeletonFirework.gameObject.GetComponentsInChildren<Graphic>()) g.color = g.color with { a = 0 };
            }
            gameObject.SetActive(false);
        }

        private IEnumerator run()
        {
            yield return new WaitForSecondsRealtime(TimeDelay);
            while (true)
            {
                burst();
                yield return new WaitForSecondsRealtime(BurstSeconds);
                HandleEventAnim();
            }
        }

        /// <summary>After each burst: a new place, x in [-447, 447) and y in [-50, 850).</summary>
        private void HandleEventAnim()
        {
            if (skeletonFirework is null) return;
            // Replaces the place given to Build, so that place serves the first burst after
            // building.
            skeletonFirework.localPosition = new Vector3(Utils.EngineRandom.Range(-447, 447), Utils.EngineRandom.Range(-50, 850), 0);
        }

        private void burst()
        {
            Bursts++;
            if (skeletonFirework is null) return;
            _burst?.Kill();
            skeletonFirework.localScale = new Vector3(0.2f, 0.2f, 1);
            var graphics = skeletonFirework.gameObject.GetComponentsInChildren<Graphic>();
            // Bursts was raised above, so the first burst takes index 0; with four colours the
            // fifth takes (5 - 1) % 4 = 0 again.
            var tint = listColor.Length > 0 ? listColor[(Bursts - 1) % listColor.Length] : Palette.Gold;
            // Full alpha undoes the fade of the burst before.
            foreach (var g in graphics) g.color = tint with { a = 1 };
            _burst = DOTween.Sequence().SetUpdate(true).SetTarget(this);
            _burst.Append(skeletonFirework.DOScale(1.2f, 0.7f).SetEase(Ease.OutCubic));
            // The fade starts while the drawing is still growing: growth ends at 0.7 s, the fade
            // at 1.0 s.
            foreach (var g in graphics) _burst.Insert(0.45f, g.DOFade(0f, 0.55f));
        }

        private void stopRun()
        {
            if (_run is not null) StopCoroutine(_run);
            _run = null;
        }

        public static EffectFirework Build(RectTransform parent, string name, Vector2 at, float delay, Color[] colours)
        {
            var holder = PopupKit.Holder(parent, name, Vector2.Zero, new Vector2(10, 10));
            var fw = holder.AddComponent<EffectFirework>();
            fw.TimeDelay = delay;
            fw.listColor = colours;
            var burst = PopupKit.Holder(holder.transform, "Burst", at, new Vector2(320, 320));
            PopupKit.Icon(burst.transform, "Glow", SpritePaths.Glow, Vector2.Zero, new Vector2(320, 320));
            for (var i = 0; i < 8; i++)
            {
                // Steps of 45 degrees on a circle of radius 120: spark 2 sits at (0, 120) and is
                // turned by 90 degrees.
                var angle = i * MathF.PI / 4;
                var spark = PopupKit.Icon(burst.transform, "Spark " + i, SpritePaths.Sparkle,
                    new Vector2(MathF.Cos(angle) * 120, MathF.Sin(angle) * 120), new Vector2(70, 70));
                spark.transform.localEulerAngles = new Vector3(0, 0, i * 45);
            }
            burst.transform.localScale = Vector3.Zero;
            fw.skeletonFirework = burst.transform;
            holder.SetActive(false);
            return fw;
        }
    }
}
