/*
 * Checks the effects drawn over the board on an opened gameplay screen: score labels that rise and
 * vanish, and word banners that must share the space. The tests trigger effects through screen.Fx,
 * advance the host clock and then read text components from the effect or banner layer. The banner
 * checks turn text rectangles into world space, since the texts sit under different parents.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.Screens;

public class BoardFxTests : ScreenFixture
{
    [Fact]
    public void Score_labels_rise_over_their_blocks_and_are_gone_after_their_time()
    {
        var screen = OpenScreen();
        Host.StepUntil(() => screen.GameController.Blocks.Count > 0, 2000);
        var block = screen.GameController.Blocks[0];
        var fx = screen.Fx!;
        fx.ScoreLabel(block, 120, 1);
        var label = fx.Layer.GetComponentsInChildren<Text>().Single(t => t.text == "120");
        var startY = label.transform.anchoredPosition.Y;
        // The label starts 60 units above the anchor of its block, compared to one decimal.
        Assert.Equal(block.AnchorPosition.Y + 60, startY, 1);
        Host.Run(0.3f);
        Assert.True(label.color.a > 0.9f);
        Assert.True(label.transform.anchoredPosition.Y > startY + 20);
        Host.Run(1.0f);
        // The t && part drops components that no longer count as alive before their text is read.
        Assert.DoesNotContain(fx.Layer.GetComponentsInChildren<Text>(), t => t && t.text == "120");
    }
}

public class BannerLayoutTests : ScreenFixture
{
    private static Mimo.Engine.Core.Rect screenRect(RectTransform rt)
    {
        // Corners 0 and 2 serve as minimum and maximum, which holds as long as the text is not
        // rotated or mirrored.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(c);
        return Mimo.Engine.Core.Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool overlap(Mimo.Engine.Core.Rect a, Mimo.Engine.Core.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void Banners_that_come_together_never_cover_each_other()
    {
        var screen = OpenScreen();
        var fx = screen.Fx!;
        fx.Combo(4);
        fx.BestScore();
        fx.LevelUp(7);
        Host.Run(0.6f); // each has popped in and risen part of the way
        var roots = new[] { "combo", "best_score", "LevelUp" }
            .Select(n => fx.BannerLayer.Find(n) ?? throw new Xunit.Sdk.XunitException(n + " not shown")).ToList();
        // Ten samples, 0.1 s apart, follow the banners while they move. A banner that has already
        // gone is left out, and texts of the same banner may overlap.
        for (var t = 0; t < 10; t++)
        {
            var rects = roots.Where(r => r && r.gameObject.activeInHierarchy)
                .SelectMany(r => r.GetComponentsInChildren<Text>().Select(x => (r.name, rect: screenRect(x.rectTransform)))).ToList();
            foreach (var a in rects)
            foreach (var b in rects)
                if (a.name != b.name) Assert.False(overlap(a.rect, b.rect), $"{a.name} {a.rect} covers {b.name} {b.rect}");
            Host.Run(0.1f);
        }
    }

    [Fact]
    public void A_long_word_shrinks_to_its_banner()
    {
        var screen = OpenScreen();
        var fx = screen.Fx!;
        fx.Combo(30);
        Host.Run(0.6f);
        var big = fx.BannerLayer.Find("combo")!.GetComponentsInChildren<Text>().First();
        Assert.True(big.resizeTextForBestFit);
        Assert.Equal(HorizontalWrapMode.Wrap, big.horizontalOverflow);
    }
}
