namespace Profile
{
    public partial class GameData
    {
        /// <summary>One block of the saved board; <see cref="Type"/> holds the board's block type as its number.</summary>
        public class Block
        {
            public int Type;
            public int CellCount;
            public int PositionX;
            public int PositionY;
            public bool IsIceBlock;
            public bool IsShackleBlock;
            public int BomCountdown;
        }
    }
}
