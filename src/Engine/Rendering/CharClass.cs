namespace Mimo.Engine.Rendering;

/// <summary>Character classes the line breaker needs: wide scripts and the punctuation that may not start or end a line.</summary>
public static class CharClass
{
    /// <summary>The codepoint at an index; a lone surrogate reads as U+FFFD.</summary>
    public static int CodepointAt(string s, int index, out int step)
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

    /// <summary>Scripts written without spaces and drawn a full em wide: CJK, kana, Hangul, full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF        // Hangul Jamo
            or >= 0x2E80 and <= 0x303F       // CJK radicals, symbols and punctuation
            or >= 0x3040 and <= 0x30FF       // Hiragana, Katakana
            or >= 0x3100 and <= 0x31FF       // Bopomofo, Hangul compatibility Jamo, Katakana ext.
            or >= 0x3200 and <= 0x4DBF       // enclosed CJK, CJK ext. A
            or >= 0x4E00 and <= 0x9FFF       // CJK unified ideographs
            or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7AF       // Hangul syllables
            or >= 0xF900 and <= 0xFAFF       // CJK compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F       // CJK compatibility forms
            or >= 0xFF01 and <= 0xFF60       // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Punctuation that must not begin a line (kinsoku): closing brackets, stops, small kana.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '】' or '〉' or '》'
            or '〕' or '］' or '｝' or '〙' or '〗' or '・' or 'ー' or '…' or '‥' or '〜' or '～' or '々' or '゛' or '゜'
            or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
            or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%' or '’' or '”' or '»' => true,
        _ => false,
    };

    /// <summary>Punctuation that must not end a line: opening brackets and quotes.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '「' or '『' or '（' or '【' or '〈' or '《' or '〔' or '［' or '｛' or '〘' or '〖' or '(' or '[' or '{' or '‘' or '“' or '«' => true,
        _ => false,
    };

    /// <summary>A space a line may break after and that is dropped at the break.</summary>
    public static bool IsBreakingSpace(int cp) => cp is ' ' or '\t' or '\u3000' or '\u200B';
}
