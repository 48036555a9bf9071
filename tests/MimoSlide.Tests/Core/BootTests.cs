/*
 * Covers what happens before the game is ready: recording a version change, choosing the first
 * screen, sorting screens by shape and handling the launcher's login. The code under test keeps
 * much of its state in statics and PlayerPrefs, so tests set the values they rely on first.
 * ScriptedLogin stands in for the login service and keeps the callbacks, which lets a test decide
 * when a login passes, fails or stalls.
 */
using Mimo.Engine.Preferences;
using Entrances;

namespace MimoSlide.Tests.Core;

public sealed class BootTests : CoreFixture
{
    /// <summary>
    /// With nothing stored the previous version is recorded as "0" and no update flag is set.
    /// Coming from 1.0.3 or 1.0.10 sets the flag, while 1.1.0 does not, though its version is still
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(null, "0", false)]
    [InlineData("1.0.3", "1.0.3", true)]
    [InlineData("1.0.10", "1.0.10", true)]
    [InlineData("1.1.0", "1.1.0", false)]
    public void Version_change_records_the_previous_version(string? stored, string previous, bool updateFlag)
    {
        DeviceFacts.ApplicationVersion = "1.2.0";
        // Undoes the static version when the method ends, even if an assertion throws.
        using var restore = new Restore(() => DeviceFacts.ApplicationVersion = DeviceFacts.BuildVersion);
        if (stored is not null) PlayerPrefs.SetString("current_version", stored);
        DebugBuild.checkNewVersion();
        Assert.Equal(previous, PlayerPrefs.GetString("previous_version", "-"));
        Assert.Equal("1.2.0", PlayerPrefs.GetString("current_version", "-"));
        Assert.Equal(updateFlag, PlayerPrefs.HasKey("is_update_new_version"));
    }

    [Fact]
    public void An_unchanged_version_writes_nothing()
    {
        DeviceFacts.ApplicationVersion = DeviceFacts.BuildVersion;
        // This text must equal DeviceFacts.BuildVersion for the version to count as unchanged, so
        // both have to be edited together when the build version goes up.
        PlayerPrefs.SetString("current_version", "1.0.4");
        DebugBuild.checkNewVersion();
        Assert.False(PlayerPrefs.HasKey("previous_version"));
    }

    [Fact]
    public void The_version_is_the_builds_everywhere_it_is_shown()
    {
        Assert.Equal("1.0.4", DeviceFacts.BuildVersion);
        Assert.Equal(DeviceFacts.BuildVersion, typeof(MimoSlide.GameSetup).Assembly.GetName().Version!.ToString(3));
        DeviceFacts.ApplicationVersion = DeviceFacts.BuildVersion;
        Assert.EndsWith("_ANDROID_1.0.4", new Framework.Service.Ads.AdsService().getPlacementFromId("id", "rewarded", "GIFT_BLOCK"));
    }

    /// <summary>
    /// Home needs all three: at least 4 days, the tutorial passed and a roll below 20. The rows sit
    /// on the edges: 19 against 20, and 4.0 against 3.99.
    /// </summary>
    [Theory]
    [InlineData(4.0, true, 19, true)]
    [InlineData(4.0, true, 20, false)]
    [InlineData(3.99, true, 0, false)]
    [InlineData(10, false, 0, false)]
    public void First_screen_rule(double days, bool passed, int roll, bool home) =>
        Assert.Equal(home, DebugBuild.ChooseHome(days, passed, roll));

    /// <summary>
    /// Height over width decides most rows: 2160 / 1080 = 2 is 9:18, 2340 / 1080 = 2.17 is also
    /// tight, and 2048 / 1536 = 1.33 is a tablet shape.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "")]
    [InlineData(1080, 2160, "9_18")]
    [InlineData(1080, 2340, "tight 9_18")]
    [InlineData(1536, 2048, "ipad")]
    [InlineData(1200, 1920, "7")]
    public void Screen_classification(int w, int h, string flags)
    {
        FitReso.Classify("Desktop", w, h);
        // Flags are joined in the order they are added, so the expected strings must list them in
        // that order, as in "tight 9_18".
        var set = new List<string>();
        if (FitReso.IS_VERY_TIGHT_WIDTH_PLATFORM) set.Add("tight");
        if (FitReso.IS_ASPECT_9_18_ABOVE) set.Add("9_18");
        if (FitReso.IS_IPAD) set.Add("ipad");
        if (FitReso.IS_TABLET_7_INCH) set.Add("7");
        if (FitReso.IS_TABLET_10_INCH) set.Add("10");
        Assert.Equal(flags, string.Join(" ", set));
        // The limit lies between 1920 / 1080 = 1.78, which is ordinary, and 1944 / 1080 = 1.8,
        // which is special.
        Assert.True(Utils.LayoutHelper.IsSpecialResolution(1080, 1944));
        Assert.False(Utils.LayoutHelper.IsSpecialResolution(1080, 1920));
    }

    [Fact]
    public void Start_without_the_terms_ticked_alerts_and_a_failed_login_gives_the_button_back()
    {
        var login = new ScriptedLogin();
        UILauncher.Login = login;
        var launcher = new Mimo.Engine.Core.GameObject("L").AddComponent<UILauncher>();
        var button = new Mimo.Engine.Core.GameObject("B");
        launcher.StartGameObj = button;
        Host.Step();
        launcher.ClickStartGameButton();
        Assert.Equal(0, login.Attempts);
        Assert.Single(login.Alerts);

        UILauncher.IsReadPolicyAndTerms = true;
        launcher.ClickStartGameButton();
        // The button is hidden while a login is under way, so a second tap cannot start another.
        Assert.False(button.activeSelf);
        login.Fail!("cancelled");
        Assert.True(button.activeSelf);
        // One alert for the unticked terms and one for the failed login.
        Assert.Equal(2, login.Alerts.Count);
        Assert.False(DebugBuild.IsGameReady);

        launcher.ClickStartGameButton(); // stalls
        // Neither callback is called this time, so only the launcher's own timeout can bring the
        // button back; the extra half second goes just past it.
        Host.Run(UILauncher.LoginTimeoutSeconds + 0.5f);
        Assert.True(button.activeSelf);
        login.Pass!(); // too late: ignored
        Assert.False(DebugBuild.IsGameReady);
    }

    /// <summary>
    /// Each attempt replaces the stored callbacks, so Pass and Fail belong to the latest login.
    /// That is why the late Pass above answers the attempt that timed out.
    /// </summary>
    private sealed class ScriptedLogin : ILauncherLogin
    {
        public int Attempts;
        public Action? Pass;
        public Action<string>? Fail;
        public List<string> Alerts { get; } = new();
        public void Login(Action onPassed, Action<string> onFailed) { Attempts++; Pass = onPassed; Fail = onFailed; }
        public void ShowAlert(string title, string message, string button) => Alerts.Add(message);
        public string TermsLink => "";
        public string PolicyLink => "";
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
