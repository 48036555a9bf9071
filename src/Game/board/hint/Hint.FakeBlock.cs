namespace Gameplay
{
    public partial class Hint
    {
        /// <summary>A block's copy in the hint search.</summary>
        public sealed class FakeBlock
        {
            public Block BaseBlock = null!;
            public GridPoint Position;
            public int Width;
            public readonly List<int> Steps = new(8);
            /// <summary>
            /// Index into Steps of the slide being tried; -1 means no slide.
            /// </summary>
            public int Step = -1;
            internal GridPoint Origin;
            internal bool CanMove;

            public GridPoint GetNextPosition() => Step == -1 ? Position : new GridPoint(Position.x + Steps[Step], Position.y);
        }
    }
}
