using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>The current run's share of <see cref="HintEffect"/>: made fresh with each engine.</summary>
    internal sealed class HintEffectState
    {
        public readonly List<GameObject> Objects = new();
    }
}
