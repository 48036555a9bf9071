using Mimo.Engine.Audio;
using Mimo.Engine.Files;

namespace MimoSlide.Art.Sound;

/// <summary>
/// The synthesised sounds kept in the data folder's cache as 32-bit float WAV files, so a later start
/// reads them instead of synthesising, sample for sample the same. Entries are keyed by the game's
/// version and <see cref="SynthesisVersion"/>.
/// </summary>
public sealed class SoundCache
{
    /// <summary>Bump whenever a recipe, the score or the effects change what a sound renders to.</summary>
    public const int SynthesisVersion = 1;

    private readonly VersionedCache _cache;

    public SoundCache(VersionedCache cache) => _cache = cache;

    public static string Version { get; } = VersionedCache.VersionKey(typeof(SoundCache), $"synthesis-{SynthesisVersion}");

    public static string EntryName(string id) => "sound-" + id + ".wav";

    /// <summary>The samples of an id: from the cache when it holds them whole, else synthesised and stored.</summary>
    public float[] Samples(string id) =>
        _cache.GetOrMake(EntryName(id), Version, (byte[] stored) => WavFile.DecodeFloat(stored, 1, SoundLibrary.SampleRate),
            () => SoundLibrary.Render(id), write);

    /// <summary>
    /// The sound as a file to stream, synthesised and stored first when the cache lacks it; when the
    /// cache cannot be written, the samples instead.
    /// </summary>
    public SoundSource Streamable(string id)
    {
        var name = EntryName(id);
        if (_cache.Check(name, Version)) return new SoundSource(_cache.PathOf(name), null);
        var made = SoundLibrary.Render(id);
        return store(id, made) ? new SoundSource(_cache.PathOf(name), null) : new SoundSource(null, made);
    }

    private bool store(string id, float[] samples) => _cache.Write(EntryName(id), Version, f => write(f, samples));

    private static void write(Stream to, float[] samples) => WavFile.WriteFloat(to, samples, 1, SoundLibrary.SampleRate);
}
