using System.Collections;
using Mimo.Engine.Core;

namespace ZTask;

/// <summary>The behaviour on the hidden task-runner object: the main-thread queue and the managed sequences.</summary>
public sealed class MonoTask : Behaviour
{
    private List<IEnumerator> _enumerators = new();
    private readonly Queue<Action?> _executeOnMainThreadQueue = new();

    public bool Paused { get; set; }

    public int QueuedActions => _executeOnMainThreadQueue.Count;

    public void StartCoroutineManaged(IEnumerator e)
    {
        var task = new SingleTask(e);
        _enumerators.Add(task.Run());
    }

    public void ExecuteOnMainThread(Action? act) => _executeOnMainThreadQueue.Enqueue(act);

    protected override void Awake() => _enumerators = new List<IEnumerator>();

    protected override void Update()
    {
        // Actions queued during the pass run in the same pass; a throwing action leaves the rest for next frame.
        while (_executeOnMainThreadQueue.Count > 0)
        {
            var act = _executeOnMainThreadQueue.Dequeue();
            act?.Invoke();
        }
    }

    protected override void FixedUpdate()
    {
        if (Paused) return;
        for (var i = 0; i < _enumerators.Count;)
        {
            if (_enumerators[i].MoveNext()) i++;
            else _enumerators.RemoveAt(i);
        }
    }
}
