/*
 * Damages one file of the data folder at a time and checks that the services start, keep it aside
 * and go on saving. The main theory fills a good folder, alters one file with damageFile, opens
 * everything through start and compares files and values. It then writes with play and starts
 * again to read the new data back. The _open list holds the statistics databases, so that the next
 * start or Dispose can close them. Two smaller tests cover the save key, the currency limit and a
 * long folder path.
 */
using System.Text;
using Framework.Service;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Preferences;
using Profile;
using Utils;
using ZUserData;

namespace MimoSlide.Tests.Data;

/// <summary>
/// Each of the six files of the data folder damaged in each way that applies to it. The rule: the game
/// starts on it, keeps playing and saving, the damaged file is kept aside with its bytes (or, for numbers
/// out of range, read in range), and no other file is touched.
/// </summary>
public sealed class DamagedFileTests : DataFixture
{
    private const string ProfileFile = "profile", SavedGameFile = "savedgame", PrefsFile = "prefs.json", StatsFile = "db.db",
        SimFile = PublisherSimSettings.FileName, NotificationsFile = FileNotificationScheduler.FileName;

    public enum Damage { Truncated, BitFlips, WrongJsonTypes, OutOfRange, EncryptedDamagedText, FolderInItsPlace }

    /// <summary>
    /// Damage that does not apply to a file is left out; encrypted broken text, for example,
    /// concerns only the two encrypted files. Numbers out of range are corrected in the profile and
    /// the preferences, but the saved game is set aside for them.
    /// </summary>
    public static TheoryData<string, Damage, bool> Cases() => new()
    {
        // file, damage, kept aside (false: read with its numbers brought into range)
        { ProfileFile, Damage.Truncated, true }, { ProfileFile, Damage.BitFlips, true }, { ProfileFile, Damage.WrongJsonTypes, true },
        { ProfileFile, Damage.OutOfRange, false }, { ProfileFile, Damage.EncryptedDamagedText, true }, { ProfileFile, Damage.FolderInItsPlace, true },
        { SavedGameFile, Damage.Truncated, true }, { SavedGameFile, Damage.BitFlips, true }, { SavedGameFile, Damage.WrongJsonTypes, true },
        { SavedGameFile, Damage.OutOfRange, true }, { SavedGameFile, Damage.EncryptedDamagedText, true }, { SavedGameFile, Damage.FolderInItsPlace, true },
        { PrefsFile, Damage.Truncated, true }, { PrefsFile, Damage.BitFlips, true }, { PrefsFile, Damage.WrongJsonTypes, true },
        { PrefsFile, Damage.OutOfRange, false }, { PrefsFile, Damage.FolderInItsPlace, true },
        { StatsFile, Damage.Truncated, true }, { StatsFile, Damage.BitFlips, true }, { StatsFile, Damage.FolderInItsPlace, true },
        { SimFile, Damage.Truncated, true }, { SimFile, Damage.WrongJsonTypes, true }, { SimFile, Damage.FolderInItsPlace, true },
        { NotificationsFile, Damage.Truncated, true }, { NotificationsFile, Damage.WrongJsonTypes, true }, { NotificationsFile, Damage.FolderInItsPlace, true },
    };

    /// <summary>
    /// The first two names are labels whose paths come from the fixture; the others are real file
    /// names inside Folder.
    /// </summary>
    private string pathOf(string file) => file switch
    {
        ProfileFile => ProfilePath,
        SavedGameFile => GameDataPath,
        _ => Path.Combine(Folder, file),
    };

    private static readonly string[] All = { ProfileFile, SavedGameFile, PrefsFile, StatsFile, SimFile, NotificationsFile };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsOnADamagedFileKeepsItAsideAndTouchesNoOther(string file, Damage damage, bool keptAside)
    {
        // Announces the error texts that loading a damaged file can log, before anything is
        // loaded.
        Errors.Expect("is unreadable; starting from defaults.");
        Errors.Expect("it is damaged; keeping it aside");
        writeGoodFolder();
        var path = pathOf(file);
        var damaged = damageFile(file, path, damage);
        // Taken after the damage and before the start, so a difference later can only come from
        // the start. The database is left out because SQLite may rewrite its bytes on opening; its
        // score is checked instead.
        var others = All.Where(f => f != file && f != StatsFile).ToDictionary(f => f, f => File.ReadAllBytes(pathOf(f)));

        var run = start();

        var asides = Directory.GetFileSystemEntries(Folder, "*.bad-*");
        if (keptAside)
        {
            // Exactly one entry may be set aside, named after the damaged path. A null from
            // damageFile marks the folder case, where there are no bytes to compare.
            var aside = Assert.Single(asides);
            Assert.StartsWith(path + ".bad-", aside);
            if (damaged is null) Assert.True(Directory.Exists(aside));
            else Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
        else Assert.Empty(asides);
        foreach (var (other, bytes) in others) Assert.Equal(bytes, File.ReadAllBytes(pathOf(other)));
        // Gold -5 and Exp "NaN" come back as 0 and Rank 100000 as 1, while Silver, at the largest
        // int, is within range and stays.
        if (file == ProfileFile && damage == Damage.OutOfRange)
            Assert.Equal((0, int.MaxValue, 0, 1), (run.Profile.Gold, run.Profile.Silver, run.Profile.Exp, run.Profile.Rank));
        // Filling the good folder recorded one game of score 10, which is lost only when the
        // database itself was damaged.
        Assert.Equal(file == StatsFile ? 0 : 10, run.Stats.GetLifeTimeScore());

        // It plays on: every file takes its next write and reads back.
        play(run);
        var again = start();
        // At least 1, because a reset profile holds only the gold from the last play, while an
        // intact one also has the gold from the first.
        Assert.True(again.Profile.Gold >= 1);
        Assert.Equal(8, again.Prefs.GetInt("marker"));
        // The second play added another 10: 20 with the old record, 10 without it.
        Assert.Equal(file == StatsFile ? 10 : 20, again.Stats.GetLifeTimeScore());
        Assert.Equal(77, again.Game.GetGameData().CurrentScore);
        Assert.Contains(again.Notifications.Pending, n => n.id == 5);
        // The second start must not set aside any other file, so every kept entry still belongs to
        // the damaged one.
        Assert.All(Directory.GetFileSystemEntries(Folder, "*.bad-*"), a => Assert.StartsWith(path + ".bad-", a));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    private sealed record Run(ProfileService Profile, GameDataService Game, JsonPreferenceStore Prefs, SQLiteHelper Stats,
        PublisherSimSettings Sim, FileNotificationScheduler Notifications);

    private readonly List<SQLiteHelper> _open = new();

    // The composition root's order: preferences, profile, saved game, statistics, simulated SDK, notifications.
    private Run start()
    {
        // Closes earlier databases before the same files are opened again. The list is not
        // emptied, so a helper can be disposed more than once and must tolerate that.
        foreach (var s in _open) s.Dispose();
        var run = new Run(new ProfileService(ProfilePath), GameDataService.CreateIns(GameDataPath), new JsonPreferenceStore(pathOf(PrefsFile)),
            new SQLiteHelper(StatsFile), PublisherSimSettings.Load(Folder), new FileNotificationScheduler(Folder));
        _open.Add(run.Stats);
        return run;
    }

    private void play(Run run)
    {
        run.Profile.AddGold(1);
        // Called directly so that the gold is on disk before the next start reads it.
        run.Profile.DelaySaver.save();
        // SaveGame gets its content through this callback, so it must be set first. The second
        // start looks for the 77.
        run.Game.OnSaving = d => { d.HasSaved = false; d.CurrentScore = 77; };
        run.Game.SaveGame();
        run.Prefs.SetInt("marker", 8);
        run.Prefs.Flush();
        run.Stats.AddGameData(Clock.Now, 10, 1, 0, 0);
        run.Sim.Save();
        run.Notifications.SetNotification(5, "t", "m", 1, 9, 0);
    }

    private void writeGoodFolder()
    {
        var run = start();
        play(run);
        // Releases the database so that damageFile can read, overwrite or delete it.
        run.Stats.Dispose();
    }

    /// <summary>Damages the file in place; returns its bytes afterwards (null for a folder).</summary>
    private byte[]? damageFile(string file, string path, Damage damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Truncated:
                // Keeps the first half: 100 bytes become 50.
                bytes = bytes[..(bytes.Length / 2)];
                break;
            // A text file of 700 bytes is changed at 233, 333, 433, 533 and 633. Math.Max keeps
            // the step at 1 or more, since a file shorter than 7 bytes would otherwise give a step
            // of 0 and an endless loop.
            case Damage.BitFlips:
                // In the database, the header and each page's type byte; elsewhere a spread through the text.
                if (file == StatsFile)
                    for (var i = 0; i < bytes.Length; i += 4096) bytes[i] ^= 0x5A;
                else
                    for (var i = bytes.Length / 3; i < bytes.Length; i += Math.Max(1, bytes.Length / 7)) bytes[i] ^= 0x5A;
                break;
            case Damage.WrongJsonTypes:
                // Well-formed JSON of the wrong shape: it parses, but does not fit the expected
                // types, such as text for Gold or an object for Blocks.
                bytes = text(file, file switch
                {
                    ProfileFile => "{\"Gold\":\"lots\",\"Stickers\":5}",
                    SavedGameFile => "{\"Blocks\":{\"Type\":1},\"Level\":[1]}",
                    PrefsFile => "{\"marker\":{\"i\":\"eight\"}}",
                    NotificationsFile => "{\"id\":5}",
                    _ => "[1, 2, 3]",
                });
                break;
            case Damage.OutOfRange:
                // Right shape, extreme numbers: the largest int, NaN and Infinity as text, and
                // 1e39, which is beyond the range of a float. The marker stays valid among the
                // preferences.
                bytes = text(file, file switch
                {
                    ProfileFile => "{\"Gold\":-5,\"Silver\":2147483647,\"Exp\":\"NaN\",\"Rank\":100000}",
                    SavedGameFile => "{\"HasSaved\":true,\"Level\":2147483647,\"GameDuration\":\"Infinity\",\"Blocks\":[]}",
                    _ => "{\"marker\":{\"i\":8},\"volume\":{\"f\":1e39}}",
                });
                break;
            case Damage.EncryptedDamagedText:
                // The cut-off JSON is encrypted as a whole, so decryption succeeds and the failure
                // comes only at parsing.
                bytes = text(file, "{\"Gold\":12,\"Sti");
                break;
            case Damage.FolderInItsPlace:
                File.Delete(path);
                // The inner folder makes it non-empty, so it must be set aside together with its
                // content.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
        }
        File.WriteAllBytes(path, bytes);
        // SQLite could restore pages from a leftover write-ahead log and so undo the damage. The
        // other files have no such companions.
        foreach (var journal in new[] { path + "-wal", path + "-shm" })
            if (File.Exists(journal)) File.Delete(journal);
        return bytes;
    }

    /// <summary>
    /// Only the profile and the saved game are stored encrypted; the rest is plain UTF-8 text.
    /// </summary>
    private static byte[] text(string file, string json) =>
        Encoding.UTF8.GetBytes(file is ProfileFile or SavedGameFile ? EncryptionUtil.Encrypt(json) : json);

    public override void Dispose()
    {
        // Open databases are closed before the base fixture does its own clean-up.
        foreach (var s in _open) s.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The first key uses characters that take two bytes each in UTF-8, so its length in characters
    /// differs from its length in bytes. The accepted key is 32 ASCII characters, where both are
    /// the same.
    /// </summary>
    [Theory]
    [InlineData("\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4", false)]
    [InlineData("short", false)]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    public void ASaveKeyThatCannotBeUsedIsRefusedBeforeAnyFileIsRead(string key, bool usable)
    {
        var before = global::Data.DataPaths.EncryptionKey;
        var problem = MimoSlide.SaveKeySetting.Apply(key);
        // The key is shared static state, so it is put back before the assertions; a failing one
        // would otherwise leave it changed for other tests.
        global::Data.DataPaths.EncryptionKey = before;
        // Apply returns null for an accepted key and otherwise a message, which must name the
        // setting to correct.
        Assert.Equal(usable, problem is null);
        if (!usable) Assert.Contains(MimoSlide.GameSetup.SaveKeyVariable, problem);
    }

    [Fact]
    public void CurrencyStopsAtItsLimitsAndALongFolderPathStillKeepsStatistics()
    {
        var profile = new ProfileService(ProfilePath);
        profile.AddSilver(int.MaxValue - 5);
        // Plain int addition would overflow to a negative number here; the amount must stop at the
        // largest int instead.
        profile.AddSilver(100);
        Assert.Equal(int.MaxValue, profile.Silver);

        // Adds folder names of 100 characters until the path has at least 600, well past the
        // classic Windows limit of 260, while each single name stays short enough for common file
        // systems.
        var deep = Folder;
        while (deep.Length < 600) deep = Path.Combine(deep, new string('d', 100));
        Directory.CreateDirectory(deep);
        // The helper is given only a file name, so this setting decides where the database is
        // created; the last assertion confirms the place.
        global::Data.DataPaths.DataFolder = deep;
        // The block closes the database before it is opened again, so the score of 42 has to come
        // from the file.
        using (var stats = new SQLiteHelper(StatsFile))
        {
            Assert.True(stats.IsOpen);
            stats.AddGameData(Clock.Now, 42, 1, 0, 0);
        }
        using var again = new SQLiteHelper(StatsFile);
        Assert.Equal(42, again.GetLifeTimeScore());
        Assert.True(File.Exists(Path.Combine(deep, StatsFile)));
    }
}
