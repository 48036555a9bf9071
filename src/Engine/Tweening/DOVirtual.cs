using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Tweening;

/// <summary>Delayed calls and free value tweens.</summary>
public static class DOVirtual
{
    /// <summary>Calls back after a delay; by default on real time, as delayed calls usually want.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var s = DOTween.Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.IsIndependentUpdate = ignoreTimeScale;
        return s;
    }

    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var value = from;
        return DOTween.To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }
}
