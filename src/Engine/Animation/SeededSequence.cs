namespace Mimo.Engine.Animation;

/// <summary>
/// The numbers a seeded <see cref="Random"/> draws (the same subtractive generator, bit for bit),
/// but re-seedable in place, so an emitter restarted on every burst allocates nothing.
/// </summary>
public sealed class SeededSequence
{
    private const int Seed0 = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextP;

    public SeededSequence(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var s = _state;
        var sub = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed0 - sub;
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = s[ii];
        }
        for (var k = 1; k < 5; k++)
        for (var i = 1; i < 56; i++)
        {
            var n = i + 30;
            if (n >= 55) n -= 55;
            s[i] -= s[1 + n];
            if (s[i] < 0) s[i] += int.MaxValue;
        }
        _next = 0;
        _nextP = 21;
    }

    /// <summary>The next number in [0, 1), as <see cref="Random.NextDouble"/> would give it.</summary>
    public double NextDouble()
    {
        if (++_next >= 56) _next = 1;
        if (++_nextP >= 56) _nextP = 1;
        var v = _state[_next] - _state[_nextP];
        if (v == int.MaxValue) v--;
        if (v < 0) v += int.MaxValue;
        _state[_next] = v;
        return v * (1.0 / int.MaxValue);
    }
}
