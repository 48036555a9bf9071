/*
 * Holds the default delegates behind ServiceLinks, which tests or the game may replace one by one.
 * The defaults that use G look the service up on each call, so one created or removed later is
 * noticed.
 */
namespace MimoSlide.Services;

/// <summary>The current run's share of <see cref="ServiceLinks"/>: made fresh with each engine.</summary>
internal sealed class ServiceLinksState
{
    public Func<bool> HasPassTutorial = () => G.ProfileService?.HasPassTutorial ?? false;
    public Func<int> BestScore = () => G.ProfileService?.BestScore ?? 0;
    /// <summary>
    /// Without a profile the answer is true, whereas the tutorial and best score fall back to false
    /// and 0.
    /// </summary>
    public Func<bool> NeedShowAds = () => G.ProfileService?.NeedShowAds() ?? true;
    public Action PauseMusic = () => G.AudioPlayer?.PauseLoopBackgroundMusic();
    public Action ResumeMusic = () => G.AudioPlayer?.ResumeLoopBackgroundMusic();
    public Action<string, string, Action?> ShowMessageBox = (title, message, onClose) =>
        PopupMessageBox.Show(new MessageBoxData { Title = title, Message = message, UseOkButton = true }, onClose);
    public Action LauncherContinue = UILauncher.GameContinue;
    /// <summary>
    /// Null by default, which makes NuvManager show its own alert and then call LauncherShowStart.
    /// </summary>
    public Action<string>? LoginStalled;
    public Action LauncherShowStart = () => UILauncher.Instance?.SetStartGameButtonState(true);
    public Action SaveBeforeQuit = () =>
    {
        Profile.GameDataService.SaveLastPlayedTime?.Invoke();
        G.GameDataService?.SaveGame();
    };
    public Action Quit = () =>
    {
        // Without a running engine there is nothing to stop, so the request is dropped.
        if (Mimo.Engine.Core.EngineRuntime.HasCurrent) Mimo.Engine.Core.EngineRuntime.Current.RequestQuit();
    };
    public Func<bool> GachaSceneInBuild = () => false;
}
