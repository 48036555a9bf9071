using Mimo.Engine.Animation;
using Mimo.Engine.Time;

namespace ZZ;

/// <summary>
/// Plays the scene's own clips "Show" and "Hide", advanced by hand on real time so a paused game or a
/// slow frame does not stretch them. With a manager animation time set, each clip is sped up or slowed
/// down to last exactly that long.
/// </summary>
public sealed class SceneLegacyAnimation : SceneAnimation
{
    public string m_ShowAnimName = "Show";
    public string m_HideAnimName = "Hide";
    public ClipAnimation? m_Animation;

    private float m_TimeAtLastFrame;
    private float m_TimeAtCurrentFrame;
    private float m_DeltaTime;
    private float m_AccumTime;
    private ClipState? m_CurrState;
    private bool m_IsPlaying;
    private bool m_IsEndAnim;
    private string m_CurrClipName = string.Empty;

    public bool IsPlaying => m_IsPlaying;

    protected override void Awake()
    {
        m_Animation ??= GetComponent<ClipAnimation>();
        if (m_Animation is not null)
        {
            // The component itself must not advance the clips; this behaviour does.
            m_Animation.speed = 0f;
            m_Animation.playAutomatically = false;
        }
        m_TimeAtLastFrame = Time.realtimeSinceStartup;
    }

    public override void HideBeforeShowing() => sampleAt(m_ShowAnimName, 0f);

    public override void Show(bool hasAnimation)
    {
        if (hasAnimation && startClip(m_ShowAnimName)) return;
        sampleAt(m_ShowAnimName, float.MaxValue);
        OnShown();
    }

    public override void Hide(bool hasAnimation)
    {
        if (hasAnimation && startClip(m_HideAnimName)) return;
        sampleAt(m_HideAnimName, float.MaxValue);
        OnHidden();
    }

    protected override void Update()
    {
        m_TimeAtCurrentFrame = Time.realtimeSinceStartup;
        m_DeltaTime = m_TimeAtCurrentFrame - m_TimeAtLastFrame;
        m_TimeAtLastFrame = m_TimeAtCurrentFrame;
        if (!m_IsPlaying || m_CurrState is null) return;
        if (m_IsEndAnim)
        {
            m_CurrState.enabled = false;
            m_IsPlaying = false;
            if (m_CurrClipName == m_ShowAnimName) OnShown();
            else OnHidden();
            return;
        }
        var length = m_CurrState.length;
        m_AccumTime += m_DeltaTime * m_CurrState.speed;
        if (m_AccumTime >= length)
        {
            m_AccumTime = length;
            m_IsEndAnim = true;
        }
        m_CurrState.normalizedTime = length > 0 ? m_AccumTime / length : 1f;
        m_Animation!.Sample(m_CurrClipName, m_AccumTime);
    }

    // A timed Hide started during a timed Show replaces it; that show report never comes.
    private bool startClip(string name)
    {
        var state = m_Animation?[name];
        if (state is null) return false;
        m_Animation!.speed = 0f;
        if (m_CurrState is not null && !ReferenceEquals(m_CurrState, state)) m_CurrState.enabled = false;
        var time = SceneManager.SceneAnimationTime;
        state.speed = time > 0 && state.length > 0 ? state.length / time : 1f;
        state.weight = 1f;
        state.wrapMode = ClipWrapMode.Once;
        state.normalizedTime = 0f;
        state.enabled = true;
        m_AccumTime = 0f;
        m_CurrState = state;
        m_CurrClipName = name;
        m_IsPlaying = true;
        m_IsEndAnim = false;
        m_TimeAtLastFrame = Time.realtimeSinceStartup;
        m_Animation!.Sample(name, 0f);
        return true;
    }

    private void sampleAt(string name, float time)
    {
        if (m_Animation?[name] is not { } state) return;
        m_Animation.Sample(name, Math.Min(time, state.length));
    }
}
