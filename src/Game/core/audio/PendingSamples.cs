using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

/// <summary>
/// One sound made ahead on a worker. With a cache, the worker only makes sure the cache holds it
/// (synthesising and storing it when not) and keeps nothing: the first fetch reads it back, and
/// the music streams from the file. Without one (or when it cannot be written) the worker keeps
/// the samples until the first fetch takes them. Either way nothing stays in memory once the audio
/// backend has uploaded the sound; a later fetch makes it afresh.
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
    /// <param name="streamed">Offered to the backend as a file to stream (the music), when the cache can hold it.</param>
    public PendingSamples(string id, BackgroundWorkers? workers, SoundCache? cache, bool streamed)
    {
        _id = id;
        _cache = cache;
        _streamed = streamed && cache is not null;
        if (workers is not null) _ahead = new MadeAhead<SoundSource>(makeAhead, workers);
    }

    public float[] Fetch()
    {
        var held = ahead()?.Samples;
        // The file stays known for streaming; the samples are the caller's now.
        if (_made is not null) _made = _made with { Samples = null };
        return held ?? samples();
    }

    /// <summary>The cached file to stream the sound from, or null when there is none (then <see cref="Fetch"/>).</summary>
    public string? StreamFile() => _streamed ? (ahead() ?? (_made = _cache!.Streamable(_id))).File : null;

    private SoundSource? ahead()
    {
        if (!_taken)
        {
            _taken = true;
            _made = _ahead?.Take();
        }
        return _made;
    }

    private SoundSource makeAhead() => _cache?.Streamable(_id) ?? new SoundSource(null, SoundLibrary.Render(_id));

    private float[] samples() => _cache?.Samples(_id) ?? SoundLibrary.Render(_id);
}
