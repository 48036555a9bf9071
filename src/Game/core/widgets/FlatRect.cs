using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI;

/// <summary>A plain coloured rectangle: shields, dimming layers and placeholder panels.</summary>
public sealed class FlatRect : Graphic
{
    public override void Draw(IDrawContext draw, in DrawState state) =>
        draw.FillRect(rectTransform.rect, state.World, state.Tint(color));
}
