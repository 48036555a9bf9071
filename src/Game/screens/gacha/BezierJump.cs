/*
 * Carries its object along a curve set by Jump. Jump measures the curve and puts the object at its
 * start; Update then adds up the distance covered and turns it into the curve parameter, so a
 * flight takes _length / Speed seconds, 0.5 s for 500 units at 1000. A Jump during a flight
 * replaces it, and the old callback is dropped.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace Gameplay.Components
{
    /// <summary>
    /// Moves its object along a quadratic Bezier curve at a steady speed (canvas units per second, measured
    /// along the curve), in the parent's space, and reports the arrival once.
    /// </summary>
    public sealed class BezierJump : Behaviour
    {
        private const int LengthSamples = 24;

        private Vector2 _from, _control, _to;
        private float _length, _travelled;
        private Action? _onArrive;

        public float Speed = 1000f;

        public bool IsMoving { get; private set; }

        public void Jump(Vector2 from, Vector2 control, Vector2 to, Action? onArrive)
        {
            _from = from;
            _control = control;
            _to = to;
            _travelled = 0;
            _length = length();
            _onArrive = onArrive;
            IsMoving = true;
            place(0);
        }

        /// <summary>
        /// With a (0, 0), c (100, 200) and b (200, 0), t 0.5 gives (100, 100): the curve bends
        /// towards c without reaching it.
        /// </summary>
        public static Vector2 Point(Vector2 a, Vector2 c, Vector2 b, float t)
        {
            var u = 1 - t;
            return u * u * a + 2 * u * t * c + t * t * b;
        }

        protected override void Update()
        {
            if (!IsMoving) return;
            _travelled += Speed * Mimo.Engine.Time.Time.deltaTime;
            // A zero length ends the flight here, before it could become a divisor.
            if (_length <= 0 || _travelled >= _length)
            {
                place(1);
                IsMoving = false;
                // The callback is cleared before it runs, so it may call Jump itself without
                // losing the new callback.
                var done = _onArrive;
                _onArrive = null;
                done?.Invoke();
                return;
            }
            place(_travelled / _length);
        }

        private void place(float t)
        {
            var p = Point(_from, _control, _to, t);
            var z = transform.localPosition.Z;
            transform.localPosition = new Vector3(p.X, p.Y, z);
        }

        private float length()
        {
            // Adds up 24 straight chords, which comes out slightly short on a bend.
            var sum = 0f;
            var prev = _from;
            for (var i = 1; i <= LengthSamples; i++)
            {
                var p = Point(_from, _control, _to, i / (float)LengthSamples);
                sum += Vector2.Distance(prev, p);
                prev = p;
            }
            return sum;
        }
    }
}
