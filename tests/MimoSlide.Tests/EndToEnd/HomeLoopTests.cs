using System.Numerics;
using Gameplay;
using MimoSlide.Tests.Support;
using UI;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>
/// The loop between games, by finger: launcher, tutorial, a game lost, game over, home by the pause
/// menu, the daily reward, the picker's buy and select, a lucky-draw spin, and a new game with the new cat.
/// </summary>
public sealed class HomeLoopTests : IDisposable
{
    private readonly GameDriver _d = new(seed: 20240601);

    public void Dispose() => _d.Dispose();

    private HeadlessGame game => _d.Game;

    private GameController board => Scenes.GameplayController.Instance!.GameController;

    private bool boardIdle() => board.State == GameController.GameState.Ready && !board.IsResolving;

    private static bool open(Popups? p) => GameDriver.IsOpen(p);

    private void drag(Block block, int toColumn)
    {
        var from = HeadlessGame.CentreOf(block.gameObject);
        _d.Host.Drag(from, from + new Vector2((toColumn - block.BoardPosition.x) * Block.GameSizePerUnit, 0), 10);
    }

    private (Block Block, int Column)? pickMove() => FingerMoves.Pick(board);

    /// <summary>Real drags until the game-over popup is up, answering every popup on the way with its "no".</summary>
    private void playToTheLoss()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!open(PopupGameOver.Instance))
        {
            Assert.True(wall.Elapsed.TotalSeconds < 60, "the game does not end");
            if (open(PopupOMC.Instance)) { _d.Tap(PopupOMC.Instance!.CloseBtn, "one more chance"); _d.Host.Run(0.5f); continue; }
            if (open(PopupClaimGift.Instance)) { _d.Tap(PopupClaimGift.Instance!.NoBtn, "gift"); _d.Host.Run(0.5f); continue; }
            if (open(PopupRequestPermission.Instance)) { _d.Tap(PopupRequestPermission.Instance!.NoBtn, "permission"); _d.Host.Run(0.5f); continue; }
            var screen = Scenes.GameplayController.Instance!;
            if (screen._backer && screen._backer!.gameObject.activeInHierarchy)
            {
                _d.Host.Run(1f);
                game.TapOn(screen.LightingBt!.gameObject);
                continue;
            }
            if (!boardIdle() || pickMove() is not { } move)
            {
                _d.Host.Step();
                continue;
            }
            drag(move.Item1, move.Item2);
            _d.Host.Step();
        }
    }

    [Fact]
    public void Launcher_tutorial_a_lost_game_home_daily_reward_picker_lucky_draw_and_a_game_with_the_new_cat()
    {
        _d.Boot();

        // The tutorial's one move, its popups.
        _d.StepUntil(boardIdle, 10, "tutorial board never ready");
        _d.Host.Run(2f);
        var step = board.TutorialController.TutorialStep;
        drag(Assert.Single(board.Blocks, b => b.EnablePhase == (int)step), C.TutorialConfig.LimitPositions[(int)step]);
        _d.StepUntil(() => PopupTutorialComplete.Instance is not null, 20, "no tutorial-complete popup");
        _d.Tap(PopupTutorialComplete.Instance!.OKBtn, "tutorial complete");
        if (_d.Host.StepUntil(() => open(PopupRewardReceive.Instance), 3 * GameDriver.Frame60)) _d.Tap(PopupRewardReceive.Instance!.ClaimBt, "reward");
        _d.StepUntil(() => boardIdle() && !board.TutorialController.CanPlay, 10, "no normal game after the tutorial");
        Assert.True(G.ProfileService!.HasPassTutorial);

        // The in-game lucky-draw button is on screen.
        var luckyInGame = Scenes.GameplayController.Instance!.LuckyDrawBtn!;
        Assert.True(luckyInGame.gameObject.activeInHierarchy);

        // A lost game, its game-over popup and its boxes, Replay, then home through the pause menu.
        playToTheLoss();
        for (var boxes = 0; _d.Host.StepUntil(() => open(PopupRewardReceive.Instance), (boxes == 0 ? 7 : 1) * GameDriver.Frame60); boxes++)
        {
            _d.Tap(PopupRewardReceive.Instance!.ClaimBt, "reward");
            _d.Host.Run(0.5f);
        }
        if (open(PopupTryCharacter.Instance)) _d.Tap(PopupTryCharacter.Instance!.NoButton, "try character");
        _d.Tap(PopupGameOver.Instance!.ReplayBt, "replay");
        _d.StepUntil(boardIdle, 10, "no board after Replay");
        // The second start of the game is when the daily reward is first offered.
        Mimo.Engine.Preferences.PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, 2);
        _d.Tap(Scenes.GameplayController.Instance!.PauseBt, "pause");
        _d.StepUntil(() => open(PopupPause.Instance), 2, "no pause menu");
        _d.Tap(PopupPause.Instance!.ExitBtn, "home");
        _d.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Home" && Scenes.Home.Instance, 5, "never reached Home");
        var home = Scenes.Home.Instance!;
        var profile = G.ProfileService!;

        // The daily reward: today's cell, its dialog, its claim.
        _d.StepUntil(() => open(PopupDailyReward.Instance), 3, "no daily reward at home");
        var daily = PopupDailyReward.Instance!;
        var silver = profile.Silver;
        _d.Tap(daily.DailyRewardItemList!.GetItem(0).Button, "today");
        _d.StepUntil(() => daily.ReceiveDialog!.activeSelf, 2, "no receive dialog");
        _d.Tap(daily.DialogClaimBtn, "claim the day");
        _d.StepUntil(() => !open(daily), 2, "the daily reward stays");
        Assert.Equal(silver + 100, profile.Silver);
        _d.Host.Run(1f);
        Assert.Equal(profile.Silver.ToString(System.Globalization.CultureInfo.InvariantCulture), home.SliverText!.Value);

        // The picker: the next cat, bought with exactly its price, is selected.
        if (profile.Gold < 100) profile.AddGold(100 - profile.Gold);
        var gold = profile.Gold;
        _d.Tap(home.OpenSpecialCharacterBtn, "cats");
        var picker = home.CharacterSelect!;
        _d.Host.Run(0.6f);
        var centre = HeadlessGame.CentreOf(picker.SnapScroll!.gameObject);
        _d.Host.Drag(centre, centre - new Vector2(300, 0), 6);
        _d.Host.Run(0.7f);
        Assert.Equal(1, picker.FocusIndex);
        _d.Tap(picker.BuyBt, "buy");
        Assert.Equal(gold - 100, profile.Gold);
        Assert.Equal(1, profile.CurrentCharacterSkin);
        _d.Tap(picker.CloseBt, "close the picker");
        _d.Host.Run(0.6f);
        Assert.False(picker.IsShown);
        Assert.Equal(MainCharacter.Skin.Character_Robinhood, home.mainCharacter!.CurrentSkin);

        // A lucky-draw spin: the wheel asks for its advert, spins, and the prize is taken once.
        _d.Tap(home.LuckyDrawBtn, "lucky draw");
        _d.WatchAdvert();
        _d.StepUntil(() => open(PopupLuckyDrawReward.Instance), 17, "no prize");
        var slot = PopupLuckyDraw.Instance!.LuckySlot!;
        var before = profile.Gold + profile.AmountSkillLightning + profile.AmountSkillPurring + profile.AmountSkillScratching;
        _d.Tap(PopupLuckyDrawReward.Instance!.NoThankBtn, "no thanks");
        _d.Host.Run(1f);
        Assert.Equal(slot.Value, profile.Gold + profile.AmountSkillLightning + profile.AmountSkillPurring + profile.AmountSkillScratching - before);
        _d.Tap(PopupLuckyDraw.Instance!.CloseBtn, "close the wheel");
        _d.StepUntil(() => !open(PopupLuckyDraw.Instance), 2, "the wheel stays");

        // A new game, with the cat just bought beside the board.
        _d.Tap(home.PlayBtn, "play");
        _d.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay" && Scenes.GameplayController.Instance, 5, "no new game");
        _d.StepUntil(boardIdle, 10, "the new board never gets ready");
        Assert.Equal(MainCharacter.Skin.Character_Robinhood, board._mcAnim!.CurrentSkin);
        Assert.True(_d.Errors.Count == 0, "error lines:\n" + string.Join("\n", _d.Errors));
    }
}
