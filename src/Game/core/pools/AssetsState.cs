using Mimo.Engine.Core;

namespace ZPool;

/// <summary>The current run's share of <see cref="Assets"/>: made fresh with each engine.</summary>
internal sealed class AssetsState
{
    public readonly Dictionary<string, EngineObject?> Cache = new(StringComparer.Ordinal);
}
