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

    public int channels { get; }
    public int frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samplesCount { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency <= 0 ? 0 : (float)samplesCount / frequency;

    public float[] Samples => _samples ??= _render!();
}
