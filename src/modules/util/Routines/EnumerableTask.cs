/*
 * Executes the task on the first MoveNext, not when the enumerator is made, then yields until
 * isDone.
 */
using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>An <see cref="ITask"/> as a routine.</summary>
public sealed class EnumerableTask(ITask task) : IEnumerable
{
    public IEnumerator GetEnumerator()
    {
        task.Execute();
        while (!task.isDone) yield return null;
    }

    public override string? ToString() => task.ToString();
}
