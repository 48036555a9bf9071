/*
 * Stands in for a sound device with a table of voices and a history of Play calls. Play stamps
 * each voice with the engine's real time, and IsPlaying compares that stamp with the clip's
 * length, so Update has nothing to do.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Audio;

/// <summary>Remembers what was played, for tests; voices end when their clip's length has passed on the clock.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Stop does not rewind this, so an old id does not come to mean a newer voice.
    /// </summary>
    private int _next = 1;

    public bool CanPlay => true;

    public List<Played> History { get; } = new();

    public IEnumerable<string> PlayedNames => History.Select(h => h.Clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _next++;
        var now = EngineRuntime.HasCurrent ? EngineRuntime.Current.TimeState.Realtime : 0;
        _voices[id] = new Voice(clip, now, loop);
        History.Add(new Played(clip.name, volume, loop, now));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        // A paused voice reports false and a looping one true, whatever its clip's length.
        if (v.Loop || v.Paused) return !v.Paused;
        var now = EngineRuntime.HasCurrent ? EngineRuntime.Current.TimeState.Realtime : 0;
        // A 2 second clip started at 10 is playing at 11.9 and over at 12; its entry stays until
        // Stop.
        return now - v.Started < v.Clip.length;
    }

    public void Update() { }

    public readonly record struct Played(string Clip, float Volume, bool Loop, double At);

    private sealed class Voice(AudioClip clip, double started, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public double Started { get; } = started;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
    }
}
