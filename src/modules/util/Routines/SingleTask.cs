using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>One routine with everything that it yields, flattened into single steps.</summary>
public sealed class SingleTask(IEnumerator enumerator) : IEnumerable
{
    private IEnumerator? _enumerator = enumerator;

    public event Action? onComplete;

    public IEnumerator GetEnumerator()
    {
        if (_enumerator is null) yield break;
        for (var stack = new RoutineStack(_enumerator); !stack.IsEmpty;)
        {
            stack.Step();
            yield return null;
        }
        _enumerator = null;
        onComplete?.Invoke();
    }

    /// <summary>
    /// Waits for a download that a routine yielded: it goes on while the request runs. The serial lists use this one too.
    /// </summary>
    public sealed class DownloadEnumerator(Task request) : IEnumerator
    {
        public object Current => request;

        public bool MoveNext() => !request.IsCompleted;

        public void Reset()
        {
        }
    }
}
