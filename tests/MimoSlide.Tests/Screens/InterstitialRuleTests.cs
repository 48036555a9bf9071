/*
 * Checks the advert rule over game overs 1 to 12: multiples of the step above the gap show, so (5,
 * 2) gives 6 but not 7, and step 0 gives none.
 */
using Scenes;

namespace MimoSlide.Tests.Screens;

public class InterstitialRuleTests
{
    [Theory]
    [InlineData(5, 2, new[] { 6, 8, 10, 12 })]
    [InlineData(5, 0, new int[0])]
    [InlineData(5, 1, new[] { 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(0, 3, new[] { 3, 6, 9, 12 })]
    public void Adverts_show_after_the_gap_on_every_nth_game_over(int gap, int every, int[] shownAt)
    {
        var shown = Enumerable.Range(1, 12).Where(n => GameplayController.canShowAds(n, gap, every)).ToArray();
        Assert.Equal(shownAt, shown);
    }
}
