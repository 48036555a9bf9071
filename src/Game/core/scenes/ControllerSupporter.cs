/*
 * Links one controller to SceneManager. Start registers the controller, which makes the manager
 * run its pending command; RequestShow and an animated HideController only set a state that Update
 * acts on some frames later. ShownStep and HiddenStep then pass the outcome to the controller, the
 * opener's Data callbacks and the static events, in that order.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>The companion on each scene root: registration, canvas depth, delayed animated show and hide.</summary>
public sealed class ControllerSupporter : Behaviour
{
    public const int WAIT_ANIM_FRAME = 4;

    private static ControllerSupporterState ctx => RunState<ControllerSupporterState>.Value;

    public static event Action<Controller>? OnOpen { add => ctx.OnOpen += value; remove => ctx.OnOpen -= value; }
    public static event Action<Controller>? OnClose { add => ctx.OnClose += value; remove => ctx.OnClose -= value; }

    public Controller? m_Controller;
    public Canvas?[]? m_CanvasArray;

    private int m_FrameCounter;
    private bool m_CreatedShields;
    private State m_State = State.IDLE;
    private Data? m_Data;
    private bool _registered;

    public enum State { IDLE = 0, SHOW = 1, HIDE = 2 }

    internal State CurrentState => m_State;

    internal Canvas?[] Canvases => m_CanvasArray ??= gameObject.GetComponentsInChildren<Canvas>(true);

    // Registration waits for Start so the scene builder has wired every field first.
    protected override void Start()
    {
        if (_registered) return;
        _registered = true;
        m_Controller ??= gameObject.GetComponent<Controller>();
        if (m_Controller is null) return;
        m_Controller.Supporter ??= this;
        SceneManager.OnLoaded(m_Controller);
    }

    protected override void Update()
    {
        if (m_State == State.IDLE) return;
        m_FrameCounter++;
        // A request resets the counter to 0, so the motion starts on the fourth Update after it. A
        // newer request replaces a waiting one and restarts the count.
        if (m_FrameCounter < WAIT_ANIM_FRAME) return;
        var state = m_State;
        // Going idle before the call keeps a request made inside Show or Hide from being wiped
        // out.
        m_State = State.IDLE;
        if (state == State.SHOW) m_Controller?.Show(true);
        else m_Controller?.Hide(true);
    }

    internal void OnActive(Data? data)
    {
        m_Controller!.OnActive(data);
        // Kept because the shown and hidden callbacks are needed long after activation; a new
        // activation replaces them.
        m_Data = data;
    }

    internal void RequestShow()
    {
        m_State = State.SHOW;
        m_FrameCounter = 0;
    }

    internal void HideController(bool hasAnimation)
    {
        if (!hasAnimation)
        {
            m_Controller!.Hide(false);
            return;
        }
        m_State = State.HIDE;
        m_FrameCounter = 0;
    }

    internal void ShownStep()
    {
        m_Controller!.OnShown();
        if (m_Data?.OnShown is not null) m_Data.OnShown(m_Controller);
        ctx.OnOpen?.Invoke(m_Controller);
    }

    internal void HiddenStep()
    {
        m_Controller!.OnHidden();
        if (m_Data?.OnHidden is not null) m_Data.OnHidden(m_Controller);
        ctx.OnClose?.Invoke(m_Controller);
    }

    internal void CreateShields()
    {
        // A reused popup is activated again on each opening, and without this flag its shields
        // would pile up.
        if (m_CreatedShields) return;
        m_CreatedShields = true;
        foreach (var canvas in Canvases)
            if (canvas) SceneManager.MakeShield(canvas!);
    }
}
