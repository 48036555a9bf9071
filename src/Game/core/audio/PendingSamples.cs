using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

/// <summary>
/// One sound synthesised ahead on a worker. The first fetch takes the worker's samples and lets
/// them go (so they are freed once the audio backend has uploaded them); a later fetch synthesises afresh.
/// </summary>
public sealed class PendingSamples
{
    private readonly string _id;
    private readonly MadeAhead<float[]>? _samples;

    /// <param name="workers">None: the samples are synthesised when first fetched.</param>
    public PendingSamples(string id, BackgroundWorkers? workers)
    {
        _id = id;
        if (workers is not null) _samples = new MadeAhead<float[]>(() => SoundLibrary.Render(id), workers);
    }

    public float[] Fetch() => _samples?.Take() ?? SoundLibrary.Render(_id);
}
