/*
 * Covers the life of engine objects: callback order, inactive objects, scene loads, templates,
 * missing resources and replaced engines. Most changes are requested first and take effect in a
 * later Host.Step, so the tests assert both before and after stepping. Comparisons with null use
 * the engine's own notion of a live object, which turns false for a destroyed object even though
 * the C# reference remains.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Scenes;

namespace MimoSlide.Tests.Engine;

public class ObjectLifecycleTests : EngineFixture
{
    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        var p = Make<Probe>();
        Assert.Equal(new[] { "awake", "enable" }, p.Calls);
        Host.Step();
        // Only the first four entries are compared, so further callbacks in the same frame do not
        // matter.
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.Calls.Take(4));
        // Keeps hold of the log, because the object already compares equal to null right after
        // Destroy, while the callbacks are checked after the next step.
        var calls = p.Calls;
        calls.Clear();
        EngineObject.Destroy(p.gameObject);
        Assert.True(p == null);
        Host.Step();
        Assert.Equal(new[] { "disable", "destroy" }, calls);
    }

    [Fact]
    public void InactiveObjectsSleepUntilActivated()
    {
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, so Awake is held back until SetActive(true).
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        Host.Step();
        Assert.Empty(p.Calls);
        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "awake", "enable", "start" }, p.Calls.Take(3));
        Assert.Contains("update", p.Calls);
    }

    [Fact]
    public void SingleLoadReplacesSceneObjectsButKeepsPersistentOnes()
    {
        Runtime.Scenes.Register("A", _ => new GameObject("a-object").AddComponent<Probe>());
        Runtime.Scenes.Register("B", _ => new GameObject("b-object"));
        var keeper = Make<Probe>("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Runtime.Scenes.LoadScene("A");
        // LoadScene only files a request; the scene exists after the next step.
        Assert.Null(Runtime.Scenes.GetSceneByName("A"));
        Host.Step();
        var a = Runtime.Scenes.GetSceneByName("A")!;
        var aObj = a.GetRootGameObjects().Single();
        Runtime.Scenes.LoadScene("B");
        Host.Step();
        Assert.True(aObj == null);
        Assert.True(keeper != null);
        Assert.Equal("B", Runtime.Scenes.GetActiveScene().name);

        // Subscribed after the first two loads, so the list holds only the additive one. That load
        // keeps B, which gives two scenes.
        var loaded = new List<string>();
        Runtime.Scenes.sceneLoaded += (s, _) => loaded.Add(s.name);
        var op = Runtime.Scenes.LoadSceneAsync("A", LoadSceneMode.Additive);
        Assert.False(op.isDone);
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(new[] { "A" }, loaded);
        Assert.Equal(2, Runtime.Scenes.sceneCount);
    }

    private sealed class Panel : Behaviour
    {
        public int Value;
        /// <summary>
        /// Stays at -1 until Awake runs, which tells an object that never woke from one that woke
        /// with Value still 0.
        /// </summary>
        public int ValueAtAwake = -1;
        protected internal override void Awake() => ValueAtAwake = Value;
    }

    [Fact]
    public void TemplateCopiesWakeWithTheirFieldsSet()
    {
        var builds = 0;
        Runtime.Resources.RegisterTemplate("Prefabs/Panel", () =>
        {
            builds++;
            var go = new GameObject("Panel");
            go.AddComponent<Panel>().Value = 7;
            return go;
        });
        // The template stays inactive, so its Awake has not run. Instantiate yields a copy whose
        // Value of 7 is set before Awake reads it, and the recipe has then run twice over one Load
        // and one Instantiate.
        var template = Runtime.Resources.Load<GameObject>("Prefabs/Panel")!;
        Assert.False(template.activeInHierarchy);
        Assert.Equal(-1, template.GetComponent<Panel>()!.ValueAtAwake);
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(7, copy.GetComponent<Panel>()!.ValueAtAwake);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void AMissingResourceYieldsNull()
    {
        Assert.Null(Runtime.Resources.Load<GameObject>("Prefabs/Nothing"));
        Assert.Null(Runtime.Resources.Load<Mimo.Engine.Resources.TextAsset>("Data/Nothing"));
        var req = Runtime.Resources.LoadAsync<Mimo.Engine.Resources.TextAsset>("Data/Nothing");
        Host.Step();
        Assert.True(req.isDone);
        Assert.Null(req.asset);
    }

    [Fact]
    public void ObjectsOfAnEngineThatStoppedRunningCountAsGone()
    {
        var old = new GameObject("from the first engine");
        Assert.True(old);
        // Creating a second host makes its engine current, so objects of the first count as gone
        // without being destroyed.
        var next = new Mimo.Engine.Hosting.HeadlessHost();
        next.Step();
        Assert.False(old);
        Assert.True(old == null);
        Assert.True(new GameObject("from the second engine"));
    }
}
