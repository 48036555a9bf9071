namespace Kelo7.Sdk.Sim;

/// <summary>Shows the simulated SDK's dialogs and adverts; answers come back through the callbacks.</summary>
public interface ISimPresenter
{
    void ShowConsent(Action<bool> onAnswer);
    void ShowAlert(string title, string message, string button, Action onPressed);
    /// <summary>onAnswer(true) = the player chose to quit.</summary>
    void ShowExitDialog(Action<bool> onAnswer);
    /// <summary>onEnd(true) = watched to the end, false = closed early.</summary>
    void ShowRewarded(float seconds, Action<bool> onEnd);
    void ShowInterstitial(string label, float closeDelaySeconds, Action onClosed);
}
