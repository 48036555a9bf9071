namespace Kelo7.Sdk.Sim;

/// <summary>
/// Holds the simulated SDK's answers until a later frame, so no callback ever runs inside the
/// call that asked for it. The pump runs what is due once per frame, in order.
/// </summary>
public sealed class SimCallbackQueue
{
    private readonly List<(long frame, Action act)> _pending = new();
    private long _frame;

    public int Count => _pending.Count;

    public void Post(Action act) => _pending.Add((_frame + 1, act));

    /// <summary>Advances one frame and runs every callback posted before it.</summary>
    public void Pump()
    {
        _frame++;
        // Most frames have nothing due; they must not allocate.
        var anyDue = false;
        foreach (var p in _pending)
            if (p.frame <= _frame)
            {
                anyDue = true;
                break;
            }
        if (!anyDue) return;
        var due = _pending.Where(p => p.frame <= _frame).ToList();
        _pending.RemoveAll(p => p.frame <= _frame);
        foreach (var (_, act) in due)
        {
            try
            {
                act();
            }
            catch (Exception e)
            {
                Mimo.Engine.Diagnostics.Log.Error("Failed in a publisher SDK callback.", e);
            }
        }
    }
}
