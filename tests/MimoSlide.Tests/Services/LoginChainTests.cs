/*
 * Runs the login chain of NuvManager against a simulated publisher SDK, from the start button to
 * one of three ends: the game continues, it quits, or the start button is handed back. Settings
 * choose the channel, network, login answer, identification and consent; the test then calls Login
 * and steps the host so that the chained answers can arrive. Results are read from Links, which
 * records the messages sent to the game, from the SDK's request lists and from Presenter, which
 * stands for the player's dialogs.
 */
using Kelo7.Sdk;
using Kelo7.Sdk.Sim;

namespace MimoSlide.Tests.Services;

public sealed class LoginChainTests : ServicesFixture
{
    /// <summary>
    /// Channel 233XYX continues without asking for a login, online or not. Online, 4399 logs in by
    /// device and the others by channel. Offline, 4399 and OPPO alert and quit, whereas OPPO01 and
    /// DESKTOP go on with the device id as player. A login that fails, is cancelled or brings no
    /// user stalls.
    /// </summary>
    public static TheoryData<string, bool, SimLoginResult, string, LoginType?> Branches => new()
    {
        // channel, online, login answer -> outcome, login type asked
        { "233XYX", false, SimLoginResult.Success, "continue", null },
        { "233XYX", true, SimLoginResult.Fail, "continue", null },
        { "4399", true, SimLoginResult.Success, "continue", LoginType.Device },
        { "4399", false, SimLoginResult.Success, "quit-alert", null },
        { "OPPO", true, SimLoginResult.Success, "continue", LoginType.Channel },
        { "OPPO", false, SimLoginResult.Success, "quit-alert", null },
        { "OPPO01", false, SimLoginResult.Success, "continue-device", null },
        { "OPPO01", true, SimLoginResult.Success, "continue", LoginType.Channel },
        { "DESKTOP", false, SimLoginResult.Success, "continue-device", null },
        { "DESKTOP", true, SimLoginResult.Fail, "stalled", LoginType.Channel },
        { "DESKTOP", true, SimLoginResult.Cancel, "stalled", LoginType.Channel },
        { "DESKTOP", true, SimLoginResult.SuccessWithoutUser, "stalled", LoginType.Channel },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void Every_channel_and_network_branch_ends_in_a_start_a_quit_or_a_returned_start_button(
        string channel, bool online, SimLoginResult login, string outcome, LoginType? loginType)
    {
        var nuv = StartNuv(Settings(s =>
        {
            s.channel = channel;
            s.networkReachable = online;
            s.login = login;
            s.deviceId = "dev-42";
        }));

        nuv.Login();
        Host.Step(6);

        // A null login type in the table means that the SDK must not have been asked at all.
        Assert.Equal(loginType is null ? Array.Empty<LoginType>() : new[] { loginType.Value }, Sdk!.LoginRequests);
        switch (outcome)
        {
            case "continue":
                Assert.Equal(new[] { "continue" }, Links);
                // Channel 233XYX is left out because it skips the login that leads to the playtime
                // keeper.
                if (channel != "233XYX") Assert.True(Sdk.PlaytimeKeeperRunning);
                break;
            case "continue-device":
                Assert.Equal(new[] { "continue" }, Links);
                Assert.Equal("dev-42", Assert.Single(Sdk.SubmittedUsers).playerId);
                break;
            case "quit-alert":
                Assert.Contains("alert:No network connection. Please connect to the internet and restart the game.", Presenter.Shown);
                // Quitting waits for the player to press the alert's button, so the link is
                // checked only after the press.
                Presenter.PressAlert();
                Host.Step(2);
                Assert.Equal(new[] { "quit" }, Links);
                break;
            case "stalled":
                // Nothing may be sent while the alert is open; the start button comes back only
                // once it is pressed.
                Assert.Empty(Links);
                Assert.Single(Presenter.Alerts);
                Presenter.PressAlert();
                Host.Step(2);
                Assert.Equal(new[] { "start-back" }, Links);
                break;
        }
    }

    /// <summary>
    /// Code 2 submits age 1 whatever age was carried, and code 1 submits the carried age, here 12.
    /// Code 0 submits -1 when the status is ResumeGame or ForeignIP and stalls on the status value
    /// 7. Code 3 quits.
    /// </summary>
    public static TheoryData<int, VerifiedStatus, int, string> Identification => new()
    {
        // result code, status, age carried -> submitted age or outcome
        { 2, VerifiedStatus.StopGame, 30, "age:1" },
        { 1, VerifiedStatus.StopGame, 12, "age:12" },
        { 0, VerifiedStatus.ResumeGame, 30, "age:-1" },
        { 0, VerifiedStatus.ForeignIP, 30, "age:-1" },
        { 3, VerifiedStatus.StopGame, 30, "quit" },
        { 0, (VerifiedStatus)7, 30, "stalled" },
    };

    [Theory]
    [MemberData(nameof(Identification))]
    public void Identification_answers_set_the_age_quit_or_hand_the_start_button_back(int code, VerifiedStatus status, int age, string outcome)
    {
        var nuv = StartNuv(Settings(s => s.identification = new IdentificationSettings { resultCode = code, verifiedStatus = status, age = age }));

        nuv.Login();
        Host.Step(8);

        if (outcome.StartsWith("age:"))
        {
            // Skips the four characters of "age:", so "age:-1" parses to -1.
            var expected = int.Parse(outcome[4..]);
            Assert.Equal(new[] { expected }, Sdk!.ProtectionRequests);
            Assert.Equal(expected, Sdk.SubmittedUsers.Last().age);
            Assert.Equal(new[] { "continue" }, Links);
            Assert.Equal(60, Sdk.PlaytimeNotifySeconds);
            // Only code 1 sets the under-age flag; code 2 leaves it off although it submits age 1.
            Assert.Equal(code == 1, Sdk.UnderAgeOfConsent);
            return;
        }
        Assert.Empty(Links);
        Presenter.PressAlert();
        Host.Step(2);
        Assert.Equal(new[] { outcome == "quit" ? "quit" : "start-back" }, Links);
    }

    [Fact]
    public void A_failed_protection_set_up_hands_the_start_button_back()
    {
        // Login itself succeeds here, and the chain breaks one step later, when minor protection
        // answers 0; the playtime keeper must then not be running.
        var nuv = StartNuv(Settings(s => s.minorProtectionResult = 0));
        nuv.Login();
        Host.Step(8);
        Assert.False(Sdk!.PlaytimeKeeperRunning);
        Presenter.PressAlert();
        Host.Step(2);
        Assert.Equal(new[] { "start-back" }, Links);
    }

    [Fact]
    public void With_the_launcher_bridge_a_stall_is_reported_once_through_it()
    {
        var reasons = new List<string>();
        // Once this callback is set, the launcher is the one to tell the player, so the reason
        // goes there and no alert is shown.
        MimoSlide.Services.ServiceLinks.LoginStalled = reasons.Add;
        var nuv = StartNuv(Settings(s => s.login = SimLoginResult.Fail));
        nuv.Login();
        Host.Step(4);
        Assert.Single(reasons);
        Assert.Empty(Presenter.Alerts);
    }

    [Fact]
    public void The_playtime_limit_shows_its_alert_and_the_button_quits()
    {
        var nuv = StartNuv(Settings(s => s.playtimeLimitSeconds = 3));
        nuv.Login();
        Host.Step(8);
        Assert.Equal(new[] { "continue" }, Links);
        // The limit is 3 seconds, so running 3.5 seconds passes it after the game has already
        // continued. The quit link therefore follows "continue" instead of replacing it.
        Host.Run(3.5f);
        Assert.Contains("alert:Your play time for today is used up. See you next time!", Presenter.Shown);
        Presenter.PressAlert();
        Host.Step(2);
        Assert.Equal(new[] { "continue", "quit" }, Links);
    }

    [Fact]
    public void Consent_is_asked_once_and_remembered_and_a_refusal_still_starts_the_sdk()
    {
        var settings = Settings(s => s.consent = SimConsent.Ask);
        // The path tells the settings where to save the answer, which lets the test load it back
        // from disk below.
        settings.Path = Path.Combine(DataDir, PublisherSimSettings.FileName);
        MakeSdk(settings);
        var nuv = new Mimo.Engine.Core.GameObject("NuvManager").AddComponent<NuvManager>();
        Host.Step(3);
        // The SDK must wait for the answer. A refusal then starts it as well, but with DoNotSell
        // set and no user consent.
        Assert.False(nuv.SdkStarted);
        Presenter.Consent!(false);
        Host.Step(2);
        Assert.True(nuv.SdkStarted);
        Assert.True(Sdk!.DoNotSell);
        Assert.False(Sdk.UserConsent);
        Assert.Equal(SimConsent.Denied, PublisherSimSettings.Load(DataDir).consent);

        var second = new Mimo.Engine.Core.GameObject("NuvManager 2").AddComponent<NuvManager>();
        Host.Step();
        // The engine's == treats a destroyed object as null, while Assert.Null would look at the
        // reference, which is still set. The duplicate manager must also not ask for consent
        // again.
        Assert.True(second == null);
        Assert.Equal(1, Presenter.Shown.Count(s => s == "consent"));
    }

    [Fact]
    public void Start_before_the_consent_answer_hands_the_button_back()
    {
        MakeSdk(Settings(s => s.consent = SimConsent.Ask));
        var nuv = new Mimo.Engine.Core.GameObject("NuvManager").AddComponent<NuvManager>();
        // Login is called while consent is still open, so the SDK has not started; the chain must
        // stop before any login request reaches it.
        nuv.Login();
        Presenter.PressAlert();
        Host.Step(2);
        Assert.Equal(new[] { "start-back" }, Links);
        Assert.Empty(Sdk!.LoginRequests);
    }
}
