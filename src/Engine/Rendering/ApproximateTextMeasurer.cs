namespace Mimo.Engine.Rendering;

/// <summary>
/// Deterministic advances without a font file: wide (CJK, kana, Hangul, full-width) characters take
/// the full size, everything else 0.55 of it. Headless layout and tests read these.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Narrow = 0.55f;
    public const float Wide = 1f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureText(Font font, string text, int start, int length, float size)
    {
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = CharClass.CodepointAt(text, i, out var step);
            i += step;
            w += Advance(cp, size);
        }
        return w;
    }

    public static float Advance(int codepoint, float size)
    {
        if (codepoint is '\n' or '\r') return 0f;
        return (CharClass.IsWide(codepoint) ? Wide : Narrow) * size;
    }
}
