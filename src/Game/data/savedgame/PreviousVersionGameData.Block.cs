/*
 * Holds one block in the older layout, without ice, shackle or countdown fields.
 */
namespace Profile
{
    public partial class PreviousVersionGameData
    {
        public class Block
        {
            public int Type;
            public int CellCount;
            public int PositionX;
            public int PositionY;
        }
    }
}
