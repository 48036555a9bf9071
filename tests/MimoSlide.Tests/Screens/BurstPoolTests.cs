/*
 * Tests how FxKit.Burst reuses particle emitters: a finished burst goes back to a pool, is handed
 * out again in a clean state, and is dropped if its parent was destroyed. Each test makes bursts
 * under a layer object and steps the host past their 0.5 s life to get them returned. The last
 * test measures allocation once the pool is warm.
 */
using System.Numerics;
using Gameplay.Effects;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Screens;

/// <summary>
/// xUnit runs classes of one collection one after another, so the measuring test does not overlap
/// with others in it.
/// </summary>
[Collection(MimoSlide.Tests.Support.AllocationChecks.Name)]
public sealed class BurstPoolTests : EngineFixture
{
    private const float Frame = 1f / 60f;

    private static ParticleEmitter burst(Transform parent) =>
        FxKit.Burst(parent, new Vector2(200, 300), 12, FxKit.Ice, life: 0.5f);

    [Fact]
    public void A_finished_burst_is_reused_and_emits_as_a_fresh_one_with_its_seed()
    {
        var layer = new GameObject("layer");
        var first = burst(layer.transform);
        Host.Step(2, Frame);
        Assert.Equal(12, first.particleCount);
        Host.Run(0.7f);
        Assert.False(first.gameObject.activeSelf); // played out, back in the pool

        var again = burst(layer.transform);
        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(0, again.particleCount); // nothing left over from the first time
        // Made while the reused one is busy, so it is new; given the same seed it must emit the same.
        var fresh = burst(layer.transform);
        Assert.NotSame(again, fresh);
        // The seed has to be set before Restart, so that the new emission starts from it.
        fresh.seed = again.seed;
        fresh.Restart();
        Host.Step(2, Frame);
        Assert.Equal(12, again.particleCount);
        Assert.Equal(fresh.Particles.ToArray(), again.Particles.ToArray());
        Assert.Equal(fresh.transform.anchoredPosition, again.transform.anchoredPosition);
        // With two bursts under the layer the fresh one is at index 1 and the reused one at 0, so
        // a reused burst keeps its place in drawing order by when it was made.
        Assert.Equal(layer.transform.childCount - 1, again.transform.GetSiblingIndex() + 1);
    }

    [Fact]
    public void A_burst_whose_parent_was_destroyed_is_not_handed_out()
    {
        var gone = new GameObject("gone");
        var first = burst(gone.transform);
        Host.Run(0.7f);
        EngineObject.Destroy(gone);
        // The step lets the destruction take effect before the next burst is requested.
        Host.Step();
        var layer = new GameObject("layer");
        var next = burst(layer.transform);
        Assert.NotSame(first, next);
        Host.Step(2, Frame);
        Assert.Equal(12, next.particleCount);
    }

    [Fact]
    public void Clears_after_the_first_make_no_new_burst_nodes_and_allocate_little()
    {
        var layer = new GameObject("layer");
        long clear()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 8; i++)
                FxKit.Burst(layer.transform, new Vector2(100 * i, 300), 10 + i, FxKit.Gold, life: 0.5f);
            // Fifty frames are about 0.83 s, longer than the 0.5 s life, so the bursts are back in
            // the pool before the next clear.
            for (var f = 0; f < 50; f++) Host.Step(1, Frame);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Two unmeasured rounds fill the pool and absorb first-use costs; the third is the one
        // judged.
        clear();
        clear();
        var nodes = layer.transform.childCount;
        var bytes = clear();
        Assert.Equal(nodes, layer.transform.childCount);
        // A burst re-seeds its generator in place: a new one each would be some 300 B more per burst.
        Assert.True(bytes < 8 * 256, bytes + " B for a clear of 8 bursts");
    }
}
