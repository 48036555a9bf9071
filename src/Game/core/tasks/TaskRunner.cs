/*
 * Work reaches the MonoTask on the persistent object by two routes. Run starts an engine
 * coroutine, which returns a handle that Stop accepts; RunManaged adds to the MonoTask's own list,
 * which is stepped in FixedUpdate and can be paused. Instance creates the object on first use, and
 * RunSync bypasses it altogether.
 */
using System.Collections;
using Mimo.Engine.Core;

namespace ZTask;

/// <summary>The single runner on the persistent "_TaskRunner" object.</summary>
public sealed class TaskRunner
{
    private static TaskRunner? _instance { get => RunSlot<TaskRunner>.Value; set => RunSlot<TaskRunner>.Value = value; }
    private MonoTask? _runner;
    private EngineRuntime? _engine;

    public static TaskRunner Instance
    {
        get
        {
            // A new engine (a test, a restart) makes a new runner object.
            if (_instance is null || !_instance._runner || !ReferenceEquals(_instance._engine, EngineRuntime.Current))
            {
                var go = new GameObject("_TaskRunner");
                EngineObject.DontDestroyOnLoad(go);
                _instance = new TaskRunner { _runner = go.AddComponent<MonoTask>(), _engine = EngineRuntime.Current };
            }
            return _instance;
        }
    }

    internal MonoTask? Runner => _runner;

    /// <summary>
    /// Returns null when nothing was started: the runner is gone or disabled, the task is null, or
    /// starting it threw.
    /// </summary>
    public Mimo.Engine.Routines.Coroutine? Run(IEnumerator? task)
    {
        if (!_runner || !_runner!.enabled || task is null) return null;
        try
        {
            // Activates the object first, in case it had been switched off.
            _runner.gameObject.SetActive(true);
            return _runner.StartCoroutine(task);
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed to run task.", e, upload: true);
            return null;
        }
    }

    public Mimo.Engine.Routines.Coroutine? Run(IEnumerable task) => Run(task.GetEnumerator());

    public void RunSync(IEnumerable task) => RunSync(task.GetEnumerator());

    public void RunSync(IEnumerator task)
    {
        // Runs the sequence to its end inside the call. Yielded values are ignored, so a yielded
        // wait doesn't wait and a yielded sequence isn't run; an endless sequence never returns.
        while (task.MoveNext()) { }
    }

    public void RunManaged(IEnumerable task) => RunManaged(task.GetEnumerator());

    /// <summary>
    /// No handle is returned, and neither Stop method touches the managed list. Such a sequence
    /// ends by finishing or with the runner object.
    /// </summary>
    public void RunManaged(IEnumerator task)
    {
        if (!_runner || !_runner!.enabled) return;
        _runner.gameObject.SetActive(true);
        _runner.StartCoroutineManaged(task);
    }

    /// <summary>
    /// The action runs in the MonoTask's Update, not inside this call.
    /// </summary>
    public void ExecuteOnMainThread(Action act) => _runner?.ExecuteOnMainThread(act);

    public void Stop(Mimo.Engine.Routines.Coroutine? routine)
    {
        if (routine is null || !_runner) return;
        _runner!.StopCoroutine(routine);
    }

    public void Stop()
    {
        if (_runner) _runner!.StopAllCoroutines();
    }

    public void Destroy()
    {
        Stop();
        if (_runner) EngineObject.Destroy(_runner!.gameObject);
        // Forgetting the instance makes the next access to Instance build a new object.
        _instance = null;
    }

    /// <summary>
    /// Holds back only the managed sequences; coroutines and the main-thread queue go on.
    /// </summary>
    public void PauseManaged() { if (_runner) _runner!.Paused = true; }

    public void ResumeManaged() { if (_runner) _runner!.Paused = false; }
}
