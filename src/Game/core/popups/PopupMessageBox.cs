/*
 * Shows a message in one reused box and runs the caller's callback after the close animation. Show
 * gets the instance through CheckInstance, fills it with Init and calls Appear; a button click
 * goes to OnClose, which stores its continuation in _onClose and calls Disappear. A Show that
 * arrives during that close waits in _next, and the continuation opens it.
 */
using Mimo.Engine.Core;
using UI;

/// <summary>The generic message box: a title, a message and one button that closes it.</summary>
public sealed class PopupMessageBox : Popups
{
    public const string TemplatePath = "Prefabs/Pop-ups/Message Box/Popup Message Box";

    private static PopupMessageBox? _Instance { get => RunSlot<PopupMessageBox>.Value; set => RunSlot<PopupMessageBox>.Value = value; }

    public XButton? CloseBt;
    public XButton? OKBt;
    public XText? Msg;
    public XText? Title;

    private MessageBoxData? _data;
    private Action? _onClose;
    private Action? _onExit;
    private (MessageBoxData Data, Action? OnExit)? _next;

    internal static PopupMessageBox? Instance => _Instance ? _Instance : null;

    internal MessageBoxData? ShownData => _data;

    public static void Show(MessageBoxData Data, Action? OnExit)
    {
        CheckInstance(() =>
        {
            var box = _Instance!;
            // Tested before isOpen, because a closing box stays on the stack with its root visible
            // until the animation ends.
            if (box.isClosing)
            {
                // Shown during its own close: it opens again with this message once the close ends.
                var waiting = box._next;
                // The newest message wins but callbacks add up in call order: Show(A, f) then
                // Show(B, g) during one close leaves B with f + g.
                box._next = (Data, waiting is null ? OnExit : OnExit is null ? waiting.Value.OnExit : waiting.Value.OnExit + OnExit);
                return;
            }
            if (box.isOpen)
            {
                // Shown again while open: keep one handler per button and keep the first caller's callback.
                box.RemoveListener();
                var first = box._onExit;
                box._onExit = first is null ? OnExit : OnExit is null ? first : first + OnExit;
                box.Init(Data);
                return;
            }
            box._onExit = OnExit;
            box.Init(Data);
            box.Appear();
        });
    }

    public static void CheckInstance(Action completed)
    {
        if (_Instance)
        {
            completed();
            return;
        }
        // When the template cannot be loaded the callback never runs, so completed is not called
        // and the Show has no effect.
        LoadInstance<PopupMessageBox>(TemplatePath, box =>
        {
            _Instance = box;
            completed();
        });
    }

    public void Init(MessageBoxData Data)
    {
        _data = Data;
        if (Title is not null) Title.Value = Data.Title;
        if (Msg is not null) Msg.Value = Data.Message;
        CloseBt?.gameObject.SetActive(!Data.UseOkButton);
        OKBt?.gameObject.SetActive(Data.UseOkButton);
        // Handlers are added, not replaced, so calling Init twice without RemoveListener would
        // make one click run OnClose twice.
        if (CloseBt is not null) CloseBt.OnClicked += onButton;
        if (OKBt is not null) OKBt.OnClicked += onButton;
    }

    private void onButton(XButton _) => OnClose();

    public void OnClose()
    {
        // Makes hideAndPop return before it calls Appear on the popup below in the stack.
        DisappearIgnoreNextAppear = true;
        _onClose = () =>
        {
            var exit = _onExit;
            _onExit = null;
            exit?.Invoke();
            RemoveListener();
            if (_next is not { } next) return;
            _next = null;
            Show(next.Data, next.OnExit);
        };
        Disappear();
    }

    public void RemoveListener()
    {
        CloseBt?.RemoveAllListeners();
        OKBt?.RemoveAllListeners();
    }

    public override void NextStep(object? value) { }

    public override void Appear() => AppearAnimated();

    public override void Disappear() => DisappearAnimated(() =>
    {
        // Cleared before it runs, so a Show made inside it finds isClosing false; otherwise the
        // waiting message would go back into _next and not open.
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    });


    private bool isClosing => _onClose is not null;

    /// <summary>
    /// True from the start of the show animation, since the base appear sets the root's alpha to 1
    /// at once and only the panel fades in.
    /// </summary>
    private bool isOpen => Stacks.Contains(this) && Root is not null && Root.alpha > 0;
}
