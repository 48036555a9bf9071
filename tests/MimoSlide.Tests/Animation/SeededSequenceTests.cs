/*
 * Compares SeededSequence with System.Random over 200 draws, after first giving the sequence a
 * different seed and using it, so the match depends on Reseed replacing the used state completely.
 */
using Mimo.Engine.Animation;
using Xunit;

namespace MimoSlide.Tests.Animation;

public class SeededSequenceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-12345)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Draws_what_a_seeded_Random_draws_and_again_after_a_reseed(int seed)
    {
        var sequence = new SeededSequence(seed ^ 0x5A5A);
        for (var i = 0; i < 10; i++) sequence.NextDouble();
        sequence.Reseed(seed);
        var expected = new Random(seed);
        for (var i = 0; i < 200; i++) Assert.Equal(expected.NextDouble(), sequence.NextDouble());
    }
}
