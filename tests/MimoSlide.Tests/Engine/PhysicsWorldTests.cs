/*
 * Exercises the circle physics on its own and through the component that drives it. The shake
 * helper runs a seeded simulation that the containment and repeatability tests share, with an
 * optional check after each step. The last two tests work out resting places by hand and link
 * bodies to engine objects.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Physics;

namespace MimoSlide.Tests.Engine;

public class PhysicsWorldTests
{
    /// <summary>
    /// Radius of the round boundary. A body of radius 55 must therefore keep its centre within 275
    /// of the origin.
    /// </summary>
    private const float Dome = 330f;

    /// <summary>Twelve capsules in a dome, kicked upward every 2 s by a seeded source, as the machine does.</summary>
    private static List<Vector2> shake(int seed, int steps, Action<PhysicsWorld2D, int>? check = null)
    {
        var rnd = new Utils.SeededUniformSource(seed);
        var world = new PhysicsWorld2D { Gravity = new Vector2(0, -6000), Boundary = (Vector2.Zero, Dome), Damping = 0.8f };
        // Fills four columns and three rows: i = 5 gives (-70, -90). Rows are 110 apart, exactly
        // two radii, so they just touch. The corner body starts with its edge at about 338, past
        // the dome, and the check first sees it after a step.
        for (var i = 0; i < 12; i++)
            world.Add(new CircleBody(new Vector2(-200 + (i % 4) * 130, -200 + (i / 4) * 110), 55) { Restitution = 0.6f });
        for (var s = 0; s < steps; s++)
        {
            // 100 steps of 0.02 s make the 2 s between kicks, with the first at step 0. Draws are
            // taken in body order, so changing that order changes the outcome for a given seed.
            if (s % 100 == 0)
                foreach (var b in world.Bodies)
                    b.SetVelocity(new Vector2(Utils.UniformDraws.Next(rnd, -10, 10) * 100, Utils.UniformDraws.Next(rnd, 20, 40) * 100));
            world.Step(0.02f);
            check?.Invoke(world, s);
        }
        return world.Bodies.Select(b => b.Position).ToList();
    }

    [Fact]
    public void CapsulesStayInsideTheDomeForTenThousandSteps()
    {
        shake(7, 10_000, (w, s) =>
        {
            foreach (var b in w.Bodies)
                Assert.True(b.Position.Length() + b.Radius <= Dome + 0.01f, $"step {s}: body at {b.Position} left the dome");
        });
    }

    [Fact]
    public void TheSameSeedGivesTheSamePositions()
    {
        // Positions are compared exactly, without tolerance, so any unseeded or order-dependent
        // step would show up here.
        Assert.Equal(shake(42, 3000), shake(42, 3000));
        Assert.NotEqual(shake(42, 3000), shake(43, 3000));
    }

    [Fact]
    public void GravityContactsAndSetVelocity()
    {
        var world = new PhysicsWorld2D { Gravity = new Vector2(0, -10), Boundary = (Vector2.Zero, 100) };
        var a = world.Add(new CircleBody(new Vector2(0, 0), 10) { Restitution = 0 });
        for (var i = 0; i < 500; i++) world.Step(0.02f);
        // The body rests where its edge meets the boundary: 100 - 10 = 90 below the centre.
        // Falling that far at 10 units/s² takes about 4.2 s of the 10 s simulated.
        Assert.Equal(-90, a.Position.Y, 1);
        Assert.Equal(0, a.Position.X, 3);

        // Two circles on each other part; a pinned one keeps its place.
        var pinned = world.Add(new CircleBody(new Vector2(0, -90), 10) { Simulated = false });
        // Puts the centres about 7 apart though the radii add up to 20, so one step has to push
        // the free body out.
        a.Position = new Vector2(5, -85);
        a.SetVelocity(new Vector2(0, -50));
        world.Step(0.02f);
        Assert.True(Vector2.Distance(a.Position, pinned.Position) >= 19.99f);
        Assert.Equal(new Vector2(0, -90), pinned.Position);

        a.SetVelocity(new Vector2(0, 300));
        Assert.Equal(new Vector2(0, 300), a.Velocity);
    }

    [Fact]
    public void TheStepperMovesObjectsOnTheFixedStep()
    {
        var host = new HeadlessHost();
        var box = new GameObject("box");
        var stepper = box.AddComponent<PhysicsStepper>();
        stepper.World.Gravity = new Vector2(0, -100);
        var ball = new GameObject("ball");
        ball.transform.SetParent(box.transform, false);
        stepper.Attach(ball.transform, 10);
        host.Run(1f);
        // One second under gravity 100 means a fall of about 50; the limit of 40 leaves room for
        // stepping.
        Assert.True(ball.transform.localPosition.Y < -40, "fell " + ball.transform.localPosition.Y);
        EngineObject.DestroyImmediate(ball);
        host.Run(0.1f);
        Assert.Empty(stepper.World.Bodies);
    }
}
