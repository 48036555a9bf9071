/*
 * Turns a string into positioned glyphs, lines and drawable runs inside a rect, and answers caret
 * questions from that result. Update compares its inputs with the last ones and, when one differs,
 * runs one layout pass, or several when best fit searches for a size. A pass goes through
 * buildGlyphs, breakLines and place in that order, each reading the lists the one before it
 * filled. Coordinates start at the rect's top-left with y up, so lines further down have more
 * negative tops. CaretPosition and IndexAt only read the kept lists, so they need an Update first.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Rendering;

/// <summary>
/// Lays a string out in a rect: rich-text tags, word wrap for spaced scripts, per-character wrap
/// for CJK, kana and Hangul (never starting a line with closing punctuation), hard newlines,
/// alignment, truncation and best fit. The result is kept until an input changes, so a steady
/// frame neither measures nor allocates.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack in canvas units for the fit tests, so text exactly as wide or high as the rect is not
    /// wrapped or dropped over a float rounding error.
    /// </summary>
    private const float Epsilon = 0.01f;

    /// <summary>
    /// Holds each codepoint outside a recognised tag, newlines and trailing spaces included. Lines
    /// and runs refer to glyphs by position in this list, glyphs refer to the string by Index.
    /// </summary>
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    /// <summary>
    /// Entry 0 is the base style; each recognised tag appends another, and a glyph's Style is an
    /// index into this list.
    /// </summary>
    private readonly List<TextStyle> _styles = new();
    /// <summary>
    /// The innermost open tag is last in each of these stacks, and closing it brings the enclosing
    /// value back.
    /// </summary>
    private readonly List<Color> _colorStack = new();
    private readonly List<float> _sizeStack = new();

    private bool _valid;
    private string? _text;
    private TextSettings _settings;
    private Vector2 _rectSize;
    private ITextMeasurer? _measurer;

    /// <summary>
    /// These four are live views: the next real layout clears and refills the same lists, so a
    /// caller must not keep positions across an Update.
    /// </summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;
    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<TextRun> Runs => _runs;
    public IReadOnlyList<TextStyle> Styles => _styles;

    /// <summary>The size the text was laid out at (best fit may shrink it).</summary>
    public float AppliedSize { get; private set; }

    /// <summary>The widest kept line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of the kept lines.</summary>
    public float Height { get; private set; }

    /// <summary>The height of all lines before truncation.</summary>
    public float FullHeight { get; private set; }

    /// <summary>Bumped on every real layout, so callers and tests can see the cache at work.</summary>
    public int Version { get; private set; }

    public string Text => _text ?? "";

    /// <summary>
    /// Needed when something Update cannot see has changed, such as a measurer that now gives other
    /// advances under the same reference.
    /// </summary>
    public void Invalidate() => _valid = false;

    /// <summary>Lays the text out unless nothing changed since the last call. True when it re-laid.</summary>
    public bool Update(ITextMeasurer measurer, string? text, in TextSettings settings, Vector2 rectSize)
    {
        text ??= "";
        // The measurer is compared by reference, the text by content, so an equal string built
        // anew each frame still hits the cache.
        if (_valid && ReferenceEquals(measurer, _measurer) && _rectSize == rectSize && _settings.Equals(settings)
            && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal)))
            return false;
        _valid = true;
        _text = text;
        _settings = settings;
        _rectSize = rectSize;
        _measurer = measurer;
        // Moves once per re-layout, however many sizes best fit tries inside run.
        Version++;
        run(measurer, text, settings, rectSize);
        return true;
    }

    private void run(ITextMeasurer m, string text, in TextSettings s, Vector2 rect)
    {
        var wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        if (!s.BestFit)
        {
            layout(m, text, s, rect, s.FontSize, wrap, s.VerticalOverflow == VerticalWrapMode.Truncate);
            return;
        }
        // Binary search over whole sizes for the largest that fits, with best starting at the
        // minimum in case none does. For 10 to 20 where 16 is the largest fit, it tries 15 (fits),
        // 18 (does not), 16 (fits), 17 (does not) and keeps 16.
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize), best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            // Tried without truncation, since dropped lines would make a size that is too big look
            // narrow enough.
            layout(m, text, s, rect, mid, wrap, false);
            if (FullHeight <= rect.Y + Epsilon && Width <= rect.X + Epsilon)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        // The last size tried need not be the best one, so the lists are built again at best, now
        // with the real truncation setting.
        layout(m, text, s, rect, best, wrap, s.VerticalOverflow == VerticalWrapMode.Truncate);
    }

    private void layout(ITextMeasurer m, string text, in TextSettings s, Vector2 rect, float size, bool wrap, bool truncate)
    {
        AppliedSize = size;
        _glyphs.Clear();
        _lines.Clear();
        _runs.Clear();
        buildGlyphs(m, text, s, size);
        // An infinite width never overflows, so without wrapping only newlines end a line.
        breakLines(wrap ? rect.X : float.PositiveInfinity, s, size);
        place(s, rect, truncate);
    }

    // ---- glyphs and rich text ----

    private void buildGlyphs(ITextMeasurer m, string text, in TextSettings s, float size)
    {
        _styles.Clear();
        _colorStack.Clear();
        _sizeStack.Clear();
        // Sizes in tags are written against FontSize and shrink or grow with best fit: with
        // FontSize 20 laid out at 10, a tag asking for 40 gives 20.
        var scale = s.FontSize > 0 ? size / s.FontSize : 1f;
        var bold = s.Bold ? 1 : 0;
        pushStyle(size, bold > 0);
        var style = 0;
        for (var i = 0; i < text.Length;)
        {
            if (s.RichText && text[i] == '<')
            {
                // On 0 the '<' falls through and becomes an ordinary glyph, so unknown markup
                // stays visible.
                var taken = tag(text, i, scale, size, ref bold);
                if (taken > 0)
                {
                    i += taken;
                    pushStyle(_sizeStack.Count > 0 ? _sizeStack[^1] : size, bold > 0);
                    style = _styles.Count - 1;
                    continue;
                }
            }
            var cp = CharClass.CodepointAt(text, i, out var step);
            var st = _styles[style];
            // Each codepoint is measured alone and line widths are sums of these advances.
            // Line-end characters get a glyph of no width, so carets can still find their index.
            var adv = cp is '\n' or '\r' ? 0f : m.MeasureText(s.Font, text, i, step, st.Size);
            // Bold text is widened by 4% of its size, for example 0.8 at size 20; zero advances
            // stay zero.
            if (st.Bold && adv > 0) adv += st.Size * 0.04f;
            _glyphs.Add(new TextGlyph { Index = i, Step = step, Codepoint = cp, Advance = adv, Style = style });
            i += step;
        }
    }

    /// <summary>
    /// Takes size and weight from the caller but reads the colour from the stack, so the tag must
    /// have changed the stacks before this is called. HasColor stays false when no colour tag is
    /// open.
    /// </summary>
    private void pushStyle(float size, bool bold)
    {
        var st = new TextStyle { Size = size, Bold = bold };
        if (_colorStack.Count > 0)
        {
            st.HasColor = true;
            st.Color = _colorStack[^1];
        }
        _styles.Add(st);
    }

    /// <summary>Reads a tag at i; returns its length, or 0 when it is not a tag we know (then it is shown as text).</summary>
    private int tag(string t, int i, float scale, float baseSize, ref int bold)
    {
        var close = t.IndexOf('>', i + 1);
        if (close < 0) return 0;
        var len = close - i + 1;
        // Bold is a depth, not a flag, so in nested bold tags the inner closing tag leaves the
        // text bold.
        if (is_(t, i, "<b>")) { bold++; return 3; }
        if (is_(t, i, "</b>")) { if (bold > 0) bold--; return 4; }
        // Italic tags are swallowed without changing the style.
        if (is_(t, i, "<i>")) return 3;
        if (is_(t, i, "</i>")) return 4;
        if (is_(t, i, "</color>"))
        {
            // A closing tag with nothing open is still consumed, so it does not show up as text.
            if (_colorStack.Count > 0) _colorStack.RemoveAt(_colorStack.Count - 1);
            return len == 8 ? 8 : 0;
        }
        if (is_(t, i, "</size>"))
        {
            if (_sizeStack.Count > 0) _sizeStack.RemoveAt(_sizeStack.Count - 1);
            return len == 7 ? 7 : 0;
        }
        if (is_(t, i, "<color="))
        {
            if (!parseColor(t, i + 7, close, out var c)) return 0;
            _colorStack.Add(c);
            return len;
        }
        if (is_(t, i, "<size="))
        {
            // A size that is malformed, zero or missing makes the whole tag plain text.
            if (!parseNumber(t, i + 6, close, out var n) || n <= 0) return 0;
            _sizeStack.Add(n * scale);
            return len;
        }
        return 0;
    }

    private static bool is_(string t, int i, string tag) =>
        i + tag.Length <= t.Length && string.CompareOrdinal(t, i, tag, 0, tag.Length) == 0;

    /// <summary>
    /// Reads digits with at most one decimal point and skips quotes. frac is 0 until the point is
    /// met, then holds the next digit's weight: "12.5" goes 1, 12, then adds 5 * 0.1. A sign, a
    /// second point or no digit at all fails.
    /// </summary>
    private static bool parseNumber(string t, int from, int to, out float value)
    {
        value = 0;
        var any = false;
        var frac = 0f;
        for (var k = from; k < to; k++)
        {
            var c = t[k];
            if (c is >= '0' and <= '9')
            {
                any = true;
                if (frac == 0) value = value * 10 + (c - '0');
                else
                {
                    value += (c - '0') * frac;
                    frac *= 0.1f;
                }
            }
            else if (c == '.' && frac == 0) frac = 0.1f;
            else if (c is '"' or '\'') continue;
            else return false;
        }
        return any;
    }

    private static bool parseColor(string t, int from, int to, out Color c)
    {
        c = Color.white;
        // Strips one quote from each end; the bounds tests keep from at or below to when the value
        // is empty or a lone quote.
        if (from < to && t[from] is '"' or '\'') from++;
        if (to > from && t[to - 1] is '"' or '\'') to--;
        if (from < to && t[from] == '#')
        {
            var n = to - from - 1;
            if (n is not (6 or 8)) return false;
            uint v = 0;
            for (var k = from + 1; k < to; k++)
            {
                var h = hex(t[k]);
                if (h < 0) return false;
                v = (v << 4) | (uint)h;
            }
            // Six digits get full opacity appended, so #FF8000 becomes FF8000FF and yields the
            // bytes 255, 128, 0, 255.
            if (n == 6) v = (v << 8) | 0xFF;
            c = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        var span = t.AsSpan(from, to - from);
        if (span.Equals("white", StringComparison.OrdinalIgnoreCase)) c = Color.white;
        else if (span.Equals("black", StringComparison.OrdinalIgnoreCase)) c = Color.black;
        else if (span.Equals("red", StringComparison.OrdinalIgnoreCase)) c = Color.red;
        else if (span.Equals("green", StringComparison.OrdinalIgnoreCase)) c = Color.green;
        else if (span.Equals("blue", StringComparison.OrdinalIgnoreCase)) c = Color.blue;
        else if (span.Equals("yellow", StringComparison.OrdinalIgnoreCase)) c = Color.yellow;
        else if (span.Equals("grey", StringComparison.OrdinalIgnoreCase) || span.Equals("gray", StringComparison.OrdinalIgnoreCase)) c = Color.gray;
        else return false;
        return true;
    }

    private static int hex(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    // ---- line breaking ----

    private static bool canBreakBefore(int prev, int cp)
    {
        // Order matters here. A space never starts a line, a break after a space is allowed
        // whatever follows, and the punctuation rules come before the wide-script rule, which
        // would otherwise split a wide character from its full stop. Spaced scripts break only
        // after a space or a hyphen.
        if (CharClass.IsBreakingSpace(cp)) return false;
        if (CharClass.IsBreakingSpace(prev)) return true;
        if (CharClass.IsClosing(cp) || CharClass.IsOpening(prev)) return false;
        if (CharClass.IsWide(cp) || CharClass.IsWide(prev)) return true;
        return prev == '-';
    }

    /// <summary>
    /// Greedy: fills a line glyph by glyph, remembering in breakAt the latest place it may be cut,
    /// or -1 for none. x is the width used so far on the current line.
    /// </summary>
    private void breakLines(float maxWidth, in TextSettings s, float size)
    {
        var n = _glyphs.Count;
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1;
        for (var g = 0; g < n; g++)
        {
            var glyph = _glyphs[g];
            var cp = glyph.Codepoint;
            if (cp == '\n')
            {
                endLine(lineStart, g);
                lineStart = g + 1;
                x = 0;
                breakAt = -1;
                continue;
            }
            if (cp == '\r') continue;
            if (g > lineStart && canBreakBefore(_glyphs[g - 1].Codepoint, cp)) breakAt = g;
            // The first glyph of a line is always accepted, so a rect narrower than one character
            // still makes progress, and spaces may hang past the edge. With advances of 10 and a
            // width of 40, "ab cd" overflows at d (50), is cut before c, and becomes "ab" and
            // "cd".
            if (x + glyph.Advance > maxWidth + Epsilon && g > lineStart && !CharClass.IsBreakingSpace(cp))
            {
                int cut;
                if (breakAt > lineStart) cut = breakAt;
                else
                {
                    // No break opportunity: cut inside the word, keeping closing punctuation with the
                    // character before it.
                    cut = g;
                    // The second test leaves at least one glyph on the line. If "abc." overflows
                    // at the stop, the lines are "ab" and "c.".
                    if (CharClass.IsClosing(cp) && g - 1 > lineStart) cut = g - 1;
                }
                endLine(lineStart, cut);
                lineStart = cut;
                breakAt = -1;
                x = 0;
                // Glyphs between the cut and g have moved to the new line, so their width counts
                // there before g is added.
                for (var k = cut; k < g; k++) x += _glyphs[k].Advance;
            }
            x += glyph.Advance;
        }
        // Closes the last line even when it is empty: an empty string gives one line, and text
        // ending in a newline gets an empty line after it.
        endLine(lineStart, n);
    }

    /// <summary>
    /// Records the line from start up to but not including end. Trailing spaces get an X and a line
    /// number for the caret, but count neither in Width, which alignment uses, nor in the line's
    /// glyph range.
    /// </summary>
    private void endLine(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && CharClass.IsBreakingSpace(_glyphs[trimmed - 1].Codepoint)) trimmed--;
        var w = 0f;
        var line = _lines.Count;
        var maxSize = 0f;
        for (var k = start; k < end; k++)
        {
            var glyph = _glyphs[k];
            glyph.X = w;
            glyph.Line = line;
            _glyphs[k] = glyph;
            w += glyph.Advance;
            if (k < trimmed) maxSize = MathF.Max(maxSize, _styles[glyph.Style].Size);
        }
        var width = 0f;
        for (var k = start; k < trimmed; k++) width += _glyphs[k].Advance;
        // A line with no visible glyph takes the size of the glyph it starts at, or the applied
        // size at the end of the text, so blank lines keep their height.
        if (maxSize <= 0) maxSize = start < _glyphs.Count ? _styles[_glyphs[start].Style].Size : AppliedSize;
        if (end < _glyphs.Count && _glyphs[end].Codepoint == '\n')
        {
            // The newline itself sits at the end of its line, for caret placement.
            var nl = _glyphs[end];
            nl.X = w;
            nl.Line = line;
            _glyphs[end] = nl;
        }
        _lines.Add(new TextLine { GlyphStart = start, GlyphEnd = trimmed, Width = width, Height = maxSize });
    }

    // ---- placement ----

    private void place(in TextSettings s, Vector2 rect, bool truncate)
    {
        var font = s.Font;
        var spacing = s.LineSpacing <= 0 ? 1f : s.LineSpacing;
        var y = 0f;
        var kept = _lines.Count;
        var full = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            // Until here Height held the line's largest font size; it is replaced below by the
            // natural line height.
            var natural = line.Height * font.LineSpacing;
            var bottom = y + natural;
            full = bottom;
            if (truncate && l > 0 && bottom > rect.Y + Epsilon && kept == _lines.Count) kept = l;
            var size = line.Height;
            line.Top = -y;
            // Half of the extra leading goes above the text, then the ascent. For size 20, spacing
            // 1.25 and ascent 0.8 the natural height is 25, so a first baseline lies at -(2.5 +
            // 16) = -18.5.
            line.Baseline = -y - (natural - size) * 0.5f - font.Ascent * size;
            line.Height = natural;
            _lines[l] = line;
            // The settings' spacing stretches the step between lines but not the last line's
            // height: two lines of 25 at spacing 1.2 fill 30 + 25 = 55.
            y += natural * spacing;
        }
        FullHeight = full;
        if (kept < _lines.Count)
        {
            // Glyphs of dropped lines keep their line numbers; nothing draws them.
            _lines.RemoveRange(kept, _lines.Count - kept);
        }
        var height = kept == 0 ? 0 : -_lines[kept - 1].Top + _lines[kept - 1].Height;
        Height = height;
        var (hx, vy) = AlignmentFactors(s.Alignment);
        // Moves the block down by its share of the free height: 60 high in a rect of 100, centred,
        // gives -20. Text taller than the rect gets a positive offset and sticks out at the top.
        var yOffset = -(rect.Y - height) * vy;
        var widest = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            widest = MathF.Max(widest, line.Width);
            line.X = (rect.X - line.Width) * hx;
            line.Top += yOffset;
            line.Baseline += yOffset;
            _lines[l] = line;
            // Runs copy the line's X and baseline, so they are made only after alignment has
            // settled both.
            emitRuns(l, line);
        }
        Width = widest;
    }

    private void emitRuns(int l, in TextLine line)
    {
        var runStart = -1;
        for (var g = line.GlyphStart; g < line.GlyphEnd; g++)
        {
            var glyph = _glyphs[g];
            if (glyph.Codepoint is '\r') continue;
            if (runStart >= 0)
            {
                var first = _glyphs[runStart];
                var prev = _glyphs[g - 1];
                // A run goes on only while the style stays the same and the string indices touch.
                // A tag between two glyphs leaves a gap in the indices, so its characters never
                // fall inside a run.
                if (glyph.Style == first.Style && prev.Index + prev.Step == glyph.Index) continue;
                addRun(l, line, runStart, g);
            }
            runStart = g;
        }
        if (runStart >= 0) addRun(l, line, runStart, line.GlyphEnd);
    }

    /// <summary>
    /// Start and Length address the source string, so a run can be drawn straight from it without a
    /// substring.
    /// </summary>
    private void addRun(int l, in TextLine line, int from, int to)
    {
        var first = _glyphs[from];
        var last = _glyphs[to - 1];
        _runs.Add(new TextRun
        {
            Start = first.Index, Length = last.Index + last.Step - first.Index, X = line.X + first.X, Baseline = line.Baseline,
            Style = first.Style, Line = l,
        });
    }

    /// <summary>Horizontal and vertical placement factors of an anchor (0 left/top .. 1 right/bottom).</summary>
    public static (float h, float v) AlignmentFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    // ---- caret support (plain text) ----

    /// <summary>Where a caret before the character at a string index stands: x and the line's top, from the rect's top-left.</summary>
    public Vector2 CaretPosition(int index, out float lineHeight) => CaretPosition(index, out lineHeight, out _);

    /// <inheritdoc cref="CaretPosition(int, out float)"/>
    public Vector2 CaretPosition(int index, out float lineHeight, out int line)
    {
        lineHeight = AppliedSize * (_settings.Font?.LineSpacing ?? 1.25f);
        line = 0;
        if (_lines.Count == 0) return Vector2.Zero;
        for (var g = 0; g < _glyphs.Count; g++)
        {
            var glyph = _glyphs[g];
            // Takes the first glyph at or after the index, so an index inside a tag lands on the
            // next shown character. Glyphs of truncated lines are passed over and end up at the
            // fallback below.
            if (glyph.Index < index || glyph.Line >= _lines.Count) continue;
            var at = _lines[glyph.Line];
            lineHeight = at.Height;
            line = glyph.Line;
            return new Vector2(at.X + glyph.X, at.Top);
        }
        // After the last character: the end of the last kept line (or a fresh line after a newline).
        var last = _lines[^1];
        lineHeight = last.Height;
        line = _lines.Count - 1;
        var end = last.GlyphEnd > last.GlyphStart ? _glyphs[last.GlyphEnd - 1] : default;
        var x = last.GlyphEnd > last.GlyphStart ? end.X + end.Advance : 0f;
        return new Vector2(last.X + x, last.Top);
    }

    /// <summary>The string index a point (from the rect's top-left, y up) falls nearest to.</summary>
    public int IndexAt(Vector2 point)
    {
        if (_lines.Count == 0) return 0;
        var l = 0;
        for (var k = 0; k < _lines.Count; k++)
        {
            if (point.Y <= _lines[k].Top) l = k;
        }
        var line = _lines[l];
        for (var g = line.GlyphStart; g < line.GlyphEnd; g++)
        {
            var glyph = _glyphs[g];
            // The middle of a glyph decides the side: for one at 10 with an advance of 8, x below
            // 14 gives its own index and 14 or more moves on to the next.
            if (point.X < line.X + glyph.X + glyph.Advance * 0.5f) return glyph.Index;
        }
        if (line.GlyphEnd > line.GlyphStart)
        {
            var last = _glyphs[line.GlyphEnd - 1];
            return last.Index + last.Step;
        }
        // A line with nothing visible answers with the index of the glyph it starts at, such as
        // its newline, or with the text's end.
        return line.GlyphStart < _glyphs.Count ? _glyphs[line.GlyphStart].Index : Text.Length;
    }
}
