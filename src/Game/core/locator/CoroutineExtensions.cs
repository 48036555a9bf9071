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

        internal IEnumerator InternalRoutine(IEnumerator routine)
        {
            while (true)
            {
                try
                {
                    if (!routine.MoveNext()) yield break;
                }
                catch (Exception ex)
                {
                    e = ex;
                    yield break;
                }
                var yielded = routine.Current;
                if (yielded is not null && yielded.GetType() == typeof(T))
                {
                    returnVal = (T)yielded;
                    yield break;
                }
                yield return yielded;
            }
        }
    }
}
