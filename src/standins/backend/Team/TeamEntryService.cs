using System.Security.Cryptography;
using System.Text;
using Google.FlatBuffers;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Standins.Backend.Realtime;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// The team service's entry point, POST <c>/app_v3/entry</c>: an encrypted <see cref="EntryReq"/> in, an encrypted <see cref="EntryResp"/>
/// out. Its state is the realtime database's tree, under the root that the envelope names, and each call is one transaction of it, so that
/// a refused call writes nothing. Its clock is the time service's, and every reply carries that service's offset. A call that acts for a
/// player is answered only for a session that holds that player (<see cref="PlayerSessions"/>), which its header carries.
/// </summary>
public sealed class TeamEntryService
{
    public const string EntryPath = CloudFunctions.EntryPath;

    private readonly BackendStandin backend;
    private readonly Dictionary<string, (Func<ByteBuffer, bool> Verify, Func<EntryCall, ErrorCode> Handle)> apis = [];

    internal TeamEntryService(BackendStandin backend)
    {
        this.backend = backend;
        backend.Map(EntryPath, Answer);
        StarRushRules.Map(this);
        UserRules.Map(this);
        TeamRules.Map(this);
        ChatRules.Map(this);
        TeamEventRules.Map(this);
    }

    private RealtimeTree Tree => backend.Realtime.Tree;

    /// <summary>Milliseconds since 1970-01-01 on the service's clock.</summary>
    public long Now => new DateTimeOffset(backend.Time.Now).ToUnixTimeMilliseconds();

    /// <summary>When the star tournaments run, for the production tree or a test database's (<paramref name="root"/>, as the envelope names it).</summary>
    public RushSchedule GetStarRushSchedule(string root = "") => RushSchedule.From(Tree.Get(RootPath(root) + RushSchedule.Path));

    public void SetStarRushSchedule(RushSchedule schedule, string root = "")
    {
        if (!schedule.IsValid) throw new ArgumentException("A rush starts before its join end, which comes before its end.", nameof(schedule));
        Tree.Set(RootPath(root) + RushSchedule.Path, schedule.ToJson());
    }

    private static string RootPath(string root) => root.Length == 0 ? "" : $"test_dbs/{root}/";

    internal void Api(string name, Func<ByteBuffer, bool> verify, Func<EntryCall, ErrorCode> handle) => apis[name] = (verify, handle);

    private BackendReply Answer(BackendRequest request)
    {
        if (request.Method != "POST") return BackendReply.Text("The entry point takes POST.", 405);
        if (Open(request.Text) is not { } envelope) return BackendReply.Text("The envelope cannot be read.", 400);
        var session = request.Headers.TryGetValue(CloudFunctions.SessionHeader, out var named) && named.Length > 0 ? named : null;
        var call = new EntryCall(this, envelope.Api ?? "", Now, backend.Realtime.Sessions.Identify(session));
        var code = Handle(call, envelope);
        return BackendReply.Text(Crypto.EncryptWithAES(call.Reply(code, (long)backend.Time.Diff.TotalMilliseconds)));
    }

    private ErrorCode Handle(EntryCall call, EntryReq envelope)
    {
        if (!apis.TryGetValue(call.Api, out var api)) return ErrorCode.NotExistFunction;
        // The production database is the top of the tree; a test database is a child of "test_dbs", and its name one key.
        var root = envelope.DbRootRefPath ?? "";
        if (root.Length > 0 && !RealtimeTree.IsValidKey(root)) return ErrorCode.InappropriateParameter;
        var request = envelope.GetDataArray() ?? [];
        if (request.Length < 4 || !api.Verify(new ByteBuffer(request))) return ErrorCode.InappropriateParameter;
        try
        {
            return Tree.Transact(writer =>
            {
                call.Begin(writer, RootPath(root), new ByteBuffer(request));
                // The player that the request names must be the session's; a malformed id is the rule's to refuse.
                if (EntryActors.Of.TryGetValue(call.Api, out var actor) && actor(new ByteBuffer(request)) is { } player && EntryCall.IsKey(player)
                    && !call.ActsFor(player))
                    throw new Refusal(ErrorCode.NoAuthority);
                var code = api.Handle(call);
                // A refusal leaves the tree as it was.
                return code == ErrorCode.None ? code : throw new Refusal(code);
            });
        }
        catch (Refusal refusal)
        {
            return refusal.Code;
        }
    }

    private static EntryReq? Open(string body)
    {
        try
        {
            var bytes = Convert.FromBase64String(Crypto.DecryptWithAES(body));
            var buffer = new ByteBuffer(bytes);
            return bytes.Length >= 4 && EntryReq.VerifyEntryReq(buffer) ? EntryReq.GetRootAsEntryReq(buffer) : null;
        }
        catch (Exception error) when (error is FormatException or CryptographicException or DecoderFallbackException)
        {
            return null;
        }
    }

    private sealed class Refusal(ErrorCode code) : Exception(code.ToString())
    {
        public ErrorCode Code { get; } = code;
    }
}
