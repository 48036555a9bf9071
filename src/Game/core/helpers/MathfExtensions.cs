using System.Globalization;

/// <summary>Number reads for data files and texts: invariant culture, 0 for anything that is not a number.</summary>
public static class MathfExtensions
{
    private const NumberStyles AnyNumber = NumberStyles.Any;

    public static float parseFloat(object? raw) =>
        raw is string s && float.TryParse(s, AnyNumber, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public static int parseInt(object? raw) =>
        raw is string s && int.TryParse(s, AnyNumber, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
