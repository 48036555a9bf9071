/*
 * Drives a black layer through a scene change and tells SceneManager when each fade ends.
 * LoadScene stores the name and clear flag, then fades to black; the trigger relays the end to
 * OnFadedOut, which hands both values to SceneManager. FadeInScene later clears the black and
 * reports the same stored name, so LoadScene has to come first. The state field keeps the input
 * shield from interfering with a running change.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>
/// The persistent black layer: fades out before a full scene loads and in after it is active, and
/// stands as an input shield while a view opens or closes.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public const string m_FadeInAnimName = "FadeIn";
    public const string m_FadeOutAnimName = "FadeOut";

    public SceneTransitionEventTrigger? m_Trigger;

    private string m_SceneName = string.Empty;
    private bool m_ClearAll;
    private bool m_Active;
    private State m_State = State.SHIELD_OFF;
    private Tween? _fade;

    public enum State { SHIELD_OFF = 0, SHIELD_ON = 1, SHIELD_FADE_IN = 2, SHIELD_FADE_OUT = 3, SCENE_LOADING = 4 }

    public State CurrentState => m_State;

    public bool Active
    {
        get => m_Active;
        set
        {
            m_Active = value;
            gameObject.SetActive(value);
        }
    }

    public float Alpha => m_Trigger ? m_Trigger!.alpha : 0f;

    /// <summary>A full-screen black image with its trigger, on a canvas above everything.</summary>
    public static GameObject CreateDefault()
    {
        var canvas = Canvas.CreateRoot("SceneTransition", 1000);
        var go = canvas.gameObject;
        var image = go.AddComponent<UI.FlatRect>();
        image.color = new Color(0, 0, 0, 0);
        var trigger = go.AddComponent<SceneTransitionEventTrigger>();
        trigger.image = image;
        var transition = go.AddComponent<SceneTransition>();
        transition.m_Trigger = trigger;
        trigger.target = transition;
        return go;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // Links only a trigger that is already assigned; CreateDefault adds its trigger by hand
        // and sets both references itself.
        if (m_Trigger) m_Trigger!.target = this;
        m_Active = false;
        gameObject.SetActive(false);
    }

    public void LoadScene(string sceneName, bool clearAll)
    {
        m_SceneName = sceneName;
        m_ClearAll = clearAll;
        fadeOut();
    }

    public void ShieldOn()
    {
        // Refused during a fade or load, because setting alpha to 0 here would wipe out the black
        // layer.
        if (m_State != State.SHIELD_OFF) return;
        m_State = State.SHIELD_ON;
        Active = true;
        setAlpha(0f);
    }

    public void ShieldOff()
    {
        // Ends only a plain shield, so a view closing in the middle of a scene change cannot hide
        // the layer.
        if (m_State != State.SHIELD_ON) return;
        m_State = State.SHIELD_OFF;
        Active = false;
    }

    private void fadeOut()
    {
        if (!this) return;
        var time = SceneManager.SceneFadeTime;
        // With no fade time SceneManager is called back before LoadScene returns, and the layer is
        // not shown.
        if (time == 0)
        {
            OnFadedOut();
            return;
        }
        Active = true;
        m_State = State.SHIELD_FADE_OUT;
        play(1f, time, () => m_Trigger?.OnFadedOut());
    }

    public void FadeInScene()
    {
        if (!this) return;
        var time = SceneManager.SceneFadeTime;
        if (time == 0)
        {
            // Without a fade the scene still has to be reported shown.
            _fade?.Kill();
            m_State = State.SHIELD_OFF;
            Active = false;
            SceneManager.OnFadedIn(m_SceneName);
            return;
        }
        Active = true;
        // The tween starts from the current alpha, so full black must be set first.
        setAlpha(1f);
        m_State = State.SHIELD_FADE_IN;
        play(0f, time, () => m_Trigger?.OnFadedIn());
    }

    public void OnFadedOut()
    {
        m_State = State.SCENE_LOADING;
        SceneManager.OnFadedOut(m_SceneName, m_ClearAll);
    }

    public void OnFadedIn()
    {
        // State is reset before SceneManager is told, so a ShieldOn made from that callback is
        // accepted.
        m_State = State.SHIELD_OFF;
        Active = false;
        SceneManager.OnFadedIn(m_SceneName);
    }

    private void play(float to, float duration, Action end)
    {
        // A killed tween does not run its completion, so a replaced fade never reports an end.
        _fade?.Kill();
        _fade = DOTween.To(() => Alpha, setAlpha, to, duration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(end);
    }

    private void setAlpha(float a)
    {
        if (!m_Trigger) return;
        m_Trigger!.alpha = a;
        m_Trigger.apply();
    }

}
