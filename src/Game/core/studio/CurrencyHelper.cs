/*
 * Shortens amounts for display, in the invariant culture so the texts do not change with the
 * device's language. ConvertToTycoonString divides by the largest unit that fits and keeps up to
 * two decimals. ConvertToShortThousandString instead cuts the number's digits as text, with lead
 * turning the front part back into a number. Both drop the digits left over and do not round.
 */
using System.Globalization;

/// <summary>Short texts for large amounts.</summary>
public static class CurrencyHelper
{
    private static readonly (long Unit, string Letter)[] Units =
    {
        (1_000_000_000_000_000L, "Q"), (1_000_000_000_000L, "T"), (1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K"),
    };

    /// <summary>1,050 reads 1.05K, 1,500 1.5K, 2,500,000 2.5M; at or below the check the full number, grouped.</summary>
    public static string ConvertToTycoonString(long _gold, long _minGoldCheck)
    {
        var inv = CultureInfo.InvariantCulture;
        // The grouped format below pads to two digits and would show 5 as 05; negative amounts
        // also leave here, ungrouped.
        if (_gold < 10) return _gold.ToString(inv);
        if (_minGoldCheck >= _gold) return string.Format(inv, "{0:0,0}", _gold);
        if (_gold < 1000) return _gold.ToString(inv);
        foreach (var (unit, letter) in Units)
        {
            if (_gold < unit) continue;
            var whole = _gold / unit;
            // For 1,999 the rest of 999 over 10 gives 99, so 1.99K; for 1,500 it gives 50, whose
            // zero is dropped to read 1.5K.
            var hundredths = _gold % unit / (unit / 100);
            var text = whole.ToString(inv);
            if (hundredths >= 10) text += "." + (hundredths % 10 == 0 ? (hundredths / 10).ToString(inv) : hundredths.ToString(inv));
            else if (hundredths >= 1) text += ".0" + hundredths.ToString(inv);
            return text + letter;
        }
        return _gold.ToString(inv);
    }

    public static string ConvertToThousandString(int value) =>
        value <= 1000 ? value.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "{0:N0}", value);

    /// <summary>
    /// The case follows the text's length: 12345 gives 12K, 1234567 gives 1,2M and 123456789 gives
    /// 123M. With forceLength_4, 1234 becomes 1K instead of 1,234.
    /// </summary>
    public static string ConvertToShortThousandString(int gold, bool forceLength_4)
    {
        var s = gold.ToString(CultureInfo.InvariantCulture);
        var n = s.Length;
        if (n > 9) return lead(s, n - 9) + "B";
        if (n is 7 or 8) return lead(s, n - 6) + "," + s[n - 6] + "M";
        if (n == 9) return lead(s, 3) + "M";
        if (n > 4 || (forceLength_4 && n > 3)) return lead(s, n - 3) + "K";
        return ConvertToThousandString(gold);
    }

    // The leading characters read back as a number; a lone sign reads as 0.
    private static string lead(string s, int count) =>
        ConvertToThousandString(int.TryParse(s[..count], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
}
