using Mimo.Engine.Core;

namespace Kelo7.Sdk.Sim;

/// <summary>
/// Keeps the simulated SDK running: delivers its queued answers once per frame and feeds the
/// playtime keeper real time. Lives on a persistent object.
/// </summary>
public sealed class PublisherSimHost : Behaviour
{
    public SimulatedPublisherSdk? Sdk { get; private set; }

    /// <summary>Creates the persistent host object for an SDK.</summary>
    public static PublisherSimHost Create(SimulatedPublisherSdk sdk)
    {
        var go = new GameObject("_PublisherSim");
        DontDestroyOnLoad(go);
        var host = go.AddComponent<PublisherSimHost>();
        host.Sdk = sdk;
        return host;
    }

    protected override void Update()
    {
        if (Sdk is null) return;
        Sdk.Tick(Mimo.Engine.Time.Time.unscaledDeltaTime);
        Sdk.Queue.Pump();
    }
}
