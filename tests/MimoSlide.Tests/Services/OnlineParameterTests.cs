/*
 * Checks how NuvOnlineManager turns the publisher's online texts and flags into typed values, with
 * the simulated SDK's settings as the source.
 */
namespace MimoSlide.Tests.Services;

public sealed class OnlineParameterTests : ServicesFixture
{
    /// <summary>
    /// Spaces around the number are accepted. Fractions, words, empty text and numbers too large
    /// for an int all give 0, not the default that a missing parameter would get.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("-3", -3)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("2.5", 0)]
    [InlineData("99999999999", 0)]
    public void InterstitialGap_parses_the_online_text_and_anything_else_is_zero(string online, int expected)
    {
        MakeSdk(Settings(s => s.onlineParameters["InterstitialGap"] = online));
        Assert.Equal(expected, NuvOnlineManager.InterstitialGap);
    }

    [Fact]
    public void Missing_parameters_read_their_defaults_and_debug_mode_is_off()
    {
        MakeSdk(Settings(s =>
        {
            // With the entries removed, each parameter falls back to its own default, such as 5
            // for InterstitialGap.
            s.onlineParameters.Clear();
            s.onlineFlags.Clear();
        }));
        Assert.Equal(2, NuvOnlineManager.SplashAdvertGap);
        Assert.Equal(5, NuvOnlineManager.InterstitialGap);
        Assert.Equal(2, NuvOnlineManager.GameEndShowInterstitial);
        Assert.False(NuvOnlineManager.DebugMode);
    }

    [Fact]
    public void Each_read_asks_anew()
    {
        var settings = Settings();
        MakeSdk(settings);
        Assert.Equal(2, NuvOnlineManager.GameEndShowInterstitial);
        // The settings object is changed after the SDK was made from it, so a value cached at the
        // first read would still give 2.
        settings.onlineParameters["GameEndShowInterstitial"] = "0";
        settings.onlineFlags["DebugMode"] = true;
        Assert.Equal(0, NuvOnlineManager.GameEndShowInterstitial);
        Assert.True(NuvOnlineManager.DebugMode);
    }
}
