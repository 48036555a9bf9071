using MimoSlide.Services;

/// <summary>
/// The launcher's Start button through the publisher's login chain: success lets the boot go on,
/// a stalled branch comes back as a failure so the launcher shows it and gives Start back.
/// </summary>
public sealed class NuvLauncherLogin : Entrances.ILauncherLogin
{
    private Action? _onPassed;
    private Action<string>? _onFailed;

    public NuvLauncherLogin()
    {
        ServiceLinks.LauncherContinue = () => take(ref _onPassed)?.Invoke();
        ServiceLinks.LoginStalled = reason =>
        {
            _onPassed = null;
            take(ref _onFailed)?.Invoke(reason);
        };
    }

    public string TermsLink { get; init; } = "";

    public string PolicyLink { get; init; } = "";

    public void Login(Action onPassed, Action<string> onFailed)
    {
        _onPassed = onPassed;
        _onFailed = onFailed;
        var nuv = NuvManager.Instance;
        if (nuv is null)
        {
            _onPassed = null;
            take(ref _onFailed)?.Invoke(Utils.TextHelper.GetTextByKey("ui.publisher.login_unavailable",
                "The login service is not available. Please try again."));
            return;
        }
        nuv.Login();
    }

    public void ShowAlert(string title, string message, string button)
    {
        if (NuvManager.Sdk is { } sdk) sdk.ShowAlert(title, message, button, "", "", null);
        else Mimo.Engine.Diagnostics.Log.Warn(title + ": " + message);
    }

    private static T? take<T>(ref T? slot) where T : class
    {
        var v = slot;
        slot = null;
        return v;
    }
}
