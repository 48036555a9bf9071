/*
 * Exercises the settings popup: language choice, sound and music switches, back button, feedback
 * form, how-to-play and the legal links. Most tests open the popup, act through its controls and
 * then compare the profile, preferences, audio state or visible texts. Persistence is checked by
 * opening the popup again or by reading the profile from its file with a second service. A small
 * counting component shows whether a language change reaches objects outside the popup.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.PopupsTests;

public sealed class SettingsTests : SettingsFixture
{
    private PopupSetting open()
    {
        PopupSetting.Show();
        return Opened(() => PopupSetting.Instance);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 30)]
    [InlineData(2, 22)]
    [InlineData(3, 40)]
    [InlineData(4, 14)]
    [InlineData(5, 15)]
    [InlineData(6, 23)]
    public void The_language_table_maps_each_index_to_its_stored_value(int index, int stored)
    {
        // Checks both directions, so an index such as 5 must give 15 and 15 must lead back to 5.
        Assert.Equal(stored, LanguageTable.StoredValue(index));
        Assert.Equal(index, LanguageTable.IndexOf(stored));
    }

    [Theory]
    [InlineData(42)]
    [InlineData(99)]
    public void Follow_the_system_or_an_unknown_language_marks_English(int stored)
    {
        // Neither 42 nor 99 is in the language table, so the popup must fall back to ticking the
        // first entry and no other.
        Profile.SetLanguage(stored);
        var popup = open();
        popup.LanguageBt!.Click();
        Assert.True(popup.LanguagePopup!.activeSelf);
        Assert.True(popup.listTicks[0]!.activeSelf);
        Assert.All(popup.listTicks.Skip(1), t => Assert.False(t!.activeSelf));
    }

    [Fact]
    public void A_language_change_relocalises_the_open_screen_and_popups_and_survives_a_restart()
    {
        var label = new GameObject("scene label").AddComponent<Text>();
        LocalizeText.Attach(label, "ui.pause.title");
        var computed = new GameObject("computed").AddComponent<CountingLocalizable>();
        var rebuilt = 0;
        // Swaps the notification routine for one that counts its calls and ends at once, so the
        // test sees each rebuild without scheduling anything.
        global::Data.DataService.InitializeNotifications = list =>
        {
            rebuilt++;
            return Enumerable.Empty<object?>().GetEnumerator();
        };
        var popup = open();
        Assert.Equal("Paused", label.text);
        // Taken after the popup opened, so only calls caused by the language change can raise the
        // count.
        var relocalized = computed.Calls;

        // Index 5 is German in the language table.
        ChooseLanguage(popup, 5);
        Host.Step(3);
        Assert.Equal(1, rebuilt);
        Assert.Equal(Utils.TextHelper.German, Profile.Language);
        Assert.Equal("Pause", label.text);
        Assert.Equal("Version 1.0.4", popup.lbVersion!.text);
        Assert.Equal("Sprache", popup.LanguageBt!._optText!.text);
        Assert.Equal("An", popup.lbMusic!.text);
        Assert.True(computed.Calls > relocalized);
        // Choosing a language moves the tick but leaves the language panel open.
        Assert.True(popup.listTicks[5]!.activeSelf && popup.LanguagePopup!.activeSelf);
        Assert.Equal(new Color(1, 1, 1, 1), popup.listTextButton[5]!.color);

        // Choosing it again still stores, refreshes and rebuilds the notifications.
        var before = computed.Calls;
        popup.LanguageButtons[5]!.Click();
        Host.Step(3);
        Assert.True(computed.Calls > before);
        Assert.Equal(2, rebuilt);

        // A second service on the same path has to read the file, so this proves the choice was
        // saved and not just held in memory.
        var reread = new global::Profile.ProfileService(C.FilePaths.Profile);
        Assert.Equal(Utils.TextHelper.German, reread.Language);
    }

    [Fact]
    public void The_in_game_level_line_is_rebuilt_in_the_new_language()
    {
        var bar = new GameObject("level").AddComponent<UI.LevelProcess>();
        var text = new GameObject("text").AddComponent<Text>();
        bar.textLevel = text.gameObject.AddComponent<UI.XText>();
        bar.textLevel._text = text;
        // Level 7 is drawn in English first; the later check expects the same 7 inside the new
        // language's format, so the bar must remember its level.
        bar.UpdateProgress(7, 100, 50);
        var english = text.text;
        ChooseLanguage(open(), 1);
        Assert.NotEqual(english, text.text);
        Assert.Equal(string.Format(Utils.TextHelper.GetTextByKey("gameplay.level.text"), 7), text.text);
    }

    [Fact]
    public void A_player_taps_through_the_language_panel_and_back()
    {
        var popup = open();
        // Tap presses the middle of the control on the canvas instead of calling its click
        // directly, so placement and hit testing are covered too.
        Tap(popup.LanguageBt!.transform);
        Assert.True(popup.LanguagePopup!.activeSelf);
        Tap(popup.LanguageButtons[1]!.transform);
        Assert.Equal(Utils.TextHelper.Russian, Profile.Language);
        Assert.Equal(Utils.TextHelper.GetTextByKey("ui.settings.title"), popup.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Title").text);
        Tap(popup.CloseLanguageBt!.transform);
        Assert.False(popup.LanguagePopup.activeSelf);
        Tap(popup.SoundToggle!.transform);
        Assert.False(Audio.IsEnableSound);
        Tap(popup.BackBtn!.transform);
        Closed();
        Assert.DoesNotContain(popup, Popups.Stacks);
    }


    [Fact]
    public void Switches_act_at_once_persist_and_sound_carries_haptics()
    {
        var popup = open();
        Assert.True(popup.SoundToggle!.IsOn);
        popup.SoundToggle.IsOn = false;
        // The sound switch also turns haptics off and stores that, while the music switch has its
        // own key.
        Assert.False(Audio.IsEnableSound);
        Assert.False(Haptics.Enabled);
        Assert.Equal(0, PlayerPrefs.GetInt("is_enable_haptic", 1));
        Assert.Equal("Off", popup.lbSound!.text);
        popup.MusicToggle!.IsOn = false;
        Assert.False(Audio.IsEnableMusic);
        Assert.Equal(0, PlayerPrefs.GetInt("is_enable_music", 1));
        popup.BackBtn!.Click();
        Closed();
        // Reopening shows whether the switches are set from the stored state and not left at their
        // defaults.
        var again = open();
        Assert.False(again.SoundToggle!.IsOn);
        Assert.False(again.MusicToggle!.IsOn);
    }

    [Fact]
    public void Back_is_ignored_during_a_popup_animation_and_closes_after_it()
    {
        PopupSetting.Show();
        // Waits only until the popup is on the stack. Opened would also run the animation to its
        // end, and the ignored click could not be tested.
        StepUntil(() => PopupSetting.Instance is { } p && Popups.Stacks.Contains(p));
        Assert.True(GameStatics.IsAnimating);
        var popup = PopupSetting.Instance!;
        popup.BackBtn!.Click();
        Host.Run(0.5f);
        // The early click must be dropped, not queued: half a second later the popup is still
        // there, and only a new click closes it.
        Assert.Contains(popup, Popups.Stacks);
        popup.BackBtn.Click();
        Closed();
        Assert.DoesNotContain(popup, Popups.Stacks);
        Assert.False(popup.isShowing);
    }

    [Fact]
    public void The_feedback_form_returns_to_the_settings_without_a_second_show()
    {
        var popup = open();
        popup.SupportBt!.Click();
        var form = Opened(() => PopupFeedback.Instance);
        form.CloseBtn!.Click();
        Closed();
        Assert.Equal(popup, Popups.Stacks.Last());
        // The settings popup must be fully visible and no animation may be marked as running,
        // since a show played again would disturb both.
        Assert.Equal(1f, popup.Root!.alpha);
        Assert.False(GameStatics.IsAnimating);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void How_to_play_asks_only_when_a_game_is_saved(bool saved, bool yes)
    {
        GameData.GetGameData().HasSaved = saved;
        var popup = open();
        popup.HowToPlayBt!.Click();
        Host.Run(0.6f);
        var box = PopupYesNo.Instance;
        Assert.Equal(saved, box is not null && Popups.Stacks.Contains(box));
        // Without a saved game no question is asked, so there is no box to answer.
        if (!saved) return;
        if (yes) box!.YesBtn!.Click(); else box!.NoBtn!.Click();
        Closed();
        // Yes discards the saved game and No keeps it, hence the negated expectation.
        Assert.Equal(!yes, GameData.HasSaved);
    }

    [Fact]
    public void Terms_and_privacy_go_through_the_link_opener()
    {
        var opened = new List<string>();
        OpenLink.Opener = opened.Add;
        try
        {
            var popup = open();
            popup.TermOfUseBt!.Click();
            popup.PolicyBt!.Click();
            Assert.Equal(new[] { GameLinks.Current.HelpSite + "/tc", GameLinks.Current.HelpSite + "/privacy" }, opened);
        }
        finally
        {
            // The opener is static and outlives this test, so it is reset even when a check fails.
            OpenLink.Opener = null;
        }
    }

    /// <summary>
    /// Stands in the scene as an object that builds its own text and counts how often it is told to
    /// do so again.
    /// </summary>
    private sealed class CountingLocalizable : Behaviour, ILocalizable
    {
        public int Calls;

        public void Relocalize() => Calls++;
    }
}
