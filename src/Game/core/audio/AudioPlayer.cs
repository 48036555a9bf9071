/*
 * Plays effects and music by id over four audio sources. Init must create the sources first, then
 * Ready supplies the clip table and loads the saved switches; until then both switches are off and
 * play requests are dropped. A request checks its switch on the caller's side, then queues work
 * that finds the clip through getClip and plays it. Regular ids go on to playRegularAudio and the
 * limited coroutine, which share the counters in _times. Music requests also record the id and
 * channel, so that applyMusicSwitch can start the right track when music is turned on later.
 */
using System.Collections;
using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using ZTask;

/// <summary>
/// Every sound effect and the music, by id. Requests go through the task runner's main-thread queue;
/// "regular" ids pass an overlap limiter that lets ten sound at once, each a little quieter.
/// </summary>
public sealed partial class AudioPlayer : Behaviour
{
    /// <summary>
    /// A missing preference counts as on, since Ready reads both keys with a default of 1.
    /// </summary>
    private const string SoundKey = "is_enable_sound";
    private const string MusicKey = "is_enable_music";
    /// <summary>
    /// The volume step in limited divides by a literal 10, so change the two together.
    /// </summary>
    private const int MaxOverlap = 10;

    /// <summary>
    /// The four sources are null until Init, and the playing code skips its work while they are.
    /// </summary>
    private AudioSource? _regularSoundAudioSource;
    private AudioSource? _soundAudioSource;
    private AudioSource? _musicAudioSource;
    private AudioSource? _musicLoopAudioSource;
    private AudioClipData[] _audioClipData = Array.Empty<AudioClipData>();
    private bool _isEnableSound;
    private bool _isEnableMusic;
    /// <summary>
    /// Recorded even while music is off, so that switching it on can start the track asked for
    /// earlier.
    /// </summary>
    private string? _currentMusicId;
    /// <summary>
    /// 1 means the looping channel; any other value means the plain one.
    /// </summary>
    private int _currentIndexMusicAudioSource;
    /// <summary>
    /// Misses are stored too, as null, so an unknown id searches the table only once until Ready
    /// clears the cache.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> _audioClipCaches = new(StringComparer.Ordinal);
    private List<string> _regularAudioIds = new();
    /// <summary>
    /// One counter per regular id, added on its first play and reused from then on.
    /// </summary>
    private readonly List<AudioPlayedTime> _times = new();

    /// <summary>
    /// Affects later requests only; a sound that is already playing is not stopped here.
    /// </summary>
    public bool IsEnableSound
    {
        get => _isEnableSound;
        set
        {
            _isEnableSound = value;
            PlayerPrefs.SetInt(SoundKey, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Setting the current value again does nothing, so the running track is not restarted and no
    /// preference is written.
    /// </summary>
    public bool IsEnableMusic
    {
        get => _isEnableMusic;
        set
        {
            if (_isEnableMusic == value) return;
            _isEnableMusic = value;
            applyMusicSwitch();
            PlayerPrefs.SetInt(MusicKey, value ? 1 : 0);
        }
    }

    /// <summary>Plays of a regular id that hold one of its overlap slots now.</summary>
    internal int SlotsHeld(string audioId) => _times.Find(t => t.AudioId == audioId)?.SimultaneousPlayCount ?? 0;

    internal AudioSource? SoundChannel => _soundAudioSource;
    internal AudioSource? RegularChannel => _regularSoundAudioSource;
    internal AudioSource? MusicChannel => _musicAudioSource;
    internal AudioSource? LoopChannel => _musicLoopAudioSource;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>
    /// Call once and before Ready: each call adds four more sources, and Ready's music switch acts
    /// on a source made here.
    /// </summary>
    public void Init()
    {
        _soundAudioSource = gameObject.AddComponent<AudioSource>();
        _regularSoundAudioSource = gameObject.AddComponent<AudioSource>();
        _musicAudioSource = gameObject.AddComponent<AudioSource>();
        _musicLoopAudioSource = gameObject.AddComponent<AudioSource>();
        _musicLoopAudioSource.loop = true;
        _musicLoopAudioSource.volume = 0.5f;
    }

    /// <summary>
    /// The table and the cleared cache must be in place before the switches are set, because
    /// turning music on may look up a clip at once. Failures are logged and not passed on.
    /// </summary>
    public void Ready(AudioClipData[] data, List<string> regularAudioIds)
    {
        try
        {
            _audioClipData = data ?? Array.Empty<AudioClipData>();
            _regularAudioIds = regularAudioIds ?? new List<string>();
            _audioClipCaches.Clear();
            IsEnableSound = PlayerPrefs.GetInt(SoundKey, 1) > 0;
            IsEnableMusic = PlayerPrefs.GetInt(MusicKey, 1) > 0;
        }
        catch (Exception e)
        {
            Log.Error("Failed AudioPlayer Ready.", e);
        }
    }

    /// <summary>
    /// Regular ids go through the overlap limiter; others play as one-shots at a fixed 0.75 volume.
    /// </summary>
    public void PlaySound(string audioId)
    {
        if (!_isEnableSound) return;
        guard("PlaySound failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            var clip = getClip(audioId);
            if (_regularAudioIds.Contains(audioId)) playRegularAudio(audioId, clip);
            else if (clip is not null) _soundAudioSource?.PlayOneShot(clip, 0.75f);
        }));
    }

    /// <summary>
    /// Plays at the given volume without the limiter, even for a regular id.
    /// </summary>
    public void PlaySound(string audioId, float volumeScale)
    {
        if (!_isEnableSound) return;
        guard("PlaySound failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            var clip = getClip(audioId);
            if (clip is not null) _soundAudioSource?.PlayOneShot(clip, volumeScale);
        }));
    }

    /// <summary>Stops the whole one-shot channel; the id is not used and regular sounds go on.</summary>
    public void StopSound(string audioId)
    {
        if (!_isEnableSound) return;
        guard("StopSound failed", () => TaskManager.ExecuteOnMainThread(() => _soundAudioSource?.Stop()));
    }

    public void PlayBackgroundMusic(string audioId)
    {
        // Id and channel are stored before the switch is tested, so a request made while music is
        // off is remembered.
        _currentMusicId = audioId;
        _currentIndexMusicAudioSource = 0;
        if (!_isEnableMusic) return;
        guard("PlayBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            var clip = getClip(audioId);
            if (_musicAudioSource is null) return;
            if (!ReferenceEquals(_musicAudioSource.clip, clip)) _musicAudioSource.clip = clip;
            _musicAudioSource.Play();
        }));
    }

    public void PlayLoopBackgroundMusic(string audioId)
    {
        _currentMusicId = audioId;
        _currentIndexMusicAudioSource = 1;
        if (!_isEnableMusic) return;
        guard("PlayBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            var clip = getClip(audioId);
            if (_musicLoopAudioSource is null) return;
            if (!ReferenceEquals(_musicLoopAudioSource.clip, clip))
            {
                _musicLoopAudioSource.loop = true;
                _musicLoopAudioSource.clip = clip;
            }
            // Asking again for the track that is already playing leaves it running, so screens may
            // repeat the request.
            if (!_musicLoopAudioSource.isPlaying) _musicLoopAudioSource.Play();
        }));
    }

    public void StopBackgroundMusic() => guard("StopBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() =>
    {
        // Forgetting the id means that turning music on later finds no clip to play.
        _currentMusicId = null;
        _musicAudioSource?.Stop();
    }));

    public void StopLoopBackgroundMusic() => guard("StopBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() =>
    {
        _currentMusicId = null;
        _musicLoopAudioSource?.Stop();
    }));

    /// <summary>
    /// Unlike stopping, pausing keeps the id and the clip, so ResumeLoopBackgroundMusic can
    /// continue.
    /// </summary>
    public void PauseLoopBackgroundMusic() =>
        guard("PauseLoopBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() => _musicLoopAudioSource?.Pause()));

    public void ResumeLoopBackgroundMusic() =>
        guard("ResumeLoopBackgroundMusic failed", () => TaskManager.ExecuteOnMainThread(() => _musicLoopAudioSource?.UnPause()));

    /// <summary>
    /// Acts on the looping channel only, replacing the 0.5 set in Init; the value is passed on
    /// without clamping.
    /// </summary>
    public void SetMusicVolume(float value) =>
        guard("SetMusicVolume failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            if (_musicLoopAudioSource is not null) _musicLoopAudioSource.volume = value;
        }));

    private void applyMusicSwitch()
    {
        var clip = _currentMusicId is null ? null : getClip(_currentMusicId);
        var channel = _currentIndexMusicAudioSource == 1 ? _musicLoopAudioSource : _musicAudioSource;
        if (channel is null) return;
        channel.clip = clip;
        if (_isEnableMusic) channel.Play();
        else channel.Stop();
    }

    /// <summary>
    /// The first row with the id wins. A null or empty id gives null and is not cached.
    /// </summary>
    private AudioClip? getClip(string? audioId)
    {
        if (string.IsNullOrEmpty(audioId)) return null;
        if (_audioClipCaches.TryGetValue(audioId, out var cached)) return cached;
        AudioClip? found = null;
        foreach (var d in _audioClipData)
        {
            if (d.AudioId != audioId) continue;
            found = d.AudioClip;
            break;
        }
        _audioClipCaches[audioId] = found;
        return found;
    }

    private void playRegularAudio(string audioId, AudioClip? clip)
    {
        // A regular id without a clip has nothing to play and no length to hold a slot for.
        if (clip is null) return;
        guard("playRegularAudio failed", () => TaskManager.ExecuteOnMainThread(() =>
        {
            var counter = _times.Find(t => t.AudioId == audioId);
            if (counter is null)
            {
                counter = new AudioPlayedTime { AudioId = audioId };
                _times.Add(counter);
            }
            // Coroutines need an active object; otherwise the play is dropped without taking a
            // slot.
            if (isActiveAndEnabled) StartCoroutine(limited(counter, clip, 1f));
        }));
    }

    /// <summary>
    /// Volume falls by a tenth per slot in use: the first play gets 1, the third 1 - 2/10 = 0.8,
    /// the tenth 0.1. An eleventh ends at once and is silent.
    /// </summary>
    private IEnumerator limited(AudioPlayedTime counter, AudioClip clip, float maxVolume)
    {
        if (counter.SimultaneousPlayCount > MaxOverlap - 1) yield break;
        counter.SimultaneousPlayCount++;
        var n = counter.SimultaneousPlayCount;
        var volume = maxVolume * (1f - (n - 1) / 10f);
        if (volume <= 0) volume = 0.1f;
        try
        {
            _regularSoundAudioSource?.PlayOneShot(clip, volume);
        }
        catch (Exception e)
        {
            Log.Error("Failed AudioPlayer _regularSoundAudioSource PlayOneShot.", e);
        }
        // The slot is held for 40% of the clip, so a 2 second sound frees it after 0.8 seconds. A
        // failed PlayOneShot is caught above, so its slot is given back too.
        yield return new WaitForSeconds(0.4f * clip.length);
        counter.SimultaneousPlayCount--;
    }

    /// <summary>
    /// Catches what is thrown while act runs here; an action that the queue runs later is outside
    /// this try.
    /// </summary>
    private static void guard(string failure, Action act)
    {
        try { act(); }
        catch (Exception e) { Log.Error("Failed AudioPlayer " + failure, e); }
    }
}
