/*
 * Moves an object carrying a TrailGraphic one engine step at a time, then checks the points it
 * keeps and the quads it draws. Points are added and aged by Host.Step, while Draw only turns the
 * current points into commands, so the tests move, step and then draw. Index 0 is the newest
 * point, but the ribbon's commands run from the oldest to the newest.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Animation;

public sealed class TrailGraphicTests : EngineFixture
{
    private const float Frame = 0.125f;

    [Fact]
    public void Drops_points_as_it_moves_forgets_old_ones_and_tapers()
    {
        var trail = new GameObject("fish").AddComponent<TrailGraphic>();
        trail.time = 1f;
        trail.minVertexDistance = 10;
        trail.startWidth = 20;
        trail.endWidth = 0;
        // Each move of 40 exceeds the minimum distance of 10, so the three steps leave points at
        // 40, 80 and 120.
        for (var i = 1; i <= 3; i++)
        {
            trail.transform.localPosition = new Vector3(i * 40, 0, 0);
            Host.Step(1, Frame);
        }
        Assert.Equal(3, trail.positionCount);
        Assert.Equal(new Vector2(120, 0), trail.GetPosition(0));

        var ctx = new HeadlessDrawContext();
        trail.Draw(ctx, new DrawState(Matrix3x2.Identity, 1, false));
        Assert.Equal(2, ctx.Commands.Count); // a ribbon quad between each pair of points
        var (older, newer) = (ctx.Commands[0].Quad, ctx.Commands[1].Quad);
        Assert.True(ctx.Commands[1].Color.a > ctx.Commands[0].Color.a); // the newer end is stronger
        Assert.Equal(older.P1, newer.P0); // the quads join edge to edge
        Assert.Equal(20f, Vector2.Distance(newer.P1, newer.P2), 3); // full width at the head
        Assert.True(Vector2.Distance(older.P0, older.P3) < Vector2.Distance(newer.P0, newer.P3)); // narrowing to the tail

        trail.transform.localPosition = new Vector3(125, 0, 0); // far enough from 80: 120 stays behind
        Host.Step(1, Frame);
        trail.transform.localPosition = new Vector3(128, 0, 0); // too close to 120: the head rides along
        Host.Step(1, Frame);
        // The step to 125 added a point, but the step to 128 only moved it, as 125 was just 5 from
        // 120. That makes 40, 80, 120 and 128.
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new Vector2(128, 0), trail.GetPosition(0));
        Assert.Equal(new Vector2(120, 0), trail.GetPosition(1));

        trail.emitting = false;
        // Seven frames are 0.875 s, so the head is the only point younger than the 1 s limit. The
        // eighth frame brings it to exactly 1 s, and a point that has reached the limit is
        // dropped.
        Host.Step(7, Frame); // the head, left at 128, has aged its second
        Assert.Equal(1, trail.positionCount);
        Host.Step(1, Frame);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Clear_forgets_the_trail_and_sprites_style_draws_each_point()
    {
        var trail = new GameObject("coins").AddComponent<TrailGraphic>();
        trail.style = TrailStyle.Sprites;
        trail.minVertexDistance = 1;
        for (var i = 0; i < 4; i++)
        {
            trail.transform.localPosition = new Vector3(0, i * 10, 0);
            Host.Step(1, Frame);
        }
        var ctx = new HeadlessDrawContext();
        trail.Draw(ctx, new DrawState(Matrix3x2.Identity, 1, false));
        // Only commands with some alpha are counted, so a point drawn fully transparent would fail
        // the test.
        Assert.Equal(trail.positionCount, ctx.Commands.Count(q => q.Color.a > 0));
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
