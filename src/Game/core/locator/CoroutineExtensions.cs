using System.Collections;
using Mimo.Engine.Core;

namespace Utils;

/// <summary>Runs a routine so a caller can wait for it, read a typed result, and see its failure.</summary>
public static class CoroutineExtensions
{
    public static Coroutine<T> StartCoroutine<T>(this Behaviour behaviour, IEnumerator routine)
    {
        var holder = new Coroutine<T>();
        holder.coroutine = behaviour.StartCoroutine(holder.InternalRoutine(routine));
        return holder;
    }

    public sealed class Coroutine<T>
    {
        public Mimo.Engine.Routines.Coroutine? coroutine;
        public T? returnVal;
        public Exception? e;

        public T? Value
        {
            get
            {
                if (e is not null) throw e;
                return returnVal;
            }
        }

        // Nested routines run on this wrapper's own stack, so a failure anywhere inside (a service's own
        // start-up routine, say) lands in e instead of stopping the caller's routine unseen.
        internal IEnumerator InternalRoutine(IEnumerator routine)
        {
            var frames = new Stack<IEnumerator>();
            frames.Push(routine);
            while (frames.Count > 0)
            {
                var top = frames.Peek();
                try
                {
                    if (!top.MoveNext())
                    {
                        frames.Pop();
                        continue;
                    }
                }
                catch (Exception ex)
                {
                    e = ex;
                    yield break;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    frames.Push(nested);
                    continue;
                }
                if (frames.Count == 1 && yielded is not null && yielded.GetType() == typeof(T))
                {
                    returnVal = (T)yielded;
                    yield break;
                }
                yield return yielded;
            }
        }
    }
}
