/*
 * Turns engine clips into Raylib playback and hands the caller an integer for each play. Play asks
 * streamFor first and falls back to soundVoice, then files the resulting Voice in _voices under a
 * new id; Stop, Pause, Resume and SetVolume look that id up and do nothing when it is gone. Update
 * has to run regularly, since it is what feeds the streams, restarts looping sounds and closes
 * voices that have ended. Sounds made from clips stay in _sounds until Dispose, whereas aliases
 * and streams are freed with their voice.
 */
using System.Runtime.InteropServices;
using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Raylib_cs;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Plays engine clips through Raylib. Each clip becomes one sound; overlapping plays use aliases.
/// A clip offering a file to stream (the music) plays as a stream of its own, so the whole loop
/// is never in memory. Without an audio device every call is a quiet no-op.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per half of a stream's buffer (about 0.19 s): enough to ride out a slow frame without a gap.
    private const int StreamBufferFrames = 8192;

    /// <summary>
    /// Keyed by the clip object itself, not by equality, and filled by soundFor.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Ids start at 1 because Play returns 0 when nothing was started.
    /// </summary>
    private int _next = 1;

    public RaylibAudioBackend()
    {
        // A missing native library or entry point ends up like a missing device: Available stays
        // false and the game goes on.
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            Available = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        // The buffer size applies to streams opened afterwards, so it is set here, before Play can
        // open one.
        if (!Available) Log.Warn("No audio device: the game runs silent.");
        else Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public bool Available { get; }

    public bool CanPlay => Available;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Available) return 0;
        // A null from streamFor means "play it as a sound"; a null from both means the clip could
        // not be loaded, and no id is used up.
        var voice = streamFor(clip, loop) ?? soundVoice(clip, loop);
        if (voice is null) return 0;
        voice.SetVolume(volume);
        voice.Play();
        var id = _next++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // The entry leaves the dictionary before the voice closes, so a second Stop with the same
        // id finds nothing to free twice.
        if (_voices.Remove(voice, out var v)) v.Close();
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // Raylib reports a paused sound as not playing, so without this flag Update would take it
        // for finished and restart or free it.
        v.Paused = true;
        v.Pause();
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        v.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Paused || v.IsPlaying);

    /// <summary>Feeds streams, restarts finished loops and frees finished one-shots.</summary>
    public void Update()
    {
        if (!Available) return;
        _finished.Clear();
        // Finished ids are gathered first and stopped after the loop, because Stop removes from
        // the dictionary being walked here.
        foreach (var (id, v) in _voices)
        {
            v.Feed();
            if (v.Paused || v.IsPlaying) continue;
            if (v.Loop) v.Play();
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    // A stream of its own per play: a music stream cannot be aliased, and opening one reads only the file's header.
    private Voice? streamFor(AudioClip clip, bool loop)
    {
        // A clip already in _sounds stays a sound. After a stream fails to open, soundFor stores
        // the clip there, so the failed file is not tried again on each play.
        if (_sounds.ContainsKey(clip) || clip.StreamFile?.Invoke() is not { } file) return null;
        var music = Raylib_cs.Raylib.LoadMusicStream(file);
        if (music.FrameCount == 0)
        {
            Log.Warn($"Failed opening {file} as a stream; loading {clip.name} whole.");
            return null;
        }
        // The stream wraps to its start by itself, within one buffer, so the loop has no gap.
        music.Looping = loop;
        return new StreamVoice(music);
    }

    /// <summary>
    /// The first play uses the stored sound itself; if that is still sounding, an alias gives the
    /// new play its own position and volume over the same sample data.
    /// </summary>
    private Voice? soundVoice(AudioClip clip, bool loop)
    {
        var baseSound = soundFor(clip);
        if (baseSound.FrameCount == 0) return null;
        var alias = Raylib_cs.Raylib.IsSoundPlaying(baseSound);
        return new SoundVoice(alias ? Raylib_cs.Raylib.LoadSoundAlias(baseSound) : baseSound, alias, loop);
    }

    /// <summary>
    /// Converts a clip once and stores the result even when it came out empty, so a clip that fails
    /// to load is not converted again; soundVoice turns the zero frame count into null.
    /// </summary>
    private Sound soundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        // Float samples become 16-bit ones: 0.5 gives 16383, and an overdriven 1.5 would give
        // 49150, which is clamped to 32767 rather than wrapping to a negative value.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        // The array is pinned so the collector cannot move it while native code reads it; Raylib
        // makes its own copy, so the pin can go right after loading.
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
        // From here on plays are served from _sounds, so the clip's float samples are no longer
        // needed by this class.
        clip.ReleaseSamples();
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!Available) return;
        // Voices go before the sounds, since aliases share their sound's sample data, and the
        // device closes last. The keys are copied because Stop changes the dictionary.
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib_cs.Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private abstract class Voice(bool loop)
    {
        /// <summary>Restarted by <see cref="Update"/> when it ends; a stream loops by itself instead.</summary>
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
        public abstract bool IsPlaying { get; }
        public abstract void Play();
        public abstract void Pause();
        public abstract void Resume();
        public abstract void SetVolume(float volume);
        public virtual void Feed() { }
        public abstract void Close();
    }

    /// <summary>
    /// Close unloads only an alias; the stored sound is merely stopped, as _sounds keeps it for the
    /// next play.
    /// </summary>
    private sealed class SoundVoice(Sound sound, bool isAlias, bool loop) : Voice(loop)
    {
        public override bool IsPlaying => Raylib_cs.Raylib.IsSoundPlaying(sound);
        public override void Play() => Raylib_cs.Raylib.PlaySound(sound);
        public override void Pause() => Raylib_cs.Raylib.PauseSound(sound);
        public override void Resume() => Raylib_cs.Raylib.ResumeSound(sound);
        public override void SetVolume(float volume) => Raylib_cs.Raylib.SetSoundVolume(sound, volume);

        public override void Close()
        {
            Raylib_cs.Raylib.StopSound(sound);
            if (isAlias) Raylib_cs.Raylib.UnloadSoundAlias(sound);
        }
    }

    /// <summary>
    /// Owns its stream, so Close unloads it. It passes false for Loop because the stream's own
    /// Looping flag does the repeating; one that does not loop ends and is then closed by Update.
    /// </summary>
    private sealed class StreamVoice(Music music) : Voice(false)
    {
        public override bool IsPlaying => Raylib_cs.Raylib.IsMusicStreamPlaying(music);
        public override void Play() => Raylib_cs.Raylib.PlayMusicStream(music);
        public override void Pause() => Raylib_cs.Raylib.PauseMusicStream(music);
        public override void Resume() => Raylib_cs.Raylib.ResumeMusicStream(music);
        public override void SetVolume(float volume) => Raylib_cs.Raylib.SetMusicVolume(music, volume);
        /// <summary>
        /// Refills the buffer halves already played; if this is not called often enough, the music
        /// breaks up.
        /// </summary>
        public override void Feed() => Raylib_cs.Raylib.UpdateMusicStream(music);

        public override void Close()
        {
            Raylib_cs.Raylib.StopMusicStream(music);
            Raylib_cs.Raylib.UnloadMusicStream(music);
        }
    }
}
