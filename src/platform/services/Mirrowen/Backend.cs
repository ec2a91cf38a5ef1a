/*
 * Turns each call into an HTTP POST and its answer into a typed object or null. The JSON and the
 * form path both put the key into a shared header table, copy that table before their first await,
 * post through WebRequestHelper and hand the outcome to Decide. Forms are written and compressed
 * on one WorkLine, and a JSON call waits for the forms queued ahead of it, so a small JSON request
 * does not overtake a large form still being packed. Headers, address, timeout and the line belong
 * to the current World.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

/// <summary>The data-sync service's wire: two calls with JSON bodies, two with gzip-compressed forms. Each answers null after a failed exchange.</summary>
public static class Backend
{
    private static State Current => World.Current.Get<State>();

    /// <summary>
    /// The header stays for later JSON calls in the same world, and setting the same name again
    /// replaces it. An "apiKey" set here is overwritten by the next JSON call's own key.
    /// </summary>
    public static void SetHeaderForJson(string name, string value)
    {
        if (string.IsNullOrEmpty(name)) Debugger.Assert(false, "Backend.SetHeaderForJson name instance is null or empty");
        else Current.headersForJson[name] = value;
    }

    public static void SetHeaderForGzip(string name, string value)
    {
        if (string.IsNullOrEmpty(name)) Debugger.Assert(false, "Backend.SetHeaderForGzip name instance is null or empty");
        else Current.headersForGzip[name] = value;
    }

    public static Task<LoadDataIfNotEqualResult?> LoadDataIfNotEqual(string apiKey, LoadDataIfNotEqualParam param)
    {
        Expect.Text(apiKey, "Backend.LoadDataIfNotEqual apiKey");
        // The body is serialized here on the caller's side, so changing the param after this call
        // returns does not alter the request.
        return CallRestApiForJson<LoadDataIfNotEqualResult>(Current.apiRootUrl + "/LoadDataIfNotEqual", apiKey, JsonConvert.SerializeObject(param));
    }

    public static Task<ReplaceDataIfNotEqualResult?> ReplaceDataIfNotEqual(string apiKey, ReplaceDataIfNotEqualParam param) =>
        ReplaceDataIfNotEqual(apiKey, () => param);

    /// <param name="param">Made on a worker, where its form is written: it reads only what it was handed.</param>
    public static Task<ReplaceDataIfNotEqualResult?> ReplaceDataIfNotEqual(string apiKey, Func<ReplaceDataIfNotEqualParam> param)
    {
        Expect.Text(apiKey, "Backend.ReplaceDataIfNotEqual apiKey");
        return CallRestApiForForm<ReplaceDataIfNotEqualResult>(Current.apiRootUrl + "/ReplaceDataIfNotEqual", apiKey, () => ObjectExt.ToUriString(param()));
    }

    public static Task<UpdateDataResult?> UpdateData(string apiKey, UpdateDataParam param)
    {
        Expect.Text(apiKey, "Backend.UpdateData apiKey");
        Debugger.Assert(param is not null, "Backend.UpdateData param instance is null");
        // The param is read later, on the worker, so the caller must leave it unchanged until the
        // form has been written.
        return CallRestApiForForm<UpdateDataResult>(Current.apiRootUrl + "/UpdateData", apiKey, () => ObjectExt.ToUriString(param));
    }

    public static Task<UpdateDeviceIdResult?> UpdateDeviceId(string apiKey, UpdateDeviceIdParam param)
    {
        Expect.Text(apiKey, "Backend.UpdateDeviceId apiKey");
        Debugger.Assert(param is not null, "Backend.UpdateDeviceId param instance is null");
        return CallRestApiForJson<UpdateDeviceIdResult>(Current.apiRootUrl + "/UpdateDeviceId", apiKey, JsonConvert.SerializeObject(param));
    }

    public static async Task<T?> CallRestApiForJson<T>(string url, string apiKey, string json) where T : class
    {
        Debugger.Verbose(json);
        var headers = Current.headersForJson;
        headers["apiKey"] = apiKey ?? "";
        // The table is shared and the method is about to wait: without this copy, a second call
        // with another key would change the headers of the one still waiting.
        var sent = new Dictionary<string, string>(headers);
        await InTurn();
        var (error, resultStr) = await WebRequestHelper.Post(url, json, Current.timeOutSec, sent);
        return Decide<T>(url, error, resultStr, assertUnreadable: false);
    }

    public static Task<T?> CallRestApiForGzip<T>(string url, string apiKey, string form) where T : class => CallRestApiForForm<T>(url, apiKey, () => form);

    /// <param name="form">Written on a worker, and compressed there: the device's whole copy takes longer than a frame has.</param>
    private static async Task<T?> CallRestApiForForm<T>(string url, string apiKey, Func<string> form) where T : class
    {
        var headers = Current.headersForGzip;
        headers["apiKey"] = apiKey ?? "";
        // Copied before packing for the same reason as in the JSON path: a later call may store
        // its own key while this form is being compressed.
        var sent = new Dictionary<string, string>(headers);
        var (text, body) = await Packed(form);
        Debugger.Verbose(text);
        var (error, resultStr) = await WebRequestHelper.Post(url, body, Current.timeOutSec, sent);
        return Decide<T>(url, error, resultStr, assertUnreadable: true);
    }

    /// <summary>
    /// The form, written and compressed on a worker after those handed in before it: the requests leave in the order that they were
    /// made, as when each was written where it was made.
    /// </summary>
    private static Task<(string Form, byte[]? Body)> Packed(Func<string> form)
    {
        return Current.packing.Run(() =>
        {
            var text = form();
            // An empty form gives a null body rather than a compressed empty one, and the post is
            // still made.
            return (text, string.IsNullOrEmpty(text) ? null : GZipCompressor.Compress(text));
        });
    }

    /// <summary>Ends once the forms handed in before have been written: at once when there are none.</summary>
    private static Task InTurn()
    {
        var packing = Current.packing;
        // The empty job finishes after the jobs queued before it, which is the whole wait. It
        // covers the packing of those forms, not the answers to their requests.
        return packing.IsIdle ? Task.CompletedTask : packing.Run(() => true);
    }

    private static T? Decide<T>(string url, WebRequestError error, string? resultStr, bool assertUnreadable) where T : class
    {
        Debugger.Verbose($"Mirrowen :: Backend :: apiUrl : {url}");
        Debugger.Verbose($"Mirrowen :: Backend :: error text : {error.text}");
        Debugger.Verbose($"Mirrowen :: Backend :: resultStr : {resultStr}");
        // Tested before the error text, because a reply that carries both must still mark the
        // session as expired. The caller only sees null, as after any other failure; the expiry is
        // passed on through VelloranHelper.
        if (resultStr?.Contains(Velloran.ResponseMessages.SessionExpired) == true)
        {
            Debugger.Verbose("Session Expired !!");
            Velloran.VelloranHelper.SetSessionExpire();
            return null;
        }
        if (!string.IsNullOrWhiteSpace(error.text))
        {
            Debugger.Verbose($"Mirrowen :: Backend :: error.text : {error.text}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(resultStr))
        {
            Debugger.Verbose("Mirrowen :: Backend :: resultStr is null or white space");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<T>(resultStr);
        }
        catch (JsonException trouble)
        {
            // Unreadable JSON ends as null on both paths, but only the form calls also raise an
            // assertion.
            if (assertUnreadable) Debugger.Assert(false, $"{url}::fail deserialize : {trouble.Message}");
            return null;
        }
    }

    private sealed class State
    {
        /// <summary>
        /// Taken from the config once, when this state is created, with 15 seconds and an empty
        /// address when there is no config.
        /// </summary>
        public readonly float timeOutSec = MirrowenConfig.Config?.timeOutSec ?? 15;
        public readonly string apiRootUrl = MirrowenConfig.Config?.url ?? "";
        public readonly Dictionary<string, string> headersForJson = new() { ["Content-Type"] = "application/json" };

        /// <summary>The forms being written, and the calls made after them.</summary>
        public readonly WorkLine packing = new();

        public readonly Dictionary<string, string> headersForGzip = new()
        {
            ["Content-Type"] = "application/x-www-form-urlencoded",
            ["Content-Encoding"] = "gzip",
        };
    }
}
