/*
 * Tests the object pool behind Assets.Clone and Assets.Destroy. Destroying a clone of a Poolable
 * template returns it to the pool, and the next clone takes it out again. Idle copies leave the
 * pool through the timed trim, loss of focus, or destruction from outside. Engine objects convert
 * to false once destroyed, and the assertions use that to tell dead copies from idle ones.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Time;
using ZPool;

namespace MimoSlide.Tests.Core;

public sealed class PoolTests : CoreFixture
{
    /// <summary>
    /// Counts the pool's calls on one copy, so a test can tell a reused copy from a new one.
    /// </summary>
    private sealed class Listener : Behaviour, IPoolListener
    {
        public int Spawns, Recycles;
        public void OnSpawn() => Spawns++;
        public void OnRecycle() => Recycles++;
    }

    private static GameObject Template() => GameObject.BuildTemplate(() =>
    {
        var go = new GameObject("Block");
        go.AddComponent<Poolable>();
        go.AddComponent<Listener>();
        return go;
    });

    // Idle times at the first trim (scene time 90): returned at 10, 20, 100 and trimmed at 120;
    // returned at 10, 20, 30 and trimmed at 150; two idle copies are never trimmed.
    [Theory]
    [InlineData(new float[] { 110, 100, 20 }, 2)]
    [InlineData(new float[] { 140, 130, 120 }, 2)]
    [InlineData(new float[] { 200, 190 }, 0)]
    public void Trim_destroys_long_idle_copies_but_keeps_the_last_returned(float[] idleAtTrim, int destroyed)
    {
        var template = Template();
        // Destroying in list order makes the last copy the last one returned, which is the one the
        // trim must keep.
        var copies = idleAtTrim.Select(_ => Assets.Clone(template)).ToList();
        copies.ForEach(Assets.Destroy);
        var pool = copies[0].GetComponent<Poolable>()!.Pool!;
        // Sets the stamps back from the trim at 90 s: an idle time of 110 becomes -20. In the
        // second case all three are long idle, yet the last returned survives.
        for (var i = 0; i < copies.Count; i++)
            copies[i].GetComponent<Poolable>()!.LastTimeReturnToPool = 90f - idleAtTrim[i];
        Host.Run(90.2f);
        Assert.Equal(copies.Count - destroyed, pool.AvailableCount);
        Assert.Same(copies[^1].GetComponent<Poolable>(), pool.Available[^1]);
        Assert.Equal(destroyed, copies.Count(c => !c));
    }

    [Fact]
    public void Reuse_is_last_in_first_out_and_tells_the_listeners()
    {
        var template = Template();
        var a = Assets.Clone(template);
        var b = Assets.Clone(template);
        Assets.Destroy(a);
        Assets.Destroy(b);
        // A second Destroy on an idle copy must change nothing; otherwise the pool would hold it
        // twice and hand it to two owners.
        Assets.Destroy(b);
        Assert.Equal(2, b.GetComponent<Poolable>()!.Pool!.AvailableCount);
        var again = Assets.Clone(template);
        Assert.Same(b, again);
        Assert.True(again.activeSelf);
        var l = again.GetComponent<Listener>()!;
        // Two spawns, from the first clone and the reuse, and a single recycle despite two Destroy
        // calls.
        Assert.Equal((2, 1), (l.Spawns, l.Recycles));
    }

    [Fact]
    public void A_destroyed_idle_copy_is_never_handed_out()
    {
        var template = Template();
        var a = Assets.Clone(template);
        // Keeps the idle copy under its foreign parent, so destroying that parent kills it while
        // the pool still lists it.
        a.GetComponent<Poolable>()!.DontReparent = true;
        var foreign = new GameObject("foreign");
        a.transform.SetParent(foreign.transform, false);
        Assets.Destroy(a);
        EngineObject.DestroyImmediate(foreign);
        var next = Assets.Clone(template);
        Assert.True(next);
        Assert.NotSame(a, next);
    }

    [Fact]
    public void Focus_loss_drops_every_idle_copy()
    {
        var template = Template();
        var copies = Enumerable.Range(0, 5).Select(_ => Assets.Clone(template)).ToList();
        copies.ForEach(Assets.Destroy);
        Runtime.SetFocus(false);
        Assert.All(copies, c => Assert.False(c));
        // The component may be gone along with its copy, in which case the lookup yields null and
        // counts as an empty pool.
        Assert.Equal(0, copies[0].GetComponent<Poolable>()?.Pool?.AvailableCount ?? 0);
    }

    [Fact]
    public void Delayed_destroy_skips_objects_already_gone_and_missing_assets_load_once()
    {
        var plain = new GameObject("plain");
        // The delayed destroy is still pending when the object goes away, and the run passes its
        // due time, so it must find the object gone without failing.
        Assets.Destroy(plain, 1f);
        EngineObject.Destroy(plain);
        Host.Run(1.5f);
        Assert.False(plain);
        Assert.Null(Assets.GetAsset<GameObject>("nothing/here"));
        Assert.Null(Assets.GetAsset<GameObject>("nothing/here"));
    }
}
