namespace Tilweave.Modules.Media;

// Making objects ahead of need.
public sealed partial class PoolManager
{
    private const double FrameBudgetMilliseconds = 34;

    /// <summary>Tops the pool up to that many objects, counting those in use.</summary>
    public void WarmUpItem(string itemName, int count)
    {
        var pool = GetPool(itemName);
        while (pool.pooledObjects.Count < count) WarmUpPoolInfo(pool, itemName);
    }

    public async Task WarmUpItemAsync(string itemName, int count)
    {
        await CheckTemplateAsync(itemName);
        WarmUpItem(itemName, count);
    }

    /// <summary>Adds exactly one object.</summary>
    public async Task WarmUpItemAsyncIndividually(string itemName)
    {
        await CheckTemplateAsync(itemName);
        WarmUpPoolInfo(GetPool(itemName), itemName);
    }

    /// <summary>Adds each full count on top of what exists, spread over as many frames as that takes.</summary>
    public async Task WarmUpByRecordAsync(IReadOnlyList<PoolSetting.WarmUpInfo> warmUpInfos, IProgress<(int Completed, int Total)>? progress = null)
    {
        var (completed, total) = (0, warmUpInfos.Sum(info => info.count));

        // The world's clocks stand still within a tick, so only the machine's can tell how long a frame has taken.
        var machine = TimeProvider.System;
        var start = machine.GetTimestamp();
        progress?.Report((0, total));
        foreach (var itemName in warmUpInfos.SelectMany(info => Enumerable.Repeat(info.itemName, info.count)))
        {
            await WarmUpItemAsyncIndividually(itemName);
            completed++;
            progress?.Report((completed, total));
            if (machine.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMilliseconds) continue;
            await Frame.Next(Token);
            start = machine.GetTimestamp();
        }
    }

    private void WarmUpPoolInfo(PoolInfo pool, string itemName)
    {
        var recycler = Instantiate(pool, itemName, InstantiateReason.WarmUp);
        recycler.Node.Name = itemName;
        recycler.Node.SetParent(Node);
        recycler.Release();
    }
}
