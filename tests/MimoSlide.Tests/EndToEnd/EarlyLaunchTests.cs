using MimoSlide.Tests.Support;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>The window builds the launch scene, its boot included, while it opens; the game must come up as when it is built in the first frame.</summary>
public sealed class EarlyLaunchTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("Home")]
    public void The_launcher_built_before_the_first_frame_boots_through_consent_and_Start(string? scene)
    {
        using var driver = new GameDriver(seed: 7);
        driver.Boot(scene, builtEarly: true);
        Assert.Equal(scene ?? "Gameplay", ZZ.SceneManager.CurrentSceneName);
        Assert.Empty(driver.Errors);
    }
}
