using Mimo.Engine.Core;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;

/// <summary>
/// The base of every popup: one copy per scene, shown and hidden through its root canvas group, and
/// kept on one process-wide stack so the popup below reappears when the top one closes.
/// </summary>
public abstract class Popups : Behaviour
{
    public const string CanvasPopupTag = "Canvas Popup 1";

    public CanvasGroup? Root;
    public GameObject? Background;
    public CanvasGroup? Panel;

    private static PopupsState ctx => RunState<PopupsState>.Value;

    private static GameObject? _canvasPage { get => ctx._canvasPage; set => ctx._canvasPage = value; }
    private static GameObject? _canvasPopup { get => ctx._canvasPopup; set => ctx._canvasPopup = value; }
    private static GameObject? _canvasPopupAnimated { get => ctx._canvasPopupAnimated; set => ctx._canvasPopupAnimated = value; }
    private static GameObject? _canvasPopup2 { get => ctx._canvasPopup2; set => ctx._canvasPopup2 = value; }
    private static GameObject? _canvasPopup3 { get => ctx._canvasPopup3; set => ctx._canvasPopup3 = value; }
    private static GameObject? _canvasToast { get => ctx._canvasToast; set => ctx._canvasToast = value; }
    private static GameObject? _canvasFX { get => ctx._canvasFX; set => ctx._canvasFX = value; }

    public static bool IsShowed { get => ctx.IsShowed; set => ctx.IsShowed = value; }
    public static bool IgnoreSoundOneTime { get => ctx.IgnoreSoundOneTime; set => ctx.IgnoreSoundOneTime = value; }
    public static List<Popups> Stacks { get => ctx.Stacks; set => ctx.Stacks = value; }
    public static bool DestroyIgnore { get => ctx.DestroyIgnore; set => ctx.DestroyIgnore = value; }
    public static bool StackIgnore { get => ctx.StackIgnore; set => ctx.StackIgnore = value; }
    public static bool DisappearIgnore { get => ctx.DisappearIgnore; set => ctx.DisappearIgnore = value; }
    public static bool DisappearIgnoreNextAppear { get => ctx.DisappearIgnoreNextAppear; set => ctx.DisappearIgnoreNextAppear = value; }
    private static bool _isSetStacks { get => ctx._isSetStacks; set => ctx._isSetStacks = value; }

    private SceneLoader? _loader;

    /// <summary>The popup canvas of the scene; a scene without one gets a plain one on demand.</summary>
    public static GameObject CanvasPopup
    {
        get
        {
            var found = find(ref ctx._canvasPopup, CanvasPopupTag);
            if (found) return found!;
            var canvas = Canvas.CreateRoot(CanvasPopupTag, 60);
            canvas.gameObject.AddComponent<UI.CanvasTag>().Tag = CanvasPopupTag;
            _canvasPopup = canvas.gameObject;
            return _canvasPopup;
        }
    }

    public static GameObject? CanvasPage => find(ref ctx._canvasPage, "Canvas Page");
    public static GameObject? CanvasPopupAnimated => find(ref ctx._canvasPopupAnimated, "Canvas Popup Animated");
    public static GameObject? CanvasPopup2 => find(ref ctx._canvasPopup2, "Canvas Popup 2");
    public static GameObject? CanvasPopup3 => find(ref ctx._canvasPopup3, "Canvas Popup 3");
    public static GameObject? CanvasToast => find(ref ctx._canvasToast, "Canvas Toast");
    public static GameObject? CanvasFX => find(ref ctx._canvasFX, "Canvas FX");

    /// <summary>The image of the dimming layer, for the animations.</summary>
    protected Image? BackgroundImage => Background ? Background!.GetComponent<Image>() : null;

    public abstract void NextStep(object? value);

    public virtual void Appear()
    {
        setRoot(true);
        IsShowed = true;
        if (!StackIgnore) Stacks.Add(this);
        else StackIgnore = false;
    }

    public virtual void Disappear() => hideAndPop(honourIgnoreNextAppear: true);

    public virtual void Disable() => hideAndPop(honourIgnoreNextAppear: false);

    /// <summary>The standard show: the base appear, then the scale-half show at speed 3, then <paramref name="shown"/>.</summary>
    protected void AppearAnimated(Action? shown = null)
    {
        Appear_Base();
        AnimationHelper.AnimatePopupShowScaleHalf(this, BackgroundImage, Panel ? Panel!.gameObject : null, Panel,
            PopupConstants.TIME_MULTIPLY_APPEAR, shown, 1f, true);
    }

    /// <summary>The standard close: the scale-half close at speed 2, then the base disappear and the continuation.</summary>
    protected void DisappearAnimated(Action? then)
    {
        var panel = Panel ? Panel!.gameObject : null;
        if (!panel)
        {
            // Nothing to animate: close at once so the stack and the caller are not left waiting.
            GameStatics.IsAnimating = false;
            Disappear_Base();
            then?.Invoke();
            return;
        }
        AnimationHelper.AnimatePopupCloseScaleHalf(this, BackgroundImage, panel, Panel, PopupConstants.TIME_MULTIPLY_DISAPPEAR, () =>
        {
            Disappear_Base();
            then?.Invoke();
        }, true);
    }

    protected void Appear_Base()
    {
        setRoot(true);
        IsShowed = true;
        if (!StackIgnore) Stacks.Add(this);
        else StackIgnore = false;
    }

    protected void Disappear_Base() => hideAndPop(honourIgnoreNextAppear: true);

    /// <summary>Loads the template under the popup canvas once per scene; missing or foreign templates do nothing.</summary>
    protected static void LoadInstance<T>(string path, Action<T> created) where T : Popups
    {
        var request = EngineRuntime.Current.Resources.LoadAsync<GameObject>(path);
        request.completed += _ =>
        {
            if (request.asset is not GameObject template || template.GetComponent<T>() is null)
            {
                Utils.UserHelper.LogFailure("Failed to load popup " + path);
                return;
            }
            var copy = EngineObject.Instantiate(template, CanvasPopup.transform);
            created(copy.GetComponent<T>()!);
        };
    }

    private void hideAndPop(bool honourIgnoreNextAppear)
    {
        setRoot(false);
        IsShowed = false;
        if (DisappearIgnore)
        {
            DisappearIgnore = false;
            Stacks.Clear();
            return;
        }
        if (StackIgnore)
        {
            StackIgnore = false;
            return;
        }
        Stacks.Remove(this);
        if (honourIgnoreNextAppear && DisappearIgnoreNextAppear)
        {
            DisappearIgnoreNextAppear = false;
            return;
        }
        Stacks.RemoveAll(p => !p);
        if (Stacks.Count == 0) return;
        StackIgnore = true;
        Stacks[^1].Appear();
    }

    private void setRoot(bool visible)
    {
        // One copy per scene is reused, so a popup made earlier would otherwise open under one made later.
        if (visible) transform.SetAsLastSibling();
        if (!Root) return;
        Root!.alpha = visible ? 1 : 0;
        Root.interactable = visible;
        Root.blocksRaycasts = visible;
    }

    protected override void Awake()
    {
        _loader = EngineRuntime.Current.Scenes;
        _loader.sceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_loader is not null) _loader.sceneLoaded -= onSceneLoaded;
        // Whatever the scene-load bookkeeping saw, a destroyed popup never stays on the stack.
        var wasOnStack = Stacks.RemoveAll(p => ReferenceEquals(p, this) || !p) > 0;
        if (_isSetStacks && !DestroyIgnore)
        {
            GameStatics.IsAnimating = false;
            Stacks.Clear();
            _isSetStacks = false;
            StackIgnore = false;
            IsShowed = false;
            DisappearIgnore = false;
            DisappearIgnoreNextAppear = false;
        }
        else if (DestroyIgnore)
        {
            DestroyIgnore = false;
        }
        if (wasOnStack) GameStatics.IsAnimating = false;
    }

    private void onSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_isSetStacks) return;
        Stacks.Clear();
        _isSetStacks = true;
        StackIgnore = false;
        DisappearIgnore = false;
        DisappearIgnoreNextAppear = false;
    }

    private static GameObject? find(ref GameObject? cache, string tag)
    {
        if (cache) return cache;
        cache = UI.CanvasTag.Find(tag);
        return cache;
    }
}
