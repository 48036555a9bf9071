/*
 * Holds the offset and width of the column highlight, scaled by Block.GameSizePerUnit. Show
 * replaces both values, while Hide only lowers the flag and leaves the last ones readable.
 */
using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>The column highlight under a dragged block.</summary>
    public class BlockDragHighlight : Behaviour
    {
        public bool IsShown { get; private set; }
        public float TargetX { get; private set; }
        public float RectWidth { get; private set; }

        public void Show(Block block, int col)
        {
            TargetX = Block.GameSizePerUnit * col;
            RectWidth = Block.GameSizePerUnit * block.Size.x;
            IsShown = true;
        }

        public void Hide() => IsShown = false;
    }
}
