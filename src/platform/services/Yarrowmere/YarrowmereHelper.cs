using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Yarrowmere;

/// <summary>The gift inbox: what waits, the claim, and the one dialog that shows and pays it all.</summary>
public static class YarrowmereHelper
{
    public static async Task<ItemInfo[]?> LoadItems()
    {
        if (!VelloranHelper.IsReady) return null;
        var loaded = await Backend.LoadItems(VelloranHelper.SessionKey);
        return loaded is null || loaded.result == "failure" ? null : loaded.items;
    }

    public static async Task<bool> ReceiveItem(string itemId)
    {
        Expect.Text(itemId, "YarrowmereHelper :: ReceiveItem :: itemId");
        if (!VelloranHelper.IsReady) return false;
        return await Backend.ReceiveItems(VelloranHelper.SessionKey, new ReceiveItemsParam { itemId = itemId }) is { } answer && answer.result != "failure";
    }

    public static async Task<bool> ReceiveMultipleItems(string[] itemIds)
    {
        Debugger.Assert(itemIds is not null, "YarrowmereHelper :: ReceiveMultipleItems :: itemIds is null");
        if (itemIds is null || !VelloranHelper.IsReady) return false;
        var answer = await Backend.ReceiveMultipleItems(VelloranHelper.SessionKey, new ReceiveMultipleItemsParam { itemIds = itemIds });
        return answer is not null && answer.result != "failure";
    }

    public static string GetRepositoryId() => Application.Identifier.Split('.')[^1];

    /// <summary>
    /// Lists the gifts that can be paid, claims exactly those and pays them together. Gifts that this version cannot pay stay in the
    /// inbox, unclaimed, for a version that can.
    /// </summary>
    public static async Task<DefaultReceiveItemsResult> ShowDefaultReceiveItemsPopup()
    {
        var tookLock = !ScreenLock.IsLock;
        if (tookLock) ScreenLock.Lock(true, "Loading...");
        try
        {
            return await ReceiveAll();
        }
        finally
        {
            if (tookLock) ScreenLock.Unlock();
        }
    }

    private static async Task<DefaultReceiveItemsResult> ReceiveAll()
    {
        if (!await VelloranHelper.WaitReady()) return DefaultReceiveItemsResult.LoadItemFail;
        if (await LoadItems() is not { } listed) return DefaultReceiveItemsResult.LoadItemFail;
        var items = listed.Where(item => item is not null).ToArray();
        foreach (var unpaid in items.Where(item => !item.CanGain)) Log.Warning($"The gift {unpaid} cannot be paid, and stays in the inbox.");
        items = [.. items.Where(item => item.CanGain)];
        if (items.Length == 0) return DefaultReceiveItemsResult.Empty;
        var message = string.Concat(items.Select(item => $"- [{item.type}] {item.itemName} : {item.itemCount}\n"));
        var accepted = new TaskCompletionSource<bool>();
        NativeInterface.SystemAlert("Receive Items", message, "receive", null, answer => accepted.TrySetResult(answer));
        if (!await accepted.Task) return DefaultReceiveItemsResult.UserCancelled;
        if (!await ReceiveMultipleItems([.. items.Select(item => item._id)])) return DefaultReceiveItemsResult.ReceiveItemFail;
        foreach (var item in items) item.Gain();
        World.Current.Find<IGiftStore>()?.Save();
        return DefaultReceiveItemsResult.Success;
    }
}
