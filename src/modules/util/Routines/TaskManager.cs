using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>Shortcuts to the current world's <see cref="TaskRunner"/>.</summary>
public static class TaskManager
{
    /// <summary>Calls the action after that many frames; with 0, before returning.</summary>
    public static void DoNextFrame(Action? act, int yieldCount = 1) => StartCoroutine(After(Enumerable.Repeat<Task?>(null, Math.Max(0, yieldCount)), act));

    /// <summary>Calls the action after that much scaled time.</summary>
    public static void DoSecondsAfter(Action? act, float sec) => StartCoroutine(After([Frame.DelaySeconds(sec)], act));

    /// <inheritdoc cref="TaskRunner.Run(IEnumerator)"/>
    public static Task? StartCoroutine(IEnumerator coR) => TaskRunner.Instance.Run(coR);

    /// <summary>A worker thread has no current world: it must be handed <see cref="TaskRunner.Instance"/>, and call that.</summary>
    public static void ExecuteOnMainThread(Action? act) => TaskRunner.Instance.ExecuteOnMainThread(act);

    private static IEnumerator After(IEnumerable<Task?> waits, Action? act)
    {
        foreach (var wait in waits) yield return wait;
        act?.Invoke();
    }
}
