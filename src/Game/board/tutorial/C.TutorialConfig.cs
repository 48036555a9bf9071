using Gameplay;
using static Gameplay.Block;

public static partial class C
{
    /// <summary>The scripted first game: six rows and the one release column of each step.</summary>
    public static partial class TutorialConfig
    {
        /// <summary>Row key to its blocks; key k lies at board row max(9 - k, 0).</summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<Data>> TutorialDatas =
            new Dictionary<int, IReadOnlyList<Data>>
            {
                [4] = new[] { new Data(2, 0), new Data(2, 4, TutorialStep.Phase3Playing), new Data(2, 6) },
                [5] = new[] { new Data(3, 0), new Data(3, 5) },
                [6] = new[] { new Data(2, 2), new Data(4, 4) },
                [7] = new[] { new Data(4, 0), new Data(2, 4) },
                [8] = new[] { new Data(2, 0), new Data(3, 4) },
                [9] = new[] { new Data(2, 2, TutorialStep.None, BlockType.Lighting), new Data(1, 7) },
            };

        /// <summary>The only column a block dragged in that step may be released at.</summary>
        public static readonly IReadOnlyDictionary<int, int> LimitPositions = new Dictionary<int, int>
        {
            [(int)TutorialStep.Phase1Playing] = 3,
            [(int)TutorialStep.Phase2Playing] = 3,
            [(int)TutorialStep.Phase3Playing] = 3,
            [(int)TutorialStep.Phase4Playing] = 1,
        };
    }
}
