/*
 * Turns a dry signal into its wet tail, one sample per Process call. The sample enters four
 * feedback delay lines side by side, and their sum then runs through two all-pass lines in turn.
 * Line contents, positions and filter stores carry over between calls, so samples must come in
 * order and each signal needs its own instance.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Small mono room: four damped combs into two all-passes (the classic Schroeder layout).</summary>
internal sealed class Reverb
{
    private static readonly int[] _combLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] _allpassLengths = { 556, 441 };

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combStore;
    private readonly float[][] _allpasses;
    private readonly int[] _allpassPos;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="room">0..1, longer tail when larger.</param>
    /// <param name="damp">0..1, darker tail when larger.</param>
    public Reverb(float room, float damp, float size = 1f)
    {
        // Maps room to 0.7..0.98; staying below 1 lets the tail die away.
        _feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        // At 1 the comb's store would stay at zero and nothing would feed back, hence the cap.
        _damp = Math.Clamp(damp, 0f, 0.95f);
        _combs = new float[_combLengths.Length][];
        _combPos = new int[_combLengths.Length];
        _combStore = new float[_combLengths.Length];
        for (int i = 0; i < _combLengths.Length; i++)
        {
            // The floor keeps a tiny size from giving an empty line, which Process could not
            // index.
            _combs[i] = new float[Math.Max(8, (int)(_combLengths[i] * size))];
        }
        _allpasses = new float[_allpassLengths.Length][];
        _allpassPos = new int[_allpassLengths.Length];
        for (int i = 0; i < _allpassLengths.Length; i++)
        {
            _allpasses[i] = new float[Math.Max(8, (int)(_allpassLengths[i] * size))];
        }
    }

    /// <summary>Feeds one dry sample; gives the wet one.</summary>
    public float Process(float x)
    {
        // A quarter, because four comb outputs are added up.
        float input = x * 0.25f;
        float sum = 0;
        for (int i = 0; i < _combs.Length; i++)
        {
            float[] line = _combs[i];
            int p = _combPos[i];
            // Read before the write below: this slot holds the sample from one full line length
            // ago.
            float y = line[p];
            _combStore[i] = y * (1f - _damp) + _combStore[i] * _damp;
            line[p] = input + _combStore[i] * _feedback;
            _combPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < _allpasses.Length; i++)
        {
            float[] line = _allpasses[i];
            int p = _allpassPos[i];
            float delayed = line[p];
            float y = delayed - sum;
            line[p] = sum + delayed * 0.5f;
            _allpassPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum = y;
        }
        return sum;
    }
}
