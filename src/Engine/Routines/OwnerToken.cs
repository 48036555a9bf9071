using Mimo.Engine.Core;

namespace Mimo.Engine.Routines;

/// <summary>
/// Taken from a behaviour (<see cref="Behaviour.Claim"/>): valid while the behaviour lives and its
/// routines have not been stopped since, the test a late callback makes before acting.
/// </summary>
public readonly struct OwnerToken
{
    private readonly Behaviour? _owner;
    private readonly int _generation;

    internal OwnerToken(Behaviour owner, int generation)
    {
        _owner = owner;
        _generation = generation;
    }

    public bool Valid => _owner is not null && !_owner.IsDestroyed && _owner.RoutineGeneration == _generation;
}
