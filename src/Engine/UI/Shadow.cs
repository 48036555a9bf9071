using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.UI;

/// <summary>Draws an offset copy of the text on its object in one colour, beneath it.</summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The copy's offset in canvas units (y up: negative is below).</summary>
    public Vector2 effectDistance { get; set; } = new(1, -1);

    /// <summary>Multiplies the effect's alpha by the text's.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    internal virtual void DrawEffect(Text text, IDrawContext draw, in DrawState state) =>
        text.DrawRuns(draw, state, effectDistance, effectFor(text), true);

    private protected Color effectFor(Text text)
    {
        var c = effectColor;
        if (useGraphicAlpha) c.a *= text.color.a;
        return c;
    }
}
