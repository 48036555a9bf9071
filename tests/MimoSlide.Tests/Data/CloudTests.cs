/*
 * Exercises CloudDataHelper over a fake transport: Deliver hands it cloud files, while Pushes and
 * Stored show what it sent. The constructor creates a profile that has passed the tutorial, runs
 * Init and collects the completion results. The tests then vary the device id, the flag for a
 * settled first sync and the device a cloud copy comes from. They check whether local progress is
 * pushed, a conflict is reported or the cloud copy is applied.
 */
using Profile;
using Utils;
using ZUserData;

namespace MimoSlide.Tests.Data;

public sealed class CloudTests : DataFixture
{
    private readonly ProfileService _profile;
    private readonly FakeSync _sync = new();
    private readonly CloudDataHelper _cloud;
    private readonly List<bool> _completed = new();

    public CloudTests()
    {
        _profile = new ProfileService();
        // Most tests need a profile past the tutorial; the one about the tutorial switches it back
        // off.
        _profile.PassTutorial(true);
        _cloud = new CloudDataHelper(_sync);
        run(_cloud.Init());
        _cloud.OnReceiveDataCompleted += _completed.Add;
    }

    /// <summary>
    /// Steps the host once per yield and ignores the yielded value, so a nested routine or a timed
    /// wait would not be honoured here.
    /// </summary>
    private void run(IEnumerator<object?> routine)
    {
        while (routine.MoveNext()) Host.Step();
    }

    private static string copy(string device, long stamp, int gold = 100, int rank = 3, params int[] stickers) =>
        JsonService.ToJson(new CloudData { DeviceId = device, TimeStamp = stamp, Gold = gold, Rank = rank, Exp = 2000, Stickers = stickers.ToList(), HasPassTutorial = true });

    [Fact]
    public void WithoutADeviceIdentityNothingIsPushed()
    {
        // Marks the first sync as settled, so that the missing device id is the only thing left to
        // hold back the push.
        UserHelper.SetDidShowSyncDataPopUp(true);
        Assert.False(_cloud.PushDataToCloud());
        Assert.Empty(_sync.Pushes);
        UserHelper.SetAppsflyerId("device-A");
        Assert.True(_cloud.PushDataToCloud());
        Assert.Contains("\"DeviceId\":\"device-A\"", _sync.Pushes.Single());
    }

    [Fact]
    public void TheInertTransportReportsFailure()
    {
        var sync = new AndroidSync();
        Assert.False(sync.Push(CloudDataHelper.CloudFileName, "{}"));
        Assert.False(sync.Pull());
        Assert.False(sync.Delete("x"));
        var helper = new CloudDataHelper();
        run(helper.Init());
        UserHelper.SetAppsflyerId("device-A");
        UserHelper.SetDidShowSyncDataPopUp(true);
        // Device id and settled sync are both in place, so the false result comes from the default
        // transport.
        Assert.False(helper.PushDataToCloud());
    }

    [Fact]
    public void EqualTimestampsKeepTheFirstCopyAndMalformedFilesAreIgnored()
    {
        _cloud.CheckSyncData();
        // Both valid copies carry stamp 10, so the first, with Gold 1, must stay. The other three
        // are broken JSON, an array and a JSON null; none may throw or replace the cached copy.
        _sync.Deliver((CloudDataHelper.CloudFileName, copy("device-B", 10, gold: 1)),
            (CloudDataHelper.CloudFileName, copy("device-B", 10, gold: 2)),
            (CloudDataHelper.CloudFileName, "{\"Gold\": [not json"),
            (CloudDataHelper.CloudFileName, "[1,2]"),
            (CloudDataHelper.CloudFileName, "null"));
        Assert.Equal(1, _cloud.Caches[CloudDataHelper.CloudFileName].Gold);
        // One completion for the whole batch of five files, not one for each.
        Assert.Equal(new[] { true }, _completed);
    }

    [Fact]
    public void NoConflictBeforeTheTutorialOrBeforeAFileArrived()
    {
        Assert.False(_cloud.IsConflict());
        _profile.PassTutorial(false);
        _sync.Deliver((CloudDataHelper.CloudFileName, copy("device-B", 10)));
        // With the tutorial not passed, even a copy from another device raises no completion.
        Assert.Empty(_completed);
    }

    [Fact]
    public void AnEmptyPullSettlesTheFirstSync()
    {
        _sync.Deliver();
        // No cloud copy means nothing to choose between, so the flag is set without the player
        // being asked.
        Assert.True(UserHelper.DidShowSyncDataPopUp());
        Assert.Empty(_completed);
    }

    [Fact]
    public void TheSameDeviceIsNoConflict()
    {
        UserHelper.SetAppsflyerId("device-A");
        _sync.Deliver((CloudDataHelper.CloudFileName, copy("device-A", 10)));
        Assert.False(_cloud.IsConflict());
        // A copy from this very device needs no choice, so the delivery itself settles the first
        // sync.
        Assert.True(UserHelper.DidShowSyncDataPopUp());
    }

    [Fact]
    public void DismissingTheChooserNeverLetsTheLocalCopyOverwriteTheOtherDevices()
    {
        UserHelper.SetAppsflyerId("device-A");
        _sync.Deliver((CloudDataHelper.CloudFileName, copy("device-B", 10)));
        Assert.True(_cloud.IsConflict());
        Assert.Equal("device-B", _cloud.CloudProfile!.DeviceId);
        Assert.Equal("device-A", _cloud.CurrentProfile!.DeviceId);
        // The progress popup settles the first sync when it opens; the player then closes the chooser.
        UserHelper.SetDidShowSyncDataPopUp(true);
        _profile.AddGold(5);
        _profile.forceSave();
        // Id and flag would now allow a push, and the forced save and the loss of focus both give
        // occasion for one. Only the unanswered conflict holds it back.
        Host.Runtime.SetFocus(false);
        Assert.Empty(_sync.Pushes);
        // A new helper over the same transport plays the part of a restart; it gets no delivery of
        // its own before the push is tried.
        var nextRun = new CloudDataHelper(_sync);
        run(nextRun.Init());
        Assert.False(nextRun.PushDataToCloud()); // nor in a later run
        // Choosing the local progress is what replaces the stored copy.
        Assert.True(_cloud.KeepLocalProfile());
        Assert.Contains("\"DeviceId\":\"device-A\"", _sync.Stored[CloudDataHelper.CloudFileName]);
    }

    [Fact]
    public void ApplyingACopyKeepsLocalFieldsListsWithoutRepeatsAndRankRewardsOnce()
    {
        UserHelper.SetAppsflyerId("device-A");
        _profile.AddExp(11000); // rank 8, rewards 2..8 pending
        // Leaves ranks 2 to 7 pending and 8 already paid, the state that applying a copy must
        // preserve.
        _profile.ClaimRewardForRank(8);
        _profile.SetLanguage(15);
        _profile.AddPlayTimes();
        var copyData = new CloudData
        {
            DeviceId = "device-B", Gold = 9, Rank = 3, Exp = 1200,
            Stickers = new List<int> { 4, 4, 7 }, Characters = new List<int> { 2, 2, 0 }, UnlockBoosters = new List<int> { 1, 1 },
            Booster1 = 1, Booster2 = 2, Booster3 = 3, HasPassTutorial = true,
        };
        _cloud.ApplyProfile(copyData);

        Assert.Equal((9, 3, 1200), (_profile.Gold, _profile.Rank, _profile.Exp));
        // Repeats collapse in order: 4, 4, 7 becomes 4, 7. For the characters, 2, 2, 0 becomes 2,
        // so the 0 is dropped as well.
        Assert.Equal(new[] { 4, 7 }, _profile.CurrentStickers.Select(s => s.Id));
        Assert.Equal(new[] { 2 }, _profile.CharacterUnlocked);
        Assert.Equal(new[] { 1 }, _profile.UnlockBoosters);
        Assert.Equal((1, 2, 3), (_profile.AmountSkillLightning, _profile.AmountSkillPurring, _profile.AmountSkillScratching));
        // Language 15 and the single play were set locally and are absent from the copy, so
        // applying it must leave them alone.
        Assert.Equal((15, 1), (_profile.Language, _profile.PlayTimes));
        Assert.True(UserHelper.HasUseCharacterSkill());

        // Climbing back to rank 8 cannot pay rank 8 again, and each pending rank stays pending once.
        _profile.AddExp(20000);
        // Only the first six are compared, since the added experience may unlock ranks above 8
        // too.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, _profile.GetAllRankUnlocked().Take(6));
        Assert.Equal(_profile.GetAllRankUnlocked().Distinct().Count(), _profile.GetAllRankUnlocked().Count);
        Assert.DoesNotContain(8, _profile.GetAllRankUnlocked());
        // Read from the decrypted file, so the applied gold must have reached the disk. The
        // trailing comma keeps 9 from matching a longer number such as 90.
        Assert.Contains("\"Gold\":9,", Decrypt(ProfilePath));
    }

    [Fact]
    public void ProfileWritesPushOnceTheFirstSyncIsSettled()
    {
        UserHelper.SetAppsflyerId("device-A");
        _profile.forceSave();
        // With the first sync unsettled, the save stays local.
        Assert.Empty(_sync.Pushes);
        UserHelper.SetDidShowSyncDataPopUp(true);
        _profile.AddGold(3);
        _profile.forceSave();
        // Single also proves that the earlier save was not pushed late: one push, with the new
        // gold.
        Assert.Contains("\"Gold\":3,", _sync.Pushes.Single());
    }
}
