using Mimo.Engine.Core;

namespace ZPool;

/// <summary>The current run's share of <see cref="ObjectPool"/>: made fresh with each engine.</summary>
internal sealed class ObjectPoolState
{
    public GameObject? Pools;
}
