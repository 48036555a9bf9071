using Utils;

/// <summary>A bag holding each item as often as its priority; draws are uniform over the bag.</summary>
public class PrioritisedRandomGenerator<T> where T : notnull
{
    private readonly List<T> _list = new();
    private readonly IUniformSource _random;

    public PrioritisedRandomGenerator(Dictionary<T, int> priorityDict, IUniformSource? source = null)
    {
        _random = source ?? new SeededUniformSource(Environment.TickCount);
        foreach (var pair in priorityDict)
            for (var i = 0; i < pair.Value; i++)
                _list.Insert(UniformDraws.Next(_random, 0, _list.Count), pair.Key);
    }

    public T GetRandom() => _list[UniformDraws.Next(_random, 0, _list.Count)];
}
