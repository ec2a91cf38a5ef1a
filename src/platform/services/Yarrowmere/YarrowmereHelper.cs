using Newtonsoft.Json;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Yarrowmere;

/// <summary>The gift inbox: what waits, the claim, and the one dialog that shows and pays it all.</summary>
public static class YarrowmereHelper
{
    /// <summary>The gifts of a claim whose answer has not been heard, kept until they are paid or known to be still in the inbox.</summary>
    public const string PendingClaimKey = "YARROWMERE_PENDING_CLAIM";

    public static async Task<ItemInfo[]?> LoadItems()
    {
        if (!VelloranHelper.IsReady) return null;
        var loaded = await Backend.LoadItems(VelloranHelper.SessionKey);
        return loaded is null || loaded.result == "failure" ? null : loaded.items;
    }

    public static async Task<bool> ReceiveItem(string itemId)
    {
        Debugger.Assert(!string.IsNullOrEmpty(itemId), "YarrowmereHelper :: ReceiveItem :: itemId is null or empty");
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
        // A lock that someone else holds is theirs to release.
        using (ScreenLock.IsLock ? default : ScreenLock.Locked(true, "Loading...")) return await ReceiveAll();
    }

    private static async Task<DefaultReceiveItemsResult> ReceiveAll()
    {
        if (!await VelloranHelper.WaitReady()) return DefaultReceiveItemsResult.LoadItemFail;
        if (await LoadItems() is not { } listed) return DefaultReceiveItemsResult.LoadItemFail;
        var items = listed.Where(item => item is not null).ToArray();
        if (!await SettlePendingClaim(items)) return DefaultReceiveItemsResult.ReceiveItemFail;
        foreach (var unpaid in items.Where(item => !item.CanGain)) Log.Warning($"The gift {unpaid} cannot be paid, and stays in the inbox.");
        items = [.. items.Where(item => item.CanGain)];
        if (items.Length == 0) return DefaultReceiveItemsResult.Empty;
        var message = string.Concat(items.Select(item => $"- [{item.type}] {item.itemName} : {item.itemCount}\n"));
        var accepted = new TaskCompletionSource<bool>();
        Platform.SystemAlert("Receive Items", message, "receive", null, answer => accepted.TrySetResult(answer));
        if (!await accepted.Task) return DefaultReceiveItemsResult.UserCancelled;
        // Kept on disk before the claim goes: if its answer never arrives, the next inbox asks the server whether this claim took the gifts.
        var claimId = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(12));
        Prefs.SetString(PendingClaimKey, JsonConvert.SerializeObject(new PendingClaim(VelloranHelper.UserId ?? "", items, claimId)));
        Prefs.SaveDurably();
        Prefs.Store.Flush();
        var answer = await Backend.ReceiveMultipleItems(VelloranHelper.SessionKey,
            new ReceiveMultipleItemsParam { itemIds = [.. items.Select(item => item._id)], claimId = claimId });
        // No answer, or one that says neither: the mark stays, and the next inbox asks again under the claim's name.
        if (answer is null || answer.result is not ("success" or "failure")) return DefaultReceiveItemsResult.ReceiveItemFail;
        if (answer.result == "failure")
        {
            Prefs.DeleteKey(PendingClaimKey);
            Prefs.Save();
            return DefaultReceiveItemsResult.ReceiveItemFail;
        }
        Pay(items);
        return DefaultReceiveItemsResult.Success;
    }

    /// <summary>
    /// A claim whose answer was lost was taken whole or not at all: gifts of it that are still listed mean it was not, and the alert offers
    /// them again. When none is, this claim or another device's took them: the claim is sent again under its name, and only a "success"
    /// pays, which the server gives to the device whose claim it granted. Another account's inbox tells nothing of it, so it waits. False while the server cannot
    /// be asked: the mark stays for the next inbox.
    /// </summary>
    private static async Task<bool> SettlePendingClaim(ItemInfo[] listed)
    {
        if (Prefs.GetString(PendingClaimKey) is not { Length: > 0 } json) return true;
        PendingClaim? claim;
        try
        {
            claim = JsonConvert.DeserializeObject<PendingClaim>(json);
        }
        catch (JsonException trouble)
        {
            Log.Warning($"The unfinished gift claim cannot be read: {trouble.Message}");
            claim = null;
        }
        if (claim is not null && claim.user != VelloranHelper.UserId) return true;
        var pending = claim?.items;
        var ids = listed.Select(item => item._id).ToHashSet();
        if (pending is { Length: > 0 } && !pending.Any(item => item is null || ids.Contains(item._id)))
        {
            var names = string.Join(", ", pending.Select(item => item._id));
            // A claim kept by an earlier version has no name to ask by: the server cannot say that it took the gifts, so it pays nothing.
            var granted = false;
            if (claim!.claim is { Length: > 0 } claimId)
            {
                var answer = await Backend.ReceiveMultipleItems(VelloranHelper.SessionKey,
                    new ReceiveMultipleItemsParam { itemIds = [.. pending.Select(item => item._id)], claimId = claimId });
                if (answer is null) return false;
                granted = answer.result == "success";
            }
            if (granted)
            {
                Log.Info($"The gifts of an unfinished claim were received: {names}");
                Pay(pending);
                return true;
            }
            Log.Info($"The gifts of an unfinished claim were received by another claim: {names}");
        }
        Prefs.DeleteKey(PendingClaimKey);
        Prefs.Save();
        return true;
    }

    /// <summary>The gifts and the end of their claim's mark go in one save.</summary>
    private static void Pay(ItemInfo[] items)
    {
        var store = World.Current.Find<IGiftStore>();
        // The inbox's ids are its own and never given twice: they name the payment wherever the account's copy goes.
        store?.Paying($"gift:{string.Join(',', items.Select(item => item._id))}");
        foreach (var item in items) item.Gain();
        Prefs.DeleteKey(PendingClaimKey);
        if (store is not null) store.Save();
        else Prefs.SaveDurably();
    }

    /// <summary>The account that made the claim, the gifts that it named, and the name that it went under.</summary>
    private sealed record PendingClaim(string user, ItemInfo[]? items, string? claim = null);
}
