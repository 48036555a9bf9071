/*
 * Puts skeletons on game objects, advances them by stepping the inherited Host, and checks
 * recorded events, track times, poses and draw commands. Most tests start from makeCat, which
 * attaches a new copy of the small rig in catData, so changes to one cat's data do not reach
 * another. An animation set on track 0 moves only when Host.Step runs; tests that never step see
 * the set-up pose. The curve test at the end works on FloatCurve alone, without any object or
 * step.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Animation;

/// <summary>Skeletons on objects: engine time, recording, skins, set-up pose and the rig's drawing.</summary>
public sealed class SkeletonGraphicTests : EngineFixture
{
    /// <summary>
    /// An eighth of a second has an exact binary value, so sums of frames are exact too and track
    /// times can be compared without a tolerance: 4 frames are 0.5 and 20 are 2.5.
    /// </summary>
    private const float Frame = 0.125f;
    private static readonly Sprite Plain = sprite("plain");
    private static readonly Sprite Royal = sprite("royal");
    private static readonly Sprite Wink = sprite("wink");

    private static Sprite sprite(string name) => Sprite.Create(name, Texture2D.FromPixels(name, 2, 2, new byte[16]));

    /// <summary>
    /// The numbers here are what the tests calculate from. The king skin has a sprite for the body
    /// only, which lets the tests see the head fall back to its skinless sprite, and the tail has
    /// no sprite at all, so its draw command carries none.
    /// </summary>
    private static SkeletonData catData()
    {
        var d = new SkeletonData("cat");
        d.AddSkin("character_default", "character_king");
        d.AddAnimation("anim_idle", 1f).AddEvent("blink", 0.5f);
        d.AddAnimation("anim_action_cute2", 0.5f);
        var rig = new SkeletonRig();
        var body = rig.AddPart("body");
        body.Size = new Vector2(100, 80);
        body.Attach("body", Plain).Attach("body", Royal, "character_king");
        var head = rig.AddPart("head", "body");
        head.Setup = new PartPose(0, 60);
        head.DrawOrder = 1;
        head.Attach("head", Plain).Attach("head_wink", Wink);
        var tail = rig.AddPart("tail", "body");
        tail.Size = new Vector2(10, 40);
        tail.DrawOrder = -1; // behind the body
        tail.SetupAttachment = "flat";
        // At 0.75 s the head is three quarters of the way from 60 to 70, the tail is past its last
        // key and holds 40, and the head has swapped to the wink.
        rig.Clip("anim_idle")
            .Move("head", 0f, 0, 60).Move("head", 1f, 0, 70)
            .Rotate("tail", 0f, 0).Rotate("tail", 0.5f, 40, KeyCurve.Stepped)
            .Swap("head", 0f, "head").Swap("head", 0.5f, "head_wink");
        d.Rig = rig;
        return d;
    }

    /// <summary>
    /// The name goes to the game object, and the recorder reports it back as the record's Object.
    /// The graphic is ready for SetAnimation as soon as its data is assigned, with no step needed
    /// first.
    /// </summary>
    private SkeletonGraphic makeCat(string name = "cat")
    {
        var go = new GameObject(name);
        var g = go.AddComponent<SkeletonGraphic>();
        g.skeletonData = catData();
        return g;
    }

    [Fact]
    public void Runs_on_engine_time_and_the_recorder_notes_every_pass_and_event()
    {
        // Recording has to begin before SetAnimation, or the Start record would be missed.
        using var rec = AnimationRecorder.Begin();
        var cat = makeCat();
        cat.AnimationState.SetAnimation(0, "anim_idle", true);
        // The last step lands exactly on the third blink, at 2 + 0.5, so the expected list also
        // checks that an event at the very end of a step's span fires in that step.
        Host.Step(20, Frame); // 2.5 s
        var kinds = rec.Records.Select(r => (r.Kind, r.EventName, r.Time)).ToList();
        // Times are compared relative to the first record, so the test does not depend on what the
        // engine clock reads when the animation starts.
        var t0 = rec.Records[0].Time;
        Assert.All(rec.Records, r => Assert.Equal(("cat", 0, "anim_idle"), (r.Object, r.Track, r.Clip)));
        Assert.Equal(new[]
        {
            (AnimationEventKind.Start, (string?)null, 0f),
            (AnimationEventKind.Event, "blink", 0.5f),
            (AnimationEventKind.Complete, null, 1f),
            (AnimationEventKind.Event, "blink", 1.5f),
            (AnimationEventKind.Complete, null, 2f),
            (AnimationEventKind.Event, "blink", 2.5f),
        }, kinds.Select(k => (k.Kind, k.EventName, k.Time - t0)));
        Assert.Equal(2, rec.Count(AnimationEventKind.Complete, "anim_idle"));
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_skeletons_only_and_freeze_holds_any()
    {
        var scaled = makeCat("scaled");
        var unscaled = makeCat("unscaled");
        unscaled.UnscaledTime = true;
        var frozen = makeCat("frozen");
        frozen.UnscaledTime = true;
        // Frozen is set to unscaled time as well, so a track time of 0 can only come from the
        // freeze and not from the zero time scale.
        frozen.freeze = true;
        foreach (var g in new[] { scaled, unscaled, frozen }) g.AnimationState.SetAnimation(0, "anim_idle", true);
        Mimo.Engine.Time.Time.timeScale = 0f;
        Host.Step(4, Frame);
        Assert.Equal(0f, scaled.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(0.5f, unscaled.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(0f, frozen.AnimationState.GetCurrent(0)!.TrackTime);
        // Two frames at normal speed give 0.25, not 0.75: the four frames spent at scale zero are
        // not made up later.
        Mimo.Engine.Time.Time.timeScale = 1f;
        Host.Step(2, Frame);
        Assert.Equal(0.25f, scaled.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Hidden_skeleton_does_not_advance()
    {
        var cat = makeCat();
        cat.AnimationState.SetAnimation(0, "anim_idle", true);
        cat.gameObject.SetActive(false);
        Host.Step(4, Frame);
        Assert.Equal(0f, cat.AnimationState.GetCurrent(0)!.TrackTime);
        cat.gameObject.SetActive(true);
        // One frame after being shown again the track stands at one frame, not five, so the hidden
        // time is dropped rather than caught up.
        Host.Step(1, Frame);
        Assert.Equal(Frame, cat.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Theory]
    [InlineData("character_king", true, "character_king", "royal")]
    [InlineData("character_queen", false, "character_default", "plain")] // unknown: logged, unchanged
    [InlineData(null, true, null, "plain")]                             // no skin: the skinless sprite
    public void Skins_swap_the_rigs_sprites(string? skin, bool accepted, string? worn, string bodySprite)
    {
        var cat = makeCat();
        // Wearing a known skin first gives the refused name something to leave unchanged; with no
        // skin on, the unknown-skin row could not tell "kept" from "cleared".
        Assert.True(cat.Skeleton.SetSkin("character_default"));
        Assert.Equal(accepted, cat.Skeleton.SetSkin(skin));
        Assert.Equal(worn, cat.Skeleton.Skin);
        Assert.Equal(bodySprite, cat.Skeleton.GetAttachmentSprite("body")!.name);
        Assert.Equal("plain", cat.Skeleton.GetAttachmentSprite("head")!.name); // the skin has no head of its own
    }

    [Fact]
    public void Initial_skin_and_starting_animation_apply_when_the_data_is_set()
    {
        var go = new GameObject("king");
        var g = go.AddComponent<SkeletonGraphic>();
        g.initialSkinName = "character_king";
        g.startingAnimation = "anim_idle";
        g.startingLoop = true;
        // The data is assigned last because that assignment applies the skin and animation named
        // above. The checks follow without a step, so nothing may be put off to the next frame.
        g.skeletonData = catData();
        Assert.Equal("character_king", g.Skeleton.Skin);
        Assert.Equal("anim_idle", g.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.True(g.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Clip_poses_the_rig_and_set_up_pose_restores_it()
    {
        var cat = makeCat();
        cat.AnimationState.SetAnimation(0, "anim_idle", false);
        Host.Step(6, Frame); // 0.75 s
        var sk = cat.Skeleton;
        Assert.Equal(67.5f, sk.GetPose("head").Y, 3); // linear 60 -> 70
        Assert.Equal(40f, sk.GetPose("tail").Rotation); // stepped
        Assert.Equal("head_wink", sk.GetAttachment("head"));

        // Clearing the tracks stops the clip but leaves the pose it last set, which is why the
        // head is still at 67.5 below until the full reset. The slot reset brings back attachments
        // only; SetToSetupPose also restores positions and rotations.
        cat.AnimationState.ClearTracks();
        sk.SetSlotsToSetupPose();
        Assert.Equal("head", sk.GetAttachment("head"));
        Assert.Equal(67.5f, sk.GetPose("head").Y, 3); // slots only
        sk.SetToSetupPose();
        Assert.Equal(60f, sk.GetPose("head").Y);
        Assert.Equal(0f, sk.GetPose("tail").Rotation);
    }

    [Fact]
    public void Draws_parts_in_draw_order_through_their_parents_with_the_tint()
    {
        var cat = makeCat();
        cat.Skeleton.SetSkin("character_king");
        cat.Skeleton.Color = new Color(1, 0.5f, 1, 1);
        var ctx = new HeadlessDrawContext();
        // No step has run, so the parts stand in their set-up pose. The head's origin is the
        // translation plus its own offset, (100, 200) + (0, 60), and the alpha is the tint's 1
        // times the state's 0.5.
        cat.Draw(ctx, new DrawState(Matrix3x2.CreateTranslation(100, 200), 0.5f, false));
        // The tail was added last but comes first because its DrawOrder is -1; the body keeps the
        // default and the head has 1. The king skin changes the body to royal, while the head
        // stays plain.
        Assert.Equal(new[] { "flat", "royal", "plain" }, ctx.Commands.Select(q => q.Sprite?.name ?? "flat"));
        Assert.Equal(new Vector2(100, 260), Draws.Origin(ctx.Commands[2].World)); // head above the body
        // The rectangle is centred on the part's origin, so a size of 100 by 80 starts at (-50,
        // -40).
        Assert.Equal(new Rect(-50, -40, 100, 80), ctx.Commands[1].Local);
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), ctx.Commands[1].Color);
    }

    [Fact]
    public void Without_a_rig_the_clips_still_run()
    {
        var d = new SkeletonData("effect");
        d.AddAnimation("snowflakes_3", 0.5f);
        var go = new GameObject("snow");
        var g = go.AddComponent<SkeletonGraphic>();
        g.skeletonData = d;
        var done = 0;
        g.AnimationState.SetAnimation(0, "snowflakes_3", false).Complete += _ => done++;
        // Five frames are 0.625 s, past the clip's 0.5 s end, and the clip does not loop, so
        // Complete is raised exactly once.
        Host.Step(5, Frame);
        Assert.Equal(1, done);
        var ctx = new HeadlessDrawContext();
        g.Draw(ctx, new DrawState(Matrix3x2.Identity, 1, false));
        Assert.Empty(ctx.Commands);
    }

    [Theory]
    [InlineData(KeyCurveKind.Linear, 0.25f, 0.25f)]
    [InlineData(KeyCurveKind.Stepped, 0.99f, 0f)]
    [InlineData(KeyCurveKind.Bezier, 0.5f, 0.5f)] // the smooth curve is symmetric
    [InlineData(KeyCurveKind.Bezier, 0.1f, 0.04f)] // and slow at the start
    [InlineData(KeyCurveKind.Eased, 0.5f, 0.75f)]   // out-quad
    public void Key_curves_shape_the_way_between_keys(KeyCurveKind kind, float t, float expected)
    {
        var curve = kind switch
        {
            KeyCurveKind.Stepped => KeyCurve.Stepped,
            KeyCurveKind.Bezier => KeyCurve.Smooth,
            KeyCurveKind.Eased => KeyCurve.Eased(Mimo.Engine.Tweening.Ease.OutQuad),
            _ => KeyCurve.Linear,
        };
        // The curve given with the first key shapes the whole way to the second. Out-quad at 0.5
        // gives 1 - 0.5 * 0.5 = 0.75, while the stepped curve still holds 0 at 0.99.
        var f = new FloatCurve().Add(0f, 0f, curve).Add(1f, 1f);
        Assert.Equal(expected, f.Evaluate(t), 2);
        // At the last key's own time its value applies for each kind, including the stepped one
        // that held 0 until then.
        Assert.Equal(1f, f.Evaluate(1f));
    }
}
