using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Scenes;

/// <summary>
/// Scenes registered by name as builders. Loads land at the start of a later frame: a single load
/// destroys every scene's objects except the persistent ones, an additive load adds beside them.
/// </summary>
public sealed class SceneLoader
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingLoad> _pending = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", 0) { isLoaded = true };
    private readonly Scene _staging = new("Staging", int.MaxValue) { isLoaded = true };
    private GameObject? _stagingRoot;
    private Scene _active;
    private Scene? _building;
    private int _nextHandle = 2;
    private int _stagingDepth;

    internal SceneLoader(EngineRuntime runtime)
    {
        _runtime = runtime;
        _active = new Scene("Untitled", 1) { isLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Raised after a scene's builder ran and its objects woke.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    public Scene GetActiveScene() => _active;

    public int sceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
            if (s.name == name) return s;
        return null;
    }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return op;
        }
        _pending.Add(new PendingLoad(name, mode, op, _runtime.TimeState.FrameCount));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = GetSceneByName(name);
        if (scene is not null) unload(scene);
        op.Complete();
        return op;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene)) return false;
        _active = scene;
        return true;
    }

    /// <summary>
    /// Lands every load requested so far, now, before the first frame: the window's host builds the
    /// first scene while the window opens. Its objects wake here and start in the first frame.
    /// </summary>
    public void LandRequested()
    {
        if (_runtime.TimeState.FrameCount != 0) throw new InvalidOperationException("Scenes land early only before the first frame.");
        var requested = _pending.ToArray();
        _pending.Clear();
        foreach (var p in requested) land(p);
        // A load the first scene asks for lands a frame after it, as when it is built in the first frame.
        for (var i = 0; i < _pending.Count; i++) _pending[i] = _pending[i] with { RequestedFrame = 1 };
    }

    /// <summary>Lands the loads requested on an earlier frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var frame = _runtime.TimeState.FrameCount;
        for (var i = 0; i < _pending.Count;)
        {
            var p = _pending[i];
            if (p.RequestedFrame >= frame)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            land(p);
        }
    }

    private void land(PendingLoad p)
    {
        if (p.Mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray()) unload(s);
        }
        var scene = new Scene(p.Name, _nextHandle++);
        _loaded.Add(scene);
        if (p.Mode == LoadSceneMode.Single || _active is null || !_active.isLoaded) _active = scene;
        if (p.Mode == LoadSceneMode.Single) _runtime.TimeState.LevelLoadTime = _runtime.TimeState.Time;
        var previous = _building;
        _building = scene;
        try { _builders[p.Name](scene); }
        catch (Exception e) { Log.Error($"Failed building scene '{p.Name}':", e); }
        finally { _building = previous; }
        scene.isLoaded = true;
        p.Operation.Complete();
        try { sceneLoaded?.Invoke(scene, p.Mode); }
        catch (Exception e) { Log.Error("Error in a scene-loaded handler:", e); }
    }

    private void unload(Scene s)
    {
        foreach (var go in s.Roots.ToArray()) _runtime.Objects.DestroyNow(go);
        s.Roots.Clear();
        s.isLoaded = false;
        _loaded.Remove(s);
        if (ReferenceEquals(_active, s)) _active = _loaded.Count > 0 ? _loaded[^1] : s;
        try { sceneUnloaded?.Invoke(s); }
        catch (Exception e) { Log.Error("Error in a scene-unloaded handler:", e); }
    }

    /// <summary>Builds objects under the hidden, inactive staging root (templates and fresh copies).</summary>
    internal T BuildStaged<T>(Func<T> build)
    {
        _stagingDepth++;
        try { return build(); }
        finally { _stagingDepth--; }
    }

    /// <summary>An inactive root under which staged objects wait, so they do not wake early.</summary>
    internal Transform StagingRoot
    {
        get
        {
            if (_stagingRoot is null)
            {
                var depth = _stagingDepth;
                var previous = _building;
                _stagingDepth = 0;
                _building = _staging;
                _stagingRoot = new GameObject("[staging]");
                _stagingRoot.SetActive(false);
                _building = previous;
                _stagingDepth = depth;
            }
            return _stagingRoot.transform;
        }
    }

    internal void AdoptNewRoot(GameObject go)
    {
        if (_stagingDepth > 0)
        {
            go.transform.SetParent(StagingRoot, false);
            return;
        }
        AttachRoot(go);
    }

    internal void AttachRoot(GameObject go)
    {
        var scene = _building ?? _active;
        go.OwnScene = scene;
        scene.Roots.Add(go);
    }

    internal void DetachRoot(GameObject go)
    {
        go.OwnScene?.Roots.Remove(go);
        go.OwnScene = null;
    }

    internal void Forget(GameObject go) => DetachRoot(go);

    internal void MakePersistent(GameObject root)
    {
        if (ReferenceEquals(root.OwnScene, _persistent)) return;
        DetachRoot(root);
        root.OwnScene = _persistent;
        _persistent.Roots.Add(root);
    }

    internal int RootIndex(GameObject go) => go.OwnScene?.Roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.OwnScene?.Roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Every root in draw order: loaded scenes in load order, then persistent objects.</summary>
    internal void CollectRoots(List<GameObject> into)
    {
        foreach (var s in _loaded) into.AddRange(s.Roots);
        into.AddRange(_persistent.Roots);
    }

    private sealed record PendingLoad(string Name, LoadSceneMode Mode, AsyncOperation Operation, int RequestedFrame);
}
