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
            IEnumerable source => source.GetEnumerator(),
            IEnumerator inner => inner,
            Task download when waitsForDownloads => DownloadEnumerator(download),
            _ => null,
        };
        if (nested is not null) stack.Push(nested);
    }

    private static IEnumerator DownloadEnumerator(Task download)
    {
        while (!download.IsCompleted) yield return null;
    }
}
