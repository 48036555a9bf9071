/*
 * Groups the options of a text layout into one value that is compared by content, so two
 * separately built settings with matching fields count as equal.
 */
using Mimo.Engine.UI;

namespace Mimo.Engine.Rendering;

/// <summary>Everything besides the string and the rect that shapes a layout.</summary>
public struct TextSettings : IEquatable<TextSettings>
{
    public Font Font;
    public int FontSize;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool RichText;
    public bool BestFit;
    public int MinSize;
    public int MaxSize;
    public bool Bold;

    /// <summary>
    /// Fonts are compared by reference, so two Font objects made from one file are different here.
    /// </summary>
    public readonly bool Equals(TextSettings o) =>
        ReferenceEquals(Font, o.Font) && FontSize == o.FontSize && LineSpacing == o.LineSpacing && Alignment == o.Alignment
        && HorizontalOverflow == o.HorizontalOverflow && VerticalOverflow == o.VerticalOverflow && RichText == o.RichText
        && BestFit == o.BestFit && MinSize == o.MinSize && MaxSize == o.MaxSize && Bold == o.Bold;

    public override readonly bool Equals(object? obj) => obj is TextSettings s && Equals(s);

    /// <summary>
    /// Leaves out the font, both overflow modes, RichText and Bold; settings that differ only there
    /// share a hash and Equals tells them apart.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(FontSize, LineSpacing, Alignment, BestFit, MinSize, MaxSize);
}
