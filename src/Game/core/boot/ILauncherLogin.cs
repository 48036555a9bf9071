namespace Entrances;

/// <summary>
/// The publisher login the launcher's Start button runs (login, real-name check, minor protection).
/// It answers through exactly one of the callbacks: passed, or failed with a reason for the player.
/// </summary>
public interface ILauncherLogin
{
    void Login(Action onPassed, Action<string> onFailed);

    /// <summary>Shows the publisher's native alert.</summary>
    void ShowAlert(string title, string message, string button);

    string TermsLink { get; }

    string PolicyLink { get; }
}
