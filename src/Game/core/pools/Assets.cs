/*
 * Loads assets by name through a per-run cache, and makes and removes copies of them. Clone and
 * Destroy both look for a Poolable on the object: with one, copies come from and go back to its
 * pool; without one, the engine creates and destroys them.
 */
using Mimo.Engine.Core;

namespace ZPool;

/// <summary>Packaged assets loaded once by name, and copies of templates (pooled when the template is).</summary>
public static class Assets
{
    private static Dictionary<string, EngineObject?> _resourceCache => RunState<AssetsState>.Value.Cache;

    public static T? GetAsset<T>(string assetName) where T : EngineObject
    {
        if (!_resourceCache.TryGetValue(assetName, out var cached))
        {
            cached = EngineRuntime.Current.Resources.Load<T>(assetName);
            // A failed load is stored as null too, so the same name is not tried again until
            // ClearAllCacheAssets.
            _resourceCache[assetName] = cached;
        }
        if (cached is null) return null;
        // The cache is keyed by name alone, so asking for a cached name as an incompatible type
        // throws here.
        return (T)cached;
    }

    public static T? Instantiate<T>(string assetName) where T : EngineObject
    {
        var asset = GetAsset<T>(assetName);
        return asset is null ? null : Clone(asset);
    }

    public static T Clone<T>(T obj) where T : EngineObject
    {
        var poolable = poolableOf(obj);
        if (poolable is not null)
        {
            var copy = poolable.GetPooledInstance();
            // The pool hands back a Poolable; callers expect the type they passed in, so the
            // matching object or component is taken from the copy.
            return obj switch
            {
                GameObject => (T)(EngineObject)copy.gameObject,
                Component c => (T)(EngineObject)copy.gameObject.GetComponent(c.GetType())!,
                _ => (T)(EngineObject)copy,
            };
        }
        return EngineObject.Instantiate(obj);
    }

    public static void Destroy(EngineObject? obj)
    {
        if (!obj) return;
        var poolable = poolableOf(obj!);
        if (poolable is not null) poolable.ReturnToPool();
        else EngineObject.Destroy(obj is Component c ? c.gameObject : obj);
    }

    public static void Destroy(EngineObject? obj, float delay) => ZTask.TaskManager.DoSecondsAfter(() =>
    {
        // The object may have been destroyed during the delay, so it is checked again when the
        // time is up.
        if (obj) Destroy(obj);
    }, delay);

    public static void ClearAllCacheAssets() => _resourceCache.Clear();

    private static Poolable? poolableOf(EngineObject obj) => obj switch
    {
        GameObject go => go.GetComponent<Poolable>(),
        Component c => c.gameObject.GetComponent<Poolable>(),
        _ => null,
    };
}
