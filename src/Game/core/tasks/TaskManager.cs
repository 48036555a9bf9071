using System.Collections;
using Mimo.Engine.Routines;

namespace ZTask;

/// <summary>Runs actions later on the persistent runner, so they outlive the screen that asked.</summary>
public static class TaskManager
{
    /// <summary>Runs act after sec seconds of game time; never inside the call.</summary>
    public static void DoSecondsAfter(Action act, float sec) => TaskRunner.Instance.Run(delay(act, sec));

    /// <summary>Runs act after yieldCount frames; 0 or less runs it at once.</summary>
    public static void DoNextFrame(Action act, int yieldCount) => TaskRunner.Instance.Run(frames(act, yieldCount));

    public static Coroutine? StartCoroutine(IEnumerator coR) => TaskRunner.Instance.Run(coR);

    public static void StopCoroutine(Coroutine? coR) => TaskRunner.Instance.Stop(coR);

    public static void ExecuteOnMainThread(Action? act)
    {
        if (act is null) return;
        TaskRunner.Instance.ExecuteOnMainThread(act);
    }

    public static void RunActionOnQueue(IEnumerator coR) => QueueTaskRunner.Instance.EnqueueAction(coR);

    private static IEnumerator delay(Action act, float sec)
    {
        yield return new WaitForSeconds(sec);
        act();
    }

    private static IEnumerator frames(Action act, int yieldCount)
    {
        var counter = 0;
        while (counter < yieldCount)
        {
            counter++;
            yield return null;
        }
        act();
    }
}
