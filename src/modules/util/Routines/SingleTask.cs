using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>One routine with everything that it yields, flattened into single steps.</summary>
public sealed class SingleTask(IEnumerator enumerator) : IEnumerable
{
    public event Action? onComplete;

    public IEnumerator GetEnumerator()
    {
        for (var stack = new RoutineStack(enumerator); !stack.IsEmpty;)
        {
            stack.Step();
            yield return null;
        }
        onComplete?.Invoke();
    }
}
