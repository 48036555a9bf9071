using Mimo.Engine.Core;

namespace Mimo.Engine.Audio;

/// <summary>A sound held in memory as float samples (interleaved when stereo).</summary>
public sealed class AudioClip : EngineObject
{
    private readonly Func<float[]>? _render;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        samplesCount = samples.Length / Math.Max(1, channels);
    }

    /// <summary>A clip whose samples are made on first use (long music), with its length known up front.</summary>
    public AudioClip(string name, int sampleFrames, int channels, int frequency, Func<float[]> render)
    {
        this.name = name;
        _render = render;
        this.channels = channels;
        this.frequency = frequency;
        samplesCount = sampleFrames;
    }

    /// <summary>
    /// A clip whose samples are made elsewhere (a worker, a cache) and fetched on first use; its
    /// length is known once they are. Its samples can be dropped after upload and fetched again.
    /// </summary>
    public AudioClip(string name, int channels, int frequency, Func<float[]> fetch)
    {
        this.name = name;
        _render = fetch;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int channels { get; }
    public int frequency { get; }

    private int? _samplesCount;

    /// <summary>Sample frames (samples per channel).</summary>
    public int samplesCount
    {
        // Counted without keeping what was fetched: asking a length never pins the samples.
        get => _samplesCount ??= (_samples ?? _render!()).Length / Math.Max(1, channels);
        private init => _samplesCount = value;
    }

    /// <summary>Length in seconds.</summary>
    public float length => frequency <= 0 ? 0 : (float)samplesCount / frequency;

    public float[] Samples => _samples ??= _render!();

    /// <summary>
    /// A file a backend may stream the clip from instead of loading its samples (long music), or none;
    /// asked when the clip starts. The file is a WAV of the same samples.
    /// </summary>
    public Func<string?>? StreamFile { get; init; }

    /// <summary>Drops the samples once a backend holds its own copy; only a clip that can make them again lets go.</summary>
    public void ReleaseSamples()
    {
        if (_render is null) return;
        _ = samplesCount;
        _samples = null;
    }
}
