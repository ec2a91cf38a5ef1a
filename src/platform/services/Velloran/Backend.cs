/*
 * Sends the account and social-link requests over HTTP and turns the JSON answers into records.
 * Each endpoint method builds its address and body and hands them to CallRestApi, which does the
 * exchange and sorts out its failures. The addresses, the time limit and the headers are shared by
 * all calls in one world; the methods that take an API key put it among those headers first.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Services.Velloran;

/// <summary>
/// The account service's wire: one POST for each endpoint, answered by the decoded record, or by null after any failed exchange.
/// Bodies are never logged, since they hold passwords and tokens.
/// </summary>
public static class Backend
{
    private static State Current => World.Current.Get<State>();

    /// <summary>
    /// An empty name or value leaves the headers as they were; otherwise the value replaces one
    /// already set under that name.
    /// </summary>
    public static void SetHeader(string name, string value)
    {
        if (string.IsNullOrEmpty(name)) Debugger.Assert(false, "Backend.SetHeader name instance is null or empty");
        else if (string.IsNullOrEmpty(value)) Debugger.Assert(false, "Backend.SetHeader value instance is null or empty");
        else Current.headers[name] = value;
    }

    public static Task<CreateIdResponse?> CreateId() => CallRestApi<CreateIdResponse>(Current.loginApiRootUrl + "/CreateId", "");

    public static Task<LoginResponse?> Login(LoginParam param)
    {
        Debugger.Assert(param is not null, "Backend.Login param instance is null");
        return CallRestApi<LoginResponse>(Current.loginApiRootUrl + "/Login", JsonConvert.SerializeObject(param));
    }

    public static Task<DeleteIdResponse?> DeleteId(string apiKey)
    {
        Keyed(apiKey, "Backend.DeleteId apiKey instance null or empty");
        return CallRestApi<DeleteIdResponse>(Current.loginApiRootUrl + "/DeleteId", "");
    }

    public static Task<GetSocialIdResponse?> GetSocialId(string apiKey, GetSocialIdParam param)
    {
        Keyed(apiKey, "Backend.GetSocialId apiKey instance is null or empty");
        Debugger.Assert(param is not null, "Backend.GetSocialId param instance is null");
        return CallRestApi<GetSocialIdResponse>(Current.socialApiRootUrl + "/GetSocialId", JsonConvert.SerializeObject(param));
    }

    public static Task<LinkSocialIdResponse?> LinkSocialId(string apiKey, LinkSocialIdParam param)
    {
        Keyed(apiKey, "Backend.LinkSocialId apiKey instance is null or empty");
        Debugger.Assert(param is not null, "Backend LinkSocialId param instance is null");
        return CallRestApi<LinkSocialIdResponse>(Current.socialApiRootUrl + "/LinkSocialId", JsonConvert.SerializeObject(param));
    }

    public static Task<UnlinkSocialIdResponse?> UnlinkSocialId(string apiKey, UnlinkSocialIdParam param)
    {
        Keyed(apiKey, "Backend.UnlinkSocialId apiKey instance is null or empty");
        Debugger.Assert(param is not null, "Backend.UnlinkSocialId param is null");
        return CallRestApi<UnlinkSocialIdResponse>(Current.socialApiRootUrl + "/UnlinkSocialId", JsonConvert.SerializeObject(param));
    }

    public static async Task<T?> CallRestApi<T>(string apiUrl, string paramJsonStr) where T : class
    {
        Debugger.Verbose($"Velloran :: Backend :: apiUrl : {apiUrl}");
        Expect.Text(apiUrl, "Backend.CallRestApi apiURL");
        var state = Current;
        // The headers are copied before the await, so a later change does not touch a request
        // under way: a call with key A followed at once by one with key B each send their own.
        var (error, resultStr) = await WebRequestHelper.Post(apiUrl, paramJsonStr, state.timeOutSec, new Dictionary<string, string>(state.headers));
        // Looked for before the error text, so an expired session is recorded even when the
        // exchange also reports an error.
        if (!string.IsNullOrEmpty(resultStr) && resultStr.Contains(ResponseMessages.SessionExpired))
        {
            Debugger.Verbose("Session Expired !!");
            VelloranHelper.SetSessionExpire();
            return null;
        }
        if (!string.IsNullOrWhiteSpace(error.text))
        {
            Debugger.Verbose($"Velloran :: Backend :: error.text : {error.text}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(resultStr))
        {
            Debugger.Verbose("Velloran :: Backend :: resultStr is null or white space");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<T>(resultStr);
        }
        catch (JsonException trouble)
        {
            Debugger.Assert(false, $"{apiUrl} ::fail deserialize : {trouble.Message}");
            return null;
        }
    }

    /// <summary>
    /// Has to run before CallRestApi, which takes its copy of the headers. The key stays among
    /// them, so later calls in the same world carry it as well until it is replaced.
    /// </summary>
    private static void Keyed(string apiKey, string message)
    {
        Debugger.Assert(!string.IsNullOrEmpty(apiKey), message);
        Current.headers["apiKey"] = apiKey ?? "";
    }

    /// <summary>
    /// Made when a world first needs it, and it reads the configuration only then, so a
    /// configuration that changes later has no effect on it. Without one the limit is 15 seconds
    /// and the roots are empty, which leaves an address such as /Login.
    /// </summary>
    private sealed class State
    {
        public readonly float timeOutSec = VelloranConfig.Config?.timeOutSec ?? 15;
        public readonly string loginApiRootUrl = VelloranConfig.Config?.loginUrl ?? "";
        public readonly string socialApiRootUrl = VelloranConfig.Config?.socialUrl ?? "";
        public readonly Dictionary<string, string> headers = new() { ["Content-Type"] = "application/json" };
    }
}
