/*
 * Times profile saves and statistics calls against data in a temporary folder. Setup points the
 * data folder there, starts a host on a fixed clock, fills a profile and adds 10,000 games dated
 * back from that clock's time. Queries that also give a total add it to the row count so both
 * results are used, and cleanup removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Mimo.Engine.Hosting;
using Mimo.Engine.Time;
using Profile;
using Utils;
using ZUserData;

namespace MimoSlide.Benchmarks;

/// <summary>Saving the profile, one game's statistics rows, and the statistics queries over 10,000 stored games.</summary>
[MemoryDiagnoser]
public class DataBenchmarks
{
    private string _folder = null!;
    private LocalPersistentService<ProfileData> _profileStore = null!;
    private SQLiteHelper _db = null!;
    private DateTime _gameEnd;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        // Set before the store and database are created, since the database is given only a bare
        // file name.
        Data.DataPaths.DataFolder = _folder;
        var now = new DateTime(2025, 3, 5, 12, 0, 0);
        _ = new HeadlessHost(new Mimo.Engine.Audio.SilentAudioBackend(), wallClock: new ManualWallClock(now));

        _profileStore = new LocalPersistentService<ProfileData>(C.FilePaths.Profile);
        _profileStore.Load();
        var p = _profileStore.Get()!;
        for (var i = 1; i <= 48; i++) p.Stickers.Add(new ProfileData.Sticker(i));
        p.ListCharacterUnlocked.AddRange(new[] { 1, 2, 3, 4, 5 });
        p.RankRewardUnclaim.AddRange(Enumerable.Range(2, 20));
        p.Gold = 123456;
        p.Exp = 98765;

        _db = new SQLiteHelper("db.db");
        var rnd = new Random(7);
        // Seed 7 repeats the same rows each run; dates reach up to 1,199 days back, so some games
        // fall outside even a three-year span.
        for (var i = 0; i < 10_000; i++)
            _db.AddGameData(now.AddDays(-rnd.Next(0, 1200)), rnd.Next(1, 5000), rnd.Next(0, 30), rnd.Next(0, 5), rnd.Next(0, 8));
        _gameEnd = now;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed first, because an open database file can block deletion of its folder on some
        // systems.
        _db.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void SaveProfile() => _profileStore.Save();

    [Benchmark]
    public void AddGameData() => _db.AddGameData(_gameEnd, 1234, 12, 3, 4);

    [Benchmark]
    public long WeeklyScore() => _db.GetWeeklyScore(out var total, out _).Count + total;

    [Benchmark]
    public long SevenMonthScore() => _db.Get7MonthScore(out var total).Count + total;

    [Benchmark]
    public long ThreeYearScore() => _db.Get3YearScore(out var total).Count + total;

    [Benchmark]
    public long LifeTimeScore() => _db.GetLifeTimeScore();

    [Benchmark]
    public long AverageOfLatest10() => _db.GetAverageOfLatestMatch(10);

    [Benchmark]
    public long TodayBestScore() => _db.GetTodayBestScore();

    [Benchmark]
    public long ThisMonthTotal() => _db.GetThisMonthTotalScore();
}
