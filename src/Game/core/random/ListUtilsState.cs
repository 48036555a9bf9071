using Utils;

/// <summary>The current run's share of <see cref="ListUtils"/>: made fresh with each engine.</summary>
internal sealed class ListUtilsState
{
    public IUniformSource? _rng;
}
