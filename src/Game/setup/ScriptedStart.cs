using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;

namespace MimoSlide;

/// <summary>
/// Plays the player's part at the launcher for screenshots and smoke runs: agrees to the
/// simulated consent dialog, ticks the terms box and presses Start, then leaves. Every step goes
/// through the same handlers a tap would reach.
/// </summary>
public sealed class ScriptedStart : Behaviour
{
    private const float StepSeconds = 0.3f;
    private float _wait = StepSeconds;

    public static void Install()
    {
        var go = new GameObject("[scripted start]");
        DontDestroyOnLoad(go);
        go.AddComponent<ScriptedStart>();
    }

    protected override void Update()
    {
        _wait -= Mimo.Engine.Time.Time.unscaledDeltaTime;
        if (_wait > 0) return;
        _wait = StepSeconds;
        var consent = SimOverlay.Open.LastOrDefault(o => o && o.Kind == "Consent");
        if (consent is not null)
        {
            consent.Press("Agree");
            return;
        }
        var launcher = UILauncher.Instance;
        if (launcher is null || !launcher) return;
        if (!UILauncher.IsReadPolicyAndTerms && launcher.tog_CheckMark is { } box)
        {
            box.IsOn = true;
            return;
        }
        if (launcher.StartGameObj is { activeSelf: true })
        {
            launcher.ClickStartGameButton();
            Destroy(gameObject);
        }
    }
}
