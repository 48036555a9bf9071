/*
 * Finds by reflection which frame callbacks a behaviour type overrides, and caches the answer by
 * type. Each Behaviour stores its mask on construction, and ObjectRegistry's update loops test it
 * before calling.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mimo.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop skips the rest.</summary>
internal readonly struct CallbackMask
{
    /// <summary>
    /// Shared by engines on parallel threads, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public readonly bool Update;
    public readonly bool LateUpdate;
    public readonly bool FixedUpdate;

    private CallbackMask(bool update, bool late, bool fixedUpdate)
    {
        Update = update;
        LateUpdate = late;
        FixedUpdate = fixedUpdate;
    }

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, t => new CallbackMask(
        overrides(t, nameof(Behaviour.Update)),
        overrides(t, nameof(Behaviour.LateUpdate)),
        overrides(t, nameof(Behaviour.FixedUpdate))));

    private static bool overrides(Type t, string method)
    {
        // Finds the most derived version, so an override in an intermediate base class counts too.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
