using System.Numerics;
using Gameplay;
using Mimo.Engine.Input;
using Scenes;

namespace MimoSlide.Desktop.Perf;

/// <summary>
/// Plays the board in the window through the pointer, as a player's mouse would: waits a moment
/// on a ready board, then drags the hint's block (else a random one) over a few frames.
/// </summary>
internal sealed class AutoPlayer
{
    private const int ThinkFrames = 20;
    private const int DragFrames = 12;

    private readonly Random _random = new(7);
    private readonly Vector2[] _corners = new Vector2[4];
    private int _wait = ThinkFrames;
    private int _dragFrame = -1;
    private Vector2 _from, _to;

    public bool Dragging => _dragFrame >= 0;

    /// <summary>True while a game screen with a board is up.</summary>
    public static bool InPlay(out GameController? board)
    {
        board = GameplayController.Instance is { } g && g ? g.GameController : null;
        return board is not null && board;
    }

    /// <summary>Feeds this frame's pointer events, before the engine steps.</summary>
    public void Feed(InputState input)
    {
        if (_dragFrame >= 0)
        {
            _dragFrame++;
            var at = Vector2.Lerp(_from, _to, Math.Min(1f, _dragFrame / (float)(DragFrames - 2)));
            if (_dragFrame < DragFrames) input.PointerMove(0, at);
            else
            {
                input.PointerUp(0, _to);
                _dragFrame = -1;
                _wait = ThinkFrames;
            }
            return;
        }
        if (!InPlay(out var board) || board!.State != GameController.GameState.Ready) return;
        if (--_wait > 0) return;
        if (!pick(board, out _from, out _to)) return;
        input.PointerDown(0, _from);
        _dragFrame = 0;
    }

    private bool pick(GameController board, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        Hint.HintData? hint = null;
        board.Hint.Search(board.Blocks, h => hint = h);
        var block = hint?.Target;
        var delta = hint?.DeltaX ?? 0;
        if (block is null)
        {
            var blocks = board.Blocks;
            if (blocks.Count == 0) return false;
            block = blocks[_random.Next(blocks.Count)];
            delta = _random.Next(2) == 0 ? -1 : 1;
        }
        block.transform.GetWorldCorners(_corners);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }
        var cell = (maxX - minX) / Math.Max(1, block.Width);
        from = new Vector2(minX + cell / 2, (minY + maxY) / 2);
        to = from + new Vector2(delta * cell, 0);
        return true;
    }
}
