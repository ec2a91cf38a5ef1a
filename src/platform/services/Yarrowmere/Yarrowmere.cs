/*
 * Calls the gift inbox's server and pays its gifts into the wallet. The settings are kept in the
 * current world and give Backend its root URL and time limit. Loading and claiming both set the
 * session key as a header and end in CallRestApi, which answers null when no usable reply came; a
 * refusal by the server is instead an object whose result is "failure". A gift is tested with
 * CanGain before it is claimed and paid with Gain once the claim is granted, and the caller saves
 * afterwards.
 */
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Core.Backend;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Yarrowmere;

/// <summary>Where the gift inbox is.</summary>
public sealed class YarrowmereConfig
{
    public string url = "";
    public int timeOutSec = 15;

    /// <summary>
    /// Loaded at the first read in a world and then kept there. A null from ConfigManager is not
    /// kept, so the next read asks again.
    /// </summary>
    public static YarrowmereConfig? Config
    {
        get
        {
            var state = World.Current.Get<State>();
            return state.config ??= ConfigManager.GetConfig<YarrowmereConfig>(ConfigKey.Yarrowmere);
        }
    }

    public static string Url => Config?.url ?? "";
    public static int TimeOutSec => Config?.timeOutSec ?? 15;

    /// <summary>
    /// The world is looked up when the event fires, so the new config goes to whichever world is
    /// current then.
    /// </summary>
    public static void AfterAssembliesLoaded() =>
        ConfigManager.OnChangeTargetEnvironment += env => World.Current.Get<State>().config = ConfigManager.GetConfig<YarrowmereConfig>(env, ConfigKey.Yarrowmere);

    private sealed class State
    {
        public YarrowmereConfig? config;
    }
}

public enum DefaultReceiveItemsResult
{
    Success = 0,
    /// <summary>
    /// Also the answer when gifts are listed but none of them can be paid.
    /// </summary>
    Empty = 1,
    /// <summary>
    /// Covers a session that did not become ready, as well as a list that did not arrive.
    /// </summary>
    LoadItemFail = 2,
    /// <summary>
    /// Does not prove that the server refused: after a lost answer the claim may have been granted,
    /// and its pending mark is kept to settle that later.
    /// </summary>
    ReceiveItemFail = 3,
    UserCancelled = 4,
}

public sealed class ReceiveItemsParam
{
    public string itemId = "";
}

public sealed class ReceiveMultipleItemsParam
{
    public string[] itemIds = [];

    /// <summary>Names the claim, so that sending it again after a lost answer tells whether it was this claim that took the gifts.</summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? claimId;
}

public class ItemsResult
{
    /// <summary>
    /// Only "success" and "failure" settle a claim made by ReceiveAll; null or another value leaves
    /// its outcome unknown.
    /// </summary>
    public string? result, reason;
}

public sealed class LoadItemsResult : ItemsResult
{
    /// <summary>
    /// Null here counts as a failed load, while an empty array is an empty inbox.
    /// </summary>
    public ItemInfo[]? items;
}

public sealed class ReceiveItemsResult : ItemsResult;

public sealed class ReceiveMultipleItemsResult : ItemsResult;

/// <summary>One gift of the inbox: a whole shop item, or a count of one inventory item.</summary>
public sealed class ItemInfo
{
    /// <summary>More of one gift than any bundle holds is taken for a mistake of the sender.</summary>
    public const int MaxCount = 100_000;

    /// <summary>
    /// These names are the JSON keys, both in the server's list and in the pending claim kept in
    /// Prefs, so renaming one loses its value when either is read.
    /// </summary>
    public string _id = "", type = "", itemId = "", itemName = "";
    public int itemCount;

    private static IGiftStore? Store => World.Current.Find<IGiftStore>();

    /// <summary>The wallet knows what it names, and the count is a sane positive one: only then is the gift claimed.</summary>
    public bool CanGain => itemCount is > 0 and <= MaxCount && Store is { } store && type switch
    {
        "shop" => store.GetShopItemByID(itemId) is not null,
        "inventory" => store.GetInventoryItemByID(itemId) is not null,
        _ => false,
    };

    /// <summary>Adds it to the wallet, without saving.</summary>
    public void Gain()
    {
        Debugger.Verbose($"------- ItemInfo.Gain : type : {type}");
        if (Store is not { } store) return;
        switch (type)
        {
            // An id that the store does not know fails this guard and falls to the plain "shop"
            // case below, which pays nothing.
            case "shop" when store.GetShopItemByID(itemId) is { } shopItem:
                // The count is of whole bundles: a count of 3 with a reward of 50 makes three
                // gains of 50, 150 in all.
                for (var i = 0; i < itemCount; i++)
                {
                    foreach (var (inventoryId, count) in shopItem.rewards) store.Gain(inventoryId, count, "yarrowmere");
                }
                break;
            case "shop":
                Debugger.Error($"wrong itemId (shop item) : {itemId}");
                break;
            case "inventory":
                store.Gain(itemId, itemCount, "yarrowmere");
                break;
            default:
                Debugger.Error($"not support type : {type}");
                break;
        }
    }

    public override string ToString() => $"{_id} / {type} / {itemId} / {itemCount}";
}

/// <summary>The gift inbox's wire.</summary>
public static class Backend
{
    private static State Current => World.Current.Get<State>();

    public static void SetHeader(string name, string value)
    {
        // An empty value is set too: a call given no session key must not go out under the key of the call before it.
        if (string.IsNullOrEmpty(name)) Debugger.Assert(false, "Backend.SetHeader name is null or empty");
        else Current.headers[name] = value ?? "";
    }

    public static Task<LoadItemsResult?> LoadItems(string apiKey)
    {
        Debugger.Verbose("Yarrowmere :: Backend :: LoadItems");
        return Call<LoadItemsResult>("/LoadItems", apiKey, "");
    }

    public static Task<ReceiveItemsResult?> ReceiveItems(string apiKey, ReceiveItemsParam param)
    {
        var json = JsonConvert.SerializeObject(param);
        Debugger.Verbose($"Yarrowmere :: Backend :: ReceiveItems param : {json}");
        return Call<ReceiveItemsResult>("/ReceiveItems", apiKey, json);
    }

    public static Task<ReceiveMultipleItemsResult?> ReceiveMultipleItems(string apiKey, ReceiveMultipleItemsParam param)
    {
        var json = JsonConvert.SerializeObject(param);
        Debugger.Verbose($"Yarrowmere :: Backend :: ReceiveMultipleItems param : {json}");
        return Call<ReceiveMultipleItemsResult>("/ReceiveMultipleItems", apiKey, json);
    }

    private static Task<T?> Call<T>(string path, string apiKey, string body) where T : class
    {
        // The headers are shared by the world's calls, so the key is set anew before each one.
        SetHeader("apiKey", apiKey);
        return CallRestApi<T>(Current.apiRootUrl + path, body);
    }

    public static async Task<T?> CallRestApi<T>(string url, string body) where T : class
    {
        // The headers are copied before the first await, so a later SetHeader cannot alter a
        // request already under way.
        var (error, resultStr) = await WebRequestHelper.Post(url, body, Current.timeOutSec, new Dictionary<string, string>(Current.headers));
        Debugger.Verbose($"Yarrowmere :: Backend :: apiUrl : {url}");
        Debugger.Verbose($"Yarrowmere :: Backend :: error text : {error.text}");
        Debugger.Verbose($"Yarrowmere :: Backend :: resultStr : {resultStr}");
        // Tested before the error text: a reply that carries both must still mark the session as
        // expired, and the error branch would return first.
        if (resultStr?.Contains(ResponseMessages.SessionExpired) == true)
        {
            Debugger.Verbose("Session Expired !!");
            VelloranHelper.SetSessionExpire();
            return null;
        }
        if (!string.IsNullOrWhiteSpace(error.text))
        {
            Debugger.Verbose($"Yarrowmere :: Backend :: error.text : {error.text}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(resultStr))
        {
            Debugger.Verbose("Yarrowmere :: Backend :: resultStr is null or white space");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<T>(resultStr);
        }
        catch (JsonException trouble)
        {
            // Reached by text that is not JSON or does not fit T; callers then see the same null
            // as for a lost answer.
            Debugger.Assert(false, $"{url}::fail deserialize : {trouble.Message}");
            return null;
        }
    }

    private sealed class State
    {
        public readonly float timeOutSec = YarrowmereConfig.TimeOutSec;
        public readonly string apiRootUrl = YarrowmereConfig.Url;
        /// <summary>
        /// Names are compared by exact case, so SetHeader replaces this entry only when given
        /// "Content-Type" spelled the same.
        /// </summary>
        public readonly Dictionary<string, string> headers = new() { ["Content-Type"] = "application/json" };
    }
}
