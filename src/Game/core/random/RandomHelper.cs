namespace Utils;

/// <summary>Chances, choices and shuffles over <see cref="XRandom"/>, with a fixed draw order.</summary>
public static class RandomHelper
{
    public static bool Chance(float chance, float total) => XRandom.Range(0f, total) <= chance;

    public static bool Chance01(float chance) => Chance(chance, 1f);

    public static T Choice<T>(IList<T> list) => list[XRandom.Range(0, list.Count)];

    /// <summary>Draws r first, then shuffles the indices, then walks them in that order.</summary>
    public static int WeightedChoice(IList<float>? weights)
    {
        if (weights is null || weights.Count <= 0) throw new InvalidOperationException();
        var count = weights.Count;
        if (count == 1) return 0;
        var sum = 0f;
        for (var i = 0; i < count; i++) sum += weights[i];
        if (sum <= 0) return XRandom.Range(0, count);
        var r = XRandom.NextFloat();
        var order = ShuffledIndices(count);
        var target = sum * r;
        foreach (var i in order)
        {
            if (target < weights[i]) return i;
            target -= weights[i];
        }
        return XRandom.Range(0, count);
    }

    public static T WeightedChoice<T>(IList<T>? list, IList<float>? weights)
    {
        var index = WeightedChoice(weights);
        if (list is null) throw new IndexOutOfRangeException();
        return list[index];
    }

    /// <summary>Each position swaps with one drawn from the whole range; exactly length draws.</summary>
    public static int[] ShuffledIndices(int length)
    {
        if (length < 0) throw new OverflowException();
        var result = new int[length];
        for (var i = 0; i < length; i++) result[i] = i;
        for (var i = 0; i < length; i++)
        {
            var j = XRandom.Range(0, length);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }
}
