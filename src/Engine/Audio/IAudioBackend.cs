namespace Mimo.Engine.Audio;

/// <summary>Plays clips on voices. A backend without a device plays nothing and never fails.</summary>
public interface IAudioBackend
{
    /// <summary>False when nothing can sound (no device): then clips need not be made ahead, nor kept.</summary>
    bool CanPlay { get; }

    /// <summary>Starts a clip; returns a voice id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame by the host to keep streams fed.</summary>
    void Update();
}
