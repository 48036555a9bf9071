/*
 * Pins down when a delayed call fires, when it is dropped and what cancelling delays does to its
 * owner's other work. Each test makes an Owner on the fixture's headless engine and advances the
 * clock by hand with Host.Step, so waits are counted in frames, not in real seconds. The call's
 * IsPending and Fired then tell what became of it.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Time;

namespace MimoSlide.Tests.Engine;

public class DelayedCallTests : EngineFixture
{
    public sealed class Owner : Behaviour { }

    /// <summary>
    /// Each row holds a label for failure messages, the action applied while the call is still
    /// waiting, and whether the call should run afterwards.
    /// </summary>
    public static IEnumerable<object[]> Endings => new[]
    {
        new object[] { "runs", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((_, _) => { }), true },
        new object[] { "handle cancelled", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((_, d) => d.Cancel()), false },
        new object[] { "delays cancelled", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((o, _) => o.CancelDelays()), false },
        new object[] { "routines stopped", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((o, _) => o.StopAllCoroutines()), false },
        new object[] { "owner destroyed", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((o, _) => EngineObject.Destroy(o.gameObject)), false },
        new object[] { "owner deactivated", (Action<Owner, Mimo.Engine.Routines.DelayedCall>)((o, _) => o.gameObject.SetActive(false)), false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_delayed_call_runs_once_after_its_wait_unless_its_owner_moved_on(string why, Action<Owner, Mimo.Engine.Routines.DelayedCall> meanwhile, bool runs)
    {
        var owner = Make<Owner>();
        var calls = 0;
        var call = owner.Delay(0.5f, () => calls++);
        // Ten frames of 1/60 s make about 0.17 s, short of the 0.5 s wait. The 60 frames after the
        // action bring the total past 1.1 s, so a call that can still run has run by then, and a
        // repeat would show in the count.
        Host.Step(10, 1f / 60f);
        Assert.True(call.IsPending, why);
        meanwhile(owner, call);
        Host.Step(60, 1f / 60f);
        Assert.Equal(runs ? 1 : 0, calls);
        Assert.Equal(runs, call.Fired);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void Game_time_delays_wait_out_a_pause_and_real_time_ones_do_not()
    {
        var owner = Make<Owner>();
        // At scale zero game time stands still, so a full second of frames finishes only the delay
        // that ignores the scale.
        Time.timeScale = 0;
        var game = owner.Delay(0.5f, () => { });
        var real = owner.Delay(0.5f, () => { }, ignoreTimeScale: true);
        Host.Step(60, 1f / 60f);
        Assert.True(game.IsPending);
        Assert.True(real.Fired);
        Time.timeScale = 1;
        Host.Step(60, 1f / 60f);
        Assert.True(game.Fired);
    }

    [Fact]
    public void Cancelling_delays_leaves_other_routines_running_and_voids_owned_callbacks()
    {
        var owner = Make<Owner>();
        var ticks = 0;
        owner.StartCoroutine(tick(() => ticks++));
        var heard = new List<int>();
        // The wrapper is tied to the owner's state when it is made: 1 arrives, 2 comes after
        // CancelDelays and is dropped, and a wrapper made afterwards passes 3. Tokens from Claim
        // follow the same rule.
        var late = owner.Owned<int>(heard.Add);
        var token = owner.Claim();
        late(1);
        owner.CancelDelays();
        late(2);
        owner.Owned<int>(heard.Add)(3);
        Host.Step(5);
        Assert.Equal(new[] { 1, 3 }, heard);
        Assert.False(token.Valid);
        Assert.True(owner.Claim().Valid);
        Assert.True(ticks >= 5);
    }

    private static System.Collections.IEnumerator tick(Action a)
    {
        while (true)
        {
            a();
            yield return null;
        }
    }
}
