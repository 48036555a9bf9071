/*
 * Loads the launch scene and compares the sprites its images use with the list that ArtKit is told
 * to paint first. If the launcher gains a sprite that the list lacks, the first test condition to
 * break is the subset check.
 */
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Tests.Support;

namespace MimoSlide.Tests.Core;

/// <summary>The launch scene's sprites are painted ahead before any other, so its first frame paints none itself.</summary>
public sealed class LaunchSpritesTests : IDisposable
{
    private readonly HeadlessGame _game = new(gameSeed: 3);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_sprite_the_launcher_shows_is_queued_first()
    {
        GameSetup.Configure(_game.Host.Runtime, _game.DataDir, headless: true);
        _game.Host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        _game.Host.Step();
        // Inactive children are included, since they may be switched on later and need their
        // sprites too.
        var shown = _game.Host.Runtime.Scenes.LoadedScenes
            .SelectMany(s => s.GetRootGameObjects())
            .SelectMany(root => root.GetComponentsInChildren<Image>(true))
            .Where(i => i.sprite is not null)
            .Select(i => i.sprite!.texture.name)
            .ToHashSet();
        // Guards the subset check below, which an empty set would pass.
        Assert.Contains(SpritePaths.CatPortrait(0), shown);
        Assert.Subset(CoreScenes.LaunchSprites.ToHashSet(), shown);

        var recipes = ArtKit.PaintOrder(CoreScenes.LaunchSprites).ToList();
        var order = recipes.Select(r => r.Path).ToList();
        // The listed sprites fill the front of the queue, in whatever order among themselves.
        Assert.Equal(CoreScenes.LaunchSprites.ToHashSet(), order.Take(CoreScenes.LaunchSprites.Count).ToHashSet());
        // Sorted, both lists must match, so reordering neither drops nor repeats a recipe.
        Assert.Equal(ArtKit.Recipes.Select(r => r.Path).Order(), order.Order());
        // Taken at once, they would only pay for the packing.
        Assert.All(recipes.Take(CoreScenes.LaunchSprites.Count), r => Assert.False(r.WaitsPacked, r.Path));
    }
}
