/*
 * Checks how player data is encrypted, written to disk and read back, and what happens when the
 * file on disk can't be read. EncryptionUtil turns JSON into Base64 text, LocalPersistentService
 * loads and saves one object through it, and ProfileService and GameDataService sit on top. Load
 * comes first in each test that uses a store: it creates the file when there is none and gives Get
 * an object to return. The damaged contents are shared by the profile test and the saved game
 * test.
 */
using Mimo.Engine.Files;
using Profile;
using ZUserData;

namespace MimoSlide.Tests.Data;

public sealed class StoreTests : DataFixture
{
    /// <summary>
    /// The lengths lie on both sides of the 16-byte block edges, where the padding changes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(95)]
    [InlineData(96)]
    [InlineData(97)]
    [InlineData(1000)]
    public void CipherTextLengthFollowsTheBlockRule(int n)
    {
        var text = EncryptionUtil.Encrypt(new string('a', n));
        // A 16-byte IV comes first, then the text padded up to the next full block; a text that
        // already fills its blocks gets one more. For n = 96 that is 32 + 96 = 128 bytes, and
        // Base64 writes them as 43 groups of 4, or 172 characters. For n = 95 it is 32 + 80 = 112
        // bytes, or 152 characters.
        var expected = 4 * (int)Math.Ceiling((32 + 16 * (n / 16)) / 3.0);
        Assert.Equal(expected, text.Length);
        if (n == 96) Assert.Equal(172, text.Length);
        Assert.Equal(new string('a', n), EncryptionUtil.Decrypt(text));
    }

    [Fact]
    public void EveryWriteDrawsAFreshIv()
    {
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        // Load has already written a file of defaults, so there is a first version to compare
        // with.
        var first = File.ReadAllText(ProfilePath);
        store.Save();
        var second = File.ReadAllText(ProfilePath);
        Assert.NotEqual(first, second);
        // The first 16 decoded bytes are the IV. They differ between the two saves although both
        // decrypt to the same JSON.
        Assert.NotEqual(Convert.FromBase64String(first)[..16], Convert.FromBase64String(second)[..16]);
        Assert.Equal(EncryptionUtil.Decrypt(first), EncryptionUtil.Decrypt(second));
        Assert.DoesNotContain("\n", second);
    }

    [Fact]
    public void ProfileRoundTripsInFieldOrderWithItsNumberAndDateForms()
    {
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        var p = store.Get()!;
        p.Gold = 7;
        p.Exp = 5600;
        p.Stickers.Add(new ProfileData.Sticker(3));
        // The 250 milliseconds show that trailing zeros of the fraction are dropped: the file
        // holds .25, and a time with no fraction has none.
        p.LastTimeClaimDailyReward = new DateTime(2025, 3, 5, 12, 0, 0, 250, DateTimeKind.Unspecified);
        store.Save();

        var json = Decrypt(ProfilePath);
        // Matching the start and end of the text pins the order of the keys, which a parsed
        // comparison would not notice.
        Assert.StartsWith("{\"Gold\":7,\"Silver\":0,\"HasPassTutorial\":false,\"Stickers\":[{\"Id\":3}],\"ListCharacterUnlocked\":[],", json);
        Assert.Contains("\"Exp\":5600.0,", json);
        Assert.Contains("\"LastTimeResetDailyReward\":\"0001-01-01T00:00:00\"", json);
        Assert.Contains("\"LastTimeClaimDailyReward\":\"2025-03-05T12:00:00.25\"", json);
        Assert.EndsWith("\"HasFreeLuckyDraw\":false,\"lastPlayTime\":0}", json);

        var again = new LocalPersistentService<ProfileData>(ProfilePath);
        again.Load();
        Assert.Equal(json, again.ToRaw());
    }

    [Fact]
    public void SavedGameRoundTripsWithBlocks()
    {
        var store = new LocalPersistentService<GameData>(GameDataPath);
        store.Load();
        // The text of a fresh game pins each key, its order and its default, so renaming or moving
        // a field of GameData fails here.
        Assert.Equal("{\"HasSaved\":false,\"UseOMCCount\":0,\"HasBreakBestScore\":false,\"CurrentScore\":0,\"Level\":0,\"Blocks\":null,"
                     + "\"GameDuration\":0.0,\"TotalGiftCount\":0,\"BlockCount\":0,\"CharacterState\":0,\"LastLevelActiveSkill\":0,"
                     + "\"lineClear\":0,\"specialBlockClear\":0,\"comboTimes\":0}", Decrypt(GameDataPath));
        var g = store.Get()!;
        g.HasSaved = true;
        g.GameDuration = 12.5f;
        g.Blocks = new List<GameData.Block> { new() { Type = 6, CellCount = 2, PositionX = 3, PositionY = 4, IsIceBlock = true, BomCountdown = 5 } };
        store.Save();
        var back = new LocalPersistentService<GameData>(GameDataPath);
        back.Load();
        var b = Assert.Single(back.Get()!.Blocks!);
        Assert.Equal((6, 2, 3, 4, true, false, 5), (b.Type, b.CellCount, b.PositionX, b.PositionY, b.IsIceBlock, b.IsShackleBlock, b.BomCountdown));
        Assert.Contains("{\"Type\":6,\"CellCount\":2,\"PositionX\":3,\"PositionY\":4,\"IsIceBlock\":true,\"IsShackleBlock\":false,\"BomCountdown\":5}", back.ToRaw());
    }

    /// <summary>
    /// A key absent from the file leaves the value the new object started with (1, 42 and -1 here),
    /// and an unknown key does not count as a failed load.
    /// </summary>
    [Fact]
    public void MissingKeysKeepDefaultsAndExtraKeysAreIgnored()
    {
        File.WriteAllText(ProfilePath, EncryptionUtil.Encrypt("{\"Gold\":9,\"SomethingNew\":[1,2]}"));
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        var p = store.Get()!;
        Assert.Equal((9, 1, 42, -1), (p.Gold, p.Rank, p.Language, p.LastClaimDailyRewardItemId));
        Assert.False(store.LoadFailed);
    }

    [Fact]
    public void AWriteThatFailsHalfWayLeavesThePreviousFileReadable()
    {
        // The error has to be announced before the save that logs it. Save reports the failure
        // through the log and does not throw.
        Errors.Expect("LocalPersistentService: Failed to save.");
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        store.Get()!.Gold = 1;
        store.Save();
        store.Get()!.Gold = 2;
        // The hook runs once the new content is in the temporary file but before it replaces the
        // real one, so the file with Gold = 1 stays whole.
        AtomicFile.BeforeRename = _ => throw new IOException("disk pulled");
        store.Save();
        // The hook is static and would make later saves fail too, so it is cleared before going
        // on.
        AtomicFile.BeforeRename = null;
        var back = new LocalPersistentService<ProfileData>(ProfilePath);
        back.Load();
        Assert.Equal(1, back.Get()!.Gold);
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    /// <summary>
    /// Each row is a label, used in failure messages, and the raw file content. The rows fail at
    /// different stages: Base64, decryption, JSON parsing, or turning the JSON into the object.
    /// </summary>
    public static IEnumerable<object[]> DamagedFiles()
    {
        var good = EncryptionUtil.Encrypt("{\"Gold\":5}", global::Data.DataPaths.DefaultEncryptionKey);
        // The 10 bytes of JSON encrypt to 44 characters. Half of that is 22, not a multiple of 4,
        // so the Base64 is already invalid.
        yield return new object[] { "truncated", good[..(good.Length / 2)] };
        yield return new object[] { "wrong key", EncryptionUtil.Encrypt("{\"Gold\":5}", "another-key-of-thirty-two-chars!") };
        // 64 bytes are whole blocks, so neither the Base64 nor the length gives the damage away.
        yield return new object[] { "random bytes", Convert.ToBase64String(Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11)).ToArray()) };
        yield return new object[] { "not base64", "%%%% this is no save file %%%%" };
        yield return new object[] { "empty", "" };
        yield return new object[] { "json array", EncryptionUtil.Encrypt("[1,2,3]", global::Data.DataPaths.DefaultEncryptionKey) };
        // This one decrypts and parses, but gives no object.
        yield return new object[] { "json null", EncryptionUtil.Encrypt("null", global::Data.DataPaths.DefaultEncryptionKey) };
        // Holds wrong types for fields of both ProfileData and GameData, so that the one row
        // damages either file.
        yield return new object[] { "wrong field type", EncryptionUtil.Encrypt("{\"Gold\":\"lots\",\"Stickers\":5,\"HasSaved\":\"yes\",\"Blocks\":7}", global::Data.DataPaths.DefaultEncryptionKey) };
        yield return new object[] { "malformed json", EncryptionUtil.Encrypt("{\"Gold\":", global::Data.DataPaths.DefaultEncryptionKey) };
        yield return new object[] { "plain json", "{\"Gold\":5}" };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedProfileIsKeptAsideAndTheGameGoesOnFromAFreshOne(string what, string content)
    {
        File.WriteAllText(ProfilePath, content);
        var messages = new List<string>();
        // Subscribed before the service is built, because its constructor loads the file and
        // raises the alert.
        global::Data.DataAlerts.UnreadableFile += messages.Add;

        var profile = new ProfileService();
        profile.AddGold(3);
        profile.forceSave();

        // 3 and not 8: nothing of the damaged file's Gold is taken over.
        Assert.Equal(3, profile.Gold);
        Assert.Single(messages);
        var aside = Assert.Single(Directory.GetFiles(Folder, "*.bad-*"));
        // The file set aside keeps the unreadable content exactly.
        Assert.Equal(content, File.ReadAllText(aside));
        var back = new LocalPersistentService<ProfileData>(ProfilePath);
        back.Load();
        Assert.False(back.LoadFailed, what);
        Assert.Equal(3, back.Get()!.Gold);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedSavedGameStartsANewGame(string what, string content)
    {
        File.WriteAllText(GameDataPath, content);
        var service = GameDataService.CreateIns();
        Assert.False(service.HasSaved, what);
        service.SaveGame();
        Assert.Single(Directory.GetFiles(Folder, "*.bad-*"));
        // Nobody listens to the alert event in this test, so the one message waits in Pending.
        Assert.Single(global::Data.DataAlerts.Pending);
        Assert.StartsWith("{\"HasSaved\":false", Decrypt(GameDataPath));
    }

    /// <summary>
    /// A second Load keeps the object in memory, so unsaved changes survive and the unreadable text
    /// now on disk is not even looked at.
    /// </summary>
    [Fact]
    public void LoadReadsTheFileOnlyOnce()
    {
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        store.Get()!.Gold = 4;
        File.WriteAllText(ProfilePath, "changed underneath");
        store.Load();
        Assert.Equal(4, store.Get()!.Gold);
    }

    /// <summary>
    /// Each save draws a new IV, so even rewriting the same data would change the file. Equal text
    /// therefore proves that nothing was written.
    /// </summary>
    [Fact]
    public void SetRawNeverWritesNull()
    {
        var store = new LocalPersistentService<ProfileData>(ProfilePath);
        store.Load();
        var before = File.ReadAllText(ProfilePath);
        store.SetRaw("null");
        Assert.Equal(before, File.ReadAllText(ProfilePath));
        Assert.NotNull(store.Get());
    }
}
