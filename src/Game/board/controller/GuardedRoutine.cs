using System.Collections;

namespace Gameplay
{
    /// <summary>
    /// Runs a routine with its nested routines on one stack of its own, so an exception anywhere in it
    /// reaches a handler instead of silently stopping the whole sequence.
    /// </summary>
    public static class GuardedRoutine
    {
        public static IEnumerator Run(IEnumerator body, Action<Exception> onFailure)
        {
            var frames = new Stack<IEnumerator>();
            frames.Push(body);
            while (frames.Count > 0)
            {
                var top = frames.Peek();
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    onFailure(e);
                    yield break;
                }
                if (!moved)
                {
                    frames.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    frames.Push(nested);
                    continue;
                }
                yield return top.Current;
            }
        }
    }
}
