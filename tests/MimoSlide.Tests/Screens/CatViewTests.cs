using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using UI;
using State = UI.MainCharacter.CharacterState;

namespace MimoSlide.Tests.Screens;

public class CatViewTests : ScreenFixture
{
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
        Assert.NotNull(CatRigData.Build().FindAnimation(clip));
    }

    [Fact]
    public void None_starts_nothing() => Assert.Null(CatView.ClipFor(State.None, 0));

    private (MainCharacter, CatView) cat()
    {
        var go = new GameObject("cat");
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
}
