using Mimo.Engine.Rendering;

namespace Gameplay
{
    /// <summary>The current run's share of <see cref="BlockArt"/>: made fresh with each engine.</summary>
    internal sealed class BlockArtState
    {
        public readonly Dictionary<string, Sprite?> Cache = new();
    }
}
