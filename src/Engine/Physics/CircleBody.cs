using System.Numerics;

namespace Mimo.Engine.Physics;

/// <summary>A rigid circle of the 2D step: position, velocity, size and bounce. No rotation.</summary>
public sealed class CircleBody
{
    public CircleBody(Vector2 position, float radius, float mass = 1f)
    {
        if (radius <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "A body needs a positive radius.");
        if (mass <= 0) throw new ArgumentOutOfRangeException(nameof(mass), "A body needs a positive mass.");
        Position = position;
        Radius = radius;
        InverseMass = 1f / mass;
    }

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; private set; }

    public float Radius { get; }

    public float InverseMass { get; }

    /// <summary>0 stops dead on contact, 1 bounces back at full speed.</summary>
    public float Restitution { get; set; } = 0.5f;

    /// <summary>Multiplies gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>A body that is not simulated keeps its place and still pushes the others.</summary>
    public bool Simulated { get; set; } = true;

    public void SetVelocity(Vector2 velocity) => Velocity = velocity;

    internal void AddVelocity(Vector2 delta) => Velocity += delta;
}
