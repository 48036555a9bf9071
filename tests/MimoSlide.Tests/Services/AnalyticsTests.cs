/*
 * Checks what TrackingManager sends to its sinks: event names, parameter values with their order
 * and types, and the ranges that numbers are grouped into. Sinks must be added before
 * TrackingManager.Init, and nothing is sent until Init has run, so most tests start with init(),
 * act once and read the events recorded by _sink. Tests about that order itself make the calls one
 * by one.
 */
using Mimo.Engine.Preferences;
using Utils;
using ZTracking;

namespace MimoSlide.Tests.Services;

public sealed class AnalyticsTests : ServicesFixture
{
    private readonly RecordingAnalytic _sink = new();

    /// <summary>
    /// The sink goes in first because one added after Init receives nothing.
    /// </summary>
    private void init()
    {
        TrackingManager.AddSink(_sink);
        TrackingManager.Init();
    }

    /// <summary>
    /// Seconds round up to the next half minute, with half a minute as the least: 30 stays at 0.5,
    /// 31 becomes 1.0, and 91 needs a fourth half minute and becomes 2.0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(30, 0.5f)]
    [InlineData(31, 1.0f)]
    [InlineData(90, 1.5f)]
    [InlineData(91, 2.0f)]
    public void Duration_buckets(int seconds, float minutes) => Assert.Equal(minutes, TrackingManager.getMinuteRange(seconds));

    /// <summary>
    /// The number counts from zero while the range text counts from one in groups of three. So 2 is
    /// the third level and falls in "1_3", 3 is the fourth and opens "4_6", and 10 is the eleventh,
    /// in "10_12".
    /// </summary>
    [Theory]
    [InlineData(0, "1_3")]
    [InlineData(2, "1_3")]
    [InlineData(3, "4_6")]
    [InlineData(5, "4_6")]
    [InlineData(10, "10_12")]
    public void Level_and_rank_ranges(int n, string range)
    {
        Assert.Equal(range, TrackingManager.getLevelRange(n));
        Assert.Equal(range, TrackingManager.getRankRange(n));
    }

    [Fact]
    public void Nothing_is_sent_or_written_before_init()
    {
        TrackingManager.AddSink(_sink);
        TrackingManager.TrackSessionStart(9);
        Assert.Empty(_sink.Events);
        // The call must also leave the stored session counter alone, not merely hold back the
        // event.
        Assert.False(PlayerPrefs.HasKey("key_game_session_session_of_day"));
    }

    [Fact]
    public void Game_over_detail_carries_every_parameter_in_order_with_its_type()
    {
        init();
        var data = new Gameplay.GameCounters { NumGold = 1, NumSilver = 2, NumGiftBlockClaim = 3, NumGiftButtonClaim = 4, NumPurrUsed = 5, NumScratchUsed = 6, NumThunderballUsed = 7 };
        TrackingManager.TrackGameoverDetail(91, 500, 3, true, false, data);

        var e = Assert.Single(_sink.Events);
        Assert.Equal("GAMEOVER_DETAIL", e.Name);
        // Values are compared as boxed objects, so the types count: the range must be the float
        // 2.0f, and the two flags go out as the integers 1 and 0. The counters are numbered 1 to 7
        // so that swapping any two would show.
        Assert.Equal(new object[] { 91, 2.0f, 3, "4_6", 500, 1, 0, 1, 2, 3, 4, 5, 6, 7 }, e.Parameters!.Select(p => p.Value));
        Assert.Equal(new[] { "DURATION", "DURATION_RANGE_MINUTES", "LEVEL", "LEVEL_RANGE", "SCORE", "NEW_BESTSCORE_TRIGGER", "USE_OMC",
            "NUM_GOLD", "NUM_SILVER", "NUM_GIFT_BLOCK_CLAIM", "NUM_GIFT_BUTTON_CLAIM", "NUM_PURR_USED", "NUM_SCRATCH_USED", "NUM_THUNDERBALL_USED" },
            e.Parameters!.Select(p => p.Key));
    }

    /// <summary>
    /// Type 0 has no button of its own, yet the event is still sent, with an empty id.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "btn_lightn_booster_gameplay")]
    [InlineData(2, "btn_scratch_booster_gameplay")]
    [InlineData(3, "btn_purr_booster_gameplay")]
    public void Booster_taps(int type, string id)
    {
        init();
        TrackingManager.TrackTapButtonBooster((UI.BoosterType)type);
        var e = Assert.Single(_sink.Events);
        Assert.Equal("BUTTON_TAP", e.Name);
        Assert.Equal(id, e["BUTTON_ID"]);
    }

    [Fact]
    public void First_session_of_day_counts_across_a_month_boundary()
    {
        init();
        Clock.Now = new DateTime(2024, 1, 31, 22, 0, 0);
        TrackingManager.TrackSessionStart(22);
        TrackingManager.TrackSessionStart(23);
        // The day number drops from 31 to 1 here, so a test for a greater day of the month would
        // miss the new day.
        Clock.Now = new DateTime(2024, 2, 1, 8, 0, 0);
        TrackingManager.TrackSessionStart(8);
        Assert.Equal(new object?[] { 1, 0, 1 }, _sink.Events.Select(e => e["FIRST_SS_OF_DAY"]));
        Assert.Equal(8, _sink.Events[2]["TIME_OF_DAY"]);
    }

    [Fact]
    public void Adverts_send_their_show_then_ShowAds_and_screen_names_map()
    {
        init();
        TrackingManager.TrackShowInterstitial("GADMAdapterApplovin", "GAME_OVER");
        Assert.Equal(new[] { "ShowInterstitial", "ShowAds" }, _sink.Events.Select(e => e.Name));
        // The adapter prefix "GADMAdapter" is cut off and only the network name is sent.
        Assert.Equal("Applovin", _sink.Events[0]["ad_network"]);
        Assert.Null(_sink.Events[1].Parameters);
        Assert.Equal("src_gameplay", TrackingManager.convertScreenName("Gameplay"));
        // A screen name with no mapping is sent as "unknown" rather than passed through.
        Assert.Equal("unknown", TrackingManager.convertScreenName("Loading"));
    }

    [Fact]
    public void Sinks_join_once_and_only_before_init()
    {
        var late = new RecordingAnalytic();
        TrackingManager.AddSink(_sink);
        // The second add must be ignored; otherwise the one event below would be recorded twice.
        TrackingManager.AddSink(_sink);
        TrackingManager.Init();
        TrackingManager.AddSink(late);
        TrackingManager.TrackFinishTutorial();
        Assert.Single(_sink.Events);
        Assert.Empty(late.Events);
        Assert.True(_sink.Initialised);
    }

    [Fact]
    public void The_file_sink_writes_one_json_line_per_event()
    {
        var path = Path.Combine(DataDir, JsonLinesFileAnalytic.FileName);
        TrackingManager.AddSink(new JsonLinesFileAnalytic(path, () => Clock.Now));
        TrackingManager.Init();
        TrackingManager.TrackTapButton("btn_play_home");
        TrackingManager.TrackFinishTutorial();
        // The file is read while the sink is still in use, so each event must already be written
        // out when its tracking call returns.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = Newtonsoft.Json.Linq.JObject.Parse(lines[0]);
        Assert.Equal("BUTTON_TAP", (string?)first["event"]);
        Assert.Equal("btn_play_home", (string?)first["params"]!["BUTTON_ID"]);
    }
}
