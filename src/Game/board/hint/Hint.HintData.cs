namespace Gameplay
{
    public partial class Hint
    {
        /// <summary>A found hint: slide Target by DeltaX columns (negative to the left).</summary>
        public sealed record HintData(Block Target, int DeltaX);
    }
}
