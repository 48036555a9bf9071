using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;

namespace MimoSlide.Art;

/// <summary>
/// The game's drawn-in-code art. <see cref="Register"/> puts every sprite into the resource
/// catalog; each is painted the first time it is loaded, or ahead on workers for the window, so
/// neither start-up nor the first frame of a screen waits for the painting.
/// </summary>
public static class ArtKit
{

    // Recipes are pure code, the same for every run. Every sprite waits packed, in its texture too,
    // until it is first drawn: a session shows a part of the kit (one cat of six, a few popups), and
    // a screen's sprites are unpacked off the main thread as they are sent ahead. Only the first
    // screen's wait as painted (see PaintOrder), as the window shows them at once.
    private static readonly Lazy<IReadOnlyList<SpriteRecipe>> _recipes =
        new(() => new[]
        {
            UiArt.Recipes(),
            TitleArt.Recipes(),
            EffectArt.Recipes(),
            WheelArt.Recipes(),
            IconArt.Recipes(),
            BlockArt.Recipes(),
            CatArt.Recipes(),
            GachaArt.Recipes(),
            StickerArt.Recipes(),
        }.SelectMany(r => r).Select(r => r with { WaitsPacked = true }).ToList());

    /// <summary>Every sprite of the kit, in gallery order.</summary>
    public static IReadOnlyList<SpriteRecipe> Recipes => _recipes.Value;

    /// <param name="painters">Workers to paint every sprite ahead on; none paints each on its first load.</param>
    /// <param name="paintFirst">Paths the first screen shows: the workers paint them before the rest.</param>
    /// <param name="firstPainters">Workers for the first screen's paths, when the others wait (held) until it is up.</param>
    /// <param name="cache">Where the pixels painted on an earlier start are kept.</param>
    public static void Register(ResourceCatalog catalog, BackgroundWorkers? painters = null, IReadOnlyCollection<string>? paintFirst = null,
        BackgroundWorkers? firstPainters = null, PaintedPixelsCache? cache = null)
    {
        paintFirst ??= [];
        foreach (var r in PaintOrder(paintFirst))
        {
            var first = paintFirst.Contains(r.Path);
            var on = first && firstPainters is not null ? firstPainters : painters;
            if (on is not null) catalog.Register<Sprite>(r.Path, new PaintedSprite(r, on, cache).Take);
            else catalog.Register<Sprite>(r.Path, () => Make(r));
        }
        painters?.WhenIdle(ReleasePaintingGarbage);
    }

    /// <summary>
    /// The painting leaves hundreds of megabytes of dead canvases behind, and the collector would keep
    /// tens of them committed for the rest of the run; one compacting collection once the workers are
    /// done hands that back to the system.
    /// </summary>
    public static void ReleasePaintingGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Every recipe once: those of the given paths first, then the rest in gallery order. The first
    /// screen takes its sprites at once, so those never wait packed.
    /// </summary>
    public static IEnumerable<SpriteRecipe> PaintOrder(IReadOnlyCollection<string> first) =>
        Recipes.Where(r => first.Contains(r.Path)).Select(r => r with { WaitsPacked = false })
            .Concat(Recipes.Where(r => !first.Contains(r.Path)));

    public static string NameOf(SpriteRecipe recipe) => recipe.Path[(recipe.Path.LastIndexOf('/') + 1)..];

    /// <summary>Paints one sprite. A painter that fails yields a small magenta square, so a slip shows but never crashes.</summary>
    public static Sprite Make(SpriteRecipe recipe)
    {
        var name = NameOf(recipe);
        (int Width, int Height, byte[] Rgba) painted;
        try
        {
            painted = recipe.Paint();
        }
        catch (Exception e)
        {
            Log.Error($"Failed painting sprite '{recipe.Path}':", e);
            var canvas = new PixelCanvas(16, 16);
            canvas.Fill(Shape.RoundRect(0, 0, 16, 16, 0), Mimo.Engine.Core.Color.FromHex("#FF00FF"));
            return Sprite.Create(name, canvas.ToTexture(recipe.Path));
        }
        return Sprite.Create(name, Texture2D.FromPixels(recipe.Path, painted.Width, painted.Height, painted.Rgba), recipe.Border);
    }
}
