/*
 * Backs the static properties of Popups with one shared set of cached canvases, stack and flags.
 * Canvas fields stay null until first looked up.
 */
using Mimo.Engine.Core;

/// <summary>The current run's share of <see cref="Popups"/>: made fresh with each engine.</summary>
internal sealed class PopupsState
{
    public GameObject? _canvasPage;
    public GameObject? _canvasPopup;
    public GameObject? _canvasPopupAnimated;
    public GameObject? _canvasPopup2;
    public GameObject? _canvasPopup3;
    public GameObject? _canvasToast;
    public GameObject? _canvasFX;
    public bool IsShowed;
    public bool IgnoreSoundOneTime;
    public List<Popups> Stacks = new();
    public bool DestroyIgnore;
    /// <summary>
    /// One-shot: the next Appear or hideAndPop that reads it leaves the stack unchanged and clears
    /// it.
    /// </summary>
    public bool StackIgnore;
    public bool DisappearIgnore;
    public bool DisappearIgnoreNextAppear;
    public bool _isSetStacks;
}
