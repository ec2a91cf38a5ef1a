namespace Tilweave.Modules.Util;

/// <summary>A list, oldest item first, that keeps only its newest items.</summary>
public class CircularQuene<T>(int maxCount) : List<T>
{
    /// <summary>The most items kept, not how many there are.</summary>
    private int count = maxCount;

    public int MaxCount { get => count; set => count = value; }

    /// <summary>Drops at most one item, so a lowered <see cref="MaxCount"/> only stops the list from growing.</summary>
    public new void Add(T variable)
    {
        base.Add(variable);
        if (Count > count) RemoveAt(0);
    }

    /// <summary>Removes and answers the newest item.</summary>
    public T Pop()
    {
        var newest = this[^1];
        RemoveAt(Count - 1);
        return newest;
    }
}
