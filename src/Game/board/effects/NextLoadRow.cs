using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>The preview bar of the incoming row: one bar per block of row 0.</summary>
    public class NextLoadRow : Behaviour
    {
        private readonly List<(int Column, int Width, Block.BlockType Type)> _bars = new(8);

        public IReadOnlyList<(int Column, int Width, Block.BlockType Type)> Bars => _bars;

        public void Clear() => _bars.Clear();

        public void FillData(IReadOnlyList<Block> blocks)
        {
            _bars.Clear();
            foreach (var b in blocks)
                if (b) _bars.Add((b.BoardPosition.x, b.Size.x, b.Type));
        }
    }
}
