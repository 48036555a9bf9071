using Mimo.Engine.Core;
using Mimo.Engine.Hosting;

namespace MimoSlide.Tests.Engine;

/// <summary>A fresh headless engine per test, stepped on a manual clock.</summary>
public abstract class EngineFixture
{
    protected EngineFixture()
    {
        Host = new HeadlessHost();
        Host.Step(); // frame 1: the clock starts
    }

    protected HeadlessHost Host { get; }

    protected EngineRuntime Runtime => Host.Runtime;

    protected T Make<T>(string name = "obj") where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    /// <summary>A behaviour that runs whatever the test hands it.</summary>
    protected sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }
}
