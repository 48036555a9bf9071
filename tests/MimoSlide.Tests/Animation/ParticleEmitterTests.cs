/*
 * Checks particle emission, lifetime, capacity, seeding, simulation space and drawing. Emitters
 * are configured before the first host step, start by themselves, and are then advanced in fixed
 * frames. Results are read from the live particles or from the commands that a headless context
 * records. Randomness is fixed by seeds, so whole position lists can be compared exactly.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Animation;

public sealed class ParticleEmitterTests : EngineFixture
{
    private const float Frame = 0.125f;

    /// <summary>
    /// Emits its particles at time 0 of a 0.25 s cycle. Equal minimum and maximum lifetimes make
    /// the moment of death predictable, while the speed range leaves something random for the seed
    /// tests to compare.
    /// </summary>
    private ParticleEmitter burst(string name, int count, float lifetime)
    {
        var p = new GameObject(name).AddComponent<ParticleEmitter>();
        p.AddBurst(0f, count);
        p.duration = 0.25f;
        p.lifetimeMin = p.lifetimeMax = lifetime;
        p.speedMin = 50;
        p.speedMax = 150;
        p.gravity = new Vector2(0, -100);
        return p;
    }

    [Fact]
    public void Burst_emits_its_count_lives_its_lifetime_and_destroys_itself()
    {
        var p = burst("confetti", 12, 0.5f);
        p.autoDestroy = true;
        var stopped = 0;
        p.Stopped += _ => stopped++;
        // The object is fetched while the emitter still exists, because automatic destruction
        // removes both.
        var go = p.gameObject;
        Host.Step(1, Frame);
        Assert.Equal(12, p.particleCount);
        // At 0.375 s emission has ended, but the particles live 0.5 s. Two more frames reach 0.625
        // s, when they are gone and the emitter stops and destroys itself.
        Host.Step(2, Frame);
        Assert.False(p.isPlaying); // the 0.25 s cycle is over
        Assert.Equal(12, p.particleCount);
        Host.Step(2, Frame);
        Assert.Equal(0, p.particleCount);
        Assert.Equal(1, stopped);
        // The reference itself is still set; the comparison with null is what reports a destroyed
        // object.
        Assert.True(go == null);
    }

    [Fact]
    public void Rate_emits_evenly_and_a_looping_cycle_repeats_its_bursts()
    {
        var p = new GameObject("sparkle").AddComponent<ParticleEmitter>();
        p.ratePerSecond = 8;
        p.loop = true;
        p.duration = 0.5f;
        p.AddBurst(0f, 3);
        p.lifetimeMin = p.lifetimeMax = 10;
        Host.Step(8, Frame); // 1 s: 8 from the rate, 3 at 0 and 3 at 0.5
        Assert.Equal(14, p.particleCount);
        // Stopping ends emission only: the 10 s lifetime keeps the 14 particles, and the emitter
        // counts as alive until they are cleared.
        p.Stop();
        Host.Step(4, Frame);
        Assert.Equal(14, p.particleCount);
        Assert.True(p.IsAlive());
        p.Clear();
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Capacity_caps_the_live_particles()
    {
        var p = burst("many", 50, 1f);
        p.maxParticles = 20;
        Host.Step(1, Frame);
        Assert.Equal(20, p.particleCount);
    }

    /// <summary>
    /// Copies the positions in the emitter's own order, so comparing two lists checks the order as
    /// well as the values.
    /// </summary>
    private static List<Vector2> positions(ParticleEmitter p)
    {
        var list = new List<Vector2>();
        foreach (var x in p.Particles) list.Add(x.Position);
        return list;
    }

    [Fact]
    public void A_seed_makes_the_particles_repeat_exactly()
    {
        var a = burst("a", 10, 1f);
        var b = burst("b", 10, 1f);
        var c = burst("c", 10, 1f);
        a.seed = 42;
        b.seed = 42;
        c.seed = 7;
        Host.Step(3, Frame);
        Assert.Equal(positions(a), positions(b));
        Assert.NotEqual(positions(a), positions(c));

        var first = positions(a);
        // Clearing and playing again restarts the seeded sequence, so the same three frames must
        // lead to the same positions.
        a.Stop(clear: true);
        a.Play(); // replays the same draws
        Host.Step(3, Frame);
        Assert.Equal(first, positions(a));
    }

    [Fact]
    public void Default_seeds_follow_creation_order_and_repeat_run_to_run()
    {
        // Each run has its own host and creates its emitters in the same order without setting
        // seeds. Being static, the function cannot reach the fixture's host by mistake.
        static List<Vector2> run()
        {
            var host = new Mimo.Engine.Hosting.HeadlessHost();
            host.Step();
            var ps = new List<ParticleEmitter>();
            for (var i = 0; i < 2; i++)
            {
                var p = new GameObject("p" + i).AddComponent<ParticleEmitter>();
                p.AddBurst(0, 5);
                ps.Add(p);
            }
            host.Step(2, Frame);
            return ps.SelectMany(positions).ToList();
        }
        var one = run();
        var two = run();
        // Makes the fixture's runtime current again after the two extra hosts.
        Host.Runtime.MakeCurrent();
        Assert.Equal(one, two);
        Assert.NotEqual(one.Take(5), one.Skip(5)); // two emitters do not share a sequence
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_follow()
    {
        var world = burst("world", 1, 5f);
        world.simulationSpace = SimulationSpace.World;
        world.speedMin = world.speedMax = 0;
        world.gravity = Vector2.Zero;
        var local = burst("local", 1, 5f);
        local.speedMin = local.speedMax = 0;
        local.gravity = Vector2.Zero;
        world.transform.localPosition = new Vector3(100, 0, 0);
        local.transform.localPosition = new Vector3(100, 0, 0);
        Host.Step(1, Frame);
        // Moved after emission with no further step, so the difference comes from drawing alone.
        // Both draw states carry the emitter at 300, yet the world particle must still land at
        // 100, where it was born.
        world.transform.localPosition = new Vector3(300, 0, 0);
        local.transform.localPosition = new Vector3(300, 0, 0);
        var state = new Mimo.Engine.Rendering.DrawState(local.transform.LocalToWorld, 1, false);
        var ctx = new HeadlessDrawContext();
        world.Draw(ctx, new Mimo.Engine.Rendering.DrawState(world.transform.LocalToWorld, 1, false));
        local.Draw(ctx, state);
        Assert.Equal(100f, Draws.Origin(ctx.Commands[0].World).X, 3);
        Assert.Equal(300f, Draws.Origin(ctx.Commands[1].World).X, 3);
    }

    [Fact]
    public void Colour_and_size_run_over_life()
    {
        var p = burst("fade", 1, 1f);
        p.speedMin = p.speedMax = 0;
        p.startSize = 20;
        p.endSize = 0;
        p.colorOverLife = ColorGradient.FadeOut(new Color(1, 0, 0, 1));
        // Four frames after birth are 0.5 s of a 1 s life, so alpha fades to 0.5 and the size goes
        // from 20 to 10, read as the horizontal scale of the drawn matrix.
        Host.Step(5, Frame); // born in the first frame, half its life later
        var ctx = new HeadlessDrawContext();
        p.Draw(ctx, new Mimo.Engine.Rendering.DrawState(System.Numerics.Matrix3x2.Identity, 1, false));
        var q = Assert.Single(ctx.Commands);
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.Color);
        Assert.Equal(10f, q.World.M11, 3);
    }
}
