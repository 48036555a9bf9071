/*
 * Plays one tracked clip through the engine's shared audio backend by keeping the voice id that
 * Play gets back, which pausing, resuming, stopping and volume changes then act on.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Audio;

/// <summary>A channel on an object: a current clip with volume and loop, plus fire-and-forget one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Zero means no voice. A clip that ends by itself leaves its id here, so isPlaying also asks
    /// the backend.
    /// </summary>
    private int _voice;
    private bool _paused;
    private float _volume = 1f;

    private IAudioBackend Backend => EngineRuntime.Current.Audio;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Backend.SetVolume(_voice, effective(_volume));
        }
    }

    public bool isPlaying => _voice != 0 && !_paused && Backend.IsPlaying(_voice);

    public void Play()
    {
        // Runs before the null check, so playing with no clip still silences the previous voice.
        Stop();
        if (clip is null) return;
        _voice = Backend.Play(clip, effective(_volume), loop);
        _paused = false;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        // The returned id is dropped, so Stop, Pause and later volume changes don't reach a
        // one-shot. Volume 0.5 with scale 0.5 sends 0.25, or 0 when muted.
        Backend.Play(oneShot, effective(_volume * volumeScale), false);
    }

    public void Stop()
    {
        if (_voice != 0) Backend.Stop(_voice);
        _voice = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0) return;
        Backend.Pause(_voice);
        _paused = true;
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        Backend.Resume(_voice);
        _paused = false;
    }

    private float effective(float v) => mute ? 0f : v;

    protected internal override void OnDestroy() => Stop();
}
