namespace MimoSlide.Services;

/// <summary>
/// The few things the outside services ask of the rest of the game, in one place so tests can
/// replace them. The defaults reach the live services and do nothing when those are absent.
/// </summary>
public static class ServiceLinks
{
    public static Func<bool> HasPassTutorial = () => G.ProfileService?.HasPassTutorial ?? false;
    public static Func<int> BestScore = () => G.ProfileService?.BestScore ?? 0;
    public static Func<bool> NeedShowAds = () => G.ProfileService?.NeedShowAds() ?? true;
    public static Action PauseMusic = () => G.AudioPlayer?.PauseLoopBackgroundMusic();
    public static Action ResumeMusic = () => G.AudioPlayer?.ResumeLoopBackgroundMusic();

    /// <summary>The game's message box: title, message, action after OK (may be null).</summary>
    public static Action<string, string, Action?> ShowMessageBox = (title, message, onClose) =>
        PopupMessageBox.Show(new MessageBoxData { Title = title, Message = message, UseOkButton = true }, onClose);

    /// <summary>The launcher may go on to the first screen.</summary>
    public static Action LauncherContinue = UILauncher.GameContinue;

    /// <summary>
    /// The login chain stalled: when set, it tells the player (message) and gives the Start button back.
    /// When empty the publisher layer shows its own alert and then runs <see cref="LauncherShowStart"/>.
    /// </summary>
    public static Action<string>? LoginStalled;

    public static Action LauncherShowStart = () => UILauncher.Instance?.SetStartGameButtonState(true);

    /// <summary>Stores the last-played time and the saved game before an exit.</summary>
    public static Action SaveBeforeQuit = () =>
    {
        Profile.GameDataService.SaveLastPlayedTime?.Invoke();
        G.GameDataService?.SaveGame();
    };

    public static Action Quit = () =>
    {
        if (Mimo.Engine.Core.EngineRuntime.HasCurrent) Mimo.Engine.Core.EngineRuntime.Current.RequestQuit();
    };

    /// <summary>Whether the build itself holds the "Gacha" scene.</summary>
    public static Func<bool> GachaSceneInBuild = () => false;
}
