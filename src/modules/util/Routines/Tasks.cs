/*
 * Gathers tasks, enumerables and enumerators as enumerators in one list, which the derived classes
 * empty as they run. A second enumeration therefore runs only what was added since.
 */
using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>A list of routines that is itself a routine.</summary>
public abstract class Tasks : IEnumerable
{
    protected readonly List<IEnumerator> registeredEnumerators = [];

    public bool isRunning { get; protected set; }
    public int registeredTasks => registeredEnumerators.Count;

    public void Add(ITask task) => Add(new EnumerableTask(task ?? throw new ArgumentNullException(nameof(task))));

    public void Add(IEnumerable source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Only logged: the empty list is still added, and runs what it holds when first stepped.
        if (source is Tasks { registeredTasks: 0 }) Debugger.Error("Avoid to Register zero size tasks");
        Add(source.GetEnumerator());
    }

    public void Add(IEnumerator routine) => registeredEnumerators.Add(routine ?? throw new ArgumentNullException(nameof(routine)));

    public abstract IEnumerator GetEnumerator();
}
