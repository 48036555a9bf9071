using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Files;
using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

/// <summary>
/// The launch scene's sound table: a clip per synthesised id, each made on the run's workers (read
/// from the run's cache, else synthesised) so start-up does not wait for them; the music streams
/// from its cached file. A run without workers (headless) makes each on first use, so what a frame
/// does never depends on a worker's timing; a backend that cannot play has nothing made ahead.
/// </summary>
public static class SoundClipTable
{
    public static AudioPlayer.AudioClipData[] Build()
    {
        var rows = new List<AudioPlayer.AudioClipData>();
        var workers = EngineRuntime.Current.Audio.CanPlay ? RunSlot<BackgroundWorkers>.Value : null;
        var cache = RunSlot<VersionedCache>.Value is { } files ? new SoundCache(files) : null;
        foreach (var id in SoundLibrary.Ids)
        {
            var music = id == C.AudioIds.Music.BgMusic;
            var pending = new PendingSamples(id, workers, cache, streamed: music);
            AudioClip clip = music
                ? new AudioClip(id, BackgroundMusicFrames(), 1, SoundLibrary.SampleRate, pending.Fetch) { StreamFile = pending.StreamFile }
                : new AudioClip(id, 1, SoundLibrary.SampleRate, pending.Fetch);
            rows.Add(new AudioPlayer.AudioClipData(id, clip));
        }
        return rows.ToArray();
    }

    public static List<string> RegularIds() => SoundLibrary.RegularIds.ToList();

    /// <summary>The music's length without rendering it: whole bars of the score.</summary>
    internal static int BackgroundMusicFrames()
    {
        var step = (int)Math.Round(60.0 / MusicScore.Bpm / 2.0 * SoundLibrary.SampleRate);
        return step * MusicScore.StepsPerBar * MusicScore.Chords.Length;
    }
}
