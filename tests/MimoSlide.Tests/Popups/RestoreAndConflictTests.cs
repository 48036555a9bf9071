/*
 * Follows a cloud restore from the settings popup to its end. A click on restore starts a pull on
 * the scripted transport, and the test answers it with Deliver, passing a saved copy as JSON, or
 * leaves it unanswered. A copy from this device causes no conflict; one from another device opens
 * a chooser with a local and a cloud card, then a confirmation, and only confirming there applies
 * the choice. Tests watch the profile, the message box and the counts of pulls and pushes.
 */
using Utils;
using ZUserData;

namespace MimoSlide.Tests.PopupsTests;

public sealed class RestoreAndConflictTests : SettingsFixture
{
    public RestoreAndConflictTests()
    {
        Profile.PassTutorial(true);
        // Copies marked device-A therefore count as this device's own, while device-B stands for
        // another device and triggers the conflict.
        UserHelper.SetAppsflyerId("device-A");
    }

    private PopupSetting open()
    {
        PopupSetting.Show();
        return Opened(() => PopupSetting.Instance);
    }

    /// <summary>
    /// The three booster counts differ (3, 5, 7) so that a card showing them in the wrong place is
    /// noticed. A test overrides just the values it cares about.
    /// </summary>
    private static string copy(string device, int gold = 900, int rank = 4, int b1 = 3, int b2 = 5, int b3 = 7, int skin = 0) =>
        JsonService.ToJson(new global::Profile.CloudData
        {
            DeviceId = device, TimeStamp = 10, Gold = gold, Silver = 40, BestScore = 777, Rank = rank, Exp = 100,
            Booster1 = b1, Booster2 = b2, Booster3 = b3, HasPassTutorial = true, CurrentCharacterSkin = skin,
        });

    private void closeBox()
    {
        PopupMessageBox.Instance!.OKBt!.Click();
        Closed();
    }

    [Fact]
    public void Restore_with_no_conflict_tells_the_player_each_time_and_rearms()
    {
        var popup = open();
        // The second round proves that the button works again after an answer, which the final
        // count of two pulls confirms.
        for (var i = 0; i < 2; i++)
        {
            popup.RestoreGameProgressBt!.Click();
            Assert.True(popup.IsRestorePending);
            Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-A")));
            Assert.False(popup.IsRestorePending);
            Host.Run(0.6f);
            Assert.Equal(TextHelper.GetTextByKey("luckydraw.pleasetryagain"), BoxMessage);
            closeBox();
        }
        Assert.Equal(2, Sync.Pulls);
    }

    [Fact]
    public void Restore_while_the_copy_is_off_says_so_and_the_button_stays_alive()
    {
        UserHelper.SetUseCloudSave(false);
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        Host.Run(0.6f);
        Assert.Equal(TextHelper.GetTextByKey("ui.settings.restore_unavailable"), BoxMessage);
        Assert.False(popup.IsRestorePending);
        // With cloud saving off the click must stop before the transport: a message is shown, no
        // pull is made and nothing is left pending.
        Assert.Equal(0, Sync.Pulls);
    }

    [Fact]
    public void A_pull_that_never_answers_gives_the_button_back_after_the_wait()
    {
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        popup.RestoreGameProgressBt.Click();
        // The second click falls while the first pull is pending, so it must not start another.
        Assert.Equal(1, Sync.Pulls);
        // Runs past the waiting time, with 0.7 seconds more for the message box to come up.
        Host.Run(PopupSetting.RestoreWaitSeconds + 0.7f);
        Assert.False(popup.IsRestorePending);
        Assert.Equal(TextHelper.GetTextByKey("ui.settings.restore_unavailable"), BoxMessage);
        closeBox();
        popup.RestoreGameProgressBt.Click();
        // After the timeout the button must start a new pull, which makes two in total.
        Assert.Equal(2, Sync.Pulls);
    }

    [Fact]
    public void A_conflict_shows_both_cards_and_confirming_the_cloud_replaces_the_profile()
    {
        Profile.AddGold(5);
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-B")));
        var chooser = Opened(() => PopupProgressSyncSaveGame.Instance);
        Assert.True(UserHelper.DidShowSyncDataPopUp());
        // Booster 1 appears as lightning, 2 as purring and 3 as scratching, so the defaults 3, 5
        // and 7 must read in that order.
        Assert.Equal("x3", chooser.SyncSaveGameDataCloud!.lightningText!.Value);
        Assert.Equal("x5", chooser.SyncSaveGameDataCloud.purringText!.Value);
        Assert.Equal("x7", chooser.SyncSaveGameDataCloud.scratchingText!.Value);
        Assert.Equal("900", chooser.SyncSaveGameDataCloud.goldText!.Value);

        chooser.SyncSaveGameDataCloud.buttonLoad!.Click();
        Closed();
        var confirm = Opened(() => PopupConfirmSync.Instance);
        Assert.Equal(900, int.Parse(confirm.SyncSaveGameData!.goldText!.Value!));
        // Choosing a card only leads to this confirmation; the profile takes the cloud values, 900
        // gold and rank 4, after this second click.
        confirm.SyncSaveGameData.buttonLoad!.Click();
        Closed();
        Assert.Equal(900, Profile.Gold);
        Assert.Equal(4, Profile.Rank);
        Assert.False(popup.IsConflictOpen);
    }

    [Theory]
    [InlineData(-5, 4, 3, 0)]
    [InlineData(900, 0, 3, 0)]
    [InlineData(900, 4, -1, 0)]
    [InlineData(900, 4, 3, 4)]
    public void A_bad_cloud_copy_is_refused_with_a_message_and_the_profile_kept(int gold, int rank, int lightning, int skin)
    {
        // Gives the profile something to lose. Each row spoils one value: gold -5, rank 0,
        // lightning -1 or skin 4.
        Profile.AddGold(5);
        var before = Profile.Gold;
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-B", gold, rank, lightning, skin: skin)));
        // Even a bad copy passes the chooser and the confirmation; the refusal appears only when
        // it is about to be applied.
        Opened(() => PopupProgressSyncSaveGame.Instance).SyncSaveGameDataCloud!.buttonLoad!.Click();
        Closed();
        Opened(() => PopupConfirmSync.Instance).SyncSaveGameData!.buttonLoad!.Click();
        Closed();
        Host.Run(0.6f);
        Assert.Equal(before, Profile.Gold);
        Assert.Equal(TextHelper.GetTextByKey("ui.sync.refused"), BoxMessage);
    }

    [Fact]
    public void Closing_the_confirmation_applies_nothing_and_the_same_popup_opens_no_second_chooser()
    {
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-B")));
        Opened(() => PopupProgressSyncSaveGame.Instance).SyncSaveGameDataLocal!.buttonLoad!.Click();
        Closed();
        // Counted after the card was picked, so the comparison covers only what closing the
        // confirmation does.
        var pushes = Sync.Pushes.Count;
        Opened(() => PopupConfirmSync.Instance).buttonClose!.Click();
        Closed();
        Assert.Equal(pushes, Sync.Pushes.Count);
        Assert.NotEqual(900, Profile.Gold);
        // Closing without a choice leaves the conflict open in this settings popup, and that is
        // why the next delivery of the same copy brings up no chooser.
        Assert.True(popup.IsConflictOpen);

        popup.RestoreGameProgressBt.Click();
        Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-B")));
        Host.Run(0.8f);
        Assert.DoesNotContain(PopupProgressSyncSaveGame.Instance!, Popups.Stacks);
    }

    [Fact]
    public void Picking_the_local_card_pushes_only_after_the_confirmation()
    {
        var popup = open();
        popup.RestoreGameProgressBt!.Click();
        Sync.Deliver((global::Profile.CloudDataHelper.CloudFileName, copy("device-B")));
        Opened(() => PopupProgressSyncSaveGame.Instance).SyncSaveGameDataLocal!.buttonLoad!.Click();
        Closed();
        var confirm = Opened(() => PopupConfirmSync.Instance);
        var pushes = Sync.Pushes.Count;
        confirm.SyncSaveGameData!.buttonLoad!.Click();
        Closed();
        // One more push than before the confirming click: keeping local progress sends it to the
        // cloud, and the 900 gold of the copy must not reach the profile.
        Assert.Equal(pushes + 1, Sync.Pushes.Count);
        Assert.NotEqual(900, Profile.Gold);
        Assert.False(popup.IsConflictOpen);
    }
}
