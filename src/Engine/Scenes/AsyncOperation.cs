using Mimo.Engine.Routines;

namespace Mimo.Engine.Scenes;

/// <summary>A load that completes on a later frame; yield it to wait.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0.9f;

    public override bool keepWaiting => !isDone;

    /// <summary>Raised when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
