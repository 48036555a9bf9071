/*
 * A node holds its components, while parent and child links live on its transform. Adding a
 * behaviour registers it with ObjectRegistry, which can run Awake and OnEnable before AddComponent
 * returns. SetActive changes this node's flag and passes the tree to the registry only if its
 * effective state changed. Copies come from running the template's factory again, not from reading
 * the template's fields, so an object without a factory cannot be copied.
 */
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Core;

/// <summary>A node of the object tree: a rect transform, components, and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private Func<GameObject>? _factory;

    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current) { }

    public GameObject(string name, params Type[] components) : this(name, EngineRuntime.Current)
    {
        // Added in the given order; on an active object each one wakes before the next exists, so
        // an Awake cannot find components listed after it.
        foreach (var t in components) AddComponent(t);
    }

    private GameObject(string name, EngineRuntime runtime)
    {
        this.name = name;
        transform = new RectTransform();
        transform.Attach(this);
        // AddComponent refuses transforms, so this is the one place where one enters the list.
        _components.Add(transform);
        runtime.Scenes.AdoptNewRoot(this);
    }

    public RectTransform transform { get; }

    public GameObject gameObject => this;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene => transform.root.gameObject.OwnScene ?? Scene.None;

    /// <summary>
    /// The scene property reads this from the root only, so a value on a child has no effect there.
    /// </summary>
    internal Scene? OwnScene { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on each call, so the cost grows with depth; one inactive ancestor is
    /// enough to make it false.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The template factory this object was built by, if any; copies are built by it too.</summary>
    public Func<GameObject>? Factory
    {
        get => _factory;
        set => _factory = value;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent both readings are false: the flag is kept, but no callback runs
        // until the parent is activated.
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        var nowActive = activeInHierarchy;
        if (wasActive == nowActive) return;
        var objects = EngineRuntime.Current.Objects;
        if (nowActive) objects.ActivateTree(this);
        else objects.DeactivateTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException("Not a component: " + type);
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException("Cannot create " + type));
        return AddComponent(c);
    }

    private Component AddComponent(Component c)
    {
        if (c is RectTransform) throw new InvalidOperationException("An object has exactly one transform.");
        // Attaching and listing come before Register because Register may run Awake, which needs
        // gameObject and may look up components, itself included.
        c.Attach(this);
        _components.Add(c);
        if (c is Behaviour b) EngineRuntime.Current.Objects.Register(b);
        // Runs on every add, after any Awake that Register set off.
        c.OnAttached();
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components can stay in the list until the registry finishes them, so lookups
        // must skip them. The earliest added match wins.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in order. A match deep
    /// under the first child therefore beats one directly on the second.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        collect(this, list, includeInactive);
        return list.ToArray();
    }

    private static void collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        // An inactive node cuts off its whole subtree, since nothing below it can be active.
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go._components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in go.transform.Children) collect(child.gameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Builds a template once, hidden and asleep, to be copied later.</summary>
    public static GameObject BuildTemplate(Func<GameObject> factory)
    {
        var template = EngineRuntime.Current.Scenes.BuildStaged(factory);
        // A factory that the build function set itself is kept.
        template._factory ??= factory;
        return template;
    }

    internal GameObject CloneFromFactory(Transform? parent)
    {
        if (_factory is null) throw new InvalidOperationException($"'{name}' was not made by a template factory and cannot be copied.");
        var copy = EngineRuntime.Current.Scenes.BuildStaged(_factory);
        // Passing the factory on lets a copy be copied in turn.
        copy._factory ??= _factory;
        copy.transform.SetParent(parent, false);
        return copy;
    }
}
