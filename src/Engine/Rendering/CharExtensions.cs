namespace Mimo.Engine.Rendering;

public static class CharExtensions
{
    /// <summary>The codepoint at an index, a lone surrogate read as U+FFFD.</summary>
    public static int ConvertToUtf32OrReplacement(this string s, int index, out int step)
    {
        var c = s[index];
        if (char.IsHighSurrogate(c) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
        {
            step = 2;
            return char.ConvertToUtf32(c, s[index + 1]);
        }
        step = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
