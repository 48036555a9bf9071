/*
 * Drives SceneManager through scene and view changes and compares the exact order of the callbacks
 * they cause. Register gives the runtime a factory that builds a Probe screen, and the Probe hooks
 * and the data objects from Tracking append lines to the shared Calls list. A test registers its
 * names, requests a scene or view, steps the host until an expected line or registration appears,
 * and then asserts on Calls or on the view stack.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using ZZ;

namespace MimoSlide.Tests.Core;

public sealed class SceneManagerTests : CoreFixture
{
    /// <summary>
    /// Static so that the nested Probe can write to it without a reference to the test. It outlives
    /// each test instance, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Controller
    {
        public string Name = "";
        public override string SceneName() => Name;
        public override void OnActive(ZZ.Data? data) => Calls.Add(Name + ".active");
        public override void OnFocus(bool focus) => Calls.Add(Name + ".focus " + focus);
        public override void OnShown() => Calls.Add(Name + ".shown");
        public override void OnHidden() => Calls.Add(Name + ".hidden");
    }

    private void Register(string name, int canvases = 1)
    {
        Runtime.Scenes.Register(name, _ =>
        {
            var (root, c) = MimoSlide.CoreScenes.Screen<Probe>(name, 0);
            c.Name = name;
            // Starts at 1 because the screen already brings one canvas: canvases = 3 adds two
            // children, with sorting orders 4 and 3.
            for (var i = 1; i < canvases; i++)
            {
                var child = new GameObject("c" + i);
                child.transform.SetParent(root.transform, false);
                child.AddComponent<Canvas>().sortingOrder = 5 - i;
            }
        });
    }

    public SceneManagerTests() => Calls.Clear();

    private ZZ.Data Tracking(string who) => new(c => Calls.Add(who + ".data shown"), c => Calls.Add(who + ".data hidden"));

    [Fact]
    public void Full_scene_reports_shown_at_the_end_of_its_fade_in()
    {
        Register("Home");
        SceneManager.SceneFadeTime = 0.45f;
        SceneManager.Scene("Home", true, Tracking("Home"));
        // The data callback is the last of the four expected calls, so waiting for it means the
        // list is complete when compared.
        StepUntil(() => Calls.Contains("Home.data shown"));
        Assert.Equal(new[] { "Home.active", "Home.focus True", "Home.shown", "Home.data shown" }, Calls);
        Assert.Equal("Home", SceneManager.CurrentSceneName);
        Assert.False(SceneManager.Transition!.Active);
    }

    [Fact]
    public void A_fade_time_of_zero_still_reports_the_scene_shown()
    {
        Register("Home");
        SceneManager.SceneFadeTime = 0;
        SceneManager.Scene("Home", true, Tracking("Home"));
        StepUntil(() => Calls.Contains("Home.data shown"), 10);
    }

    [Fact]
    public void Views_stack_in_depth_bands_and_a_full_screen_view_hides_and_restores_the_scene_below()
    {
        Register("Home");
        Register("Stats", canvases: 3);
        SceneManager.SceneFadeTime = 0;
        SceneManager.Scene("Home", true, null);
        StepUntil(() => SceneManager.IsRegistered("Home"));
        // Drops the calls made while Home opened, so that the next comparison covers the view
        // alone.
        Calls.Clear();
        SceneManager.View("Stats", true, true, Tracking("Stats"), true);
        StepUntil(() => Calls.Contains("Stats.shown"));
        var stats = (Probe)SceneManager.Top()!;
        var orders = stats.Supporter!.Canvases.Select(c => c!.sortingOrder).OrderBy(o => o).ToArray();
        // The canvases were built with unrelated orders such as 4 and 3; opening the view must
        // renumber them into a band starting at 10.
        Assert.Equal(new[] { 10, 11, 12 }, orders);
        // Home loses focus first but is hidden last, once Stats is shown. The wait ended on
        // "Stats.shown", so the two entries after it must already be there by then.
        Assert.Equal(new[] { "Home.focus False", "Stats.active", "Stats.focus True", "Stats.shown", "Stats.data shown", "Home.hidden" }, Calls);
        Calls.Clear();
        SceneManager.Close(true);
        StepUntil(() => Calls.Contains("Home.shown"));
        Assert.Equal(new[] { "Stats.focus False", "Stats.hidden", "Stats.data hidden", "Home.focus True", "Home.shown" }, Calls);
    }

    [Fact]
    public void A_second_view_request_while_loading_is_ignored()
    {
        Register("Home");
        Register("Gacha");
        SceneManager.SceneFadeTime = 0;
        SceneManager.Scene("Home", true, null);
        StepUntil(() => SceneManager.IsRegistered("Home"));
        SceneManager.View("Gacha", false, false, null, true);
        // No step lies between the two requests, so the second arrives while the first is still
        // pending.
        SceneManager.View("Gacha", false, false, null, true);
        StepUntil(() => SceneManager.IsRegistered("Gacha"));
        // Extra steps give a wrongly accepted second load time to show up.
        Host.Step(3);
        Assert.Single(Runtime.Scenes.LoadedScenes, s => s.name == "Gacha");
        // Home plus one Gacha.
        Assert.Equal(2, SceneManager.Stack.Count);
    }
}
