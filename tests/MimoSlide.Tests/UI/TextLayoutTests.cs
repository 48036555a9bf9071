/*
 * Checks TextLayout by itself, with no canvas or host: line breaking, alignment, overflow, best
 * fit, rich text, caching and caret lookup. The tests call Update with ApproximateTextMeasurer,
 * whose advances depend only on character kind and font size, so the expected widths can be worked
 * out by hand. Update fills Text, Lines, Runs and Styles, and the helpers lines() and linesOf()
 * turn these back into one string per line. Coordinates start at the rect's top-left corner, and y
 * gets more negative downwards.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class TextLayoutTests
{
    private static readonly Font TestFont = new("test", null);

    /// <summary>
    /// Vertical overflow is on by default, so lines beyond the rect's height are kept and only
    /// tests that ask for Truncate lose them.
    /// </summary>
    private static TextSettings settings(int size = 20, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true, bool rich = true) => new()
    {
        Font = TestFont, FontSize = size, LineSpacing = 1f, Alignment = align, RichText = rich,
        HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
        VerticalOverflow = VerticalWrapMode.Overflow,
    };

    /// <summary>
    /// The height of 1000 leaves width as the only limit. "the quick" is 9 x 11 = 99 and fits in
    /// 100, but "brown" no longer does. In the Japanese case "天気ですね" would fill 100 exactly, yet ね
    /// moves down with the full stop, which may not start a line.
    /// </summary>
    private static string[] lines(string text, float width, TextSettings? s = null)
    {
        var layout = new TextLayout();
        layout.Update(ApproximateTextMeasurer.Instance, text, s ?? settings(), new Vector2(width, 1000));
        return linesOf(layout);
    }

    /// <summary>
    /// A line can consist of several runs, so they are joined in order, and a line without runs
    /// gives an empty string. Start and Length index layout.Text, from which recognised tags are
    /// already removed, not the source string.
    /// </summary>
    private static string[] linesOf(TextLayout layout) =>
        layout.Lines.Select((_, i) => string.Concat(layout.Runs.Where(r => r.Line == i).Select(r => layout.Text.Substring(r.Start, r.Length))))
            .ToArray();

    // Size 20: narrow characters advance 11, wide ones 20.
    [Theory]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("Привет мой друг", 90f, new[] { "Привет", "мой друг" })]
    [InlineData("abcdefghijkl", 66f, new[] { "abcdef", "ghijkl" })] // a word longer than the line is cut
    [InlineData("a\nb\n\nc", 500f, new[] { "a", "b", "", "c" })]
    [InlineData("今日はいい天気ですね。", 100f, new[] { "今日はいい", "天気です", "ね。" })] // 。 never starts a line
    [InlineData("「はい」と言った", 60f, new[] { "「は", "い」と", "言った" })] // 「 never ends one
    [InlineData("안녕하세요여러분", 100f, new[] { "안녕하세요", "여러분" })]
    [InlineData("Score: 100点です", 130f, new[] { "Score: 100点", "です" })]
    public void WrapsByWordsOrCharactersAsTheScriptNeeds(string text, float width, string[] expected) =>
        Assert.Equal(expected, lines(text, width));

    /// <summary>
    /// The width of 50 is far too small for the first paragraph, but without wrapping only the line
    /// break splits the text.
    /// </summary>
    [Fact]
    public void OverflowKeepsParagraphsOnOneLine() =>
        Assert.Equal(new[] { "the quick brown fox", "jumps" }, lines("the quick brown fox\njumps", 50, settings(wrap: false)));

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 83.5f, -37.5f)]
    [InlineData(TextAnchor.LowerRight, 167f, -75f)]
    public void AlignsTheBlockInTheRect(TextAnchor anchor, float x, float top)
    {
        // "abc" at 20 is 33 wide and one 25-unit line (the font's 1.25 line height) in a 200 x 100 rect.
        var layout = new TextLayout();
        layout.Update(ApproximateTextMeasurer.Instance, "abc", settings(align: anchor), new Vector2(200, 100));
        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(top, layout.Lines[0].Top, 3);
        // The 25-unit line is 5 taller than the font size. Half of that, 2.5, lies above the text,
        // and the baseline is another 0.8 x 20 = 16 down, so a line at the top has it at -18.5.
        Assert.Equal(top - (25 - 20) / 2f - 0.8f * 20, layout.Lines[0].Baseline, 3);
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFit()
    {
        var s = settings();
        s.VerticalOverflow = VerticalWrapMode.Truncate;
        var layout = new TextLayout();
        layout.Update(ApproximateTextMeasurer.Instance, "one\ntwo\nthree", s, new Vector2(200, 55));
        Assert.Equal(new[] { "one", "two" }, linesOf(layout));
        // Two lines take 50 of the 55 units and a third would need 75. FullHeight still counts the
        // dropped line, so a caller can tell how much room the whole text wants.
        Assert.Equal(75, layout.FullHeight, 3);
    }

    [Theory]
    [InlineData("Hello world, this is a long title", 300f, 60f)]
    [InlineData("ゲームをはじめましょう", 200f, 120f)]
    [InlineData("x", 1000f, 1000f)]
    public void BestFitPicksTheLargestSizeThatFits(string text, float w, float h)
    {
        var s = settings(size: 30);
        s.BestFit = true;
        s.MinSize = 10;
        s.MaxSize = 80;
        var layout = new TextLayout();
        layout.Update(ApproximateTextMeasurer.Instance, text, s, new Vector2(w, h));
        var size = (int)layout.AppliedSize;
        Assert.InRange(size, 10, 80);
        Assert.True(layout.FullHeight <= h + 0.01f && layout.Width <= w + 0.01f, $"size {size} does not fit");
        // At the maximum of 80 there is no larger size to try, which is where "x" in its huge rect
        // ends up. Below that, one size up is laid out without best fit and has to overflow in at
        // least one direction.
        if (size < 80)
        {
            var bigger = new TextLayout();
            bigger.Update(ApproximateTextMeasurer.Instance, text, settings(size: size + 1), new Vector2(w, h));
            Assert.True(bigger.FullHeight > h || bigger.Width > w, $"size {size + 1} would also fit");
        }
    }

    [Fact]
    public void RichTextTagsStyleRunsAndUnknownTagsShowAsText()
    {
        var layout = new TextLayout();
        // The rect is 2000 wide so that no wrapping splits a run; the boundaries come from style
        // changes alone.
        layout.Update(ApproximateTextMeasurer.Instance, "<color=#FF000080>red</color> and <size=40><b>big</b></size> <u>x</u>",
            settings(), new Vector2(2000, 200));
        var runs = layout.Runs.Select(r => (text: layout.Text.Substring(r.Start, r.Length), style: layout.Styles[r.Style])).ToArray();
        Assert.Equal(new[] { "red", " and ", "big", " <u>x</u>" }, runs.Select(r => r.text));
        Assert.True(runs[0].style.HasColor);
        // The last hex pair is the alpha: 80 is 128 out of 255.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), runs[0].style.Color);
        Assert.False(runs[1].style.HasColor);
        Assert.Equal(40, runs[2].style.Size);
        Assert.True(runs[2].style.Bold);
        // After the closing tags the size falls back to the base 20, and the unknown tag stays in
        // the run as ordinary characters.
        Assert.Equal(20, runs[3].style.Size);
    }

    [Fact]
    public void PlainTextKeepsTagsLiterally() =>
        Assert.Equal(new[] { "<b>x</b>" }, lines("<b>x</b>", 500, settings(rich: false)));

    /// <summary>
    /// Update returns true when it has laid the text out and false when the earlier result still
    /// holds. The test changes one input at a time, so each is shown to matter.
    /// </summary>
    [Fact]
    public void LaysOutAgainOnlyWhenAnInputChanges()
    {
        var layout = new TextLayout();
        var s = settings();
        Assert.True(layout.Update(ApproximateTextMeasurer.Instance, "hello", s, new Vector2(100, 50)));
        // Builds a separate string with the same characters, so the texts have to be compared by
        // content and not by reference.
        Assert.False(layout.Update(ApproximateTextMeasurer.Instance, new string("hello".AsSpan()), s, new Vector2(100, 50)));
        Assert.True(layout.Update(ApproximateTextMeasurer.Instance, "hello", s, new Vector2(120, 50)));
        // The same settings variable is changed here, so the layout has to notice a different
        // value inside it.
        s.FontSize = 22;
        Assert.True(layout.Update(ApproximateTextMeasurer.Instance, "hello", s, new Vector2(120, 50)));
        Assert.True(layout.Update(ApproximateTextMeasurer.Instance, "hello!", s, new Vector2(120, 50)));
    }

    /// <summary>
    /// The indices in "ab\ncd" are a 0, b 1, newline 2, c 3, d 4, end 5. Index 3 is therefore the
    /// start of the second line, 25 units down.
    /// </summary>
    [Fact]
    public void CaretPositionsAndHitIndicesAgree()
    {
        var layout = new TextLayout();
        layout.Update(ApproximateTextMeasurer.Instance, "ab\ncd", settings(rich: false), new Vector2(500, 200));
        Assert.Equal(new Vector2(11, 0), layout.CaretPosition(1, out _));
        Assert.Equal(new Vector2(22, 0), layout.CaretPosition(2, out _)); // before the newline: end of line one
        Assert.Equal(new Vector2(0, -25), layout.CaretPosition(3, out _));
        Assert.Equal(new Vector2(22, -25), layout.CaretPosition(5, out _));
        // x = 12 falls on "d", which spans 11 to 22, and left of its middle at 16.5, so the caret
        // goes before it, at 4. A point far to the right of the line gives the line's end, 5.
        Assert.Equal(4, layout.IndexAt(new Vector2(12, -30)));
        Assert.Equal(5, layout.IndexAt(new Vector2(400, -30)));
        Assert.Equal(0, layout.IndexAt(new Vector2(2, -3)));
    }
}
