/*
 * Holds the running tweens in a list and advances them by the frame's scaled or unscaled delta.
 * Callbacks may add or detach tweens while Update walks the list, so during the walk a detached
 * tween's slot is overwritten with Dead, and a second pass squeezes out dead and inactive entries.
 * Kills and queries match on target or id.
 */
using Mimo.Engine.Time;

namespace Mimo.Engine.Tweening;

/// <summary>Advances the top-level tweens once per frame, scaled or unscaled as each asks.</summary>
internal sealed class TweenManager
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new();
    private bool _updating;

    public TweenManager(TimeState time) => _time = time;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _tweens.Add(tween);
        return tween;
    }

    public void Detach(Tween tween)
    {
        var i = _tweens.IndexOf(tween);
        if (i < 0) return;
        // Removing the entry here would shift later tweens under the running index and make Update
        // skip one.
        if (_updating) _tweens[i] = Dead;
        else _tweens.RemoveAt(i);
    }

    public void Update()
    {
        _updating = true;
        // The count is fixed up front, so a tween added by a callback gets its first advance in
        // the next Update.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            t.Advance(t.IsIndependentUpdate ? _time.UnscaledDeltaTime : _time.DeltaTime);
        }
        _updating = false;
        // Compacts in place, with w trailing r, which keeps the survivors in the order they were
        // added.
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || ReferenceEquals(t, Dead)) continue;
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    public int KillTarget(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && matches(t, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Targets match by identity, ids by Equals, so an equal string matches as an id.
    /// </summary>
    private static bool matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (t.Id is not null && t.Id.Equals(target));

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && matches(t, target)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        // Walks a copy, because a kill may detach tweens and change the list.
        foreach (var t in _tweens.ToArray())
            if (t.IsActive) t.Kill(complete);
    }

    private static readonly Tween Dead = new Sequence();
}
