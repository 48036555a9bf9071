/*
 * Tells the player that the tutorial is complete and hands control back to it. Show opens the
 * popup or reuses the live one, wires the OK button and stores two callbacks. The OK tap starts
 * the close and clears the popup stack; the callbacks run from the close's continuation.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>
/// The one-button box that ends the scripted first game. OK empties the popup stack at once, so
/// nothing below replays, and after the close runs the tutorial's two callbacks in order.
/// </summary>
public sealed class PopupTutorialComplete : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Tutorial Complete/Popup Tutorial Complete";

    private static PopupTutorialComplete? _instance { get => RunSlot<PopupTutorialComplete>.Value; set => RunSlot<PopupTutorialComplete>.Value = value; }

    public XButton? OKBtn;

    private Action? onYes, onExit;

    public static PopupTutorialComplete? Instance => _instance ? _instance : null;

    public static void Show(Action OnYes, Action OnExit)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.Init();
            popup.Appear();
            // The callbacks may be set after Appear because they are read just in the continuation
            // of an OK tap.
            popup.onYes = OnYes;
            popup.onExit = OnExit;
        });
    }

    public void Init()
    {
        RemoveListener();
        if (OKBtn is not null) OKBtn.OnClicked += _ => onYesClick();
    }

    private void onYesClick()
    {
        // A second tap during the close is ignored.
        if (onClose is not null) return;
        CloseThen(() =>
        {
            // The order matters to the caller: onYes has finished before onExit starts.
            RunOnce(ref onYes);
            RunOnce(ref onExit);
            RemoveListener();
        });
        // Stands outside the continuation, so it does not wait for the close to end.
        Stacks.Clear();
    }

    public void RemoveListener() => OKBtn?.RemoveAllListeners();

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 900);
        var (root, panel, _) = PopupKit.Frame<PopupTutorialComplete>("Popup Tutorial Complete", size, "ui.tutorial_complete.title", out var popup);
        var trophy = PopupKit.Icon(panel, "Trophy", SpritePaths.Trophy, new Vector2(0, 170), new Vector2(250, 250));
        PopupFx.Bob(trophy.transform);
        PopupKit.Plain(panel, "Message", new Vector2(0, -50), new Vector2(760, 170), 44).text = PopupKit.Text("ui.tutorial_complete.message");
        popup.OKBtn = PopupKit.Button(panel, "OKBtn", new Vector2(0, -280), SpritePaths.ButtonGreen, PopupKit.Text("ok"), new Vector2(380, 140), 60);
        return root;
    }
}
