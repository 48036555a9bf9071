/*
 * Checks the sticker album screen inside a running MetaScreenGame: how the sticker table spreads
 * over pages, how owned, locked and newly drawn stickers look, and which page dot is lit. Tests
 * open the album through open() and then read its cells from the flat Cells list or one page at a
 * time through page(). xUnit builds a new instance for each test, so each has its own game, which
 * Dispose closes.
 */
using Mimo.Engine.Preferences;
using Scenes;

namespace MimoSlide.Tests.Screens;

public sealed class StickerAlbumTests : IDisposable
{
    private readonly MetaScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private StickerCollection open() => _game.Open<StickerCollection>(StickerCollection.Name);

    private static List<StickerItem> page(StickerCollection album, int p) =>
        album.ListPanel[p].gameObject.GetComponentsInChildren<StickerItem>().ToList();

    [Fact]
    public void PagesOfTwelveNumberedInTableOrder()
    {
        var album = open();
        var table = G.DataService!.StickerData!;
        Assert.Equal(48, table.Count);
        Assert.Equal(new[] { 12, 12, 12, 12 }, album.ListPanel.Select((_, p) => page(album, p).Count));
        // Page 1 starts after the 12 cells of page 0, so its first cell is table[12]. Labels count
        // from one and are padded to three digits, which makes index 12 read "013".
        var first = page(album, 1)[0];
        Assert.Equal(table[12].Id, first.Id);
        Assert.Equal("013", first.StickerName!.text);
        Assert.Equal("001", page(album, 0)[0].StickerName!.text);
        Assert.Equal("048", page(album, 3)[11].StickerName!.text);
    }

    [Fact]
    public void OwnedStickersShowTheirPictureTheRestTheirSilhouetteAndTheLastNewOneIsMarked()
    {
        var album = open();
        G.ProfileService!.UnlockSticker(5);
        // The key is written while the album is already built, so the check below still finds no
        // mark; it shows on the album built by the next opening.
        PlayerPrefs.SetInt(C.PlayerPrefKeys.Gacha.IDNewSticker, 5);
        // No mark before any new sticker was drawn.
        Assert.DoesNotContain(album.Cells, c => c.IconNew!.activeSelf);

        // Two rounds prove that showing the mark does not use it up: the second opening must mark
        // sticker 5 again.
        for (var opening = 0; opening < 2; opening++)
        {
            _game.Tap(album.CloseButton);
            Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.Top() is not StickerCollection, 600));
            _game.Host.Run(1f);
            ZZ.SceneManager.View(StickerCollection.Name, true, false);
            // The condition also assigns the newly built screen to album. Without that, the checks
            // below would read the instance that was just closed.
            Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.Top() is StickerCollection a && (album = a).gameObject.activeInHierarchy, 300));
            _game.Host.Run(0.5f);
            Assert.Equal(48, album.Cells.Count); // built afresh, no duplicates
            var marked = Assert.Single(album.Cells, c => c.IconNew!.activeSelf);
            Assert.Equal(5, marked.Id);
            Assert.True(marked.RayLight!.activeSelf);
            Assert.Equal("sticker_005", marked.Picture!.sprite!.name);
            Assert.False(marked.StickerLock!.gameObject.activeSelf);
        }
        var locked = album.Cells.First(c => c.Id == 6);
        // A locked cell has no Picture at all, so its silhouette has to be read from StickerLock.
        Assert.Null(locked.Picture);
        Assert.True(locked.StickerLock!.gameObject.activeSelf);
        Assert.Equal("sticker_006_locked", locked.StickerLock.sprite!.name);
    }

    /// <summary>
    /// Each dot covers a quarter and includes its lower edge: 0.2499 * 4 = 0.9996 gives dot 0,
    /// while 0.25 * 4 = 1 gives dot 1. A full scroll of 1 would work out as 4 and is held to the
    /// last dot, 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2499f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.4999f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 3)]
    public void TheDotFollowsTheQuarterOfTheScroll(float x, int dot) => Assert.Equal(dot, StickerCollection.DotFor(x));

    [Fact]
    public void PagingLightsOneDot()
    {
        var album = open();
        var pages = (Mimo.Engine.UI.PageScroller)album.scrollView!;
        foreach (var (p, dot) in new[] { (2, 2), (1, 1), (3, 3), (0, 0) })
        {
            pages.GoToPage(p);
            // The page change is animated, so time must pass before the dots are read.
            _game.Host.Run(0.6f);
            Assert.Equal(dot, album.SelectedDot);
            Assert.Equal(new[] { dot }, Enumerable.Range(0, 4).Where(i => album.imgIndicator[i].sprite == album.SpriteIndicatorSelected));
        }
    }
}
