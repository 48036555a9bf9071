/*
 * Keeps the idle copies of one template under its own game object, below a shared root that
 * survives scene loads. Poolable.GetPooledInstance creates the pool on first use and calls
 * GetObject; Poolable.ReturnToPool brings copies back through AddObject. Update trims the idle
 * list at intervals, and losing application focus empties it.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Time;

namespace ZPool;

/// <summary>Idle copies of one template, reused last-in first-out and trimmed when idle too long.</summary>
public sealed class ObjectPool : Behaviour
{
    public const float ClearPoolInterval = 90.0f;
    public const float LifeTimeInSeconds = 61.0f;

    // The run's pool root: a new engine makes its own.
    private static GameObject? _pools { get => RunState<ObjectPoolState>.Value.Pools; set => RunState<ObjectPoolState>.Value.Pools = value; }

    private Poolable? _template;
    private readonly List<Poolable> _availableObjects = new();
    private float _timer;

    public int InstanceCount;

    public static GameObject Pools
    {
        get
        {
            if (!_pools) _pools = new GameObject("ZPools");
            return _pools!;
        }
    }

    public int AvailableCount => _availableObjects.Count;

    internal IReadOnlyList<Poolable> Available => _availableObjects;

    /// <summary>
    /// Makes a new pool on every call; the template's Poolable remembers the result, which is what
    /// keeps it to one pool per template.
    /// </summary>
    public static ObjectPool GetPool(Poolable template)
    {
        var go = new GameObject(template.gameObject.name + " Pool");
        go.transform.SetParent(Pools.transform, true);
        DontDestroyOnLoad(Pools);
        var pool = go.AddComponent<ObjectPool>();
        pool._template = template;
        return pool;
    }

    public Poolable GetObject()
    {
        Poolable obj;
        // Skip copies destroyed behind the pool's back (a foreign parent's scene went away).
        _availableObjects.RemoveAll(p => !p);
        if (_availableObjects.Count == 0)
        {
            obj = Instantiate(_template!, transform);
            obj.Pool = this;
            InstanceCount++;
        }
        else
        {
            obj = _availableObjects[^1];
            _availableObjects.RemoveAt(_availableObjects.Count - 1);
            obj.gameObject.SetActive(true);
        }
        // Listeners are told after a reused copy is active again, and only those on the copy's own
        // game object are found.
        foreach (var l in obj.gameObject.GetComponents<IPoolListener>()) l.OnSpawn();
        return obj;
    }

    public void AddObject(Poolable obj)
    {
        // A copy returned twice must not be listed twice, or two callers would be handed the same
        // object.
        if (_availableObjects.Contains(obj)) return;
        foreach (var l in obj.gameObject.GetComponents<IPoolListener>()) l.OnRecycle();
        if (!obj.DontReparent) obj.transform.SetParent(transform, false);
        obj.gameObject.SetActive(false);
        _availableObjects.Add(obj);
    }

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer <= ClearPoolInterval) return;
        // Subtracting keeps the overrun: at 90.4 seconds the timer goes on from 0.4.
        _timer -= ClearPoolInterval;
        if (_availableObjects.Count > 2) trim();
    }

    private void trim()
    {
        var now = Time.timeSinceLevelLoad;
        // Returns are appended, so the oldest stand first and everything before the first recent
        // copy can go. Idle times of 100, 70 and 20 seconds give a cut of 2.
        var cut = _availableObjects.FindIndex(p => now - p.LastTimeReturnToPool < LifeTimeInSeconds);
        // When no copy is recent, all but the last returned are removed, so one stays ready.
        if (cut < 0) cut = _availableObjects.Count - 1;
        for (var i = 0; i < cut; i++)
        {
            DestroyImmediate(_availableObjects[i].gameObject);
            InstanceCount--;
        }
        _availableObjects.RemoveRange(0, cut);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        foreach (var p in _availableObjects)
            if (p) DestroyImmediate(p.gameObject);
        _availableObjects.Clear();
        InstanceCount = 0;
    }
}
