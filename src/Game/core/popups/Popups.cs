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

    private static GameObject? _canvasPage;
    private static GameObject? _canvasPopup;
    private static GameObject? _canvasPopupAnimated;
    private static GameObject? _canvasPopup2;
    private static GameObject? _canvasPopup3;
    private static GameObject? _canvasToast;
    private static GameObject? _canvasFX;

    public static bool IsShowed;
    public static bool IgnoreSoundOneTime;
    public static List<Popups> Stacks = new();
    public static bool DestroyIgnore;
    public static bool StackIgnore;
    public static bool DisappearIgnore;
    public static bool DisappearIgnoreNextAppear;
    private static bool _isSetStacks;

    private SceneLoader? _loader;

    /// <summary>The popup canvas of the scene; a scene without one gets a plain one on demand.</summary>
    public static GameObject CanvasPopup
    {
        get
        {
            var found = find(ref _canvasPopup, CanvasPopupTag);
            if (found) return found!;
            var canvas = Canvas.CreateRoot(CanvasPopupTag, 60);
            canvas.gameObject.AddComponent<UI.CanvasTag>().Tag = CanvasPopupTag;
            _canvasPopup = canvas.gameObject;
            return _canvasPopup;
        }
    }

    public static GameObject? CanvasPage => find(ref _canvasPage, "Canvas Page");
    public static GameObject? CanvasPopupAnimated => find(ref _canvasPopupAnimated, "Canvas Popup Animated");
    public static GameObject? CanvasPopup2 => find(ref _canvasPopup2, "Canvas Popup 2");
    public static GameObject? CanvasPopup3 => find(ref _canvasPopup3, "Canvas Popup 3");
    public static GameObject? CanvasToast => find(ref _canvasToast, "Canvas Toast");
    public static GameObject? CanvasFX => find(ref _canvasFX, "Canvas FX");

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

    /// <summary>The standard show: the base appear, then the scale-half show at speed 3.</summary>
    protected void AppearAnimated()
    {
        Appear_Base();
        AnimationHelper.AnimatePopupShowScaleHalf(this, BackgroundImage, Panel ? Panel!.gameObject : null, Panel,
            PopupConstants.TIME_MULTIPLY_APPEAR, null, 1f, true);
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
                Utils.UserHelper.DebugLog("Failed to load popup " + path);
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

    /// <summary>Forgets every static of the popup kit (a new engine in tests).</summary>
    internal static void ResetStatics()
    {
        Stacks = new List<Popups>();
        IsShowed = IgnoreSoundOneTime = DestroyIgnore = StackIgnore = DisappearIgnore = DisappearIgnoreNextAppear = _isSetStacks = false;
        _canvasPopup = _canvasPage = _canvasPopupAnimated = _canvasPopup2 = _canvasPopup3 = _canvasToast = _canvasFX = null;
        GameStatics.IsAnimating = false;
        AnimationHelper.multiply = -1f;
    }
}
