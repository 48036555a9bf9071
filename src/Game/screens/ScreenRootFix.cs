using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Screens
{
    /// <summary>
    /// Keeps a screen's content centred on the screen. The scene manager places a controller's
    /// root at the scene command's position (zero), which for a root canvas puts its centre on the
    /// screen's corner; the content then takes back the half-screen offset.
    /// </summary>
    public sealed class ScreenRootFix : Behaviour
    {
        protected override void LateUpdate() => fix();

        protected override void Start() => fix();

        private void fix()
        {
            var parent = transform.parent;
            if (parent is null) return;
            var p = parent.position;
            var screen = EngineRuntime.Current.Screen;
            var atCorner = MathF.Abs(p.X) < 1f && MathF.Abs(p.Y) < 1f;
            transform.localPosition = atCorner ? new Vector3(screen.width / 2f, screen.height / 2f, 0) : Vector3.Zero;
        }
    }
}
