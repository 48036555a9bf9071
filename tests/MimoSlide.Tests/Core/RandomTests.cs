/*
 * Pins how many random draws each helper takes as well as what it returns, since an extra draw
 * would shift the results that follow from the same seed. A ScriptedSource put in place through
 * XRandom.UseSource supplies known values and counts the draws.
 */
using Utils;

namespace MimoSlide.Tests.Core;

public sealed class RandomTests : CoreFixture
{
    [Theory]
    [InlineData(new float[] { 3f }, 0, 0)]           // one weight: no draw
    [InlineData(new float[] { 0f, 0f, 0f }, -1, 1)]  // sum 0: one uniform draw
    [InlineData(new float[] { 0f, 5f }, 1, 3)]       // NextFloat + two index draws
    [InlineData(new float[] { float.NaN, 1f }, -1, 4)] // NaN never chooses: 2 + Count draws
    public void WeightedChoice_draw_accounting(float[] weights, int expected, int draws)
    {
        var source = new ScriptedSource(0.25);
        XRandom.UseSource(source);
        var index = RandomHelper.WeightedChoice(weights);
        // An expected value of -1 marks cases where only the number of draws is checked.
        if (expected >= 0) Assert.Equal(expected, index);
        Assert.Equal(draws, source.Draws);
    }

    [Fact]
    public void WeightedChoice_walks_the_shuffled_order()
    {
        // r = 0.5 -> target 5 of sum 10; shuffle of 2: i=0 swaps with 1 (0.9), i=1 stays (0.9 -> 1, swap with itself)
        XRandom.UseSource(new ScriptedSource(0.5, 0.9, 0.9));
        // order becomes [1, 0]: weight[1] = 4 is not above 5, target 1, weight[0] = 6 wins
        Assert.Equal(0, RandomHelper.WeightedChoice(new[] { 6f, 4f }));
    }

    /// <summary>
    /// Empty and null weights are both refused before the source is touched, so a failed call
    /// leaves the sequence where it was.
    /// </summary>
    [Fact]
    public void WeightedChoice_without_weights_fails_before_drawing()
    {
        var source = new ScriptedSource();
        XRandom.UseSource(source);
        Assert.Throws<InvalidOperationException>(() => RandomHelper.WeightedChoice(new List<float>()));
        Assert.Throws<InvalidOperationException>(() => RandomHelper.WeightedChoice(null));
        Assert.Equal(0, source.Draws);
    }

    [Fact]
    public void Primitives_take_one_draw_each()
    {
        var source = new ScriptedSource(0.999);
        XRandom.UseSource(source);
        // Equal bounds give that value but still cost a draw. With different bounds the upper one
        // is excluded, so 0.999 on 0 to 1 gives 0.
        Assert.Equal(5, XRandom.Range(5, 5));
        Assert.Equal(0, XRandom.Range(0, 1));
        Assert.True(XRandom.NextBool());
        Assert.Equal(3, source.Draws);
        // No indices need no draw, while a single index takes one even though nothing can move. A
        // reversed range throws without drawing.
        Assert.Empty(RandomHelper.ShuffledIndices(0));
        Assert.Equal(3, source.Draws);
        Assert.Equal(new[] { 0 }, RandomHelper.ShuffledIndices(1));
        Assert.Equal(4, source.Draws);
        Assert.Throws<ArgumentOutOfRangeException>(() => XRandom.Range(3, 2));
        Assert.Equal(4, source.Draws);
    }

    /// <summary>
    /// The draw wins when it is at or below the chance, so 0.0 succeeds even at chance 0, and only
    /// a negative chance rules it out.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f, true)]
    [InlineData(0.1, 0f, false)]
    [InlineData(0.99, 1f, true)]
    [InlineData(0.0, -0.1f, false)]
    public void Chance01_compares_one_draw(double draw, float chance, bool expected)
    {
        XRandom.UseSource(new ScriptedSource(draw));
        Assert.Equal(expected, RandomHelper.Chance01(chance));
    }

    [Fact]
    public void Float_range_can_reach_its_maximum_after_single_precision_rounding()
    {
        // The nearest float to this draw is 1, because floats just below 1 are about 0.00000006
        // apart. Callers cannot rely on the float range excluding its maximum.
        XRandom.UseSource(new ScriptedSource(0.99999999999));
        Assert.Equal(1f, XRandom.Range(0f, 1f));
    }
}
