using Mimo.Engine.Audio;

/// <summary>The scene's popup sound holder; only the full-scale popup animations play through it.</summary>
public sealed class Sounds : Singleton<Sounds>
{
    /// <summary>One-shot: the next full-scale show (close) is silent, and the flag clears itself.</summary>
    private static SoundsState ctx => Mimo.Engine.Core.RunState<SoundsState>.Value;

    public static bool IgnorePopupShow { get => ctx.IgnorePopupShow; set => ctx.IgnorePopupShow = value; }
    public static bool IgnorePopupClose { get => ctx.IgnorePopupClose; set => ctx.IgnorePopupClose = value; }

    public AudioClip? Music_Main;
    public AudioClip? Music_Fast;
    public AudioClip? BtnClicked;
    public AudioClip? BtnLocked;
    public AudioClip? Sfx_Hide_Popup;
    public AudioClip? Sfx_Show_Popup;
    public AudioClip? cooldown;
    public List<AudioClip> _ListBGM = new();
    public AudioClip? _Hit_and_die;
    public AudioClip? _Break;
    public AudioClip? _Collect;
    public int _currentMusicID = -1;

    private AudioSource? _source;

    public void PlayOnce(AudioClip? clip)
    {
        if (clip is null) return;
        _source ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _source.PlayOneShot(clip, 1f);
    }
}
