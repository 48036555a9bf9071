using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>The one-time tip overlay of the second game.</summary>
    public class TipController : Behaviour
    {
        public bool IsShown { get; private set; }
        public int ShowCount { get; private set; }

        public void Init() => IsShown = false;

        public void Show()
        {
            IsShown = true;
            ShowCount++;
        }

        public void hide()
        {
            IsShown = false;
            EngineObject.Destroy(gameObject);
        }
    }
}
