/*
 * Checks how a game session counts its time, stores it and reports it, with the host and clock
 * driven by hand. Each test seeds any stored preferences first, then start() creates the component
 * and calls Init, and Host.Run moves time on. Results are read from three places: the lines the
 * static GameSession hooks add to _reports, the values left in PlayerPrefs, and the session's own
 * counters. The start-up reports come ten seconds after Init, so tests that expect them run 10.1
 * seconds.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Utils;
using K = C.PlayerPrefKeys;

namespace MimoSlide.Tests.Data;

public sealed class SessionTests : DataFixture
{
    private readonly List<string> _reports = new();

    public SessionTests()
    {
        // The hooks are static while xUnit builds a new instance for each test, so plain
        // assignment replaces the previous test's handler and the lines land in this test's list.
        GameSession.OnTrackSessionEnd = s => _reports.Add("end " + s);
        GameSession.OnTrackSessionStart = h => _reports.Add("start " + h);
        GameSession.OnTrackDay1Return = t => _reports.Add("day1 " + t);
        GameSession.OnTrackGameSessionPlayTime = (on, off) => _reports.Add($"play {on} {off}");
    }

    private static GameSession start()
    {
        var s = new GameObject("_GameSession").AddComponent<GameSession>();
        s.Init();
        return s;
    }

    [Fact]
    public void TheFirstStartReportsOnlyTheSessionStartTenSecondsLater()
    {
        // The 500 is there to be overwritten: the best score reads -1 straight after Init, before
        // the ten-second wait.
        var profile = new Profile.ProfileService { SessionBestScore = 500 };
        start();
        Assert.Equal(-1, profile.SessionBestScore);
        Host.Run(9.9f);
        Assert.Empty(_reports);
        Host.Run(0.2f);
        Assert.Equal(new[] { "start 12" }, _reports);
        Assert.Equal(0f, PlayerPrefs.GetFloat(K.GameSession.TotalDuration));
        Assert.Equal((1, 1, 1), (PlayerPrefs.GetInt(K.GameSession.IsStarting), PlayerPrefs.GetInt(K.TotalSessionCount), UserHelper.GetOpenGameCount()));
    }

    [Fact]
    public void ASecondStartAfterAnOrderlyQuitAddsTheLastSession()
    {
        // These must be stored before start(), which takes them as the previous run's. The report
        // rounds 125.4 up to 126, while the total adds it unrounded: 100 + 125.4 = 225.4.
        PlayerPrefs.SetInt(K.GameSession.IsStarting, 1);
        PlayerPrefs.SetFloat(K.GameSession.Duration, 125.4f);
        PlayerPrefs.SetFloat(K.GameSession.TotalDuration, 100f);
        start();
        Host.Run(10.1f);
        Assert.Contains("end 126", _reports);
        Assert.Equal(225.4f, PlayerPrefs.GetFloat(K.GameSession.TotalDuration), 3);
        Assert.Equal(0f, PlayerPrefs.GetFloat(K.GameSession.Duration));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheDayOneReturnIsReportedOnce(int daysAfterInstall, bool reported)
    {
        // The install date is set back from the test clock: one day gives the report and sets its
        // flag to 1, two days give neither.
        PlayerPrefs.SetString(K.JoinDate, Clock.Now.AddDays(-daysAfterInstall).ToString("yyyyMMdd"));
        start();
        Host.Run(10.1f);
        Assert.Equal(reported, _reports.Any(r => r.StartsWith("day1")));
        Assert.Equal(reported ? 1 : 0, PlayerPrefs.GetInt(K.IsTrackDay1Return));
    }

    [Fact]
    public void TheTickerCountsSecondsStopsOnPauseAndRestartsOnResume()
    {
        var s = start();
        Host.Run(5.05f);
        // Counts fall at 0, 1, 2, 3, 4 and 5 seconds, hence 6 after 5.05.
        Assert.Equal(6f, s.DurationInSeconds); // the first count is at once
        Host.Runtime.SetPaused(true);
        Host.Run(30f);
        Assert.Equal(6f, s.DurationInSeconds);
        Host.Runtime.SetPaused(false);
        Assert.True(s.IsTicking);
        Host.Run(2.05f);
        // Resuming counts at once too, so 2.05 seconds add three: 6 + 3 = 9.
        Assert.Equal(9f, s.DurationInSeconds);
        Mimo.Engine.Time.Time.timeScale = 0;
        Host.Run(10f);
        Assert.Equal(9f, s.DurationInSeconds);
        Mimo.Engine.Time.Time.timeScale = 1;
    }

    [Fact]
    public void QuitStoresTheSessionLength()
    {
        var s = start();
        Host.Run(3.05f);
        Host.Quit();
        Assert.Equal(4f, PlayerPrefs.GetFloat(K.GameSession.Duration));
        Assert.Equal(4f, PlayerPrefs.GetFloat(K.TotalDurationCount));
        Assert.True(UserHelper.TryParseDateText(PlayerPrefs.GetString(K.GameSession.LastExitIn), out var exit));
        Assert.Equal(Clock.Now, exit);
        Assert.Equal(s.OnlineTime, PlayerPrefs.GetFloat(K.GameSession.onlineTime));
    }

    [Fact]
    public void ReturningOnALaterDayReportsYesterdaysPlayTime()
    {
        var s = start();
        Host.Run(4.05f);
        Host.Runtime.SetFocus(false);
        // The date changes while focus is away; regaining focus then reports the 5 counted seconds
        // and sets the online time back to 0.
        Clock.Now = Clock.Now.AddDays(1);
        Host.Runtime.SetFocus(true);
        Assert.Contains("play 5 0", _reports);
        Assert.Equal(0f, s.OnlineTime);
    }

    [Fact]
    public void TwoPausesReportTheBannerCountersOnce()
    {
        var handed = 0;
        GameSession.OnTrackLoadBannerSuccess = _ => handed++;
        try
        {
            var s = start();
            s.TrackLoadBannerSuccess("net");
            Host.Runtime.SetPaused(true);
            Host.Runtime.SetPaused(false);
            Host.Runtime.SetPaused(true);
            Assert.Equal(2, handed); // resume clears the flag between them
            // The game is still paused here, and this call alone hands nothing over.
            s.TrackBannerSuccess();
            Assert.Equal(2, handed);
        }
        finally { GameSession.OnTrackLoadBannerSuccess = null; }
    }
}
