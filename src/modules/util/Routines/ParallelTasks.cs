/*
 * Moves the registered routines onto stacks of their own and steps these in turn, so with three
 * routines each advances on every third step.
 */
using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>Runs its routines side by side: each step advances one of them, in turn.</summary>
public sealed class ParallelTasks : Tasks
{
    public event Action? onComplete;

    public override IEnumerator GetEnumerator()
    {
        isRunning = true;
        var listOfStacks = registeredEnumerators.ConvertAll(routine => new RoutineStack(routine, waitsForDownloads: false));
        // Routines added from here on wait for the next enumeration.
        registeredEnumerators.Clear();
        Log.Info($"Parallel Tasks Started, number of tasks: {listOfStacks.Count}");
        while (listOfStacks.Count > 0)
        {
            foreach (var stack in listOfStacks)
            {
                stack.Step();
                yield return null;
            }
            // Removing inside the foreach would throw; done after each round, it keeps Step from
            // an empty stack.
            listOfStacks.RemoveAll(stack => stack.IsEmpty);
        }
        Log.Info("All Parallel Tasks Ended");
        isRunning = false;
        onComplete?.Invoke();
    }
}
