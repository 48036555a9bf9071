using Mimo.Engine.Diagnostics;

namespace Entrances;

/// <summary>The stand-in login until the publisher integration is connected: it passes at once.</summary>
public sealed class InstantLauncherLogin : ILauncherLogin
{
    public List<(string Title, string Message)> Alerts { get; } = new();

    public void Login(Action onPassed, Action<string> onFailed) => onPassed();

    public void ShowAlert(string title, string message, string button)
    {
        Alerts.Add((title, message));
        Log.Info($"Alert: {title} - {message} [{button}]");
    }

    public string TermsLink => "https://example.invalid/terms";

    public string PolicyLink => "https://example.invalid/privacy";
}
