using Mimo.Engine.Audio;
using MimoSlide.Art.Sound;

/// <summary>The launch scene's sound table: a clip per synthesised id, the long music rendered on first play.</summary>
public static class SoundClipTable
{
    public static AudioPlayer.AudioClipData[] Build()
    {
        var rows = new List<AudioPlayer.AudioClipData>();
        foreach (var id in SoundLibrary.Ids)
        {
            var captured = id;
            AudioClip clip = id == C.AudioIds.Music.BgMusic
                ? new AudioClip(id, BackgroundMusicFrames(), 1, SoundLibrary.SampleRate, () => SoundLibrary.Render(captured))
                : new AudioClip(id, SoundLibrary.Render(id), 1, SoundLibrary.SampleRate);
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
