using System.Runtime.InteropServices;
using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Raylib_cs;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Plays engine clips through Raylib. Each clip becomes one sound; overlapping plays use aliases.
/// Without an audio device every call is a quiet no-op.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next = 1;

    public RaylibAudioBackend()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            Available = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        if (!Available) Log.Warn("No audio device: the game runs silent.");
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Available) return 0;
        var baseSound = soundFor(clip);
        if (baseSound.FrameCount == 0) return 0;
        var alias = Raylib_cs.Raylib.IsSoundPlaying(baseSound);
        var s = alias ? Raylib_cs.Raylib.LoadSoundAlias(baseSound) : baseSound;
        Raylib_cs.Raylib.SetSoundVolume(s, volume);
        Raylib_cs.Raylib.PlaySound(s);
        var id = _next++;
        _voices[id] = new Voice(s, alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.Sound);
        if (v.IsAlias) Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        Raylib_cs.Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Restarts finished loops and frees finished one-shots.</summary>
    public void Update()
    {
        if (!Available) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib_cs.Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private Sound soundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        var handle = GCHandle.Alloc(pcm, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samplesCount,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = (void*)handle.AddrOfPinnedObject(),
                };
                s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
        }
        finally { handle.Free(); }
        clip.ReleaseSamples();
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib_cs.Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Sound sound, bool isAlias, bool loop)
    {
        public Sound Sound { get; } = sound;
        public bool IsAlias { get; } = isAlias;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
    }
}
