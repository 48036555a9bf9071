using Gameplay;

namespace MimoSlide.Tests.Support;

/// <summary>How the finger-driven tests choose their drags.</summary>
public static class FingerMoves
{
    /// <summary>A legal slide: first one that completes a row, else the lowest block with room beside it.</summary>
    public static (Block Block, int Column)? Pick(GameController board)
    {
        Hint.HintData? best = null;
        board.Hint.Search(board.Blocks, h => best = h);
        if (best is not null) return (best.Target, best.Target.BoardPosition.x + best.DeltaX);
        foreach (var b in board.Blocks.Where(b => b && b.CanMove && b.BoardPosition.y >= 1).OrderBy(b => b.BoardPosition.y).ThenBy(b => b.BoardPosition.x))
        {
            var left = board.getLeftColumnEmpty(b);
            var right = board.getRightColumnEmpty(b);
            if (left < b.BoardPosition.x) return (b, left);
            if (right > b.BoardPosition.x) return (b, right);
        }
        return null;
    }
}
