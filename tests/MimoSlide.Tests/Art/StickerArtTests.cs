/*
 * Checks the sticker set from painted pixels to text table. Designs are painted and hashed so that
 * two ids with the same picture collide, a locked picture is reduced to its opaque colours, and
 * the CSV in the test output folder is searched for a row per id.
 */
using System.Security.Cryptography;
using MimoSlide.Art;

namespace MimoSlide.Tests.Art;

public class StickerArtTests
{
    [Fact]
    public void FortyEightDifferentStickersEachWithAFlatSilhouette()
    {
        Assert.Equal(StickerArt.Count, StickerDesigns.All.Distinct().Count());
        var pictures = new HashSet<string>();
        for (var id = 1; id <= StickerArt.Count; id++)
        {
            var d = StickerDesigns.Of(id);
            Assert.True(pictures.Add(Convert.ToHexString(SHA256.HashData(StickerArt.Paint(d).ToRgba()))), $"sticker {id} repeats another");
        }
        var locked = StickerArt.Locked(StickerDesigns.Of(1)).ToRgba();
        // Pixels are four bytes with alpha last; skipping those below 255 keeps blended edges from
        // adding colours.
        var colours = Enumerable.Range(0, locked.Length / 4).Where(i => locked[i * 4 + 3] == 255)
            .Select(i => (locked[i * 4], locked[i * 4 + 1], locked[i * 4 + 2])).Distinct().Count();
        Assert.InRange(colours, 1, 3); // the badge, its rim and the cat's shape: no detail shows through
    }

    [Fact]
    public void EveryStickerHasItsPicturePathsAndANameInEachLanguage()
    {
        Assert.Equal("Sprites/Stickers/sticker_013", StickerArt.Picture(13));
        Assert.Equal("Sprites/Stickers/sticker_013_locked", StickerArt.Silhouette(13));
        Assert.Same(StickerDesigns.Of(1), StickerDesigns.Of(49));
        var table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", "Data", "TextLocaliza.csv"));
        for (var id = 1; id <= StickerArt.Count; id++)
        {
            // The trailing comma stops a key from matching a longer one that starts the same;
            // Single fails on a missing or doubled row.
            var row = Assert.Single(table, l => l.StartsWith(Gacha.StickerNames.KeyOf(id) + ","));
            Assert.Equal(8, row.Split(',').Length);
            Assert.DoesNotContain(",,", row);
        }
    }
}
