namespace Gameplay
{
    public partial class BlockGenerator
    {
        /// <summary>One block of a row layout; an <c>Empty</c> entry is a placeholder cell.</summary>
        public sealed class BlockData
        {
            public Block.BlockType BlockType;
            public int CellCount;
            public GridPoint Position;
            public int EnablePhase = -1;
            public bool IsIceBlock;
            public bool IsShackleBlock;
            public int BomCountdown;

            public override string ToString() =>
                $"{BlockType}x{CellCount}@{Position}{(IsIceBlock ? " ice" : "")}{(IsShackleBlock ? " shackle" : "")}";
        }
    }
}
