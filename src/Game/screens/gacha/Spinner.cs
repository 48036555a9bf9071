using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Screens
{
    /// <summary>Turns its object slowly and steadily (the reveal's light rays).</summary>
    public sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 20f;

        protected override void Update()
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, (e.Z + DegreesPerSecond * Mimo.Engine.Time.Time.deltaTime) % 360f);
        }
    }
}
