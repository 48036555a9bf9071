/*
 * Converts between colour channels of 0 to 1 and two-digit hexadecimal pairs, red first. Reading
 * accepts a "0x" or "#" prefix and an optional alpha pair; writing leaves alpha out.
 */
using System.Globalization;
using Mimo.Engine.Core;

namespace Utils;

/// <summary>Colours from and to hexadecimal text.</summary>
public static class ColorUtility
{
    public static Color HexToColor(string hex)
    {
        hex = hex.Replace("0x", string.Empty).Replace("#", string.Empty);
        if (hex.Length < 6) throw new ArgumentOutOfRangeException(nameof(hex), "A colour needs six hexadecimal digits.");
        var r = pair(hex, 0);
        var g = pair(hex, 2);
        var b = pair(hex, 4);
        // Only eight digits carry an alpha; "#FF8000" reads as 1, 128/255, 0 and is opaque.
        var a = hex.Length == 8 ? pair(hex, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static string ColorToHex(Color color)
    {
        // Clamps out-of-range channels: 0.5 gives 127.5, rounds to 128 and prints as "80", while
        // 1.2 prints as "FF".
        static int b(float v) => (int)Math.Clamp(MathF.Round(v * 255f), 0, 255);
        return b(color.r).ToString("X2", CultureInfo.InvariantCulture) + b(color.g).ToString("X2", CultureInfo.InvariantCulture)
            + b(color.b).ToString("X2", CultureInfo.InvariantCulture);
    }

    private static byte pair(string hex, int at) =>
        byte.Parse(hex.AsSpan(at, 2).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
