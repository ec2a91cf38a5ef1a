/*
 * Takes the first routine, passes on its flattened steps, and repeats until the shared list is
 * empty.
 */
using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>Runs its routines one after another, those added meanwhile too.</summary>
public sealed class SerialTasks : Tasks
{
    public event Action? onComplete;

    public override IEnumerator GetEnumerator()
    {
        isRunning = true;
        Log.Info($"Serialized Tasks Started, number of tasks: {registeredTasks}");
        while (registeredEnumerators is [var first, ..])
        {
            foreach (var step in new SingleTask(first)) yield return step;
            // Removed only when finished, so registeredTasks still counts the running routine; Add
            // appends, which keeps it at index 0.
            registeredEnumerators.RemoveAt(0);
        }
        isRunning = false;
        Log.Info("All Serialized Tasks Ended");
        onComplete?.Invoke();
    }
}
