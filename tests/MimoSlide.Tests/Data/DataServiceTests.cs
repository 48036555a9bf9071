/*
 * Loads the game's data tables through DataService.Init, run as a coroutine on the headless
 * engine, and checks what arrives. One class reads the packaged resources as they are; the other
 * reads a copy with one table broken and one shortened, to show that a bad table stays contained.
 * The clock must be set before Init runs, because the daily rewards are cut to the current month
 * while loading.
 */
using Data;

namespace MimoSlide.Tests.Data;

public sealed class PackagedTableTests : DataFixture
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// Init only advances while the engine steps, so a throwaway behaviour runs it and the host
    /// steps until the flag is set. The test fails if loading takes more than 200 frames.
    /// </summary>
    private DataService loadAll()
    {
        var s = new DataService();
        var host = new Mimo.Engine.Core.GameObject("host").AddComponent<RoutineHost>();
        var done = false;
        host.StartCoroutine(wrap(s.Init(), () => done = true));
        Assert.True(Host.StepUntil(() => done, 200));
        return s;
    }

    /// <summary>
    /// Yielding the inner enumerator makes the engine run it to its end before this one resumes, so
    /// end() marks a finished load.
    /// </summary>
    private static IEnumerator<object?> wrap(IEnumerator<object?> inner, Action end)
    {
        yield return inner;
        end();
    }

    private sealed class RoutineHost : Mimo.Engine.Core.Behaviour { }

    [Fact]
    public void ThePackagedTablesLoad()
    {
        var s = loadAll();
        Assert.Empty(s.FailedTables);
        Assert.Equal(48, s.StickerData!.Count);
        Assert.Equal(31, DateTime.DaysInMonth(2025, 3));
        Assert.Equal(31, s.DailyRewardItemData!.Count);
        // Ids count from 0, so the 31 rows for March are 0 to 30, and asking for id 31 below must
        // throw.
        Assert.Equal(Enumerable.Range(0, 31), s.DailyRewardItemData.Select(d => d.Id));
        Assert.Equal(8, s.LuckyDraw!.Items.Count);
        Assert.Equal(1f, s.LuckyDraw.Items.Sum(i => i.Weight), 3);
        Assert.Equal("OK", s.TextEN["ok"]);
        Assert.Equal("확인", s.TextKOR["ok"]);
        Assert.NotEmpty(s.Text);
        Assert.NotEmpty(s.LocalNotificationsData!);
        Assert.All(s.LocalNotificationsData!, n => Assert.NotEmpty(n.Contents));
        Assert.Equal(s.StickerData[0].Id, s.GetStickerById(s.StickerData[0].Id).Id);
        Assert.Throws<InvalidOperationException>(() => s.GetStickerById(999));
        Assert.Throws<InvalidOperationException>(() => s.GetDailyRewardItemById(31));
    }

    /// <summary>
    /// Covers a plain February, a leap February and a 30-day month: the packaged table has 31 rows,
    /// and February 2025 keeps 28 of them.
    /// </summary>
    [Theory]
    [InlineData(2025, 2, 28)]
    [InlineData(2024, 2, 29)]
    [InlineData(2025, 4, 30)]
    public void TheDailyRewardsAreCutToTheMonth(int year, int month, int days)
    {
        Clock.Now = new DateTime(year, month, 10, 9, 0, 0);
        Assert.Equal(days, loadAll().DailyRewardItemData!.Count);
    }

    [Theory]
    [InlineData(23, "contents")]
    [InlineData(15, "contentsGerman")]
    [InlineData(40, "contentsChinese")]
    public void NotificationTextsFollowTheLanguage(int language, string key) => Assert.Equal(key, LocalNotification.ContentKeyFor(language));

    /// <summary>
    /// Language 42 has no text key of its own, so the culture passed in decides: de-DE gives the
    /// German key.
    /// </summary>
    [Fact]
    public void UnknownLanguageFollowsTheDevice() =>
        Assert.Equal("contentsGerman", LocalNotification.ContentKeyFor(42, new System.Globalization.CultureInfo("de-DE")));
}

public sealed class DamagedTableTests : DataFixture
{
    /// <summary>
    /// Copies the packaged tables to a new folder, then cuts Sticker.json off in mid-object so it
    /// cannot parse, and trims DailyReward.json to its first 20 rows, still valid JSON. It is
    /// static because it runs as an argument to the base constructor, before the instance is ready.
    /// </summary>
    private static string makeRoot()
    {
        var root = Directory.CreateTempSubdirectory("mimo-res-").FullName;
        var data = Directory.CreateDirectory(Path.Combine(root, "Data")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "Data")))
            File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(data, "Sticker.json"), "{ \"list\": [ {\"id\": 1, ");
        var daily = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(data, "DailyReward.json")));
        var list = (Newtonsoft.Json.Linq.JArray)daily["list"]!;
        while (list.Count > 20) list.RemoveAt(list.Count - 1);
        File.WriteAllText(Path.Combine(data, "DailyReward.json"), daily.ToString());
        return root;
    }

    public DamagedTableTests() : base(makeRoot()) { }

    /// <summary>
    /// The unparsable table is reported by its resource path and left null while the rest load.
    /// March has 31 days, but the shortened table yields its 20 rows without padding or failure.
    /// </summary>
    [Fact]
    public void OneBadTableLeavesTheOthersLoadedAndAShortTableKeepsItsRows()
    {
        var s = new DataService();
        var host = new Mimo.Engine.Core.GameObject("host").AddComponent<Host2>();
        var done = false;
        host.StartCoroutine(run(s.Init(), () => done = true));
        Assert.True(Host.StepUntil(() => done, 200));
        Assert.Equal(new[] { C.ResourcePaths.Sticker }, s.FailedTables);
        Assert.Null(s.StickerData);
        Assert.Equal(20, s.DailyRewardItemData!.Count);
        Assert.NotNull(s.LuckyDraw);
        Assert.NotEmpty(s.TextEN);
    }

    private static IEnumerator<object?> run(IEnumerator<object?> inner, Action end)
    {
        yield return inner;
        end();
    }

    private sealed class Host2 : Mimo.Engine.Core.Behaviour { }
}
