/*
 * Checks text lookups, reward names, popups and simulated adverts against the packaged language
 * tables. The constructor builds a headless host over the real resources, points persistent data
 * at a temporary folder, runs the Init routines of the profile and data services to their end, and
 * publishes both services through G. Tests then switch language on the profile and read texts,
 * while _data gives them the loaded tables to compare with or to edit. Dispose removes the folder.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Resources;
using Utils;

namespace MimoSlide.Tests.Core;

/// <summary>Localised lookups against the packaged table, loaded by the real data service.</summary>
public sealed class TextHelperTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mimo-text-").FullName;
    private readonly HeadlessHost _host;
    private readonly Profile.ProfileService _profile;
    private readonly global::Data.DataService _data;

    public TextHelperTests()
    {
        _host = new HeadlessHost(resources: new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")));
        // Set before the services are created, so that paths they take from it lead into the
        // temporary folder.
        FileHelper.PersistentDataPath = _folder;
        _profile = new Profile.ProfileService();
        _data = new global::Data.DataService();
        // A coroutine needs a behaviour to run on, and this empty one exists only for that.
        var runner = new GameObject("runner").AddComponent<Runner>();
        var done = 0;
        runner.StartCoroutine(wrap(_profile.Init(), () => done++));
        runner.StartCoroutine(wrap(_data.Init(), () => done++));
        // The count reaches 2 only when both routines have finished. The limit of 120 turns a
        // stuck Init into a failed assertion instead of an endless loop.
        Assert.True(_host.StepUntil(() => done == 2, 120));
        G.Set(profile: _profile, data: _data);
    }

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, for instance from a file still in use, must not
        // fail a test that has passed.
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(TextHelper.English, "version", "Version")]
    [InlineData(TextHelper.Japanese, "version", "バージョン")]
    [InlineData(TextHelper.Russian, "version", "Версия")]
    [InlineData(TextHelper.ChineseSimplified, "ok", "确定")]
    [InlineData(TextHelper.Korean, "ok", "확인")]
    [InlineData(34, "version", "Version")] // a language without a table reads English
    [InlineData(TextHelper.German, "no_such_key_anywhere", "")]
    public void Looks_up_the_players_language_then_english(int language, string key, string expected)
    {
        _profile.SetLanguage(language);
        // The last row fixes the contract for a key found in no table: an empty string, not null
        // and not an exception.
        Assert.Equal(expected, TextHelper.GetTextByKey(key));
    }

    [Fact]
    public void A_key_missing_from_the_language_falls_back_to_english_with_line_breaks()
    {
        _profile.SetLanguage(TextHelper.French);
        // Takes the entry out of the loaded French table to force the fallback. Asserting the
        // result of Remove proves that the key was there, so the test cannot pass on a key that
        // was missing from the start.
        Assert.True(_data.TextFR.Remove("unlock_booster_at_rank"));
        Assert.Equal("This booster unlocks\nat rank {0}", TextHelper.GetTextByKey("unlock_booster_at_rank"));
        // Nothing is cached: a change of language shows at the next lookup.
        _profile.SetLanguage(TextHelper.Japanese);
        Assert.Equal("バージョン", TextHelper.GetTextByKey("version"));
        Assert.Throws<ArgumentNullException>(() => TextHelper.GetTextByKey(null!));
    }

    private static System.Collections.IEnumerator wrap(IEnumerator<object?> inner, Action done)
    {
        // Yielding the inner routine makes the runner finish it first, so done is called only
        // after its last step. If the inner routine never ends, the constructor's wait runs out.
        yield return inner;
        done();
    }

    private sealed class Runner : Behaviour { }

    public static TheoryData<string> RecoveryKeys() => new() { "ui.data.title", "ui.data.unreadable", "ui.data.profile_unreadable", "ui.data.game_unreadable", "ui.boot.start_failed" };

    [Theory]
    [MemberData(nameof(RecoveryKeys))]
    public void The_recovery_and_start_up_messages_speak_every_language(string key)
    {
        var english = _data.TextEN[key];
        foreach (var table in new[] { _data.TextJA, _data.TextRU, _data.TextCN, _data.TextFR, _data.TextDE, _data.TextKOR })
        {
            // The indexer throws on a missing key, so a table without the entry fails here too,
            // not only one with blank text.
            Assert.False(string.IsNullOrWhiteSpace(table[key]), key);
            // Text equal to the English would mean an entry that was copied but not translated.
            Assert.NotEqual(english, table[key]);
        }
    }

    [Fact]
    public void A_damaged_file_is_reported_in_the_players_language()
    {
        _profile.SetLanguage(TextHelper.German);
        PopupTemplates.Register(_host.Runtime.Resources);
        _host.Runtime.Scenes.Register("S", MimoSlide.CoreScenes.Placeholder("S"));
        _host.Runtime.Scenes.LoadScene("S");
        _host.Step(2);
        // Written before CreateIns, so that the service meets the damaged file when it loads. The
        // language is already German by then, and the popup templates and a loaded scene are in
        // place for the message box.
        File.WriteAllText(C.FilePaths.GameData, "damaged");
        Profile.GameDataService.CreateIns();
        global::Data.DataAlerts.ShowInMessageBox();
        Assert.True(_host.StepUntil(() => PopupMessageBox.Instance is not null, 60));
        var shown = PopupMessageBox.Instance!.ShownData!;
        Assert.Equal(_data.TextDE["ui.data.title"], shown.Title);
        Assert.Equal(_data.TextDE["ui.data.game_unreadable"], shown.Message);
    }

    private static readonly string[] MessageBoxTitles =
    {
        "ui.sync.title", "ui.data.title", "ui.shop.title", "ui.common.sorry", "ui.settings.no_saved_game", "ui.feedback.save_failed_title",
        "luckydraw.adsnotavailable", "gacha.not.enough.silver", "shop.buy_successful.title", "shop.buy_not_successful.title", "ui.data.start_refused_title",
    };

    [Fact]
    public void Message_box_titles_sit_inside_the_header_band_in_every_language()
    {
        const float panelTop = 310;
        // The band limits are offsets down from the panel's top edge, while y grows upwards.
        // Subtracting them gives bandTop as the larger value and bandBottom as the smaller.
        var bandTop = panelTop - MimoSlide.Art.UiArt.PanelBandTop;
        var bandBottom = panelTop - MimoSlide.Art.UiArt.PanelBandBottom;
        foreach (var build in new Func<GameObject>[] { PopupTemplates.BuildMessageBox, PopupTemplates.BuildYesNo })
        {
            var title = build().GetComponentsInChildren<Mimo.Engine.UI.Text>().First(t => t.gameObject.name == "Title");
            var rt = title.rectTransform;
            // The title must sit on the middle line of the band, compared to one decimal place.
            Assert.Equal((bandTop + bandBottom) / 2, rt.anchoredPosition.Y, 1);
            // Half the height on either side of the anchored position must stay within the band,
            // so a title box that is centred but too tall still fails.
            Assert.True(rt.anchoredPosition.Y + rt.sizeDelta.Y / 2 <= bandTop && rt.anchoredPosition.Y - rt.sizeDelta.Y / 2 >= bandBottom);
            foreach (var table in new[] { _data.TextEN, _data.TextJA, _data.TextRU, _data.TextCN, _data.TextFR, _data.TextDE, _data.TextKOR })
                foreach (var key in MessageBoxTitles)
                {
                    title.text = table[key];
                    // Measures the text without a real font renderer. Each title is tried in both
                    // popups and in all seven tables, because the longest translation decides
                    // whether the box is large enough; 0.01 allows for float rounding.
                    var layout = title.UpdateLayout(Mimo.Engine.Rendering.ApproximateTextMeasurer.Instance);
                    Assert.True(layout.FullHeight <= rt.sizeDelta.Y + 0.01f && layout.Width <= rt.sizeDelta.X + 0.01f,
                        $"'{title.text}' overflows the band at size {layout.AppliedSize}");
                }
        }
    }

    [Theory]
    [InlineData(TextHelper.English, C.GameplayConfig.RewardType.Welcome, "Welcome")]
    [InlineData(TextHelper.Russian, C.GameplayConfig.RewardType.Gold, "Золото")]
    [InlineData(TextHelper.German, C.GameplayConfig.RewardType.Welcome, "Willkommen")]
    [InlineData(TextHelper.Japanese, C.GameplayConfig.RewardType.Thunderball, "サンダーボール")]
    [InlineData(TextHelper.Korean, C.GameplayConfig.RewardType.Magician, "마술사")]
    public void Reward_names_speak_the_players_language(int language, C.GameplayConfig.RewardType type, string expected)
    {
        _profile.SetLanguage(language);
        Assert.Equal(expected, UI.Reward.NameOf(type));
    }

    [Fact]
    public void Every_reward_kind_keeps_its_english_name_and_has_one_in_each_other_language()
    {
        foreach (var type in Enum.GetValues<C.GameplayConfig.RewardType>())
        {
            _profile.SetLanguage(TextHelper.English);
            // The English name must equal the enum member's identifier, so renaming a member or
            // editing its English text breaks this test.
            Assert.Equal(type.ToString(), UI.Reward.NameOf(type));
            // Its own entry in every table, so no language falls back to English.
            var key = C.GameplayConfig.RewardNames[type];
            // Reads the tables directly, because NameOf could hide a gap behind the English
            // fallback. GetValueOrDefault lets a missing key reach the assertion, whose message
            // names the reward and the key.
            foreach (var table in new[] { _data.TextJA, _data.TextRU, _data.TextCN, _data.TextFR, _data.TextDE, _data.TextKOR })
                Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(key)), $"{type} ({key})");
        }
    }

    [Fact]
    public void The_simulated_adverts_speak_the_players_language()
    {
        _profile.SetLanguage(TextHelper.Russian);
        // The advert lasts 3 seconds on the host's clock, so the Run calls below decide how far
        // its countdown gets.
        var sdk = new Kelo7.Sdk.Sim.SimulatedPublisherSdk(new Kelo7.Sdk.Sim.PublisherSimSettings { rewardedSeconds = 3 },
            new Kelo7.Sdk.Sim.SimOverlayPresenter(), () => Mimo.Engine.Time.Time.realtimeSinceStartupAsDouble);
        sdk.PlayVideo();
        _host.Run(1.1f);
        var rewarded = Kelo7.Sdk.Sim.SimOverlay.Open.Single(o => o.Kind == "Rewarded");
        Assert.Equal("ИМИТАЦИЯ РЕКЛАМЫ", rewarded.GetText("Label")!.text);
        Assert.Equal(_data.TextRU["ui.publisher.advert.rewarded"], rewarded.GetText("Kind")!.text);
        // After 1.1 of 3 seconds 1.9 are left, which the countdown shows rounded up as 2.
        Assert.Equal("Награда через 2 с", rewarded.GetText("Countdown")!.text);
        Assert.Equal("Закрыть", rewarded.GetText("Close/Label")!.text);
        // Brings the total to 3.3 seconds, past the advert's length, so the countdown gives way to
        // the earned message.
        _host.Run(2.2f);
        Assert.Equal(_data.TextRU["ui.publisher.advert.earned"], rewarded.GetText("Countdown")!.text);
        rewarded.Press("Close");

        _profile.SetLanguage(TextHelper.German);
        // Requested after the switch to German, so the new overlay must take its texts from the
        // language now set.
        sdk.ShowInterstitial();
        _host.Step();
        var interstitial = Kelo7.Sdk.Sim.SimOverlay.Open.Single(o => o.Kind == "Interstitial");
        Assert.Equal("SIMULIERTE WERBUNG", interstitial.GetText("Label")!.text);
        Assert.Equal(_data.TextDE["ui.publisher.advert.interstitial"], interstitial.GetText("Kind")!.text);
    }
}
