/*
 * Hands out voice 0 for every Play and keeps no state; IsPlaying answers false at once, so a
 * caller polling for the end sees it immediately.
 */
namespace Mimo.Engine.Audio;

/// <summary>No device: every call is accepted and nothing sounds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool CanPlay => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}
