namespace Tilweave.Runtime.Loop;

/// <summary>
/// Lists for the waits that a method starts one after another and then awaits all together, lent by the current world. A list comes
/// back empty, so one use never sees another's waits; one that is not given back is only left to the collector.
/// </summary>
public static class FrameTaskLists
{
    public static List<FrameTask> Rent() => World.Current.Get<Spares>() is { Count: > 0 } spares ? spares.Pop() : [];

    public static void GiveBack(List<FrameTask> list)
    {
        list.Clear();
        World.Current.Get<Spares>().Push(list);
    }

    private sealed class Spares : Stack<List<FrameTask>>;
}
