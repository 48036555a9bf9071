/*
 * Checks how the simulated publisher settings load from the test's own data folder when the file
 * is missing, unusable or only partly filled in. The tests look at the folder as well as the
 * returned object, because Load also writes there: the defaults on a first run, and a renamed copy
 * of a file it could not use.
 */
using Kelo7.Sdk.Sim;

namespace MimoSlide.Tests.Services;

public sealed class SimSettingsTests : ServicesFixture
{
    [Fact]
    public void First_run_writes_the_defaults_with_empty_keys()
    {
        var s = PublisherSimSettings.Load(DataDir);
        var path = Path.Combine(DataDir, PublisherSimSettings.FileName);
        Assert.True(File.Exists(path));
        Assert.Equal(SimConsent.Ask, s.consent);
        Assert.Equal(0, s.playtimeLimitSeconds);
        Assert.Equal(5f, s.rewardedSeconds);
        Assert.Equal("", s.appKey);
        Assert.Equal("5", s.onlineParameters["InterstitialGap"]);
        Assert.False(s.onlineFlags["DebugMode"]);
        // Pins the form on disk: the fill mode is written as a lower-case word, not as a number.
        Assert.Contains("\"fill\": \"always\"", File.ReadAllText(path));
    }

    /// <summary>
    /// Three ways to be unusable: broken syntax, valid JSON whose root is an array, and a fill word
    /// that names no mode.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"rewardedFill\": {\"fill\": \"sometimes\"}}")]
    public void A_malformed_file_is_kept_aside_and_defaults_are_used(string content)
    {
        var path = Path.Combine(DataDir, PublisherSimSettings.FileName);
        File.WriteAllText(path, content);
        var s = PublisherSimSettings.Load(DataDir);
        Assert.Equal("DESKTOP", s.channel);
        Assert.Single(Directory.GetFiles(DataDir, PublisherSimSettings.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(DataDir, PublisherSimSettings.FileName + ".bad-*")[0]));
    }

    [Fact]
    public void A_partial_file_keeps_defaults_for_what_it_leaves_out()
    {
        // An explicit null counts as left out, so the default SplashAdvertGap is still found
        // below.
        File.WriteAllText(Path.Combine(DataDir, PublisherSimSettings.FileName),
            "{\"channel\": \"4399\", \"rewardedFill\": {\"fill\": \"after\", \"afterSeconds\": 3}, \"onlineParameters\": null}");
        var s = PublisherSimSettings.Load(DataDir);
        Assert.Equal("4399", s.channel);
        Assert.Equal(AdvertFillMode.After, s.rewardedFill.fill);
        Assert.Equal(3f, s.rewardedFill.afterSeconds);
        Assert.Equal("2", s.onlineParameters["SplashAdvertGap"]);
        Assert.True(s.networkReachable);
    }
}
