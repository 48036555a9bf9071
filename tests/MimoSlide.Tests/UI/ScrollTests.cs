/*
 * Checks scrolling by finger and from code, for a view that snaps to pages and for a free vertical
 * list. pager() and list() each build a masked viewport with larger content, pinned so that an
 * anchored position of zero shows its start, and step once so that layout is done before a test
 * moves anything. Tests then drag through Host or set positions, let time run for snapping,
 * coasting or springing, and read the content's anchored position.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class ScrollTests : UIFixture
{
    private const float Page = 600f;

    /// <summary>Three 600-wide pages in a 600-wide viewport centred on the screen.</summary>
    private PageScroller pager()
    {
        var canvas = Canvas.CreateRoot("c");
        var view = Add<Image>(canvas.transform, "view", Vector2.Zero, new Vector2(Page, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = Node(view.transform, "content", Vector2.Zero, new Vector2(Page * 3, 400));
        // Anchored and pivoted at the left edge, the content shows page n when its x is -600 n.
        // Other anchors would shift the offsets that the tests compare.
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 3; i++) Add<Image>(content, "page" + i, Vector2.Zero, new Vector2(Page, 400));
        var pager = view.gameObject.AddComponent<PageScroller>();
        pager.content = content;
        Host.Step();
        _ = row;
        return pager;
    }

    /// <summary>
    /// Page 2 rests at x = -1200, and adding 2 x 600 gives 0, so anything else means that the snap
    /// stopped short or the page number is wrong.
    /// </summary>
    private static float pageOffset(PageScroller p) =>
        // How far the current page's middle is from the viewport's middle.
        p.content!.anchoredPosition.X + p.CurrentPage * Page;

    /// <summary>
    /// Half a page is 300. At 60 frames distance decides, so -200 goes back and -1000, or 1.67
    /// pages, goes to page 2. At 6 frames speed decides, and -150 is enough to turn the page.
    /// </summary>
    [Theory]
    [InlineData(-400f, 60, 1)] // a slow drag past half a page: the next page
    [InlineData(-200f, 60, 0)] // a slow short drag: back to the same page
    [InlineData(-150f, 6, 1)]  // a fast short flick: the next page
    [InlineData(250f, 6, 0)]   // a flick before the first page: stays on it
    [InlineData(-1000f, 60, 2)] // a long slow drag: the page nearest where it stopped
    public void SnapsToTheNearestPageOrTheNextOneOnAFlick(float dx, int frames, int expected)
    {
        var p = pager();
        var changes = new List<int>();
        p.onPageChanged.AddListener(changes.Add);
        Host.Drag(Centre, Centre + new Vector2(dx, 0), frames);
        Host.Run(1f);
        Assert.Equal(expected, p.CurrentPage);
        Assert.Equal(0f, pageOffset(p), 1);
        Assert.False(p.isSnapping);
        // Only the page arrived at is reported: a drag to page 2 does not list page 1 on the way,
        // and staying on page 0 reports nothing.
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, changes);
    }

    [Fact]
    public void GoToPageJumpsOrAnimatesAndClamps()
    {
        var p = pager();
        p.GoToPage(2, animate: false);
        Assert.Equal(-2 * Page, p.content!.anchoredPosition.X, 1);
        // The last page is 2, so 7 is clamped to it.
        p.GoToPage(7);
        Assert.Equal(2, p.CurrentPage);
        p.GoToPage(0);
        // One frame is enough to start the animation but not to end it, so isSnapping can be seen
        // as true before the longer run finishes it.
        Host.Step();
        Assert.True(p.isSnapping);
        Host.Run(1f);
        Assert.Equal(0f, p.content.anchoredPosition.X, 1);
        Assert.Equal(0f, p.horizontalNormalizedPosition, 3);
    }

    private (ScrollRect scroll, RectTransform content) list(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var canvas = Canvas.CreateRoot("c");
        var view = Add<Image>(canvas.transform, "view", Vector2.Zero, new Vector2(500, 500));
        view.gameObject.AddComponent<RectMask2D>();
        var content = Node(view.transform, "content", Vector2.Zero, new Vector2(500, 2000));
        // Pinned to the top edge, the content shows its top at y = 0 and its bottom at y = 2000 -
        // 500 = 1500, growing as the list scrolls down.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        Host.Step();
        return (scroll, content);
    }

    [Fact]
    public void NormalisedPositionMapsTopToOneAndBottomToZero()
    {
        var (s, content) = list();
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
        var seen = new List<Vector2>();
        s.onValueChanged.AddListener(seen.Add);
        s.verticalNormalizedPosition = 0;
        Assert.Equal(1500f, content.anchoredPosition.Y, 2);
        // Half of the 1500 range is 750. The x part has no effect to check, as the list scrolls
        // only vertically. Each of the two assignments raises one event.
        s.normalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(750f, content.anchoredPosition.Y, 2);
        Assert.Equal(2, seen.Count);
        Assert.Equal(0.5f, seen[^1].Y, 3);
    }

    [Fact]
    public void AFlickCoastsAndSlowsDownThenTheEdgeSpringsBack()
    {
        var (s, content) = list();
        // 300 units in 6 frames leaves speed at release, which the velocity check needs. Moving
        // the finger up scrolls towards the bottom.
        Host.Drag(Centre, Centre + new Vector2(0, 300), 6);
        var afterRelease = content.anchoredPosition.Y;
        Assert.True(s.velocity.Y > 0);
        Host.Step(10);
        Assert.True(content.anchoredPosition.Y > afterRelease, "keeps moving after release");
        Host.Run(5f);
        Assert.Equal(Vector2.Zero, s.velocity);
        // Coasting may not turn back or pass the end at 1500; the extra 0.5 is tolerance.
        Assert.InRange(content.anchoredPosition.Y, afterRelease, 1500.5f);

        // Pulled down past the top, it gives less than the finger moved and springs back.
        s.verticalNormalizedPosition = 1;
        Host.Drag(Centre, Centre + new Vector2(0, -300), 30);
        Host.Run(2f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void AClampedViewNeverLeavesItsContent()
    {
        var (_, content) = list(ScrollRect.MovementType.Clamped);
        Host.Press(Centre);
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            Host.Move(Centre - new Vector2(0, 40 * i));
            Host.Step();
            // Checked on every step of the pull, because a view that overshot and sprang back
            // would also end at 0 and pass the last assertion.
            Assert.True(content.anchoredPosition.Y >= -0.01f);
        }
        Host.Release(Centre - new Vector2(0, 400));
        Host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }
}
