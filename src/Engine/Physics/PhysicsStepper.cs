using Mimo.Engine.Core;

namespace Mimo.Engine.Physics;

/// <summary>
/// Runs a <see cref="PhysicsWorld2D"/> on the engine's fixed step and writes each body's position to
/// its object's local position (the bodies live in the parent's units).
/// </summary>
public sealed class PhysicsStepper : Behaviour
{
    private readonly List<(CircleBody Body, Transform Target)> _links = new();

    public PhysicsWorld2D World { get; } = new();

    public CircleBody Attach(Transform target, float radius, float mass = 1f)
    {
        var p = target.localPosition;
        var body = World.Add(new CircleBody(new System.Numerics.Vector2(p.X, p.Y), radius, mass));
        _links.Add((body, target));
        return body;
    }

    public void Detach(CircleBody body)
    {
        World.Remove(body);
        _links.RemoveAll(l => ReferenceEquals(l.Body, body));
    }

    protected internal override void FixedUpdate()
    {
        World.Step(Mimo.Engine.Time.Time.fixedDeltaTime);
        Sync();
    }

    /// <summary>Writes the bodies' positions to their objects now (after stepping the world by hand).</summary>
    public void Sync()
    {
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            var (body, target) = _links[i];
            if (!target)
            {
                World.Remove(body);
                _links.RemoveAt(i);
                continue;
            }
            var z = target.localPosition.Z;
            target.localPosition = new System.Numerics.Vector3(body.Position.X, body.Position.Y, z);
        }
    }
}
