using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;

namespace MimoSlide.Art;

/// <summary>
/// A sprite painted ahead on a worker: the pixels are made off the main thread, and wait for the
/// first load as painted or, when the recipe says so, packed, and stay packed in the texture until
/// it is first drawn (sprites a session may never show then hold little memory). The worker's copy
/// is let go then, so the pixels die with the uploaded texture's.
/// </summary>
public sealed class PaintedSprite
{
    private readonly SpriteRecipe _recipe;
    private readonly MadeAhead<HeldPixels> _pixels;
    private readonly PaintedPixelsCache? _cache;

    /// <param name="cache">Where pixels painted on an earlier start are kept, if they are.</param>
    public PaintedSprite(SpriteRecipe recipe, BackgroundWorkers workers, PaintedPixelsCache? cache = null)
    {
        _recipe = recipe;
        _cache = cache;
        _pixels = new MadeAhead<HeldPixels>(paint, workers, recipe.WaitsPacked ? p => p.Packed() : null);
    }

    // Kept as it waits: a packed sprite is read back packed.
    private HeldPixels paint() => _cache is null ? paintHere() : _cache.Pixels(_recipe.Path, () => _recipe.WaitsPacked ? paintHere().Packed() : paintHere());

    private HeldPixels paintHere()
    {
        var (width, height, rgba) = _recipe.Paint();
        return HeldPixels.AsPainted(width, height, rgba);
    }

    /// <summary>The sprite; painted here instead (a failure showing as the magenta square) when the worker's copy failed or was taken.</summary>
    public Sprite Take()
    {
        if (_pixels.Take() is not { } p) return ArtKit.Make(_recipe);
        var texture = p.IsPacked
            ? Texture2D.FromPackedPixels(_recipe.Path, p.Width, p.Height, p.RgbaInto, p.OpaqueWhite)
            : Texture2D.FromPixels(_recipe.Path, p.Width, p.Height, p.Rgba());
        return Sprite.Create(ArtKit.NameOf(_recipe), texture, _recipe.Border);
    }
}
