using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Resources;
using MimoSlide.Art.Sound;

/// <summary>
/// The launch scene's sound table: a clip per synthesised id, each rendered on the run's workers so
/// start-up does not wait for them. A run without workers (headless) renders each on first use, so
/// what a frame does never depends on a worker's timing.
/// </summary>
public static class SoundClipTable
{
    public static AudioPlayer.AudioClipData[] Build()
    {
        var rows = new List<AudioPlayer.AudioClipData>();
        var workers = RunSlot<BackgroundWorkers>.Value;
        foreach (var id in SoundLibrary.Ids)
        {
            var pending = new PendingSamples(id, workers);
            AudioClip clip = id == C.AudioIds.Music.BgMusic
                ? new AudioClip(id, BackgroundMusicFrames(), 1, SoundLibrary.SampleRate, pending.Fetch)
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
