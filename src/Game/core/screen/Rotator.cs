using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Time;

namespace Utils;

/// <summary>Spins its object about Z, degrees per second of game time.</summary>
public sealed class Rotator : Behaviour
{
    public float Speed = 1f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + Speed * Time.deltaTime);
    }
}
