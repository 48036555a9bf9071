/*
 * Checks that sounds kept on disk are the same, sample for sample, as freshly rendered ones, and
 * that an audio clip does not hold on to samples it only needed for its length. The cache tests
 * share one temporary folder per test and open it again through new cache objects, so a second
 * read has to come from the files and not from memory.
 */
using Mimo.Engine.Audio;
using Mimo.Engine.Files;
using MimoSlide.Art.Sound;

namespace MimoSlide.Tests.Sound;

public class SoundCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (File.Exists(_folder)) File.Delete(_folder);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(C.AudioIds.Sound.Combo)]
    [InlineData(C.AudioIds.Sound.ButtonClick)]
    public void A_sound_read_back_from_the_cache_has_the_synthesised_samples_exactly(string id)
    {
        var synthesised = SoundLibrary.Render(id);
        var files = new VersionedCache(_folder);
        Assert.Equal(synthesised, new SoundCache(files).Samples(id));
        var entry = files.PathOf(SoundCache.EntryName(id));
        var written = File.GetLastWriteTimeUtc(entry);

        // The unchanged write time below shows that this second cache read the entry instead of
        // rendering and writing it again.
        var fromCache = new SoundCache(new VersionedCache(_folder)).Samples(id);

        Assert.Equal(synthesised, fromCache);
        Assert.Equal(written, File.GetLastWriteTimeUtc(entry));
    }

    [Fact]
    public void A_streamed_sound_is_a_cached_wav_of_the_same_samples_or_its_samples_when_the_cache_cannot_be_written()
    {
        var id = C.AudioIds.Sound.DropBlock;
        var synthesised = SoundLibrary.Render(id);

        var streamed = new SoundCache(new VersionedCache(_folder)).Streamable(id);

        Assert.Null(streamed.Samples);
        // Exact equality after decoding means that the WAV stores the samples without rounding.
        Assert.Equal(synthesised, WavFile.DecodeFloat(File.ReadAllBytes(streamed.File!), 1, SoundLibrary.SampleRate));
        Assert.Equal(streamed, new SoundCache(new VersionedCache(_folder)).Streamable(id));

        // An ordinary file sits where the cache needs a folder, so nothing can be written there
        // and the samples themselves come back instead.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var unwritable = new SoundCache(new VersionedCache(blocked)).Streamable(id);
        Assert.Null(unwritable.File);
        Assert.Equal(synthesised, unwritable.Samples);
    }

    [Fact]
    public void A_clips_length_is_counted_without_keeping_its_samples()
    {
        var fetches = 0;
        var clip = new AudioClip("x", 1, SoundLibrary.SampleRate, () =>
        {
            fetches++;
            return new float[SoundLibrary.SampleRate / 2];
        });

        // Half a second of samples divided by the rate gives 0.5. The second read adds no fetch
        // because the length is remembered, while reading Samples fetches again.
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(1, fetches);
        _ = clip.Samples;
        Assert.Equal(2, fetches);
    }
}
