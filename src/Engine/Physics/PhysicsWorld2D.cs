using System.Numerics;

namespace Mimo.Engine.Physics;

/// <summary>
/// A small deterministic rigid-body step for circles: gravity, circle-circle contacts and an optional
/// round boundary (a dome) that keeps every body inside. Pure arithmetic in a fixed order, so the same
/// bodies and velocities give the same positions on every run.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly List<CircleBody> _bodies = new();

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Bodies are kept inside this circle when set.</summary>
    public (Vector2 Centre, float Radius)? Boundary { get; set; }

    /// <summary>Velocity kept per second (1 = no air drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Contact passes per step; more settles stacks better.</summary>
    public int Iterations { get; set; } = 4;

    public IReadOnlyList<CircleBody> Bodies => _bodies;

    public CircleBody Add(CircleBody body)
    {
        _bodies.Add(body);
        return body;
    }

    public bool Remove(CircleBody body) => _bodies.Remove(body);

    /// <summary>Advances every simulated body by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        var drag = Damping >= 1f ? 1f : MathF.Pow(Math.Max(Damping, 0f), dt);
        foreach (var b in _bodies)
        {
            if (!b.Simulated) continue;
            b.SetVelocity((b.Velocity + Gravity * (b.GravityScale * dt)) * drag);
            b.Position += b.Velocity * dt;
        }
        for (var pass = 0; pass < Iterations; pass++)
        {
            for (var i = 0; i < _bodies.Count; i++)
                for (var j = i + 1; j < _bodies.Count; j++)
                    resolve(_bodies[i], _bodies[j]);
            if (Boundary is { } dome)
                foreach (var b in _bodies)
                    if (b.Simulated) contain(b, dome.Centre, dome.Radius);
        }
    }

    private static void resolve(CircleBody a, CircleBody b)
    {
        var ia = a.Simulated ? a.InverseMass : 0f;
        var ib = b.Simulated ? b.InverseMass : 0f;
        var sum = ia + ib;
        if (sum <= 0) return;
        var delta = b.Position - a.Position;
        var reach = a.Radius + b.Radius;
        var distSq = delta.LengthSquared();
        if (distSq >= reach * reach) return;
        var dist = MathF.Sqrt(distSq);
        // Two bodies on one spot part along a fixed axis, so the outcome never depends on chance.
        var normal = dist > 1e-6f ? delta / dist : Vector2.UnitX;
        var overlap = reach - dist;
        a.Position -= normal * (overlap * ia / sum);
        b.Position += normal * (overlap * ib / sum);
        var closing = Vector2.Dot(b.Velocity - a.Velocity, normal);
        if (closing >= 0) return;
        var e = MathF.Min(a.Restitution, b.Restitution);
        var impulse = -(1 + e) * closing / sum;
        if (a.Simulated) a.AddVelocity(-normal * (impulse * ia));
        if (b.Simulated) b.AddVelocity(normal * (impulse * ib));
    }

    private static void contain(CircleBody b, Vector2 centre, float radius)
    {
        var room = radius - b.Radius;
        var offset = b.Position - centre;
        var dist = offset.Length();
        if (room <= 0)
        {
            b.Position = centre;
            b.SetVelocity(Vector2.Zero);
            return;
        }
        if (dist <= room) return;
        var normal = offset / dist;
        b.Position = centre + normal * room;
        var outward = Vector2.Dot(b.Velocity, normal);
        if (outward > 0) b.AddVelocity(-normal * (outward * (1 + b.Restitution)));
    }
}
