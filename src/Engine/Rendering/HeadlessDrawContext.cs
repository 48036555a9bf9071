/*
 * Stands in for a graphics backend by counting draw calls and keeping them as DrawCommand values
 * in call order. Each draw method moves its counter first and then, if Record is set, hands a
 * command to add, which stamps it with the clip in force at that moment. Counters, commands and
 * clips build up until Clear, so a caller that wants figures for one frame clears before drawing
 * it.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Rendering;

/// <summary>
/// A draw context with no window: counts and (optionally) records every primitive, and measures text
/// with the deterministic approximate advances. Reused between frames, it allocates nothing once
/// its buffers have grown.
/// </summary>
public sealed class HeadlessDrawContext : IDrawContext
{
    private readonly List<DrawCommand> _commands = new();
    /// <summary>
    /// Each entry is already intersected with those below it, so the last one alone is the
    /// effective clip.
    /// </summary>
    private readonly List<Rect> _clips = new();

    /// <summary>When false only the counters move, as a benchmark wants.</summary>
    public bool Record { get; set; } = true;

    /// <summary>
    /// A live view of the list: Clear empties it for whoever still holds it.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Sprites { get; private set; }
    public int Rects { get; private set; }
    public int Quads { get; private set; }
    public int TextRuns { get; private set; }
    public int Characters { get; private set; }

    public int ClipDepth => _clips.Count;

    /// <summary>Forgets the last frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        // Drops clips left open too, so an unmatched PushClip cannot cut the next frame's
        // commands.
        _clips.Clear();
        Sprites = Rects = Quads = TextRuns = Characters = 0;
    }

    public void DrawSprite(Sprite sprite, Rect local, Rect uv, Matrix3x2 world, Color color, bool grayscale)
    {
        Sprites++;
        if (Record) add(new DrawCommand { Kind = DrawCommandKind.Sprite, Sprite = sprite, Local = local, Uv = uv, World = world, Color = color, Grayscale = grayscale });
    }

    public void FillRect(Rect local, Matrix3x2 world, Color color)
    {
        Rects++;
        if (Record) add(new DrawCommand { Kind = DrawCommandKind.Rect, Local = local, World = world, Color = color });
    }

    public void DrawQuad(Sprite? sprite, in QuadVertices quad, Matrix3x2 world, Color color, bool grayscale)
    {
        Quads++;
        if (Record) add(new DrawCommand { Kind = DrawCommandKind.Quad, Sprite = sprite, Quad = quad, World = world, Color = color, Grayscale = grayscale });
    }

    public void DrawText(Font font, string text, int start, int length, Vector2 origin, float size, Matrix3x2 world, Color color)
    {
        TextRuns++;
        // Counts UTF-16 units, so a surrogate pair adds 2.
        Characters += length;
        if (Record)
            add(new DrawCommand
            {
                Kind = DrawCommandKind.Text, Font = font, Text = text, Start = start, Length = length, Origin = origin, Size = size,
                World = world, Color = color,
            });
    }

    public float MeasureText(Font font, string text, int start, int length, float size) =>
        ApproximateTextMeasurer.Instance.MeasureText(font, text, start, length, size);

    /// <summary>
    /// Works with Record off as well. A clip spanning x 50 to 150 pushed inside one spanning 0 to
    /// 100 is stored as 50 to 100.
    /// </summary>
    public void PushClip(Rect world) =>
        _clips.Add(_clips.Count > 0 ? Rect.Intersect(_clips[^1], world) : world);

    public void PopClip()
    {
        // A pop with nothing open is ignored.
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>
    /// The command arrives by value, so the clip is written to this copy before it is stored.
    /// </summary>
    private void add(DrawCommand c)
    {
        if (_clips.Count > 0)
        {
            c.HasClip = true;
            c.Clip = _clips[^1];
        }
        _commands.Add(c);
    }
}
