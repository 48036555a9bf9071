/*
 * Run walks nested sequences depth first with a stack: only the top one is stepped, and a sequence
 * it yields goes above it and must finish before it resumes.
 */
using System.Collections;

namespace ZTask;

/// <summary>Steps a sequence and the nested sequences it yields, one step per call, for the managed runner.</summary>
public sealed class SingleTask
{
    private IEnumerator? _enumerator;

    public SingleTask(IEnumerator? enumerator) => _enumerator = enumerator;

    public event Action? OnComplete;

    public IEnumerator Run()
    {
        if (_enumerator is null)
        {
            OnComplete?.Invoke();
            yield break;
        }
        var stack = new Stack<IEnumerator>();
        stack.Push(_enumerator);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // A finished level is dropped without yielding, so its parent continues within the
                // same call.
                stack.Pop();
                continue;
            }
            // A nested sequence takes its first step on the next call. Other yielded values, wait
            // objects included, cost one step and are not interpreted.
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                case IEnumerable collection:
                    stack.Push(collection.GetEnumerator());
                    break;
            }
            yield return null;
        }
        // After this, a second Run only raises OnComplete and ends.
        _enumerator = null;
        OnComplete?.Invoke();
    }
}
