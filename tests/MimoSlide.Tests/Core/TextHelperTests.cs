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
        FileHelper.PersistentDataPath = _folder;
        _profile = new Profile.ProfileService();
        _data = new global::Data.DataService();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var done = 0;
        runner.StartCoroutine(wrap(_profile.Init(), () => done++));
        runner.StartCoroutine(wrap(_data.Init(), () => done++));
        Assert.True(_host.StepUntil(() => done == 2, 120));
        G.Set(profile: _profile, data: _data);
    }

    public void Dispose()
    {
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
        Assert.Equal(expected, TextHelper.GetTextByKey(key));
    }

    [Fact]
    public void A_key_missing_from_the_language_falls_back_to_english_with_line_breaks()
    {
        _profile.SetLanguage(TextHelper.French);
        Assert.True(_data.TextFR.Remove("unlock_booster_at_rank"));
        Assert.Equal("This booster unlocks\nat rank {0}", TextHelper.GetTextByKey("unlock_booster_at_rank"));
        // Nothing is cached: a change of language shows at the next lookup.
        _profile.SetLanguage(TextHelper.Japanese);
        Assert.Equal("バージョン", TextHelper.GetTextByKey("version"));
        Assert.Throws<ArgumentNullException>(() => TextHelper.GetTextByKey(null!));
    }

    private static System.Collections.IEnumerator wrap(IEnumerator<object?> inner, Action done)
    {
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
            Assert.False(string.IsNullOrWhiteSpace(table[key]), key);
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
        "luckydraw.adsnotavailable", "gacha.not.enough.silver", "shop.buy_successful.title", "shop.buy_not_successful.title", "data.start_refused_title",
    };

    [Fact]
    public void Message_box_titles_sit_inside_the_header_band_in_every_language()
    {
        const float panelTop = 310;
        var bandTop = panelTop - MimoSlide.Art.UiArt.PanelBandTop;
        var bandBottom = panelTop - MimoSlide.Art.UiArt.PanelBandBottom;
        foreach (var build in new Func<GameObject>[] { PopupTemplates.BuildMessageBox, PopupTemplates.BuildYesNo })
        {
            var title = build().GetComponentsInChildren<Mimo.Engine.UI.Text>().First(t => t.gameObject.name == "Title");
            var rt = title.rectTransform;
            Assert.Equal((bandTop + bandBottom) / 2, rt.anchoredPosition.Y, 1);
            Assert.True(rt.anchoredPosition.Y + rt.sizeDelta.Y / 2 <= bandTop && rt.anchoredPosition.Y - rt.sizeDelta.Y / 2 >= bandBottom);
            foreach (var table in new[] { _data.TextEN, _data.TextJA, _data.TextRU, _data.TextCN, _data.TextFR, _data.TextDE, _data.TextKOR })
                foreach (var key in MessageBoxTitles)
                {
                    title.text = table[key];
                    var layout = title.UpdateLayout(Mimo.Engine.Rendering.ApproximateTextMeasurer.Instance);
                    Assert.True(layout.FullHeight <= rt.sizeDelta.Y + 0.01f && layout.Width <= rt.sizeDelta.X + 0.01f,
                        $"'{title.text}' overflows the band at size {layout.AppliedSize}");
                }
        }
    }
}
