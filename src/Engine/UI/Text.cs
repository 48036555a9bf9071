using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.UI;

/// <summary>
/// A label: a string drawn in its rect with a font, size, colour, alignment, wrapping and optional
/// rich-text tags (&lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;, &lt;b&gt;). The layout is kept until the text,
/// size, rect or font changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measureWidth = new();
    private readonly TextLayout _measureHeight = new();
    private string _text = "";
    private Font? _font;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font; <see cref="Fonts.Default"/> when none is set.</summary>
    public Font font
    {
        get => _font ??= Fonts.Default;
        set => _font = value;
    }

    public int fontSize { get; set; } = 36;

    public FontStyle fontStyle { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool supportRichText { get; set; } = true;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The width the text needs on one line per paragraph, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            var s = settings();
            s.HorizontalOverflow = HorizontalWrapMode.Overflow;
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            s.BestFit = false;
            s.Alignment = TextAnchor.UpperLeft;
            _measureWidth.Update(TextMeasurer.Current, _text, s, Vector2.Zero);
            return _measureWidth.Width;
        }
    }

    /// <summary>The height the text needs when wrapped at the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var s = settings();
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            s.BestFit = false;
            s.Alignment = TextAnchor.UpperLeft;
            _measureHeight.Update(TextMeasurer.Current, _text, s, new Vector2(rectTransform.Size.X, 0));
            return _measureHeight.FullHeight;
        }
    }

    /// <summary>The layout of the last draw (or of <see cref="UpdateLayout"/>).</summary>
    public TextLayout Layout => _layout;

    /// <summary>Lays the text out for its current rect now (drawing does this too).</summary>
    public TextLayout UpdateLayout(ITextMeasurer? measurer = null)
    {
        _layout.Update(measurer ?? TextMeasurer.Current, _text, settings(), rectTransform.Size);
        return _layout;
    }

    private TextSettings settings() => new()
    {
        Font = font, FontSize = fontSize, LineSpacing = lineSpacing, Alignment = alignment,
        HorizontalOverflow = horizontalOverflow, VerticalOverflow = verticalOverflow, RichText = supportRichText,
        BestFit = resizeTextForBestFit, MinSize = resizeTextMinSize, MaxSize = resizeTextMaxSize,
        Bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
    };

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        if (_text.Length == 0) return;
        _layout.Update(draw, _text, settings(), rectTransform.Size);
        if (_layout.Runs.Count == 0) return;
        var comps = gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow { enabled: true } fx) fx.DrawEffect(this, draw, state);
        DrawRuns(draw, state, Vector2.Zero, color, false);
    }

    /// <summary>Draws every run, offset and optionally all in one colour (effects draw their copies through this).</summary>
    public void DrawRuns(IDrawContext draw, in DrawState state, Vector2 offset, Color baseColor, bool overrideColor)
    {
        var r = rectTransform.rect;
        var f = font;
        var runs = _layout.Runs;
        var styles = _layout.Styles;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var st = styles[run.Style];
            var c = overrideColor || !st.HasColor ? baseColor : st.Color.WithAlpha(st.Color.a * baseColor.a);
            var col = DrawColor(c, state);
            if (col.a <= 0f) continue;
            var origin = new Vector2(r.xMin + run.X + offset.X, r.yMax + run.Baseline + offset.Y);
            draw.DrawText(f, _text, run.Start, run.Length, origin, st.Size, state.World, col);
            if (st.Bold)
                draw.DrawText(f, _text, run.Start, run.Length, origin + new Vector2(st.Size * 0.04f, 0), st.Size, state.World, col);
        }
    }

    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
}
