/*
 * Keeps clones of a template in order and raises an event as each one enters or leaves.
 */
using Mimo.Engine.Core;

namespace UI;

/// <summary>A list of copied item widgets under one parent.</summary>
public class XList<T> : Behaviour where T : Component
{
    public Transform? _parent;
    private readonly List<T> _items = new();

    public event Action<T>? OnItemAdded;
    public event Action<T>? OnItemRemoved;

    public int Count => _items.Count;

    public T GetItem(int idx) => _items[idx];

    public T getItem(int idx) => _items[idx];

    public T addItem(T template)
    {
        var item = ZPool.Assets.Clone(template);
        // A new item stays hidden until ActiveAllItem or the caller shows it.
        item.gameObject.SetActive(false);
        item.transform.SetParent(_parent ?? transform, false);
        _items.Add(item);
        OnItemAdded?.Invoke(item);
        return item;
    }

    public void ActiveAllItem()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].gameObject.SetActive(true);
    }

    public void removeItem(int i)
    {
        var item = _items[i];
        _items.RemoveAt(i);
        // Handlers run after the item has left the list but before it is destroyed, so Count
        // already excludes it.
        OnItemRemoved?.Invoke(item);
        Destroy(item.gameObject);
    }

    public void removeAllItems()
    {
        // Going from the end keeps the remaining indexes valid.
        for (var i = _items.Count - 1; i >= 0; i--) removeItem(i);
        _items.Clear();
    }
}
