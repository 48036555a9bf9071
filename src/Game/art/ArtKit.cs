using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;

namespace MimoSlide.Art;

/// <summary>
/// The game's drawn-in-code art. <see cref="Register"/> puts every sprite into the resource
/// catalog; each is painted the first time it is loaded, so start-up pays nothing.
/// </summary>
public static class ArtKit
{
    // Recipes are pure code, the same for every run.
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
        }.SelectMany(r => r).ToList());

    /// <summary>Every sprite of the kit, in gallery order.</summary>
    public static IReadOnlyList<SpriteRecipe> Recipes => _recipes.Value;

    public static void Register(ResourceCatalog catalog)
    {
        foreach (var recipe in Recipes)
        {
            var r = recipe;
            catalog.Register<Sprite>(r.Path, () => Make(r));
        }
    }

    /// <summary>Paints one sprite. A painter that fails yields a small magenta square, so a slip shows but never crashes.</summary>
    public static Sprite Make(SpriteRecipe recipe)
    {
        var name = recipe.Path[(recipe.Path.LastIndexOf('/') + 1)..];
        PixelCanvas canvas;
        try
        {
            canvas = recipe.Draw();
        }
        catch (Exception e)
        {
            Log.Error($"Failed painting sprite '{recipe.Path}':", e);
            canvas = new PixelCanvas(16, 16);
            canvas.Fill(Shape.RoundRect(0, 0, 16, 16, 0), Mimo.Engine.Core.Color.FromHex("#FF00FF"));
            return Sprite.Create(name, canvas.ToTexture(recipe.Path));
        }
        return Sprite.Create(name, canvas.ToTexture(recipe.Path), recipe.Border);
    }
}
