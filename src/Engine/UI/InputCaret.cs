/*
 * Draws either the selection or the caret of a focused InputField, placing both by the label's
 * layout from its own rect's top-left corner, so its rect must match the label's.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.UI;

/// <summary>Draws an input field's selection and blinking caret over its label.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        var f = Field;
        if (f is null || f.IsDestroyed || !f.isFocused || f.textComponent is not { } label) return;
        var layout = label.UpdateLayout(draw);
        var r = rectTransform.rect;
        var origin = new Vector2(r.xMin, r.yMax);
        if (f.hasSelection)
        {
            var a = layout.CaretPosition(f.selectionStart, out _, out var l0);
            var b = layout.CaretPosition(f.selectionEnd, out _, out var l1);
            var col = DrawColor(f.selectionColor, state);
            for (var l = l0; l <= l1 && l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                var x0 = l == l0 ? a.X : line.X;
                var x1 = l == l1 ? b.X : line.X + line.Width;
                // Nothing to fill, as when the selection ends at the very start of a line.
                if (x1 <= x0) continue;
                draw.FillRect(new Rect(origin.X + x0, origin.Y + line.Top - line.Height, x1 - x0, line.Height), state.World, col);
            }
            return;
        }
        if (!f.caretVisible) return;
        var p = layout.CaretPosition(f.caretPosition, out var height);
        draw.FillRect(new Rect(origin.X + p.X - f.caretWidth * 0.5f, origin.Y + p.Y - height, f.caretWidth, height), state.World,
            DrawColor(f.caretColor, state));
    }
}
