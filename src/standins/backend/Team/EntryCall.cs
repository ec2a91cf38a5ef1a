using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Standins.Backend.Realtime;

namespace Tilweave.Standins.Backend.Team;

/// <summary>One call as a rule sees it: its request, the tree under the envelope's root, and the reply that it fills.</summary>
internal sealed class EntryCall(TeamEntryService service, string api, long now, Caller caller)
{
    private RealtimeTree.Writer? writer;
    private byte[]? data, starRushState, starRushTable, teamChestState, teamRushState;

    public string Api { get; } = api;

    /// <summary>Milliseconds since 1970-01-01 on the service's clock, the same all through the call.</summary>
    public long Now { get; } = now;

    public TeamEntryService Service { get; } = service;

    /// <summary>Who makes the call, as the session in its header proves.</summary>
    public Caller Caller { get; } = caller;

    /// <summary>The player for whom the call acts, whom the session holds; null for a call that acts for nobody.</summary>
    public string? Player { get; private set; }

    /// <summary>The path of the envelope's root from the top of the tree: "" or "test_dbs/NAME/".</summary>
    public string Root { get; private set; } = "";

    public ByteBuffer Request { get; private set; } = new(0);

    private RealtimeTree.Writer Tree => writer ?? throw new InvalidOperationException("The call has not begun.");

    /// <summary>A key that a peer sends, which becomes part of a path: no blank, and none of the characters that the tree refuses.</summary>
    public static bool IsKey(string? id) => !string.IsNullOrWhiteSpace(id) && RealtimeTree.IsValidKey(id);

    public void Begin(RealtimeTree.Writer tree, string root, ByteBuffer request) => (writer, Root, Request) = (tree, root, request);

    /// <summary>
    /// Whether the session may act for <paramref name="player"/>, which it takes if nobody holds it yet, unless the service made it;
    /// it becomes the call's player.
    /// </summary>
    public bool ActsFor(string player)
    {
        if (!Caller.IsOperator && WriteRules.IsServiceMade(Tree, Root, player) || !PlayerSessions.Owns(Tree, Caller, player, claim: true)) return false;
        Player = player;
        return true;
    }

    /// <summary>Whether the session holds <paramref name="player"/> already.</summary>
    public bool Holds(string player) => PlayerSessions.Holds(Tree, Caller, player);

    public JToken? Get(string path) => Tree.Get(Root + path);

    public bool Exists(string path) => Tree.Exists(Root + path);

    public void Set(string path, JToken? value) => Tree.Set(Root + path, value);

    public void Remove(string path) => Tree.Remove(Root + path);

    public string? Text(string path) => Get(path) is JValue { Type: JTokenType.String } value ? (string?)value : null;

    public long Long(string path) => Get(path) is JValue { Type: JTokenType.Integer } value ? (long)value : 0;

    public bool Flag(string path) => Get(path) is JValue { Type: JTokenType.Boolean } value && (bool)value;

    /// <summary>The children of a node, in the tree's order; none where it is a leaf or absent.</summary>
    public IEnumerable<(string Key, JObject Node)> Children(string path) =>
        Get(path) is JObject node ? node.Properties().Where(child => child.Value is JObject).Select(child => (child.Name, (JObject)child.Value)) : [];

    /// <summary>Ids that are short and in the order they were made: a counter in the tree, per kind.</summary>
    public string NextId(string prefix)
    {
        var path = $"service/next_id/{prefix}";
        var next = Long(path) + 1;
        Set(path, next);
        return $"{prefix}{next}";
    }

    /// <summary>Makes <paramref name="player"/> the service's: whoever took the id before it was made holds it no more.</summary>
    public void Disown(string player) => PlayerSessions.Disown(Tree, player);

    public void Data<T>(FlatBufferBuilder builder, Offset<T> root) where T : struct => data = EntryApis.Finish(builder, root);

    public void AttachStarRush(byte[] state, byte[]? table) => (starRushState, starRushTable) = (state, table);

    public void AttachTeamChest(byte[] state) => teamChestState = state;

    public void AttachTeamRush(byte[] state) => teamRushState = state;

    public string Reply(ErrorCode code, long timeDiff)
    {
        var builder = new FlatBufferBuilder(256);
        VectorOffset Vector(byte[]? bytes) => bytes is null ? default : EntryResp.CreateDataVectorBlock(builder, bytes);
        var (inner, state, table, chest, rush) = (Vector(data), Vector(starRushState), Vector(starRushTable), Vector(teamChestState), Vector(teamRushState));
        var reply = EntryResp.CreateEntryResp(builder, code, inner, state, table, chest, rush, timeDiff);
        return Convert.ToBase64String(EntryApis.Finish(builder, reply));
    }
}
