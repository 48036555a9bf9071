/*
 * Tests the cat from three sides: the table that maps a state and skin to a clip, a cat built by
 * hand from its rig, and the cat on the real gameplay screen. MainCharacter holds the state and
 * skin, and CatView turns them into the clip that the skeleton plays, so the tests drive the first
 * and read the second after a host step. The last theory leaves both out and plays each clip of
 * the rig straight on a skeleton to check its geometry.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using UI;
using State = UI.MainCharacter.CharacterState;

namespace MimoSlide.Tests.Screens;

public class CatViewTests : ScreenFixture
{
    /// <summary>
    /// The number is the skin, and it can change the clip for the same state: Idle gives
    /// "anim_idle" for skin 0 but "character_idle" for skin 4.
    /// </summary>
    [Theory]
    [InlineData(State.Action1, 1, "character_action_1", true)]
    [InlineData(State.Action2, 1, "character_action_2", false)]
    [InlineData(State.Action3, 2, "character_action_3", false)]
    [InlineData(State.Idle, 0, "anim_idle", false)]
    [InlineData(State.Idle, 4, "character_idle", false)]
    [InlineData(State.Scare, 0, "character_warning", true)]
    [InlineData(State.Panic, 0, "fear_action", false)]
    [InlineData(State.Sad, 0, "sad_idle", false)]
    [InlineData(State.Crying, 0, "crying", true)]
    [InlineData(State.Yawning, 0, "yawning", true)]
    [InlineData(State.Smiling, 0, "smiling", true)]
    [InlineData(State.Dancing, 0, "dancing", true)]
    [InlineData(State.KissingWind, 0, "kissing", true)]
    [InlineData(State.LickingFoot, 3, "anim_action_cute1", false)]
    public void Each_state_plays_its_clip(State state, int skin, string clip, bool loop)
    {
        Assert.Equal((clip, loop), CatView.ClipFor(state, skin));
        // The clip must also exist in the rig, so a misspelt name in the mapping fails here and
        // not on screen.
        Assert.NotNull(CatRigData.Build().FindAnimation(clip));
    }

    [Fact]
    public void None_starts_nothing() => Assert.Null(CatView.ClipFor(State.None, 0));

    private (MainCharacter, CatView) cat()
    {
        var go = new GameObject("cat");
        // The object stays inactive until the view has its character and skeleton, so activation
        // finds both references in place.
        go.SetActive(false);
        var skel = new GameObject("skeleton").AddComponent<SkeletonGraphic>();
        skel.skeletonData = CatRigData.Build();
        skel.transform.SetParent(go.transform, false);
        var mc = go.AddComponent<MainCharacter>();
        var view = go.AddComponent<CatView>();
        view.Character = mc;
        view.Skeleton = skel;
        go.SetActive(true);
        return (mc, view);
    }

    [Fact]
    public void Restarting_games_re_skins_the_cat_and_keeps_one_completion_handler()
    {
        var (mc, view) = cat();
        foreach (var skin in new[] { MainCharacter.Skin.Character_King, MainCharacter.Skin.Pudi_Wizard, MainCharacter.Skin.Character_Default })
        {
            // Init is repeated on the same cat, as on a restart. Were the completion handler added
            // at each Init, the count below would be 3.
            mc.Init(skin);
            Host.Step();
            Assert.Equal(CatRigData.SkinName((int)skin), view.WornSkin);
        }
        Assert.Equal(1, view.CompletionHandlers);
    }

    [Fact]
    public void The_idle_cat_breathes_and_now_and_then_waves()
    {
        var (mc, view) = cat();
        mc.Init(MainCharacter.Skin.Character_Default);
        var clips = new HashSet<string>();
        // 2400 steps, or 40 s at 60 steps a second, give the occasional wave time to appear. The
        // clip is sampled at each step so that a short one is not missed, and the state has to
        // stay Idle throughout the change of clip.
        for (var i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            clips.Add(view.ShownClip);
        }
        Assert.Equal(State.Idle, mc.State);
        Assert.Contains("anim_idle", clips);
        Assert.Contains("anim_action_cute2", clips);
    }

    [Fact]
    public void A_scared_cat_shows_its_warning_pose()
    {
        var (mc, view) = cat();
        mc.Init(MainCharacter.Skin.Character_Robinhood);
        Host.Step();
        mc.warningScaring();
        Host.Step();
        Assert.Equal("character_warning", view.ShownClip);
    }

    private (Scenes.GameplayController Screen, MainCharacter Cat, CatView View) screenCat(MainCharacter.Skin skin)
    {
        // The skin is chosen before the screen opens, because the cat is set up along with it.
        Services.CurrentCharacterSkin = (int)skin;
        var screen = OpenScreen();
        var board = screen.GameController!;
        Assert.True(Host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 600));
        var cat = board._mcAnim!;
        return (screen, cat, cat.GetComponent<CatView>()!);
    }

    [Fact]
    public void On_the_screen_a_tap_on_the_charged_cat_uses_its_skill()
    {
        var (screen, cat, view) = screenCat(MainCharacter.Skin.Character_Robinhood);
        // Charges the cat's skill; IsActive must be true before the tap can use it.
        screen.GameController!.EffectController.ShowSkill((int)MainCharacter.Skin.Character_Robinhood);
        Assert.True(cat.IsActive);
        Host.Step();
        // The tap goes through the screen at the button's centre, so anything covering the button
        // would make the test fail.
        Host.Tap(MimoSlide.Tests.Support.HeadlessGame.CentreOf(view.SkillButton!.gameObject));
        Assert.True(Services.UsedCharacterSkill);
        Assert.Equal(State.Action2, cat.State);
        Assert.Equal(1, view.CompletionHandlers);
    }

    /// <summary>
    /// Reduces a pose to text for comparison in a set. Rounding to 0.1 for position and angle and
    /// 0.001 for scale keeps tiny float noise from counting as movement, and the attachments catch
    /// a swapped picture.
    /// </summary>
    private static string poseOf(CatView view)
    {
        var sk = view.Skeleton!.Skeleton;
        return string.Join(";", sk.Pose.Select(p => $"{p.X:0.0},{p.Y:0.0},{p.Rotation:0.0},{p.ScaleX:0.000},{p.ScaleY:0.000}"))
               + string.Join(",", sk.Attachments);
    }

    [Fact]
    public void On_the_screen_the_idle_cat_keeps_moving_after_its_first_pass()
    {
        var (_, cat, view) = screenCat(MainCharacter.Skin.Character_Default);
        Host.Run(3f); // past the first 2.4 s pass of the idle clip
        var poses = new HashSet<string>();
        // Thirty samples of six steps cover 3 s. A cat frozen on its last frame would give one
        // pose, and more than 20 are required.
        for (var i = 0; i < 30; i++)
        {
            Host.Step(6);
            poses.Add(poseOf(view));
        }
        Assert.Equal(State.Idle, cat.State);
        Assert.True(poses.Count > 20, $"only {poses.Count} different poses in 3 s");
    }

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        // One row for each clip in the rig, so a clip added later is tested without a change here.
        foreach (var clip in CatRigData.Build().Animations) data.Add(clip.Name);
        return data;
    }

    /// <summary>
    /// Builds a part's world matrix by scaling, rotating and moving it, then applying its parent's
    /// matrix, up to a root whose parent index is negative. With row vectors the left factor acts
    /// first, so the order matters: a part at (10,0) under a parent at (0,5) turned by 90 degrees
    /// ends at (0,15).
    /// </summary>
    private static Matrix3x2 worldOf(SkeletonRig rig, PartPose[] pose, int i)
    {
        var p = pose[i];
        var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.X, p.Y);
        var parent = rig.Parts[i].Parent;
        return parent < 0 ? local : local * worldOf(rig, pose, parent);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void In_every_pose_the_feet_stay_under_the_body(string clip)
    {
        var data = CatRigData.Build();
        var skel = new GameObject("skeleton").AddComponent<SkeletonGraphic>();
        skel.skeletonData = data;
        skel.Initialize(true);
        var rig = data.Rig!;
        int index(string name) => rig.PartIndex(name);
        // Takes the foot's origin to world space and then back into the body's space. The body's
        // own motion cancels out, leaving how far the foot has slid against it.
        Vector2 footInBody(string foot)
        {
            var pose = skel.Skeleton.Pose;
            Matrix3x2.Invert(worldOf(rig, pose, index("body")), out var toBody);
            return Vector2.Transform(Vector2.Transform(Vector2.Zero, worldOf(rig, pose, index(foot))), toBody);
        }
        // The resting offsets must be measured in the setup pose, before a clip moves the parts.
        skel.Skeleton.SetToSetupPose();
        var rest = (footInBody("foot_left"), footInBody("foot_right"));
        skel.AnimationState.SetAnimation(0, clip, true);
        for (var t = 0; t < 40; t++)
        {
            // Update advances the clip's time and Apply writes the result into the pose, so both
            // are needed before measuring. Forty rounds of 0.05 s cover 2 s.
            skel.Update(0.05f);
            skel.AnimationState.Apply(skel.Skeleton);
            Assert.True(Vector2.Distance(rest.Item1, footInBody("foot_left")) < 0.5f, $"{clip} at {t * 0.05f:0.00} s: left foot off the body");
            Assert.True(Vector2.Distance(rest.Item2, footInBody("foot_right")) < 0.5f, $"{clip} at {t * 0.05f:0.00} s: right foot off the body");
        }
    }
}
