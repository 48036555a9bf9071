using System.Numerics;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.UI;

/// <summary>An outline around text, drawn as copies offset all around it.</summary>
public sealed class Outline : Shadow
{
    public Outline() => effectDistance = new Vector2(2, -2);

    /// <summary>Eight copies (round corners) instead of the four diagonal ones; looks better for thick outlines.</summary>
    public bool smooth { get; set; } = true;

    internal override void DrawEffect(Text text, IDrawContext draw, in DrawState state)
    {
        var c = effectFor(text);
        var d = new Vector2(MathF.Abs(effectDistance.X), MathF.Abs(effectDistance.Y));
        text.DrawRuns(draw, state, new Vector2(d.X, d.Y), c, true);
        text.DrawRuns(draw, state, new Vector2(-d.X, d.Y), c, true);
        text.DrawRuns(draw, state, new Vector2(d.X, -d.Y), c, true);
        text.DrawRuns(draw, state, new Vector2(-d.X, -d.Y), c, true);
        if (!smooth) return;
        text.DrawRuns(draw, state, new Vector2(d.X * 1.41f, 0), c, true);
        text.DrawRuns(draw, state, new Vector2(-d.X * 1.41f, 0), c, true);
        text.DrawRuns(draw, state, new Vector2(0, d.Y * 1.41f), c, true);
        text.DrawRuns(draw, state, new Vector2(0, -d.Y * 1.41f), c, true);
    }
}
