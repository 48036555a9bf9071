/*
 * Asks a question and runs the callback of the chosen button once the close animation is over.
 * ShowYesNo gets the shared instance through CheckInstance, stores both callbacks, then calls Init
 * and Appear. A click reaches OnYes or OnNo, which puts the matching callback into _onClose and
 * calls Disappear, and the end of the animation runs it.
 */
using UI;

/// <summary>The yes/no box: a question with a yes and a no button.</summary>
public sealed class PopupYesNo : Popups
{
    public const string TemplatePath = "Prefabs/Pop-ups/Yes No/Popup Yes No";

    private static PopupYesNo? _Instance { get => Mimo.Engine.Core.RunSlot<PopupYesNo>.Value; set => Mimo.Engine.Core.RunSlot<PopupYesNo>.Value = value; }

    public XButton? YesBtn;
    public XButton? NoBtn;
    public XText? Title;
    public XText? Description;

    private Action? _onYes;
    private Action? _onNo;
    private Action? _onClose;

    internal static PopupYesNo? Instance => _Instance ? _Instance : null;

    public static void ShowYesNo(string title, string content, Action? onYes, string yesBtnTxt, Action? onNo, bool changeScene = false)
    {
        CheckInstance(() =>
        {
            var box = _Instance!;
            // Init adds handlers to the buttons, so old ones must go first or a single click would
            // be handled twice.
            box.RemoveListener();
            box._onYes = onYes;
            box._onNo = onNo;
            box.Init(title, content, yesBtnTxt, string.Empty);
            box.Appear();
        });
    }

    public static void CheckInstance(Action completed)
    {
        // An instance that no longer tests as true is loaded again; a failed load leaves completed
        // uncalled.
        if (_Instance)
        {
            completed();
            return;
        }
        LoadInstance<PopupYesNo>(TemplatePath, box =>
        {
            _Instance = box;
            completed();
        });
    }

    public void Init(string title, string content, string yesTxt, string noTxt)
    {
        if (Title is not null) Title.Value = title;
        if (Description is not null) Description.Value = content;
        if (YesBtn is not null)
        {
            YesBtn.Text = yesTxt;
            YesBtn.OnClicked += onYesButton;
        }
        if (NoBtn is not null)
        {
            NoBtn.OnClicked += onNoButton;
            NoBtn.Enable = true;
        }
        if (YesBtn is not null) YesBtn.Enable = true;
    }

    private void onYesButton(XButton _) => OnYes();

    private void onNoButton(XButton _) => OnNo();

    public void OnYes()
    {
        // Only records the answer; the callback waits until the box is hidden and off the stack.
        _onClose = () =>
        {
            _onYes?.Invoke();
            RemoveListener();
        };
        // Does not set DisappearIgnoreNextAppear as the message box does, so with no other flag
        // set the popup below on the stack appears again before the answer callback runs.
        Disappear();
    }

    public void OnNo()
    {
        _onClose = () =>
        {
            _onNo?.Invoke();
            RemoveListener();
        };
        Disappear();
    }

    public void RemoveListener()
    {
        YesBtn?.RemoveAllListeners();
        NoBtn?.RemoveAllListeners();
    }

    public override void NextStep(object? value) { }

    public override void Appear() => AppearAnimated();

    public override void Disappear() => DisappearAnimated(() =>
    {
        // Taken out before the call, so a later Disappear that no button started does not repeat
        // the last answer.
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    });

}
