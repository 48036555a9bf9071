public static partial class C
{
    public static partial class TutorialConfig
    {
        /// <summary>One scripted block: width, left column, the step in which it may be dragged, and its type.</summary>
        public sealed class Data
        {
            public readonly int Cell;
            public readonly int PosX;
            public readonly Gameplay.TutorialStep EnablePhase;
            public readonly Gameplay.Block.BlockType Type;

            public Data(int cell, int posX, Gameplay.TutorialStep enablePhase = Gameplay.TutorialStep.None,
                Gameplay.Block.BlockType type = Gameplay.Block.BlockType.Empty)
            {
                Cell = cell;
                PosX = posX;
                EnablePhase = enablePhase;
                Type = type;
            }
        }
    }
}
