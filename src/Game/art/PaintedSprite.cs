using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;

namespace MimoSlide.Art;

/// <summary>
/// A sprite painted ahead on a worker: the pixels are made off the main thread, and the first
/// load wraps them. The worker's copy is let go then, so the pixels die with the uploaded texture's.
/// </summary>
public sealed class PaintedSprite
{
    private readonly SpriteRecipe _recipe;
    private readonly MadeAhead<Painted> _pixels;

    public PaintedSprite(SpriteRecipe recipe, BackgroundWorkers workers)
    {
        _recipe = recipe;
        _pixels = new MadeAhead<Painted>(paint, workers);
    }

    private Painted paint()
    {
        var canvas = _recipe.Draw();
        return new Painted(canvas.Width, canvas.Height, canvas.ToRgba());
    }

    /// <summary>The sprite; painted here instead (a failure showing as the magenta square) when the worker's copy failed or was taken.</summary>
    public Sprite Take()
    {
        if (_pixels.Take() is not { } p) return ArtKit.Make(_recipe);
        return Sprite.Create(ArtKit.NameOf(_recipe), Texture2D.FromPixels(_recipe.Path, p.Width, p.Height, p.Rgba), _recipe.Border);
    }

    private sealed record Painted(int Width, int Height, byte[] Rgba);
}
