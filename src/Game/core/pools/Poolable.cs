/*
 * Links a template to the pool made for it, and each copy to the pool it came from. A template
 * fills _poolForTemplate on its first request, while ObjectPool sets Pool on every copy it
 * creates, and ReturnToPool relies on that.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Time;

namespace ZPool;

/// <summary>Marks a template as pooled; on each copy it remembers its pool and its last return.</summary>
public class Poolable : Behaviour
{
    private ObjectPool? _poolForTemplate;

    public bool DontReparent;

    public float LastTimeReturnToPool;

    public ObjectPool? Pool { get; set; }

    public T GetPooledInstance<T>() where T : Poolable
    {
        if (!_poolForTemplate) _poolForTemplate = ObjectPool.GetPool(this);
        return (T)_poolForTemplate!.GetObject();
    }

    public Poolable GetPooledInstance() => GetPooledInstance<Poolable>();

    public void ReturnToPool()
    {
        // An object that no pool created has nowhere to go back to, so it is destroyed with a
        // warning.
        if (!Pool)
        {
            Log.Warn("XXXXWarrning: Object added poolable component, but cannot pool " + gameObject.name);
            Destroy(gameObject);
            return;
        }
        Pool!.AddObject(this);
        // ObjectPool.trim measures idle time from this stamp.
        LastTimeReturnToPool = Time.timeSinceLevelLoad;
    }
}
