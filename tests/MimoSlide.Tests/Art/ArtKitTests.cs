/*
 * Checks the table of sprite recipes in ArtKit against the code that relies on it: the paths named
 * in SpritePaths, the cat rig's slots and the order of painting. The first test goes through a
 * ResourceCatalog, as a normal load does, while the others read the recipes or draw from them
 * directly. Paths are the key throughout, so they must be unique.
 */
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;
using MimoSlide.Art;

namespace MimoSlide.Tests.Art;

public class ArtKitTests
{
    /// <summary>
    /// Derives the size from the path, or returns null for sprites whose size is not fixed here,
    /// which the caller then leaves unchecked.
    /// </summary>
    private static (int w, int h)? expectedSize(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var parts = name.Split('_');
        // The width in cells is the last number in the name: "block_6_3" splits into "block", "6",
        // "3" and gives 360 by 120, while "ice_2" has it one place earlier and gives 240 by 120.
        if (path.StartsWith("Sprites/Blocks/block_")) return (120 * int.Parse(parts[2]), 120);
        if (path.StartsWith("Sprites/Blocks/ice_") || path.StartsWith("Sprites/Blocks/shackle_")) return (120 * int.Parse(parts[1]), 120);
        if (path.StartsWith("Sprites/Icons/")) return (128, 128);
        if (path == SpritePaths.BoardBackground) return (8 * 120 + 2 * BlockArt.BoardMargin, 11 * 120 + 2 * BlockArt.BoardMargin);
        if (path.EndsWith("/full")) return (CatRig.PortraitWidth, CatRig.PortraitHeight);
        return null;
    }

    [Fact]
    public void Every_registered_sprite_loads_with_its_size_and_visible_pixels()
    {
        var catalog = new ResourceCatalog(null);
        ArtKit.Register(catalog);
        // A path used by two recipes would make the distinct count smaller than the total.
        Assert.Equal(ArtKit.Recipes.Count, ArtKit.Recipes.Select(r => r.Path).Distinct().Count());
        foreach (var recipe in ArtKit.Recipes)
        {
            var sprite = catalog.Load<Sprite>(recipe.Path);
            Assert.NotNull(sprite);
            var tex = sprite!.texture;
            var px = tex.Pixels!;
            // Pixels are four bytes each with alpha last, so indexes 3, 7, 11 and so on are the
            // alpha values.
            Assert.True(px.Where((_, i) => i % 4 == 3).Any(a => a > 0), $"{recipe.Path} is fully transparent");
            if (expectedSize(recipe.Path) is { } size) Assert.Equal(size, (tex.width, tex.height));
            var b = sprite.border;
            // A border is either zero or narrower than the texture, so that at least some middle
            // is left to stretch.
            Assert.True(b.X + b.Z < tex.width || b.X + b.Z == 0, $"{recipe.Path}: horizontal border leaves no middle");
            Assert.True(b.Y + b.W < tex.height || b.Y + b.W == 0, $"{recipe.Path}: vertical border leaves no middle");
        }
    }

    [Fact]
    public void Named_paths_and_the_block_table_are_all_registered()
    {
        var registered = ArtKit.Recipes.Select(r => r.Path).ToHashSet();
        // Constants are found by reflection, so a path added to SpritePaths is checked without
        // touching this test. Root is left out because it is not the path of a sprite.
        var constants = typeof(SpritePaths).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(SpritePaths.Root))
            .Select(f => (string)f.GetRawConstantValue()!);
        foreach (var path in constants) Assert.Contains(path, registered);
        for (var type = 1; type <= 6; type++)
        for (var w = 1; w <= 4; w++)
            Assert.Contains(SpritePaths.Block(type, w), registered);
        for (var skin = 0; skin < 6; skin++)
        {
            Assert.Contains(SpritePaths.CatPortrait(skin), registered);
            foreach (var part in Enum.GetValues<CatPart>()) Assert.Contains(SpritePaths.CatPart(skin, part), registered);
        }
    }

    [Fact]
    public void Every_sprite_waits_packed_but_those_the_first_screen_shows()
    {
        var first = new[] { SpritePaths.CatPortrait(0), SpritePaths.BoardBackground };
        var order = ArtKit.PaintOrder(first).ToList();

        // Compared as sets, since the order among the first-screen sprites does not matter, only
        // that they come before the rest.
        Assert.Equal(first.ToHashSet(), order.Take(2).Select(r => r.Path).ToHashSet());
        Assert.All(order.Take(2), r => Assert.False(r.WaitsPacked, r.Path));
        Assert.All(order.Skip(2), r => Assert.True(r.WaitsPacked, r.Path));
        Assert.Equal(ArtKit.Recipes.Count, order.Count);
    }

    [Fact]
    public void Cat_parts_match_their_rig_slots()
    {
        foreach (var skin in CatSkin.All)
        foreach (var part in Enum.GetValues<CatPart>())
        {
            // The slot is looked up per skin as well as per part, so a skin may have its own sizes
            // as long as its art has them too.
            var slot = CatRig.SlotOf(part, skin);
            var c = CatArt.Part(skin, part);
            Assert.Equal((slot.Width, slot.Height), (c.Width, c.Height));
        }
    }

    [Theory]
    [InlineData(SpritePaths.Panel)]
    [InlineData(SpritePaths.GachaBall)]
    [InlineData("Sprites/Blocks/block_6_3")]
    [InlineData("Sprites/Blocks/ice_2")]
    [InlineData("Sprites/Cats/pudi_wizard/full")]
    public void Painting_is_deterministic(string path)
    {
        var recipe = ArtKit.Recipes.Single(r => r.Path == path);
        // Draw is called twice so that two separate paintings are compared; keeping one result in
        // a variable would prove nothing.
        Assert.Equal(recipe.Draw().ToRgba(), recipe.Draw().ToRgba());
    }
}
