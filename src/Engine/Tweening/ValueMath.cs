using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs. One shared instance per type, so tweens allocate nothing per frame.</summary>
internal sealed class ValueMath<T> where T : struct
{
    public ValueMath(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract)
    {
        Lerp = lerp;
        Add = add;
        Subtract = subtract;
    }

    public Func<T, T, float, T> Lerp { get; }
    public Func<T, T, T> Add { get; }
    public Func<T, T, T> Subtract { get; }
}
