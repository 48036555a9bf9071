/*
 * Stands in for the gameplay screen's popups, so tests can run the screen without opening any.
 * Calls with a matching delegate field are passed on to it, and the rest do nothing or answer
 * false.
 */
using Scenes;

namespace MimoSlide.Tests.Screens;

/// <summary>The screen's popups as a test scripts them: a popup left unset cannot open.</summary>
public sealed class FakeGameplayPopups : IGameplayPopups
{
    public Action<GameOverData, Action, Action>? GameOver;
    public Func<OMCShowArgs, bool>? OMC;
    public Action<Action>? Pause;
    public Action<UI.BoosterType>? BuyBooster;

    /// <summary>
    /// False tells the caller that no popup opened. Otherwise the test receives both callbacks and
    /// decides when, or whether, to run them.
    /// </summary>
    public bool ShowGameOver(GameOverData data, Action onReplay, Action onExit)
    {
        if (GameOver is null) return false;
        GameOver(data, onReplay, onExit);
        return true;
    }

    public bool ShowOMC(OMCShowArgs args) => OMC?.Invoke(args) ?? false;

    public void ShowPause(Action onRestart) => Pause?.Invoke(onRestart);

    public bool CanRequestPermission => false;

    public void ShowRequestPermission(Action onYes, Action onNo) { }

    /// <summary>
    /// Passes on just the booster type; the three callbacks are not run, so a test that needs a
    /// purchase to succeed must trigger that itself.
    /// </summary>
    public void ShowBuyBooster(UI.BoosterType type, Action? onUpdateCoin, Action? onBuyBoosterSuccess, Action onExit) => BuyBooster?.Invoke(type);

    public bool CanShowLuckyDraw => false;

    public void ShowLuckyDraw(Action onClose) { }

    public void ShowReward(C.GameplayConfig.Reward reward, Action onClose) { }
}
