using System.Collections;

namespace Tilweave.Modules.Util;

/// <summary>A routine and those that it has yielded, of which only the innermost advances.</summary>
internal sealed class RoutineStack(IEnumerator routine, bool waitsForDownloads = true)
{
    private readonly Stack<IEnumerator> stack = new([routine]);

    public bool IsEmpty => stack.Count == 0;

    public void Step()
    {
        var top = stack.Peek();
        if (!top.MoveNext())
        {
            stack.Pop();
            return;
        }
        var nested = top.Current switch
        {
            var self when self == top => null,
            // A download's wait shows the request that it waits for, which is no new wait.
            _ when top is SingleTask.DownloadEnumerator => null,
            IEnumerable source => source.GetEnumerator(),
            IEnumerator inner => inner,
            Task download when waitsForDownloads => new SingleTask.DownloadEnumerator(download),
            _ => null,
        };
        if (nested is not null) stack.Push(nested);
    }
}
