/*
 * Exercises the Text widget through the headless engine set up by UIFixture. The first two tests
 * build one widget through label; the last fills a canvas with twenty texts and images. Render
 * clears the recording context before drawing, so the assertions see a single frame's commands.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

[Collection(MimoSlide.Tests.Support.AllocationChecks.Name)]
public class TextWidgetTests : UIFixture
{
    private Text label(string s, Vector2 size)
    {
        var canvas = Canvas.CreateRoot("c");
        var t = Add<Text>(canvas.transform, "label", Vector2.Zero, size);
        t.fontSize = 20;
        t.text = s;
        return t;
    }

    [Fact]
    public void AnOutlineDrawsCopiesBeneathTheText()
    {
        var t = label("Level 3", new Vector2(400, 100));
        t.color = Color.white;
        var o = t.gameObject.AddComponent<Outline>();
        o.effectColor = Color.black;
        o.effectDistance = new Vector2(3, -3);
        Render();
        // Text runs are kept in draw order: eight outline copies, then the text at index 8, which
        // therefore lands on top. The offset (3, 3) differs from effectDistance (3, -3), so it is
        // found only if copies are also placed with the sign flipped.
        var runs = Draw.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
        Assert.Equal(9, runs.Count);
        Assert.All(runs.Take(8), c => Assert.Equal(Color.black, c.Color));
        Assert.Equal(Color.white, runs[8].Color);
        Assert.Contains(runs, c => c.Origin - runs[8].Origin == new Vector2(3, 3));
        Assert.All(runs, c => Assert.Equal("Level 3", c.RunText));
    }

    [Fact]
    public void PreferredSizeMeasuresOneLineWideOrWrappedTall()
    {
        var t = label("hello world", new Vector2(60, 10));
        // Eleven characters at 11 units each give 121, whatever the rect's width. Wrapped at 60,
        // "hello" (55) fills one line and "world" the next, so the height is two lines of 25.
        Assert.Equal(11 * 11, t.preferredWidth, 3);
        Assert.Equal(2 * 25, t.preferredHeight, 3); // "hello" / "world" at the current width
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var canvas = Canvas.CreateRoot("c");
        for (var i = 0; i < 20; i++)
        {
            var t = Add<Text>(canvas.transform, "t" + i, new Vector2(0, i * 40 - 400), new Vector2(300, 40));
            t.text = $"<color=#ffcc00>Item</color> {i} 猫と遊ぶ";
            t.gameObject.AddComponent<Outline>();
            var img = Add<Image>(canvas.transform, "i" + i, new Vector2(300, i * 40 - 400), new Vector2(40, 40));
            img.type = Image.Type.Filled;
            img.fillAmount = 0.3f;
        }
        Host.Step();
        for (var i = 0; i < 60; i++) Render(); // warm up: buffers grown, code jitted past its first tier
        // Read outside the measured span, so the lookup cannot add to the count; an unchanged
        // version afterwards shows that the frame reused the text layout.
        var layoutVersion = canvas.transform.GetChild(0).gameObject.GetComponent<Text>()!.Layout.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Render();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(layoutVersion, canvas.transform.GetChild(0).gameObject.GetComponent<Text>()!.Layout.Version);
    }
}
