using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Desktop.Demo;

/// <summary>A flat rectangle, enough to show the runtime moving things.</summary>
internal sealed class ShapeGraphic : Graphic
{
    public override void Draw(IDrawContext draw, in DrawState state) =>
        draw.FillRect(rectTransform.rect, state.World, state.Tint(color));
}
