/*
 * Turns each request to open a screen into a SceneData command stored under the scene's name, and
 * runs it once that scene's controller is registered. Scene goes through the transition, which
 * calls OnFadedOut and OnFadedIn; View and Popup raise the shield and load directly. ExcuteCommand
 * pushes the controller, hands over its data, orders its canvases and starts the show, whose end
 * returns through OnShown. Close pops the stack first, and OnHidden finishes the job when the
 * motion ends. The state belongs to the current run and is built by ensure.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;
using Utils;

namespace ZZ;

/// <summary>
/// Opens screens as full scenes (behind the fade) or as views over the current one, keeps the stack
/// of open controllers, orders their canvases into depth bands and drives the controllers' callbacks.
/// </summary>
public static class SceneManager
{
    private static SceneManagerState ctx => RunState<SceneManagerState>.Value;

    public static Action<Controller>? OnSceneOpen { get => ctx.OnSceneOpen; set => ctx.OnSceneOpen = value; }

    /// <summary>Raised with a full scene's name as the fade before it begins, so the scene's art can be got ready meanwhile.</summary>
    public static Action<string>? Preparing { get => ctx.Preparing; set => ctx.Preparing = value; }

    private static Dictionary<string, Controller> m_Scenes { get => ctx.m_Scenes; set => ctx.m_Scenes = value; }
    /// <summary>
    /// Open requests waiting for their scene, by name. The name must equal the controller's
    /// SceneName(), since OnLoaded looks the command up by that; without a match the scene is
    /// opened as DEFAULT.
    /// </summary>
    private static Dictionary<string, SceneData> m_Command { get => ctx.m_Command; set => ctx.m_Command = value; }
    private static Stack<Controller> m_Stack { get => ctx.m_Stack; set => ctx.m_Stack = value; }
    private static List<string> m_IgnorePrefixList { get => ctx.m_IgnorePrefixList; set => ctx.m_IgnorePrefixList = value; }
    private static string ScenePrefixValue { get => ctx.ScenePrefixValue; set => ctx.ScenePrefixValue = value; }
    private static SceneTransition? m_SceneTransition { get => ctx.m_SceneTransition; set => ctx.m_SceneTransition = value; }
    private static SceneManagerSupporter? m_SceneSupporter { get => ctx.m_SceneSupporter; set => ctx.m_SceneSupporter = value; }
    private static Controller? m_CurrentSceneController { get => ctx.m_CurrentSceneController; set => ctx.m_CurrentSceneController = value; }
    private static string m_CurrentSceneName { get => ctx.m_CurrentSceneName; set => ctx.m_CurrentSceneName = value; }
    private static Controller? m_LoadingController { get => ctx.m_LoadingController; set => ctx.m_LoadingController = value; }
    /// <summary>
    /// The wanted visibility, kept apart from the controller so that a call made before the overlay
    /// has loaded takes effect when it registers.
    /// </summary>
    private static bool m_LoadingActive { get => ctx.m_LoadingActive; set => ctx.m_LoadingActive = value; }
    private static Controller? m_TabController { get => ctx.m_TabController; set => ctx.m_TabController = value; }
    private static bool m_TabActive { get => ctx.m_TabActive; set => ctx.m_TabActive = value; }
    /// <summary>
    /// Names whose load has started and whose controller has not registered yet; openView refuses
    /// these.
    /// </summary>
    private static HashSet<string> _loading => ctx._loading;
    private static Color _shieldColor { get => ctx._shieldColor; set => ctx._shieldColor = value; }
    private static float _sceneFadeTime { get => ctx._sceneFadeTime; set => ctx._sceneFadeTime = value; }
    private static float _sceneAnimationTime { get => ctx._sceneAnimationTime; set => ctx._sceneAnimationTime = value; }

    /// <summary>
    /// The setter runs ensure first because the set-up writes the defaults, which would otherwise
    /// replace the new value on the next call.
    /// </summary>
    public static Color ShieldColor { get { ensure(); return _shieldColor; } set { ensure(); _shieldColor = value; } }

    public static float SceneFadeTime { get { ensure(); return _sceneFadeTime; } set { ensure(); _sceneFadeTime = value; } }

    public static float SceneAnimationTime { get { ensure(); return _sceneAnimationTime; } set { ensure(); _sceneAnimationTime = value; } }

    public static string CurrentSceneName { get { ensure(); return m_CurrentSceneName; } }

    public static string ScenePrefix { set { ensure(); ScenePrefixValue = value ?? string.Empty; } }

    public static object? CameraUI { set { } }

    internal static SceneTransition? Transition { get { ensure(); return m_SceneTransition; } }

    internal static IReadOnlyCollection<Controller> Stack { get { ensure(); return m_Stack; } }

    internal static bool IsRegistered(string name) { ensure(); return m_Scenes.ContainsKey(name); }

    public static string LoadingSceneName
    {
        set
        {
            ensure();
            UserHelper.DebugLog("SetFixController " + value, true);
            if (m_LoadingController) return;
            // InStack is false, so Close and BackToScene never reach the overlay; it is switched
            // through Loading(bool) instead.
            AddCommand(value, new SceneData(SceneType.LOADING, Vector3.Zero, null, false, 99, false));
            loadInBackground(value, LoadSceneMode.Additive);
        }
    }

    public static string TabSceneName
    {
        set
        {
            ensure();
            UserHelper.DebugLog("SetFixController " + value, true);
            if (m_TabController) return;
            // Depth 50 stays below popups, which start at 60 or more, and above views opened with
            // fewer than five controllers on the stack.
            AddCommand(value, new SceneData(SceneType.TAB, Vector3.Zero, null, false, 50, false));
            loadInBackground(value, LoadSceneMode.Additive);
        }
    }

    public static void Scene(string sceneName, bool clearAll = true, Data? data = null)
    {
        ensure();
        sceneName = prefixed(sceneName);
        UserHelper.DebugLog("Start LoadScene " + sceneName, true);
        if (clearAll)
        {
            // AddCommand keeps an existing entry, so an older command for the same scene would win
            // over this one. Clearing also drops views that were still waiting to open.
            m_Command.Clear();
            AddCommand(sceneName, new SceneData(SceneType.SCENE_CLEAR_ALL, Vector3.Zero, data, false, 0, true));
        }
        else
        {
            // Asking for the scene already in place does not reload it: the screens above it are
            // closed, and the data passed in is not used.
            if (m_CurrentSceneController
                && string.Compare(m_CurrentSceneController!.SceneName(), sceneName, CultureInfo.CurrentCulture, CompareOptions.None) == 0)
            {
                BackToScene(true);
                return;
            }
            AddCommand(sceneName, new SceneData(SceneType.SCENE, Vector3.Zero, data, false, 0, true));
        }
        m_SceneTransition!.LoadScene(sceneName, clearAll);
        prepare(sceneName);
    }

    // Getting ready is a head start only: a failure there leaves the work to the scene's build.
    private static void prepare(string sceneName)
    {
        try { Preparing?.Invoke(sceneName); }
        catch (Exception e) { UserHelper.LogFailure("Failed preparing scene " + sceneName, e); }
    }

    public static void View(string sceneName, bool fullScreen = false, bool hasAnimation = true, Data? data = null, bool async = true)
    {
        ensure();
        var kind = fullScreen ? SceneType.VIEW_FULL_SCREEN : SceneType.VIEW;
        // The count is taken before the push, so a view over a single scene gets depth 10 and the
        // next one 20.
        openView(sceneName, kind, hasAnimation, data, 10 * m_Stack.Count, async);
    }

    public static void Popup(string sceneName, bool hasAnimation = true, Data? data = null, bool async = true)
    {
        ensure();
        Mimo.Engine.Diagnostics.Log.Info("Popup " + sceneName);
        // The extra 60 lifts a popup above views at the same stack height: over a single scene it
        // gets 70, where a view would get 10.
        openView(sceneName, SceneType.POPUP, hasAnimation, data, 10 * m_Stack.Count + 60, async);
    }

    public static void Close(bool hasAnimation = true)
    {
        ensure();
        if (m_Stack.Count == 0) return;
        // Raised for the length of the hide motion; OnHidden lowers it.
        m_SceneTransition?.ShieldOn();
        // Popped before the motion starts, so Top() already names the screen below and OnHidden
        // finds that one to give focus to.
        var top = m_Stack.Pop();
        top.Supporter?.HideController(hasAnimation);
        // The screen under a full-screen view was switched off in OnShown. It has to be back on
        // before the view moves away, or the motion would uncover nothing.
        if (top.SceneData.SceneType == SceneType.VIEW_FULL_SCREEN && m_Stack.Count > 0)
            m_Stack.Peek().gameObject.SetActive(true);
    }

    public static Controller? Loading(bool active)
    {
        ensure();
        m_LoadingActive = active;
        if (m_LoadingController) m_LoadingController!.gameObject.SetActive(active);
        return m_LoadingController ? m_LoadingController : null;
    }

    public static Controller? Tab(bool active)
    {
        ensure();
        m_TabActive = active;
        if (m_TabController) m_TabController!.gameObject.SetActive(active);
        return m_TabController ? m_TabController : null;
    }

    public static Controller? Top()
    {
        ensure();
        return m_Stack.Count > 0 ? m_Stack.Peek() : null;
    }

    public static void Reset(Data? data)
    {
        ensure();
        if (!string.IsNullOrEmpty(m_CurrentSceneName)) Scene(m_CurrentSceneName, true, data);
    }

    public static bool ActiveShield()
    {
        ensure();
        // The loading flag counts even while the overlay scene itself has not loaded yet.
        return (m_SceneTransition && m_SceneTransition!.Active) || m_LoadingActive;
    }

    public static void SetIgnorePrefixScenes(string[] sceneNames)
    {
        ensure();
        m_IgnorePrefixList = sceneNames.ToList();
    }

    public static void AddAudioListener()
    {
        ensure();
        if (m_SceneSupporter) m_SceneSupporter!.HasAudioListener = true;
    }

    public static void RemoveAudioListener()
    {
        ensure();
        if (m_SceneSupporter) m_SceneSupporter!.HasAudioListener = false;
    }

    public static void checkAndEnableBlurEffect(bool enable) { }

    /// <summary>
    /// The first command for a name wins: a second request made before the first has run is dropped
    /// together with its data.
    /// </summary>
    internal static void AddCommand(string name, SceneData command) => m_Command.TryAdd(name, command);

    /// <summary>The transition reports the end of the fade-out.</summary>
    public static void OnFadedOut(string sceneName, bool clearAll)
    {
        ensure();
        if (clearAll)
        {
            // Closes from the top down while the objects still exist, so hidden callbacks run
            // before the Single load replaces the scenes.
            while (m_Stack.Count > 0)
            {
                var c = m_Stack.Pop();
                if (!c) continue;
                c.OnFocus(false);
                c.gameObject.SetActive(false);
                c.Supporter?.HiddenStep();
            }
            // Forgotten registrations make later requests load those scenes anew. The loading and
            // tab controllers stay reachable through their own fields.
            m_Scenes.Clear();
            m_Stack.Clear();
            UserHelper.DebugLog("OnFadedOut: clearAll " + sceneName, true);
            loadInBackground(sceneName, LoadSceneMode.Single);
            return;
        }
        // A scene that is still registered is shown again without loading. If its command throws,
        // the command is still stored, so the newly loaded copy picks it up in OnLoaded.
        if (m_Scenes.ContainsKey(sceneName))
        {
            try
            {
                ExcuteCommand(sceneName);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to excute command " + sceneName, e, upload: true);
                loadInBackground(sceneName, LoadSceneMode.Additive);
            }
            return;
        }
        UserHelper.DebugLog("OnFadedOut: non clearAll " + sceneName, true);
        loadInBackground(sceneName, LoadSceneMode.Additive);
    }

    /// <summary>The transition reports the end of the fade-in: a full scene's shown callbacks run now.</summary>
    public static void OnFadedIn(string sceneName)
    {
        ensure();
        if (string.IsNullOrEmpty(sceneName)) sceneName = m_CurrentSceneName;
        // Full scenes get their ShownStep here because OnShown withholds it, so their callbacks
        // wait until the fade has ended.
        if (m_Scenes.TryGetValue(sceneName, out var c) && c) c.Supporter?.ShownStep();
    }

    /// <summary>A scene's supporter registers its controller.</summary>
    public static void OnLoaded(Controller controller)
    {
        ensure();
        var name = controller.SceneName();
        _loading.Remove(name);
        m_Scenes[name] = controller;
        // Iterates over a copy, since a callback that registers or clears scenes would break a
        // live enumeration. The new controller is already in the table and hears of itself too.
        foreach (var c in m_Scenes.Values.ToArray())
            if (c) c.OnAnySceneLoaded(controller);
        ExcuteCommand(name);
        UserHelper.DebugLog("End LoadScene " + name, true);
    }

    /// <summary>The show report, from a controller or its animation.</summary>
    public static void OnShown(Controller controller)
    {
        ensure();
        var type = controller.SceneData.SceneType;
        // Balances the ShieldOn in openView; scenes, the overlay and the tab were opened without
        // it.
        if (type is SceneType.POPUP or SceneType.VIEW or SceneType.VIEW_FULL_SCREEN) m_SceneTransition?.ShieldOff();
        // Relies on the declaration order of SceneType: kinds up to SCENE_CLEAR_ALL get no
        // ShownStep here and wait for OnFadedIn.
        if (type > SceneType.SCENE_CLEAR_ALL)
        {
            controller.Supporter?.ShownStep();
            // A full-screen view covers what lies below, so that screen is switched off and told
            // it is hidden. The view is lifted off only to reach it: with Home under View, Home
            // goes inactive and the stack ends as before. Close and OnHidden undo this.
            if (type == SceneType.VIEW_FULL_SCREEN && m_Stack.Count >= 2)
            {
                var view = m_Stack.Pop();
                var below = m_Stack.Peek();
                below.gameObject.SetActive(false);
                below.Supporter?.HiddenStep();
                m_Stack.Push(view);
            }
        }
        OnSceneOpen?.Invoke(controller);
    }

    /// <summary>The hide report, from a controller or its animation.</summary>
    public static void OnHidden(Controller controller)
    {
        ensure();
        m_SceneTransition?.ShieldOff();
        controller.OnFocus(false);
        controller.gameObject.SetActive(false);
        controller.Supporter?.HiddenStep();
        // The hidden controller was popped beforehand, so the top is now the screen that was
        // underneath.
        if (m_Stack.Count == 0) return;
        var top = m_Stack.Peek();
        top.OnFocus(true);
        // That screen received a HiddenStep when the full-screen view covered it, so it is due a
        // ShownStep now. Ordinary views and popups never hid it and only return the focus.
        if (controller.SceneData.SceneType == SceneType.VIEW_FULL_SCREEN) top.Supporter?.ShownStep();
    }

    public static void BackToScene(bool hasAnimation)
    {
        ensure();
        // With one controller or none there is nothing above the scene to close.
        if (m_Stack.Count <= 1) return;
        // Only the top screen closes with motion. With Home, A, B and C stacked, C is set aside, B
        // and A are hidden at once, and C goes back for Close to animate away, leaving Home.
        var top = m_Stack.Pop();
        while (m_Stack.Count > 1)
        {
            var c = m_Stack.Pop();
            c.OnFocus(false);
            c.gameObject.SetActive(false);
            c.Supporter?.HiddenStep();
        }
        m_Stack.Push(top);
        Close(hasAnimation);
    }

    internal static void ExcuteCommand(string name)
    {
        // Throws when the name is not registered; callers check or register it first.
        var controller = m_Scenes[name];
        // A reused scene was switched off when it was last hidden, so it must be active before its
        // callbacks run.
        controller.gameObject.SetActive(true);
        if (m_Command.TryGetValue(name, out var command))
        {
            // Pushing first takes the focus from the old top before the new controller receives it
            // in ExcuteController.
            if (command.InStack) push(controller);
            ExcuteController(controller, command);
            ExcuteSceneType(controller, command.SceneType);
            // Removed only after everything has succeeded, so that a throw above leaves the
            // command for the reload. Until here, another request for the same name is dropped by
            // AddCommand.
            m_Command.Remove(name);
        }
        else
        {
            // A scene that registers without a command, such as one loaded directly by the engine,
            // is treated as the current scene at depth 0.
            push(controller);
            ExcuteController(controller, new SceneData(SceneType.DEFAULT, Vector3.Zero, null, false, 0, false));
            ExcuteSceneType(controller, SceneType.DEFAULT);
        }
        foreach (var c in m_Scenes.Values.ToArray())
            if (c) c.OnAnySceneActivated(controller);
    }

    private static void push(Controller controller)
    {
        if (m_Stack.Count > 0) m_Stack.Peek().OnFocus(false);
        m_Stack.Push(controller);
    }

    /// <summary>
    /// Puts a screen at its command's position. A root canvas is centred on the screen by its own
    /// layout, so the position is an offset from the centre there.
    /// </summary>
    private static void place(Mimo.Engine.Core.RectTransform t, System.Numerics.Vector3 position)
    {
        if (t.parent is null && t.gameObject.GetComponent<Mimo.Engine.UI.Canvas>() is not null)
        {
            var screen = Mimo.Engine.Core.EngineRuntime.Current.Screen;
            // On a 1080 by 1920 screen, a zero position becomes (540, 960).
            t.localPosition = new System.Numerics.Vector3(screen.width / 2f, screen.height / 2f, 0) + position;
            return;
        }
        t.localPosition = position;
    }

    private static void ExcuteController(Controller controller, SceneData command)
    {
        // Set before anything else because Show(false) can report at once, and OnShown reads the
        // scene type from here.
        controller.SceneData = command;
        place(controller.transform, command.Position);
        var supporter = controller.Supporter;
        if (supporter is not null) supporter.OnActive(command.Data);
        else controller.OnActive(command.Data);
        controller.OnFocus(true);
        if (supporter is not null) orderCanvases(supporter.Canvases, command.MinDepth);
        if (command.HasAnimation)
        {
            // With a supporter the show waits a few frames; without this the screen would flash in
            // its final place first.
            controller.HideBeforeShowing();
            if (supporter is not null) supporter.RequestShow();
            else controller.Show(true);
        }
        else
        {
            controller.Show(false);
        }
    }

    /// <summary>Stable sort by design-time order, then MinDepth, MinDepth + 1, ...</summary>
    internal static void orderCanvases(Canvas?[] canvases, int minDepth)
    {
        var indexed = canvases.Select((c, i) => (c, i)).ToList();
        // With minDepth 70 and design orders 5, 0, 5, the second canvas gets 70, the first 71 and
        // the third 72. Missing canvases sort to the front and still use up a number, leaving a
        // gap at the start.
        var sorted = indexed.OrderBy(p => p.c ? p.c!.sortingOrder : int.MinValue).ThenBy(p => p.i).ToArray();
        for (var i = 0; i < sorted.Length; i++)
        {
            var canvas = sorted[i].c;
            if (!canvas) continue;
            canvas!.overrideSorting = true;
            canvas.sortingOrder = minDepth + i;
        }
    }

    private static void ExcuteSceneType(Controller controller, SceneType type)
    {
        switch (type)
        {
            case SceneType.DEFAULT:
            case SceneType.SCENE_CLEAR_ALL:
                m_CurrentSceneName = controller.SceneName();
                m_SceneTransition?.FadeInScene();
                m_CurrentSceneController = controller;
                break;
            case SceneType.SCENE:
                m_CurrentSceneName = controller.SceneName();
                m_SceneTransition?.FadeInScene();
                m_CurrentSceneController = controller;
                // A new scene replaces all that was stacked, so only it stays on the stack. The
                // old ones are switched off but remain registered, which lets a later request
                // reuse them.
                if (m_Stack.Count >= 2)
                {
                    var top = m_Stack.Pop();
                    while (m_Stack.Count > 0)
                    {
                        var c = m_Stack.Pop();
                        c.gameObject.SetActive(false);
                        c.Supporter?.HiddenStep();
                    }
                    m_Stack.Push(top);
                }
                break;
            case SceneType.POPUP:
                controller.Supporter?.CreateShields();
                break;
            case SceneType.VIEW:
            case SceneType.VIEW_FULL_SCREEN:
                break;
            case SceneType.LOADING:
                m_LoadingController = controller;
                // Overrides the activation done in ExcuteCommand with the visibility last asked
                // for.
                controller.gameObject.SetActive(m_LoadingActive);
                // Keeps the overlay alive when a later clear-all loads its scene in Single mode.
                EngineObject.DontDestroyOnLoad(controller.transform.root.gameObject);
                break;
            case SceneType.TAB:
                m_TabController = controller;
                controller.gameObject.SetActive(m_TabActive);
                EngineObject.DontDestroyOnLoad(controller.transform.root.gameObject);
                break;
        }
    }

    private static void openView(string sceneName, SceneType kind, bool hasAnimation, Data? data, int minDepth, bool async)
    {
        sceneName = prefixed(sceneName);
        if (_loading.Contains(sceneName))
        {
            // A second request while the first is still loading would start a second copy of the scene.
            UserHelper.DebugLog("Ignored view request, still loading " + sceneName, true);
            return;
        }
        // Raised only after the check above, since an ignored request would have no show of its
        // own to lower it again.
        m_SceneTransition?.ShieldOn();
        AddCommand(sceneName, new SceneData(kind, Vector3.Zero, data, hasAnimation, minDepth, true));
        UserHelper.DebugLog("AddView: " + sceneName, true);
        if (m_Scenes.ContainsKey(sceneName))
        {
            try
            {
                ExcuteCommand(sceneName);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to excute command " + sceneName + "; loading it instead.", e);
                loadInBackground(sceneName, LoadSceneMode.Additive);
            }
            return;
        }
        loadInBackground(sceneName, LoadSceneMode.Additive);
    }

    private static void loadInBackground(string sceneName, LoadSceneMode mode)
    {
        UserHelper.DebugLog("Start Loading Scene :" + sceneName, true);
        try
        {
            var loader = EngineRuntime.Current.Scenes;
            // Thrown into this method's own catch, so an unknown name is logged and the caller
            // carries on.
            if (!loader.IsRegistered(sceneName)) throw new InvalidOperationException("no scene named " + sceneName);
            // Added before the load starts, so that the removals in OnLoaded and in the completion
            // handler come after it.
            _loading.Add(sceneName);
            var op = loader.LoadSceneAsync(sceneName, mode);
            op.completed += _ =>
            {
                _loading.Remove(sceneName);
                UserHelper.DebugLog("Loaded Scene :" + sceneName, true);
            };
        }
        catch (Exception e)
        {
            // Releases the name, or later views of this scene would be refused as still loading.
            _loading.Remove(sceneName);
            UserHelper.LogFailure("Failed Load Scene :" + sceneName, e, upload: true);
        }
    }

    internal static void MakeShield(Canvas canvas)
    {
        var template = EngineRuntime.Current.Resources.Load<GameObject>("Shield");
        var shield = template is not null ? EngineObject.Instantiate(template, canvas.transform) : ShieldFactory.Build();
        shield.name = "Shield";
        shield.transform.SetParent(canvas.transform, false);
        // First among its siblings, the shield is drawn behind the rest of the canvas's content.
        shield.transform.SetSiblingIndex(0);
        shield.transform.localScale = Vector3.One;
        var rt = shield.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        // With the anchors at the corners, this makes the shield 4 units larger than the canvas, 2
        // beyond each edge.
        rt.sizeDelta = new Vector2(4, 4);
        var graphic = shield.GetComponent<Graphic>();
        if (graphic is not null) graphic.color = _shieldColor;
    }

    /// <summary>
    /// With the prefix "X_", "Home" becomes "X_Home", unless "Home" is on the ignore list or no
    /// prefix is set.
    /// </summary>
    private static string prefixed(string name) =>
        string.IsNullOrEmpty(ScenePrefixValue) || m_IgnorePrefixList.Contains(name) ? name : ScenePrefixValue + name;

    /// <summary>The run's set-up, made on first use and again if its transition object is gone.</summary>
    private static void ensure()
    {
        // A living transition marks the set-up as valid. Once it is gone, the tables and settings
        // below start over, while the OnSceneOpen and Preparing handlers are kept.
        if (m_SceneTransition) return;
        var runtime = EngineRuntime.Current;
        m_Scenes = new Dictionary<string, Controller>(StringComparer.Ordinal);
        m_Command = new Dictionary<string, SceneData>(StringComparer.Ordinal);
        m_Stack = new Stack<Controller>();
        m_IgnorePrefixList = new List<string>();
        ScenePrefixValue = string.Empty;
        m_CurrentSceneController = null;
        m_CurrentSceneName = string.Empty;
        m_LoadingController = null;
        m_LoadingActive = false;
        m_TabController = null;
        m_TabActive = false;
        _loading.Clear();
        var template = runtime.Resources.Has<GameObject>("SceneTransition") ? runtime.Resources.Load<GameObject>("SceneTransition") : null;
        var copy = template is not null ? EngineObject.Instantiate(template) : SceneTransition.CreateDefault();
        copy.name = "SceneTransition";
        m_SceneTransition = copy.GetComponent<SceneTransition>() ?? copy.AddComponent<SceneTransition>();
        var supporterObject = new GameObject("SceneManagerSupporter");
        m_SceneSupporter = supporterObject.AddComponent<SceneManagerSupporter>();
        _shieldColor = new Color(0.235f, 0.235f, 0.235f, 0.5f);
        _sceneFadeTime = 0.25f;
        _sceneAnimationTime = 0.2f;
    }
}
