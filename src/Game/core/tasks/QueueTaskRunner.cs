/*
 * Sequences wait in a queue that one coroutine, loop, works through on a MonoTask attached to a
 * persistent object. EnqueueAction adds a sequence and restarts the loop if it had stopped;
 * runningLoop keeps a second loop from starting beside it. When idle, the loop waits in one-second
 * steps and finally stops itself.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace ZTask;

/// <summary>Runs queued sequences one after another; the loop stops after three idle seconds.</summary>
public sealed class QueueTaskRunner
{
    private static QueueTaskRunner? _instance { get => RunSlot<QueueTaskRunner>.Value; set => RunSlot<QueueTaskRunner>.Value = value; }
    private MonoTask? _runner;
    private EngineRuntime? _engine;
    private Mimo.Engine.Routines.Coroutine? m_InternalCoroutine;
    private readonly Queue<IEnumerator> actions = new();
    private bool runningLoop;
    /// <summary>
    /// Counts idle waits since the loop started. Only StartLoop resets it; running a sequence does
    /// not.
    /// </summary>
    private int noActionCount;

    public static QueueTaskRunner Instance
    {
        get
        {
            // The instance is rebuilt when its runner object is gone or the engine has changed.
            // The new one has its own empty queue, so sequences still waiting in the old one are
            // not carried over.
            if (_instance is null || !_instance._runner || !ReferenceEquals(_instance._engine, EngineRuntime.Current))
            {
                var go = new GameObject("_QueueTaskRunner");
                EngineObject.DontDestroyOnLoad(go);
                _instance = new QueueTaskRunner { _runner = go.AddComponent<MonoTask>(), _engine = EngineRuntime.Current };
                _instance.StartLoop();
            }
            return _instance;
        }
    }

    public bool IsRunning => runningLoop;

    public void EnqueueAction(IEnumerator action)
    {
        // Queued before the loop starts, so a fresh loop finds it. A loop already in an idle wait
        // picks it up when that second ends.
        actions.Enqueue(action);
        StartLoop();
    }

    public void StartLoop()
    {
        if (runningLoop || !_runner) return;
        Utils.UserHelper.DebugLog("Start Queue Action Loop", true);
        runningLoop = true;
        noActionCount = 0;
        m_InternalCoroutine = _runner!.StartCoroutine(loop());
    }

    public void StopLoop()
    {
        if (!runningLoop) return;
        Utils.UserHelper.DebugLog("Stop Queue Action Loop", true);
        // Clearing the flag lets the next EnqueueAction start a new loop. Sequences still queued
        // are kept for it.
        runningLoop = false;
        if (m_InternalCoroutine is not null && _runner) _runner!.StopCoroutine(m_InternalCoroutine);
        m_InternalCoroutine = null;
    }

    private IEnumerator loop()
    {
        while (true)
        {
            if (actions.Count > 0)
            {
                // Waiting on the started coroutine is what keeps the order: the next sequence
                // isn't dequeued until this one ends.
                yield return _runner!.StartCoroutine(actions.Dequeue());
            }
            else if (noActionCount < 3)
            {
                noActionCount++;
                yield return new WaitForSeconds(1f);
            }
            else
            {
                StopLoop();
                yield break;
            }
        }
    }
}
