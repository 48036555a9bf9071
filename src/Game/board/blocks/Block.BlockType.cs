namespace Gameplay
{
    public partial class Block
    {
        /// <summary>The kinds of block; ice and shackle are overlays, not types.</summary>
        public enum BlockType
        {
            Empty = 0,
            NormalA = 1,
            NormalB = 2,
            NormalC = 3,
            Gift = 4,
            Lighting = 5,
            Bomb = 6,
        }
    }
}
