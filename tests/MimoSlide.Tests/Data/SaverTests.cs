/*
 * Tests when data is written: DelaySaver's shared countdown for the profile, and GameDataService's
 * own timing for the running game. Callbacks record the engine time or the order of each save, and
 * the tests move time with Host.Run, so the expected moments are exact to a few frames. Focus loss
 * and quitting write at once. Where the file matters, the test decrypts it or loads it through a
 * separate service instead of asking the object that wrote it.
 */
using Mimo.Engine.Core;
using Profile;
using ZUserData;

namespace MimoSlide.Tests.Data;

public sealed class SaverTests : DataFixture
{
    /// <summary>
    /// The save action is replaced by one that notes the engine time, so the list shows both how
    /// many writes happened and when.
    /// </summary>
    private (DelaySaver saver, List<float> writes) makeSaver()
    {
        var saver = new GameObject("saver").AddComponent<DelaySaver>();
        var writes = new List<float>();
        saver.Save = () => writes.Add(Mimo.Engine.Time.Time.time);
        return (saver, writes);
    }

    /// <summary>
    /// A request during a countdown does not restart it: those at 0 s and 59 s give one write at 60
    /// s. The request at 61 s starts a new countdown, which ends at 121 s.
    /// </summary>
    [Fact]
    public void RequestsInsideACountdownShareOneWriteAtSixtySeconds()
    {
        var (saver, writes) = makeSaver();
        var t0 = Mimo.Engine.Time.Time.time;
        saver.DelaySave();
        Host.Run(59f);
        saver.DelaySave();
        Host.Run(1.5f);
        Assert.Single(writes);
        Assert.InRange(writes[0] - t0, 59.9f, 60.1f);
        Host.Run(0.5f); // now about 61 s
        saver.DelaySave();
        Host.Run(59.5f);
        Assert.Single(writes);
        Host.Run(1f);
        Assert.Equal(2, writes.Count);
        Assert.InRange(writes[1] - t0, 120.9f, 121.2f);
    }

    /// <summary>
    /// The countdown uses scaled time, so 120 s at scale 0 do not advance it. Once the scale is 1
    /// again, the full 60 s are still to come.
    /// </summary>
    [Fact]
    public void TheCountdownStopsWhileTimeIsFrozen()
    {
        var (saver, writes) = makeSaver();
        Mimo.Engine.Time.Time.timeScale = 0;
        saver.DelaySave();
        Host.Run(120f);
        Assert.Empty(writes);
        Mimo.Engine.Time.Time.timeScale = 1;
        Host.Run(61f);
        Assert.Single(writes);
    }

    /// <summary>
    /// The 70 s run at the end is longer than a whole countdown, so a pending one that survived the
    /// focus loss would show up as a third write.
    /// </summary>
    [Fact]
    public void FocusLossWritesOnceAndCancelsThePendingCountdown()
    {
        var (saver, writes) = makeSaver();
        Host.Runtime.SetFocus(false);
        Assert.Single(writes); // nothing was pending: still written
        Host.Runtime.SetFocus(true);
        saver.DelaySave();
        Host.Run(10f);
        Host.Runtime.SetFocus(false);
        Assert.Equal(2, writes.Count);
        Assert.False(saver.IsCounting);
        Host.Run(70f);
        Assert.Equal(2, writes.Count);
    }

    [Fact]
    public void QuitWritesTheProfile()
    {
        var profile = new ProfileService();
        profile.AddGold(5);
        Host.Quit();
        Assert.Contains("\"Gold\":5,", Decrypt(ProfilePath));
    }

    [Fact]
    public void FirstStartWritesBothFilesWithDefaults()
    {
        var profile = new ProfileService();
        var game = GameDataService.CreateIns();
        Assert.True(File.Exists(ProfilePath));
        Assert.True(File.Exists(GameDataPath));
        Assert.False(game.HasSaved);
        Assert.Contains("\"Blocks\":null", Decrypt(GameDataPath));
        Assert.Equal(1, profile.Rank);
    }

    /// <summary>
    /// Twelve moves 10 s apart take 120 s and 5 s more make 125. The next move falls past the
    /// two-minute mark, so it is saved after 2 s, at about 127 s, instead of restarting the long
    /// wait.
    /// </summary>
    [Fact]
    public void SettledMovesTenSecondsApartSaveTwoSecondsAfterTheFirstMovePastTwoMinutes()
    {
        var game = GameDataService.CreateIns();
        var fills = new List<float>();
        game.OnSaving = d => { d.HasSaved = true; fills.Add(Mimo.Engine.Time.Time.timeSinceLevelLoad); };
        for (var i = 0; i < 12; i++)
        {
            game.CheckManualSaveGame();
            Host.Run(10f);
        }
        Host.Run(5f);
        // Moves at 0..110 s kept restarting the idle wait; the one at 125 s is past the two-minute mark.
        Assert.Empty(fills);
        game.CheckManualSaveGame();
        Host.Run(2.1f);
        var at = Assert.Single(fills);
        Assert.InRange(at, 126.9f, 127.3f);
        Assert.True(new GameDataServiceProbe(GameDataPath).HasSaved);
    }

    /// <summary>
    /// With no second move to restart the wait, the save comes about 62 s after the first: nothing
    /// at 61.9 s, one save by 62.2 s.
    /// </summary>
    [Fact]
    public void ASingleMoveThenIdleSavesAfterSixtyTwoSeconds()
    {
        var game = GameDataService.CreateIns();
        var fills = new List<float>();
        game.OnSaving = _ => fills.Add(Mimo.Engine.Time.Time.timeSinceLevelLoad);
        var t0 = Mimo.Engine.Time.Time.timeSinceLevelLoad;
        game.CheckManualSaveGame();
        Host.Run(61.9f);
        Assert.Empty(fills);
        Host.Run(0.3f);
        Assert.InRange(Assert.Single(fills) - t0, 61.9f, 62.3f);
    }

    [Fact]
    public void FocusLossStoresTheLastPlayTimeBeforeSavingTheGame()
    {
        var order = new List<string>();
        GameDataService.SaveLastPlayedTime = () => order.Add("last-play");
        try
        {
            var game = GameDataService.CreateIns();
            game.OnSaving = _ => order.Add("fill");
            Host.Runtime.SetFocus(false);
            Assert.Equal(new[] { "last-play", "fill" }, order);
        }
        finally { GameDataService.SaveLastPlayedTime = null; }
    }

    /// <summary>
    /// HasSaved is true on disk only because the OnSaving callback sets it. ClearGameData writes
    /// the file again with the mark off, without waiting for a later save.
    /// </summary>
    [Fact]
    public void AResumedGameReadsNotSavedUntilTheNextSave()
    {
        var game = GameDataService.CreateIns();
        game.OnSaving = d => d.HasSaved = true;
        game.SaveGame();
        Assert.True(new GameDataServiceProbe(GameDataPath).HasSaved);
        game.ClearGameData();
        Assert.False(new GameDataServiceProbe(GameDataPath).HasSaved);
    }

    /// <summary>
    /// Loads the file through a new service, so the answer comes from disk and not from the game
    /// object in memory. The file must exist and hold data.
    /// </summary>
    private sealed class GameDataServiceProbe
    {
        public GameDataServiceProbe(string path)
        {
            var s = new LocalPersistentService<GameData>(path);
            s.Load();
            HasSaved = s.Get()!.HasSaved;
        }

        public bool HasSaved { get; }
    }
}
