using System.Net;
using System.Security.Cryptography;
using System.Text;
using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Modules.Team;

/// <summary>
/// The client of the team service's one entry point. A call is an api name and a finished request buffer in an <see cref="EntryReq"/>,
/// sent encrypted as text; its reply is an <see cref="EntryResp"/> whose attached state buffers raise the events below, whatever the
/// call was. Every call ends in exactly one post-callback: a failed transport, and a reply that cannot be read whole, as
/// <see cref="ErrorCode.NetworkError"/>.
/// </summary>
public static class CloudFunctions
{
    public const string EntryPath = "/app_v3/entry";
    public const float TimeoutSeconds = 15;
    public const string MalformedReply = "malformed reply";

    /// <summary>
    /// The header that carries the session of the cloud's sign-in: the service answers a call that acts for a player only when that
    /// session holds the player. Never logged.
    /// </summary>
    public const string SessionHeader = "X-Tilweave-Session";

    public delegate void Callback(WebRequestError error, ErrorCode errorCode, byte[]? data);

    public interface IEntryRespStateHandler
    {
        void HandleState(EntryResp entryResp);
    }

    public interface IErrorCodeHandler
    {
        void DealWithError(ErrorCode errorCode);
    }

    public interface ITimeDiffHandler
    {
        /// <param name="timeDiff">Milliseconds.</param>
        void DealWithTimeDiff(long timeDiff);
    }

    private static State Current => World.Current.Get<State>();

    public static event Action<StarRushProtocol.StarRushState> OnStarRushStateChanged
    {
        add => Swap(ref Current.starRushState, value, add: true);
        remove => Swap(ref Current.starRushState, value, add: false);
    }

    public static event Action<StarRushProtocol.StarRushTable> OnStarRushTableChanged
    {
        add => Swap(ref Current.starRushTable, value, add: true);
        remove => Swap(ref Current.starRushTable, value, add: false);
    }

    public static event Action<TeamChestProtocol.TeamChestState> OnTeamChestStateChanged
    {
        add => Swap(ref Current.teamChestState, value, add: true);
        remove => Swap(ref Current.teamChestState, value, add: false);
    }

    public static event Action<TeamRushProtocol.TeamRushState> OnTeamRushStateChanged
    {
        add => Swap(ref Current.teamRushState, value, add: true);
        remove => Swap(ref Current.teamRushState, value, add: false);
    }

    public static string? Url => Current.url;

    public static void SetUrl(string accessUrl) => Current.url = accessUrl;

    public static void SetStateHandler(IEntryRespStateHandler? handler) => Current.stateHandler = handler;

    public static void SetErrorCodeHandler(IErrorCodeHandler? handler) => Current.errorHandler = handler;

    public static void SetTimeDiffHandler(ITimeDiffHandler? handler) => Current.timeDiffHandler = handler;

    public static void InvokeStarRushStateChanged(StarRushProtocol.StarRushState state) => Current.starRushState?.Invoke(state);

    public static void InvokeStarRushTableChanged(StarRushProtocol.StarRushTable table) => Current.starRushTable?.Invoke(table);

    public static void InvokeTeamChestStateChanged(TeamChestProtocol.TeamChestState state) => Current.teamChestState?.Invoke(state);

    public static void InvokeTeamRushStateChanged(TeamRushProtocol.TeamRushState state) => Current.teamRushState?.Invoke(state);

    /// <param name="data">The finished buffer of the api's request table.</param>
    /// <param name="preCallback">Runs before the reply's state buffers reach their listeners; the post-callback after.</param>
    public static void Send(string api, byte[] data, Callback postCallback, Callback? preCallback = null)
    {
        var builder = new FlatBufferBuilder(data.Length + 128);
        var root = builder.CreateString(RootRefPath());
        var apiName = builder.CreateString(api);
        var inner = EntryReq.CreateDataVector(builder, data);
        var body = Crypto.EncryptWithAES(EntryApis.Finish(builder, EntryReq.CreateEntryReq(builder, root, apiName, inner)));
        // The body is logged as it goes out: it carries ids and texts, never the session, which travels in a header of its own.
        Debugger.Log($"--- cloud functions {api} send data ---");
        Debugger.Log(body);
        Debugger.Log("---------------------------------");
        Exchange().Forget();

        async Task Exchange()
        {
            var (error, resp) = await Post(Current.url ?? "", body);
            Receive(api, error, resp, postCallback, preCallback);
        }
    }

    /// <summary>Sends a call and waits, frame by frame, for its post-callback: the reply's code and inner buffer.</summary>
    internal static async Task<(ErrorCode code, byte[]? data)> Call(string api, byte[] data)
    {
        (ErrorCode, byte[]?)? outcome = null;
        Send(api, data, (_, code, reply) => outcome = (code, reply));
        await Frame.Until(() => outcome is not null);
        return outcome!.Value;
    }

    private static async Task<(WebRequestError error, string? resp)> Post(string url, string body)
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = "text/plain" };
        if (RealtimeDatabase.DefaultInstance.Session is { Length: > 0 } session) headers[SessionHeader] = session;
        try
        {
            return await WebRequestHelper.Post(url, body, TimeoutSeconds, headers);
        }
        catch (WebException canceled)
        {
            return (new WebRequestError(true, false, canceled.Message), null);
        }
    }

    private static void Receive(string api, WebRequestError error, string? resp, Callback postCallback, Callback? preCallback)
    {
        Debugger.Log($"--- cloud functions {api} resp data ---");
        Debugger.Log(resp);
        Debugger.Log("---------------------------------");
        var state = Current;
        if (!string.IsNullOrWhiteSpace(error.text) || string.IsNullOrWhiteSpace(resp))
        {
            Fail(error);
            return;
        }
        if (EntryReply.Open(api, resp) is not { } reply)
        {
            Log.Warning($"The reply to {api} could not be read whole, and counts as a network error.");
            Fail(new WebRequestError(false, false, MalformedReply));
            return;
        }
        var entry = reply.Entry;
        var code = entry.Error;
        if (code != ErrorCode.None) Guarded(() => state.errorHandler?.DealWithError(code));
        Guarded(() => state.timeDiffHandler?.DealWithTimeDiff(entry.TimeDiff));
        Guarded(() => preCallback?.Invoke(error, code, reply.Data));
        if (reply.RushState is { } rushState) Guarded(() => state.starRushState?.Invoke(rushState));
        if (reply.RushTable is { } rushTable) Guarded(() => state.starRushTable?.Invoke(rushTable));
        if (reply.ChestState is { } chestState) Guarded(() => state.teamChestState?.Invoke(chestState));
        if (reply.TeamRush is { } teamRushState) Guarded(() => state.teamRushState?.Invoke(teamRushState));
        Guarded(() => state.stateHandler?.HandleState(entry));
        Guarded(() => postCallback(error, code, reply.Data));

        void Fail(WebRequestError cause)
        {
            Guarded(() => preCallback?.Invoke(cause, ErrorCode.NetworkError, null));
            Guarded(() => state.errorHandler?.DealWithError(ErrorCode.NetworkError));
            Guarded(() => postCallback(cause, ErrorCode.NetworkError, null));
        }
    }

    // A listener that throws is a bug, but it must not keep the caller, who waits for the post-callback, from finishing.
    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Failure("A handler of a team service reply failed.", error);
        }
    }

    private static string RootRefPath() => TeamDBController.Instance.RootRefPath;

    private static void Swap<T>(ref Action<T>? list, Action<T> listener, bool add)
    {
        while (true)
        {
            var seen = list;
            var next = add ? seen + listener : seen - listener;
            if (Interlocked.CompareExchange(ref list, next, seen) == seen) return;
        }
    }

    private sealed class State
    {
        public string? url;
        public IEntryRespStateHandler? stateHandler;
        public IErrorCodeHandler? errorHandler;
        public ITimeDiffHandler? timeDiffHandler;
        public Action<StarRushProtocol.StarRushState>? starRushState;
        public Action<StarRushProtocol.StarRushTable>? starRushTable;
        public Action<TeamChestProtocol.TeamChestState>? teamChestState;
        public Action<TeamRushProtocol.TeamRushState>? teamRushState;
    }

    /// <summary>A reply taken apart, once every buffer in it has been checked to lie within its bounds.</summary>
    private sealed record EntryReply(
        EntryResp Entry, byte[]? Data, StarRushProtocol.StarRushState? RushState, StarRushProtocol.StarRushTable? RushTable, TeamChestProtocol.TeamChestState? ChestState,
        TeamRushProtocol.TeamRushState? TeamRush)
    {
        public static EntryReply? Open(string api, string body)
        {
            byte[] bytes;
            try
            {
                bytes = Convert.FromBase64String(Crypto.DecryptWithAES(body));
            }
            catch (Exception error) when (error is FormatException or CryptographicException or DecoderFallbackException)
            {
                return null;
            }
            var buffer = new ByteBuffer(bytes);
            if (bytes.Length < 4 || !EntryResp.VerifyEntryResp(buffer)) return null;
            var entry = EntryResp.GetRootAsEntryResp(buffer);
            // An empty Data vector holds no table, so the callbacks get it as absent (null), not as bytes that they would fail to read.
            var data = NonEmpty(entry.GetDataArray());
            if (data is not null && EntryApis.Replies.TryGetValue(api, out var verify) && !verify(new ByteBuffer(data))) return null;
            if (!TryRead(entry.GetCurrStarRushStateArray(), StarRushProtocol.StarRushState.VerifyStarRushState, StarRushProtocol.StarRushState.GetRootAsStarRushState, out var rushState)
                || !TryRead(entry.GetUserStarRushTableArray(), StarRushProtocol.StarRushTable.VerifyStarRushTable, StarRushProtocol.StarRushTable.GetRootAsStarRushTable, out var rushTable)
                || !TryRead(entry.GetTeamChestStateArray(), TeamChestProtocol.TeamChestState.VerifyTeamChestState, TeamChestProtocol.TeamChestState.GetRootAsTeamChestState, out var chestState)
                || !TryRead(entry.GetTeamRushStateArray(), TeamRushProtocol.TeamRushState.VerifyTeamRushState, TeamRushProtocol.TeamRushState.GetRootAsTeamRushState, out var teamRushState))
                return null;
            return new EntryReply(entry, data, rushState, rushTable, chestState, teamRushState);
        }

        private static byte[]? NonEmpty(byte[]? bytes) => bytes is { Length: > 0 } ? bytes : null;

        // An absent or empty buffer is no news; one that is present must hold its table.
        private static bool TryRead<T>(byte[]? bytes, Func<ByteBuffer, bool> verify, Func<ByteBuffer, T> root, out T? table) where T : struct
        {
            table = null;
            if (NonEmpty(bytes) is not { } present) return true;
            var buffer = new ByteBuffer(present);
            if (!verify(buffer)) return false;
            table = root(buffer);
            return true;
        }
    }
}
