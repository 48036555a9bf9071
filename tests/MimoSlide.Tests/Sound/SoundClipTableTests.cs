/*
 * Checks what building the sound clip table queues for background work, with and without an audio
 * device. The helper swaps in a single worker and a cache on a temporary folder, builds the table,
 * and waits until the queued jobs are done. The tests can then count cached files without racing
 * the worker.
 */
using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Files;
using Mimo.Engine.Hosting;
using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

namespace MimoSlide.Tests.Sound;

public class SoundClipTableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-clip-table-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>Builds the table with one held worker, then lets it run everything the table queued.</summary>
    private AudioPlayer.AudioClipData[] buildAndDrain(IAudioBackend audio)
    {
        _ = new HeadlessHost(audio);
        var workers = new BackgroundWorkers(1);
        using var gate = new ManualResetEventSlim();
        using var drained = new ManualResetEventSlim();
        // Occupies the only worker, so jobs queued by Build cannot start until the gate opens.
        workers.Post(gate.Wait);
        RunSlot<BackgroundWorkers>.Value = workers;
        RunSlot<VersionedCache>.Value = new VersionedCache(_folder);
        var table = SoundClipTable.Build();
        // Queued behind the table's jobs on the same single worker, so once it runs they have been
        // worked through.
        workers.Post(drained.Set);
        gate.Set();
        drained.Wait();
        return table;
    }

    /// <summary>
    /// The folder may not exist when nothing was cached, which counts as no sounds.
    /// </summary>
    private string[] cachedSounds() => Directory.Exists(_folder) ? Directory.GetFiles(_folder, "*.wav") : [];

    [Fact]
    public void Without_a_device_nothing_is_made_ahead()
    {
        var table = buildAndDrain(new SilentAudioBackend());

        Assert.Empty(cachedSounds());
        // The table is still complete; only the rendering ahead is skipped.
        Assert.Equal(SoundLibrary.Ids.Count, table.Length);
    }

    [Fact]
    public void With_a_device_every_sound_is_made_ahead_into_the_cache_and_the_music_streams_from_its_file()
    {
        var table = buildAndDrain(new RecordingAudioBackend());

        // One WAV for each library id, so the short sounds are cached as well as the music.
        Assert.Equal(SoundLibrary.Ids.Count, cachedSounds().Length);
        var music = table.Single(d => d.AudioId == C.AudioIds.Music.BgMusic).AudioClip!;
        Assert.Equal(Path.Combine(_folder, SoundCache.EntryName(C.AudioIds.Music.BgMusic)), music.StreamFile!());
        var click = table.Single(d => d.AudioId == C.AudioIds.Sound.ButtonClick).AudioClip!;
        // A click has no stream file and plays from samples in memory, which must equal a direct
        // render.
        Assert.Null(click.StreamFile);
        Assert.Equal(SoundLibrary.Render(C.AudioIds.Sound.ButtonClick), click.Samples);
    }
}
