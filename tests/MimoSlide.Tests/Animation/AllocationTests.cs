/*
 * Drives a skeleton, a looping particle emitter and a moving trail by hand, one simulated frame at
 * a time, into a draw context with recording off. After a warm-up it reads the thread's allocation
 * counter before and after a second run of frames and demands no growth. A last check shows that
 * the effects really were busy.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Animation;

/// <summary>Effects run every frame; once warmed up they must not feed the garbage collector.</summary>
[Collection(MimoSlide.Tests.Support.AllocationChecks.Name)]
public sealed class AllocationTests : EngineFixture
{
    [Fact]
    public void Running_skeletons_particles_and_trails_allocate_nothing_per_frame()
    {
        var data = new SkeletonData("fx");
        data.AddAnimation("spin", 0.3f).AddEvent("tick", 0.1f);
        var rig = new SkeletonRig();
        rig.AddPart("a").Size = new Vector2(10, 10);
        rig.AddPart("b", "a").Size = new Vector2(5, 5);
        rig.Clip("spin").Rotate("a", 0, 0).Rotate("a", 0.3f, 360).Swap("b", 0.15f, "b");
        data.Rig = rig;
        var skeleton = new GameObject("fx").AddComponent<SkeletonGraphic>();
        skeleton.skeletonData = data;
        var ticks = 0;
        skeleton.AnimationState.Event += (_, _) => ticks++;
        skeleton.AnimationState.SetAnimation(0, "spin", true);

        var particles = new GameObject("p").AddComponent<ParticleEmitter>();
        particles.loop = true;
        particles.ratePerSecond = 200;
        particles.AddBurst(0, 20);
        particles.gravity = new Vector2(0, -500);
        particles.Play();
        var trail = new GameObject("t").AddComponent<TrailGraphic>();
        var ctx = new HeadlessDrawContext { Record = false };
        var state = new DrawState(Matrix3x2.Identity, 1, false);

        // Updating, posing and drawing are called directly instead of stepping the host, so only
        // these effects count. The trail's x wraps from 380 back to 0 after 20 frames, which keeps
        // it moving.
        void frame(int i)
        {
            skeleton.Update(1 / 60f);
            skeleton.AnimationState.Apply(skeleton.Skeleton);
            skeleton.Draw(ctx, state);
            particles.Simulate(1 / 60f);
            particles.Draw(ctx, state);
            trail.transform.localPosition = new Vector3(i * 20 % 400, 0, 0);
            trail.Step(1 / 60f);
            trail.Draw(ctx, state);
        }

        for (var i = 0; i < 120; i++) frame(i); // warm up: arrays made, code jitted
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 120; i < 240; i++) frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, idle effects would pass too. The 240 frames are 4 s, so the 0.3 s clip
        // ticks about 13 times, above the limit of 10.
        Assert.True(ticks > 10 && particles.particleCount > 20 && trail.positionCount > 2);
    }
}
