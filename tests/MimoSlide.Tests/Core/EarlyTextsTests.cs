using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Resources;
using Mimo.Engine.UI;
using Utils;

namespace MimoSlide.Tests.Core;

/// <summary>The launcher's first frames, before the data service has loaded its tables, speak the expected language.</summary>
public sealed class EarlyTextsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mimo-early-").FullName;
    private readonly HeadlessHost _host;

    public EarlyTextsTests()
    {
        _host = new HeadlessHost(resources: new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")));
        FileHelper.PersistentDataPath = _folder;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    private sealed class Runner : Behaviour { }

    private static System.Collections.IEnumerator wrap(IEnumerator<object?> inner, Action done)
    {
        yield return inner;
        done();
    }

    [Fact]
    public void A_text_filled_before_the_tables_load_speaks_the_expected_language_and_follows_the_table_once_loaded()
    {
        RunSlot<EarlyTexts>.Value = EarlyTexts.Read(_host.Runtime.Resources, C.ResourcePaths.TextLocaliza, TextHelper.German);
        var label = new GameObject("label").AddComponent<Text>();
        label.text = "Start";
        LocalizeText.Attach(label.gameObject, "ui.launcher.start");
        Assert.Equal("Starten", label.text);
        // Another language than the expected one, or a key the table lacks, reads as English or nothing, as before.
        Assert.Equal("Start", TextHelper.GetTextByKey("ui.launcher.start", TextHelper.French));
        Assert.Equal("", TextHelper.GetTextByKey("no_such_key_anywhere"));

        // The player's profile says French (changed since the hint was written): the loaded table has the last word.
        var profile = new Profile.ProfileService();
        var data = new global::Data.DataService();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var done = 0;
        runner.StartCoroutine(wrap(profile.Init(), () => done++));
        Assert.True(_host.StepUntil(() => done == 1, 60));
        profile.SetLanguage(TextHelper.French);
        G.Set(profile: profile, data: data);
        runner.StartCoroutine(wrap(data.Init(), () => done++));
        Assert.True(_host.StepUntil(() => done == 2, 120));
        _host.Step(2);
        Assert.Equal(data.TextFR["ui.launcher.start"], label.text);
    }
}
