using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

/// <summary>
/// One sound made ahead on a worker: read from the cache, or synthesised (and stored there). The
/// first fetch takes the worker's samples and lets them go (so they are freed once the audio
/// backend has uploaded them); a later fetch makes them afresh. A streamed sound (the music) is
/// made ahead as a cached file only, so no copy of it stays in memory.
/// </summary>
public sealed class PendingSamples
{
    private readonly string _id;
    private readonly SoundCache? _cache;
    private readonly bool _streamed;
    private readonly MadeAhead<SoundSource>? _ahead;
    private SoundSource? _made;
    private bool _taken;

    /// <param name="workers">None: the sound is made when first fetched.</param>
    /// <param name="cache">None: always synthesised, nothing kept between runs.</param>
    /// <param name="streamed">Offered to the backend as a file to stream, when the cache can hold it.</param>
    public PendingSamples(string id, BackgroundWorkers? workers, SoundCache? cache, bool streamed)
    {
        _id = id;
        _cache = cache;
        _streamed = streamed && cache is not null;
        if (workers is not null) _ahead = new MadeAhead<SoundSource>(make, workers);
    }

    public float[] Fetch()
    {
        var held = made().Samples;
        _made = null;
        return held ?? samples();
    }

    /// <summary>The cached file to stream the sound from, or null when it has none (then <see cref="Fetch"/>).</summary>
    public string? StreamFile() => _streamed ? made().File : null;

    private SoundSource made()
    {
        if (!_taken)
        {
            _taken = true;
            _made = _ahead?.Take();
        }
        return _made ??= make();
    }

    private SoundSource make() => _streamed ? _cache!.Streamable(_id) : new SoundSource(null, samples());

    private float[] samples() => _cache?.Samples(_id) ?? SoundLibrary.Render(_id);
}
