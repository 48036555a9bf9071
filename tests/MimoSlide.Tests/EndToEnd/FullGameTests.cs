using System.Numerics;
using System.Reflection;
using System.Text;
using Gameplay;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;
using MimoSlide.Services;
using MimoSlide.Tests.Support;
using Utils;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>
/// The real game, headless, played by finger only: launcher, consent, terms, Start, the tutorial's move,
/// its popups, a whole game of real drags down to the loss, the declined second chance, game over and Replay.
/// </summary>
public sealed class FullGameTests : IDisposable
{
    private const int Frame60 = 60;

    // The game writes these three markers at error level on purpose (start-up and game-over counters); they report no failure.
    private static readonly System.Text.RegularExpressions.Regex[] AllowedErrorLines =
    {
        new("^NuvManager Initialized$"), new("^ShowVideoAds$"), new(@"^onGameover:\d+$"), new(@"^GameOverCount:\d+$"),
    };

    private readonly HeadlessGame _game = new(gameSeed: 20240601,
        // Adverts between games would need their own taps; the rewarded one stays so the second chance is offered.
        simSettingsJson: "{\"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}");

    private HeadlessHost _host => _game.Host;
    private string _dataDir => _game.DataDir;
    private string _sentinelHome => _game.SentinelHome;
    private IEnumerable<string> _log => _game.Lines.Select(l => l.Line);
    private List<string> _errors => _game.Lines
        .Where(l => l.Level == LogLevel.Error && !AllowedErrorLines.Any(r => r.IsMatch(l.Line))).Select(l => l.Line).ToList();

    public void Dispose() => _game.Dispose();

    // ---- finger helpers ----

    private static Vector2 centreOf(GameObject go) => HeadlessGame.CentreOf(go);

    private void tapOn(GameObject go) => _host.Tap(centreOf(go));

    /// <summary>Taps a popup button once it is up and takes input (popups fade in first).</summary>
    private void tapButton(UI.XButton? button, string what)
    {
        Assert.True(button, what + " has no button");
        Assert.True(_host.StepUntil(() => button!.gameObject.activeInHierarchy, 5 * Frame60), what + " button never showed");
        _host.Run(1f);
        tapOn(button!.gameObject);
    }

    private static bool isOpen(GamePopup? popup) => popup is not null && popup.IsOpen;

    private SimOverlay? overlay(string kind) => SimOverlay.Open.LastOrDefault(o => o && o.Kind == kind);

    private GameController Board => Scenes.GameplayController.Instance!.GameController;

    private bool boardIdle() => Board.State == GameController.GameState.Ready && !Board.IsResolving;

    /// <summary>Drags a block by its middle so its left edge lands on a column.</summary>
    private void dragBlock(Block block, int toColumn)
    {
        var from = centreOf(block.gameObject);
        var to = from + new Vector2((toColumn - block.BoardPosition.x) * Block.GameSizePerUnit, 0);
        _host.Drag(from, to, 10);
    }

    private string hitAt(Vector2 at)
    {
        var g = _host.Runtime.Events.RaycastAt(at);
        if (g is null) return $"nothing at {at}";
        var path = g.gameObject.name;
        for (var t = g.transform.parent; t is not null; t = t.parent) path = t.gameObject.name + "/" + path;
        return $"{path} at {at}";
    }

    private string boardPicture()
    {
        var sb = new StringBuilder();
        for (var r = GameController.TopRow; r >= 0; r--)
        {
            for (var c = 0; c < GameController.Columns; c++) sb.Append(Board.CellAt(r, c) is null ? '.' : '#');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private string why() =>
        $"state {Board.State}, resolving {Board.IsResolving}, lighting {Board.LightingCount}, breaking {Board.IsBreaking}, gifts {Board.isShowingGiftBlockRewards}, freeze {Board.FreezeCount}, timeScale {Time.timeScale}, score {Board.GetScore()}, open popups: OMC {isOpen(PopupOMC.Instance)}, "
        + $"over {isOpen(PopupGameOver.Instance)}, tut {isOpen(PopupTutorialComplete.Instance)}, reward {isOpen(PopupRewardReceive.Instance)}, permission {isOpen(PopupRequestPermission.Instance)}, gift {isOpen(PopupClaimGift.Instance)} {(PopupClaimGift.Instance ? "made" : "none")}, "
        + $"overlays [{string.Join(",", SimOverlay.Open.Where(o => o).Select(o => o.Kind))}]\n{boardPicture()}\nlast log:\n"
        + string.Join("\n", _log.Where(l => !l.Contains("ConsumePlaytime") && !l.StartsWith("Haptic")).TakeLast(25));

    private (Block Block, int Column)? pickMove() => FingerMoves.Pick(Board);

    private void assertPurse()
    {
        Assert.True(G.ProfileService!.Silver >= 0, "silver went negative: " + G.ProfileService.Silver);
        Assert.True(G.ProfileService.Gold >= 0, "gold went negative: " + G.ProfileService.Gold);
    }

    /// <summary>Plays real drags until the game-over popup is up; returns the moves made and whether a second chance was offered.</summary>
    /// <param name="onGiftPopup">Answers the gift claim popup itself; true stops the game there.</param>
    /// <param name="eachTurn">Runs before each turn of the player's loop.</param>
    private (int Moves, bool Offered) playToTheLoss(Offer offer, bool expectHelper, Func<bool>? onGiftPopup = null, Action? eachTurn = null)
    {
        var lastScore = Board.GetScore();
        var moves = 0;
        var refused = 0;
        var offered = false;
        var turns = 0;
        while (!isOpen(PopupGameOver.Instance))
        {
            Assert.True(++turns < 100_000, "the game does not end: " + why());
            eachTurn?.Invoke();
            if (isOpen(PopupOMC.Instance) && !offered)
            {
                offered = true;
                if (offer == Offer.Decline) tapButton(PopupOMC.Instance!.CloseBtn, "one more chance");
                else
                {
                    // Its countdown runs on real time; nothing is tapped.
                    _host.Run(PopupOMC.CountdownFrom + 1.5f);
                    Assert.False(isOpen(PopupOMC.Instance), "the second chance does not time out: " + why());
                }
                continue;
            }
            if (isOpen(PopupClaimGift.Instance))
            {
                // A cleared gift block offers its reward for an advert; "later" keeps it.
                if (onGiftPopup is not null && onGiftPopup()) return (moves, offered);
                tapButton(PopupClaimGift.Instance!.NoBtn, "claim gift");
                Assert.True(_host.StepUntil(() => !isOpen(PopupClaimGift.Instance), Frame60), "the gift popup stays: " + why());
                continue;
            }
            if (isOpen(PopupRequestPermission.Instance))
            {
                // The notification prompt comes before the game-over popup once.
                tapButton(PopupRequestPermission.Instance!.NoBtn, "permission");
                Assert.True(_host.StepUntil(() => !isOpen(PopupRequestPermission.Instance), Frame60), "the permission prompt stays: " + why());
                continue;
            }
            var screen = Scenes.GameplayController.Instance!;
            if (screen._backer && screen._backer!.gameObject.activeInHierarchy)
            {
                // The booster helper dims the screen until the lightning booster is tapped; it comes once.
                Assert.True(expectHelper, "the booster helper came back: " + why());
                expectHelper = false;
                _host.Run(1f);
                Assert.Same(screen.LightingBt, _host.Runtime.Events.RaycastAt(centreOf(screen.LightingBt!.gameObject))?.GetComponentInParent<UI.ButtonBooster>());
                tapOn(screen.LightingBt!.gameObject);
                Assert.False(screen._backer.gameObject.activeInHierarchy, "the booster helper stays after the tap: " + why());
                continue;
            }
            if (!boardIdle())
            {
                _host.Step();
                Assert.True(Board.GetScore() >= lastScore, $"score went down from {lastScore} to {Board.GetScore()}");
                lastScore = Board.GetScore();
                continue;
            }
            var move = pickMove();
            if (move is null)
            {
                _host.Step();
                continue;
            }
            var (block, column) = move.Value;
            var before = block.BoardPosition;
            dragBlock(block, column);
            if (block.BoardPosition == before)
            {
                Assert.True(++refused < 5, $"drag of block at {before} to column {column} refused; the press hit {hitAt(centreOf(block.gameObject))}: " + why());
                _host.Step();
            }
            else
            {
                refused = 0;
                moves++;
            }
            Assert.True(Board.GetScore() >= lastScore, $"score went down from {lastScore} to {Board.GetScore()}");
            lastScore = Board.GetScore();
            assertPurse();
        }
        return (moves, offered);
    }

    /// <summary>Launcher, consent, terms, Start, the tutorial's one move and its popups, all by finger.</summary>
    private void bootThroughTutorial()
    {
        GameSetup.Configure(_host.Runtime, _dataDir, headless: true);
        _host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        _host.Step();

        // Launcher: consent, terms box, Start.
        Assert.True(_host.StepUntil(() => overlay("Consent") is not null, 30), "no consent dialog");
        tapOn(overlay("Consent")!.Buttons["Agree"].gameObject);
        Assert.Null(overlay("Consent"));
        _host.Step();
        tapOn(UILauncher.Instance!.tog_CheckMark!.gameObject);
        Assert.True(UILauncher.IsReadPolicyAndTerms);
        tapOn(UILauncher.Instance!.StartGameObj!);
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay" && Scenes.GameplayController.Instance, 60 * 12),
            "never reached Gameplay");

        // The tutorial: one block may move, to one column.
        Assert.True(_host.StepUntil(boardIdle, 10 * Frame60), "tutorial board never ready: " + why());
        Assert.True(Board.TutorialController.CanPlay);
        _host.Run(2f); // the backers slide away and the hand shows
        var step = Board.TutorialController.TutorialStep;
        Assert.Equal(TutorialStep.Phase3Playing, step);
        var movable = Assert.Single(Board.Blocks, b => b.EnablePhase == (int)step);
        var target = C.TutorialConfig.LimitPositions[(int)step];
        // A block the tutorial does not allow stays put.
        var other = Board.Blocks.First(b => b.EnablePhase != (int)step && b.BoardPosition.y >= 1 && Board.getLeftColumnEmpty(b) < b.BoardPosition.x);
        var otherAt = other.BoardPosition;
        dragBlock(other, Board.getLeftColumnEmpty(other));
        Assert.Equal(otherAt, other.BoardPosition);
        Assert.Equal(step, Board.TutorialController.TutorialStep);

        dragBlock(movable, target);
        Assert.Equal(target, movable.BoardPosition.x);

        Assert.True(_host.StepUntil(() => PopupTutorialComplete.Instance is not null, 20 * Frame60), "no tutorial-complete popup: " + why());
        tapButton(PopupTutorialComplete.Instance!.OKBtn, "tutorial complete");
        // The first-time reward comes after it.
        if (_host.StepUntil(() => isOpen(PopupRewardReceive.Instance), 3 * Frame60))
            tapButton(PopupRewardReceive.Instance!.ClaimBt, "reward");
        Assert.True(_host.StepUntil(() => !isOpen(PopupTutorialComplete.Instance), 3 * Frame60),
            "tutorial popup stays: " + why());
        Assert.True(_host.StepUntil(() => !isOpen(PopupRewardReceive.Instance), 3 * Frame60),
            "reward popup stays: " + why());
        Assert.True(G.ProfileService!.HasPassTutorial);
        assertPurse();

        Assert.True(_host.StepUntil(() => boardIdle() && !Board.TutorialController.CanPlay, 10 * Frame60), "no normal game after the tutorial: " + why());
    }

    public enum Offer { Decline, TimeOut, NoAdvert }

    [Theory]
    [InlineData(Offer.Decline)]
    [InlineData(Offer.TimeOut)]
    [InlineData(Offer.NoAdvert)]
    public void Launcher_tutorial_two_games_game_over_and_replay_by_finger(Offer offer)
    {
        if (offer == Offer.NoAdvert)
            File.WriteAllText(Path.Combine(_dataDir, PublisherSimSettings.FileName),
                "{\"rewardedFill\": {\"fill\": \"never\"}, \"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}");
        bootThroughTutorial();

        // Two normal games of real drags down to the loss, each ended by Replay.
        for (var game = 1; game <= 2; game++)
        {
            var (moves, offered) = playToTheLoss(offer, game == 1);
            Assert.True(moves > 3, $"game {game}: only {moves} moves");
            Assert.Equal(offer != Offer.NoAdvert, offered);
            var finalScore = Board.GetScore();
            Assert.True(finalScore > 0, $"game {game} scored nothing");
            Assert.Equal(game, Scenes.GameplayController.GameOverCount);
            assertPurse();

            // Welcome gift and rank boxes come up over it after the rank bar's show, one after the other.
            for (var boxes = 0; _host.StepUntil(() => isOpen(PopupRewardReceive.Instance), (boxes == 0 ? 7 : 1) * Frame60); boxes++)
            {
                Assert.True(boxes < 10, "reward boxes without end: " + why());
                var silver = G.ProfileService!.Silver;
                var gold = G.ProfileService.Gold;
                tapButton(PopupRewardReceive.Instance!.ClaimBt, "reward");
                Assert.True(_host.StepUntil(() => !isOpen(PopupRewardReceive.Instance) || G.ProfileService.Silver != silver || G.ProfileService.Gold != gold, Frame60),
                    $"the reward box does not close; the tap hit {hitAt(centreOf(PopupRewardReceive.Instance!.ClaimBt!.gameObject))}: " + why());
                assertPurse();
            }
            if (isOpen(PopupTryCharacter.Instance)) tapButton(PopupTryCharacter.Instance!.NoButton, "try character");
            Assert.True(isOpen(PopupGameOver.Instance), "game over popup gone: " + why());

            // Replay gives a fresh board.
            tapButton(PopupGameOver.Instance!.ReplayBt, "game over");
            Assert.True(_host.StepUntil(() => !isOpen(PopupGameOver.Instance), 3 * Frame60), "Replay does not close the popup: " + why());
            Assert.Equal(0, Board.GetScore());
            Assert.Equal(1, Board.Level);
            // The new game's first turn may already clear a row, so the score only starts from 0.
            Assert.True(_host.StepUntil(boardIdle, 10 * Frame60), $"game {game}: no fresh board after Replay: " + why());
            Assert.Equal(GameController.GameState.Ready, Board.State);
            Assert.True(Board.GetScore() < finalScore, $"game {game}: the new game starts at {Board.GetScore()}");
            Assert.Contains(Board.Blocks, b => b.BoardPosition.y >= 1);
            Assert.False(isOpen(PopupOMC.Instance));
            _host.Run(1f);
            Assert.Equal(Board.GetScore(), Scenes.GameplayController.Instance!.ShownScore);
            Assert.False(Scenes.GameplayController.Instance.IsGameover, "the screen still thinks the game is over");
            Assert.False(Scenes.GameplayController.Instance.IsOMC, "the screen still offers a second chance");
        }
        // The fresh board takes a finger.
        var again = pickMove();
        Assert.NotNull(again);
        var at = again!.Value.Block.BoardPosition;
        dragBlock(again.Value.Block, again.Value.Column);
        Assert.NotEqual(at, again.Value.Block.BoardPosition);
        assertPurse();

        Assert.True(_errors.Count == 0, "error lines:\n" + string.Join("\n", _errors));
        Assert.Empty(Directory.GetFileSystemEntries(_sentinelHome));
    }

    public enum GiftAnswer { Later, TakeNow }

    private static int holding(C.GameplayConfig.RewardType type)
    {
        var p = G.ProfileService!;
        return type switch
        {
            C.GameplayConfig.RewardType.Silver => p.Silver,
            C.GameplayConfig.RewardType.Thunderball => p.AmountSkillLightning,
            C.GameplayConfig.RewardType.Scratching => p.AmountSkillScratching,
            C.GameplayConfig.RewardType.Purring => p.AmountSkillPurring,
            _ => p.Gold,
        };
    }

    /// <summary>Sits through the simulated rewarded advert and closes it once the reward is earned.</summary>
    private void watchRewardedAdvert()
    {
        Assert.True(_host.StepUntil(() => overlay("Rewarded") is not null, 3 * Frame60), "no rewarded advert: " + why());
        _host.Run(6f);
        tapOn(overlay("Rewarded")!.Buttons["Close"].gameObject);
        Assert.Null(overlay("Rewarded"));
    }

    private bool giftIconShown() =>
        Scenes.GameplayController.Instance!.Fx!.BannerLayer.gameObject.GetComponentsInChildren<Mimo.Engine.Core.Transform>()
            .Any(t => t.gameObject.name == "gift_reward" && t.gameObject.activeInHierarchy);

    /// <summary>Claims the game-over popup's reward boxes, turns down a trial and taps Replay.</summary>
    private void tapReplay()
    {
        for (var boxes = 0; _host.StepUntil(() => isOpen(PopupRewardReceive.Instance), (boxes == 0 ? 7 : 1) * Frame60); boxes++)
        {
            Assert.True(boxes < 10, "reward boxes without end: " + why());
            tapButton(PopupRewardReceive.Instance!.ClaimBt, "reward");
            _host.StepUntil(() => !isOpen(PopupRewardReceive.Instance), Frame60);
        }
        if (isOpen(PopupTryCharacter.Instance)) tapButton(PopupTryCharacter.Instance!.NoButton, "try character");
        tapButton(PopupGameOver.Instance!.ReplayBt, "game over");
    }

    private void replayFromGameOver()
    {
        tapReplay();
        Assert.True(_host.StepUntil(() => !isOpen(PopupGameOver.Instance), 3 * Frame60), "Replay does not close the popup: " + why());
        Assert.True(_host.StepUntil(boardIdle, 10 * Frame60), "no fresh board after Replay: " + why());
    }

    [Theory]
    [InlineData(GiftAnswer.Later)]
    [InlineData(GiftAnswer.TakeNow)]
    public void A_gift_block_pays_either_answer_and_a_booster_tapped_at_the_loss_keeps_its_stock(GiftAnswer answer)
    {
        bootThroughTutorial();

        // Real games until a cleared gift block asks "take it now or later".
        C.GameplayConfig.Reward? offered = null;
        for (var game = 1; offered is null; game++)
        {
            Assert.True(game <= 8, "no gift claim offer in eight games");
            playToTheLoss(Offer.Decline, !Utils.UserHelper.HasUseBooster(), () =>
            {
                offered = PopupClaimGift.Instance!.ShownData!.Reward;
                return true;
            });
            if (offered is null) replayFromGameOver();
        }
        var before = holding(offered.Type);
        var screen = Scenes.GameplayController.Instance!;
        var holder = screen.GiftHolder!;
        if (answer == GiftAnswer.Later)
        {
            tapButton(PopupClaimGift.Instance!.NoBtn, "claim gift");
            // The reward waits in the holder; a tap on it within its ten seconds pays after an advert.
            Assert.True(_host.StepUntil(() => holder.IsCounting, 3 * Frame60), "the holder never shows the reward: " + why());
            Assert.Equal(offered.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.Rw1Count!.Value);
            Assert.Equal(before, holding(offered.Type));
            tapOn(holder.Button!.gameObject);
        }
        else tapButton(PopupClaimGift.Instance!.YesBtn, "claim gift");
        watchRewardedAdvert();
        _host.Run(3f);
        Assert.Equal(before + offered.Amount, holding(offered.Type));
        Assert.False(holder.IsOpen, "the holder stays open: " + why());
        Assert.False(giftIconShown(), "the gift's icon stays on the board: " + why());

        // The game goes on to its loss. A finger on the booster from the loss to the game-over popup, and in the
        // first frames of the next game (before the board takes input), is refused and spends nothing.
        var lost = false;
        Board.OnOMC += (_, _) => lost = true;
        Board.OnGameOver += (_, _) => lost = true;
        var reached = 0;
        var stock = -1;
        void tapBooster()
        {
            if (stock < 0)
            {
                // A stock to spend, as a player who kept one would have.
                if (G.ProfileService!.AmountSkillLightning == 0) G.ProfileService.SetAmountBooster(UI.BoosterType.Lightning, 1);
                screen.updateBooster();
                stock = G.ProfileService.AmountSkillLightning;
            }
            var at = centreOf(screen.LightingBt!.gameObject);
            if (_host.Runtime.Events.RaycastAt(at)?.GetComponentInParent<UI.ButtonBooster>() == screen.LightingBt) reached++;
            _host.Tap(at);
        }
        playToTheLoss(Offer.Decline, !Utils.UserHelper.HasUseBooster(), eachTurn: () =>
        {
            if (lost && !isOpen(PopupOMC.Instance) && !isOpen(PopupGameOver.Instance)) tapBooster();
        });
        var atTheLoss = reached;
        Assert.True(atTheLoss > 0, "no tap at the loss reached the booster");
        Assert.Equal(stock, G.ProfileService!.AmountSkillLightning);
        var lostGame = Board.GameOverData;
        Assert.Equal(0, lostGame.NumThunderballUsed);

        // Replay: taps go on until the fresh board takes input; a booster leaves the stock only when the board starts it.
        tapReplay();
        for (var frame = 0; !boardIdle(); frame++)
        {
            Assert.True(frame < 10 * Frame60, "no fresh board after Replay: " + why());
            if (!isOpen(PopupGameOver.Instance) && Board.State != GameController.GameState.Ready) tapBooster();
            _host.Step();
        }
        Assert.True(reached > atTheLoss, "no tap before the next game took input reached the booster");
        Assert.Equal(0, lostGame.NumThunderballUsed);
        Assert.Equal(stock - Board.GameOverData.NumThunderballUsed, G.ProfileService.AmountSkillLightning);
        Assert.True(_errors.Count == 0, "error lines:\n" + string.Join("\n", _errors));
    }

    [Fact]
    public void The_running_game_stores_its_last_play_time_reports_banner_loads_and_rewrites_reminders_in_a_new_language()
    {
        File.WriteAllText(Path.Combine(_dataDir, PublisherSimSettings.FileName),
            "{\"analyticsFile\": true, \"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}");
        bootThroughTutorial();
        var profile = G.ProfileService!;

        _host.Runtime.SetFocus(false);
        var unix = (int)(_host.Runtime.WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(unix, profile.LastPlayTime);

        _host.Runtime.SetFocus(true);
        var german = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data", "LocalNotifications.json")))
            ["list"]!.SelectMany(t => t["contentsGerman"]!.Select(c => (string)c!)).ToList();
        string reminders() => File.ReadAllText(Path.Combine(_dataDir, Framework.Service.FileNotificationScheduler.FileName));
        Assert.DoesNotContain(german, g => reminders().Contains(g, StringComparison.Ordinal));
        // As the settings popup does after a language change.
        profile.SetLanguage(Utils.TextHelper.German);
        Scenes.GameplayController.Instance!.StartCoroutine(G.DataService!.RefeshDataLocalPushNotification());
        _host.Run(1f);
        _host.Runtime.SetFocus(false);
        Assert.Contains(german, g => reminders().Contains(Newtonsoft.Json.JsonConvert.ToString(g).Trim('"'), StringComparison.Ordinal));

        _host.Runtime.SetPaused(true);
        Assert.Contains("load_banner_success_count", File.ReadAllText(Path.Combine(_dataDir, ZTracking.JsonLinesFileAnalytic.FileName)));
    }
}
