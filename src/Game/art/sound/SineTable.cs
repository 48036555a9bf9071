namespace MimoSlide.Art.Sound;

/// <summary>Table sine with linear interpolation; phase is in cycles, so callers never multiply by 2π.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] _table = build();

    private static float[] build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            t[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }
        return t;
    }

    public static float Sin(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        double x = p * Size;
        int i = (int)x;
        if (i >= Size)
        {
            i = Size - 1;
        }
        float f = (float)(x - i);
        float a = _table[i];
        return a + (_table[i + 1] - a) * f;
    }
}
