/*
 * Drives the pause popup on a headless host through its continue, restart, how-to-play and switch
 * controls. A test opens the popup with a replay callback that writes to the fixture's Calls list,
 * clicks buttons, and runs the close animation before it reads the results. The constructor puts a
 * saved-game service whose saves are counted into the shared G registry, so it has to run before a
 * popup opens.
 */
using Mimo.Engine.Preferences;

namespace MimoSlide.Tests.PopupsTests;

public sealed class PauseTests : PopupsFixture
{
    private int _saves;

    public PauseTests()
    {
        var service = global::Profile.GameDataService.CreateIns(C.FilePaths.GameData);
        service.OnSaving = _ => _saves++;
        G.Set(gameData: service);
    }

    private PopupPause open()
    {
        PopupPause.Show(() => Calls.Add("replay"));
        return Opened(() => PopupPause.Instance);
    }

    [Fact]
    public void Continue_saves_once_on_opening_and_counts_one_tap_however_often_opened()
    {
        // Two rounds with two clicks each make four clicks, yet two taps and two saves are
        // expected: the second click of a round must not count.
        for (var i = 0; i < 2; i++)
        {
            var popup = open();
            popup.CloseBtn!.Click();
            popup.CloseBtn.Click();
            Closed();
        }
        Assert.Equal(2, _saves);
        Assert.Equal(new[] { "btn_continue_pause", "btn_continue_pause" }, Taps);
        Assert.Empty(Calls);
        Assert.Empty(Popups.Stacks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_asks_first_and_only_yes_ends_the_trial_then_replays(bool yes)
    {
        Profile.SetChacracterSkinTrial(2);
        var popup = open();
        popup.RestartBtn!.Click();
        Closed();
        var box = Opened(() => PopupYesNo.Instance);
        Assert.Empty(Calls);
        // Yes must run the replay and drop the trial from 2 to 0; No must leave both alone.
        if (yes) box.YesBtn!.Click(); else box.NoBtn!.Click();
        Closed();
        Assert.Equal(yes ? new[] { "replay" } : Array.Empty<string>(), Calls);
        Assert.Equal(yes ? 0 : 2, Profile.CharacterSkinTrial);
        Assert.Empty(Popups.Stacks);
    }

    [Fact]
    public void How_to_play_ends_the_trial_even_when_refused()
    {
        Profile.SetChacracterSkinTrial(2);
        open().HowToPlayBtn!.Click();
        Closed();
        // The trial is already 0 here, before the question is answered, so refusing cannot bring
        // it back.
        Assert.Equal(0, Profile.CharacterSkinTrial);
        Opened(() => PopupYesNo.Instance).NoBtn!.Click();
        Closed();
        Assert.Empty(Calls);
    }

    [Fact]
    public void Switches_show_stored_values_without_running_handlers_and_sound_carries_haptics()
    {
        Utils.UserHelper.SetEnableHint(false);
        var popup = open();
        Assert.False(popup.HintToggle!.IsOn);
        Assert.True(popup.SoundToggle!.IsOn);

        popup.SoundToggle.IsOn = false;
        Assert.False(Audio.IsEnableSound);
        Assert.False(Haptics.Enabled);
        // The default of 1 differs from the expected 0, so a missing key fails the check.
        Assert.Equal(0, PlayerPrefs.GetInt("is_enable_haptic", 1));
        popup.SoundToggle.IsOn = true;
        Assert.True(Haptics.Enabled && Audio.IsEnableSound);

        popup.HintToggle.IsOn = true;
        Assert.True(Utils.UserHelper.EnableHint());
        popup.CloseBtn!.Click();
        Closed();
        var again = open();
        Assert.True(again.HintToggle!.IsOn);
    }
}
