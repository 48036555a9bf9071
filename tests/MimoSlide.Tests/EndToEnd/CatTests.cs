/*
 * Drives a headless game through its launcher and checks the cat both by its state and by what its
 * view draws. Both tests begin with startGame, which needs a fresh host and leaves a board ready
 * for input; the board property works only after that. One test then samples skeleton poses over
 * time, while the other follows a skill from charge through tap until the board is playable again.
 */
using Kelo7.Sdk.Sim;
using Mimo.Engine.Hosting;
using MimoSlide.Tests.Support;
using UI;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>
/// The real game, headless, by finger: a player who has passed the tutorial and picked Robin starts a
/// game from the launcher; the cat on the screen idles on, and a tap on the charged cat uses its skill.
/// </summary>
public sealed class CatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so neither test sees the other's profile or
    /// board. The seed is fixed, and the three advert kinds never fill, so none of them covers a
    /// tap target.
    /// </summary>
    private readonly HeadlessGame _game = new(gameSeed: 424242,
        simSettingsJson: "{\"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}");

    private HeadlessHost _host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use; the Instance is null until the Gameplay scene has loaded.
    /// </summary>
    private Gameplay.GameController board => Scenes.GameplayController.Instance!.GameController!;

    private (MainCharacter Cat, CatView View) startGame()
    {
        GameSetup.Configure(_host.Runtime, _game.DataDir, headless: true);
        _host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        _host.Step();
        Assert.True(_host.StepUntil(() => _game.Overlay("Consent") is not null, 30), "no consent dialog");
        _game.TapOn(_game.Overlay("Consent")!.Buttons["Agree"].gameObject);
        _host.Step();
        // The profile is changed after consent but before Start, so the tutorial is already passed
        // and the skin chosen when Gameplay loads.
        var profile = G.ProfileService!;
        profile.PassTutorial(true);
        profile.UnlockCharacter((int)MainCharacter.Skin.Character_Robinhood);
        profile.SetCurrentChacracterSkin((int)MainCharacter.Skin.Character_Robinhood);
        _game.TapOn(UILauncher.Instance!.tog_CheckMark!.gameObject);
        _game.TapOn(UILauncher.Instance!.StartGameObj!);
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay" && Scenes.GameplayController.Instance, 60 * 12),
            "never reached Gameplay");
        Assert.True(_host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 60 * 10),
            "the board never took input");
        Assert.False(board.TutorialController.CanPlay);
        var cat = board._mcAnim!;
        return (cat, cat.GetComponent<CatView>()!);
    }

    /// <summary>
    /// Rounding makes movements too small to see compare equal: x of 1.01 and 1.04 both print as
    /// 1.0.
    /// </summary>
    private static string pose(CatView view) =>
        string.Join(";", view.Skeleton!.Skeleton.Pose.Select(p => $"{p.X:0.0},{p.Y:0.0},{p.Rotation:0.0},{p.ScaleX:0.000},{p.ScaleY:0.000}"))
        + string.Join(",", view.Skeleton.Skeleton.Attachments);

    [Fact]
    public void The_idle_cat_keeps_animating_frame_after_frame()
    {
        var (cat, view) = startGame();
        var poses = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            _host.Step(6); // 8 s in all, past several passes of the idle clip
            poses.Add(pose(view));
        }
        Assert.Equal(MainCharacter.CharacterState.Idle, cat.State);
        var lastHalf = poses.Skip(40).ToList();
        // Samples are 6 frames, or 0.1 s, apart, so 40 cover 4 s. A frozen cat would give 1
        // distinct pose; a looping clip may repeat some, hence 20 and not 40.
        Assert.True(lastHalf.Distinct().Count() > 20, $"only {lastHalf.Distinct().Count()} different poses in the last 4 s");
    }

    [Fact]
    public void A_tap_on_the_charged_cat_uses_its_skill_on_the_board()
    {
        var (cat, view) = startGame();
        // The skill charges every third level; the charge is what the level-up sends.
        board.EffectController.ShowSkill((int)MainCharacter.Skin.Character_Robinhood);
        _host.Run(0.5f);
        Assert.True(cat.IsActive);
        Assert.Equal("character_action_1", view.ShownClip);

        _game.TapOn(view.SkillButton!.gameObject);
        Assert.True(Utils.UserHelper.HasUseCharacterSkill());
        Assert.Equal(Gameplay.GameController.GameState.Waiting, board.State);
        // The board is already Waiting straight after the tap, but the clip is checked only after
        // a further frame.
        _host.Step();
        Assert.Equal("character_action_2", view.ShownClip);
        Assert.True(_host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 60 * 20),
            "the skill never gave the board back");
        // The charge is spent once the board is back, so the cat is no longer active.
        Assert.False(cat.IsActive);
    }
}
