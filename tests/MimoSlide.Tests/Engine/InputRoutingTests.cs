/*
 * Sends taps and drags through the headless host and checks which graphic receives them. Boxes are
 * placed on root canvases, the host plays a gesture at screen coordinates, and each Box logs the
 * pointer callbacks it gets in order. The tests then compare those logs, so both the choice of
 * receiver and the sequence of events are covered.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.Engine;

public class InputRoutingTests : EngineFixture
{
    /// <summary>
    /// Implements the click, down and drag interfaces together, so one log shows how a press turns
    /// into either a click or a drag.
    /// </summary>
    private sealed class Box : Graphic, IPointerClickHandler, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public override void Draw(IDrawContext draw, in DrawState state) { }
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// Parents the box before placing it, so the position is relative to the canvas. A zero offset
    /// puts the box under Centre, where the tests tap.
    /// </summary>
    private Box box(Canvas canvas, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas.transform, false);
        go.transform.anchoredPosition = at;
        go.transform.sizeDelta = new Vector2(200, 200);
        return go.AddComponent<Box>();
    }

    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void ThePressGoesToTheTopMostReceiver()
    {
        // The second argument decides the order between canvases: 5 lies over 0. Within one canvas
        // the box added later lies on top, so upper wins over lower.
        var back = Canvas.CreateRoot("back", 0);
        var front = Canvas.CreateRoot("front", 5);
        var lower = box(front, "lower", Vector2.Zero);
        var upper = box(front, "upper", Vector2.Zero);
        var behind = box(back, "behind", Vector2.Zero);
        Host.Tap(Centre);
        Assert.Equal(new[] { "down", "click" }, upper.Events);
        Assert.Empty(lower.Events);
        Assert.Empty(behind.Events);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsPressesThrough()
    {
        var back = Canvas.CreateRoot("back", 0);
        var front = Canvas.CreateRoot("front", 5);
        var behind = box(back, "behind", Vector2.Zero);
        var over = box(front, "over", Vector2.Zero);
        // The group sits on the canvas object, yet it also lets presses through the box beneath it
        // in the hierarchy.
        front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Host.Tap(Centre);
        Assert.Empty(over.Events);
        Assert.Equal(new[] { "down", "click" }, behind.Events);
    }

    [Fact]
    public void AClipHidesWhatLiesOutsideIt()
    {
        var canvas = Canvas.CreateRoot("c");
        var viewport = new GameObject("viewport");
        viewport.transform.SetParent(canvas.transform, false);
        viewport.transform.sizeDelta = new Vector2(100, 100);
        viewport.AddComponent<RectMask2D>();
        var inner = new GameObject("inner");
        inner.transform.SetParent(viewport.transform, false);
        inner.transform.anchoredPosition = new Vector2(300, 0);
        inner.transform.sizeDelta = new Vector2(200, 200);
        var b = inner.AddComponent<Box>();
        // The tap lands on the middle of the inner box, 300 units right of centre, but the
        // 100-unit-wide viewport does not reach that far. Without the mask the box would be hit.
        Host.Tap(Centre + new Vector2(300, 0));
        Assert.Empty(b.Events);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndCancelsTheClick()
    {
        var b = box(Canvas.CreateRoot("c"), "b", Vector2.Zero);
        // A move of 150 units is enough to count as a drag. The number of drag events in between
        // is left open; only the first two and the last are fixed.
        Host.Drag(Centre, Centre + new Vector2(150, 0));
        Assert.Equal("down", b.Events[0]);
        Assert.Equal("begin", b.Events[1]);
        Assert.Contains("drag", b.Events);
        Assert.Equal("end", b.Events[^1]);
        Assert.DoesNotContain("click", b.Events);
    }
}
