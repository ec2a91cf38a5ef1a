using System.Text;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Tests.Team;

/// <summary>What travels on the wire, read by openssl and flatc rather than by our own code.</summary>
public sealed class EnvelopeTests : IDisposable
{
    private readonly TeamWorld world = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_call_is_the_base64_of_aes_over_the_base64_of_its_envelope_and_both_texts_are_logged_between_markers()
    {
        // The payload texts are looked up in the log further down, so the level is opened before
        // the call is made.
        Debugger.SetCurrentLogLevel(LogLevel.Verbose);
        var request = TeamWorld.Request(builder =>
            CreateUserReq.CreateCreateUserReq(builder, builder.CreateString("p1"), builder.CreateString("Ana")));
        world.Call(EntryApis.CreateUser, request);
        var sent = world.Backend.Requests.Last(found => found.Path == "/app_v3/entry");
        Assert.Equal(("POST", "text/plain"), (sent.Method, sent.Headers["Content-Type"]));

        var envelope = Decrypt(sent.Text, "entry.fbs", "Tilweave.Modules.Team.EntryProtocol.EntryReq");
        Assert.Equal(("", "Team/createUser"), ((string?)envelope["DbRootRefPath"], (string?)envelope["Api"]));
        // flatc prints a byte vector as a JSON array of numbers, hence the cast of each item.
        Assert.Equal(request, envelope["Data"]!.Select(item => (byte)item).ToArray());

        var lines = world.Entries.Select(entry => entry.Message).ToList();
        var send = lines.FindIndex(line => line.EndsWith("--- cloud functions Team/createUser send data ---", StringComparison.Ordinal));
        var resp = lines.FindIndex(line => line.EndsWith("--- cloud functions Team/createUser resp data ---", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing marker, so this one condition also fails when either is
        // absent.
        Assert.True(send >= 0 && resp > send, "the call's markers are logged in order");
        Assert.EndsWith($"|{sent.Text}", lines[send + 1], StringComparison.Ordinal);
        Assert.EndsWith("|---------------------------------", lines[send + 2], StringComparison.Ordinal);
        // Base64 has no '|', so cutting after the last one drops the log prefix and keeps the
        // whole payload.
        var reply = lines[resp + 1][(lines[resp + 1].LastIndexOf('|') + 1)..];
        Assert.Equal(ErrorCode.None, EntryResp.GetRootAsEntryResp(new Google.FlatBuffers.ByteBuffer(Convert.FromBase64String(Crypto.DecryptWithAES(reply)))).Error);
        Assert.EndsWith("|---------------------------------", lines[resp + 2], StringComparison.Ordinal);
    }

    [Fact]
    public void The_stand_ins_reply_reads_in_flatc_with_its_inner_table()
    {
        world.Call(EntryApis.CreateUser, TeamWorld.Request(builder =>
            CreateUserReq.CreateCreateUserReq(builder, builder.CreateString("p1"), builder.CreateString("Ana"))));
        world.Backend.Time.Diff = TimeSpan.FromSeconds(-90);
        var body = Post(EntryApis.GetUser, TeamWorld.Request(builder => GetUserReq.CreateGetUserReq(builder, builder.CreateString("p1"))));

        var reply = Decrypt(body, "entry.fbs", "Tilweave.Modules.Team.EntryProtocol.EntryResp");
        // The envelope counts in milliseconds and JumpSec in seconds: -90 s travels as -90,000.
        Assert.Equal(-90_000, (long)reply["TimeDiff"]!);
        // Post goes around the client, so the call is repeated through it to make it take in the
        // time difference.
        world.Call(EntryApis.GetUser, TeamWorld.Request(builder => GetUserReq.CreateGetUserReq(builder, builder.CreateString("p1"))));
        Assert.Equal(-90, ServerTime.Instance.JumpSec);
        // flatc leaves out a field that holds its default, so success shows as a missing Error.
        Assert.Null(reply["Error"]);
        var user = Read(reply["Data"]!.Select(item => (byte)item).ToArray(), "team.fbs", "Tilweave.Modules.Team.TeamProtocol.GetUserResp");
        Assert.Equal(("Ana", "p1", ""), ((string?)user["Name"], (string?)user["UId"], (string?)user["TeamId"]));

        var again = Decrypt(Post(EntryApis.GetUser, TeamWorld.Request(builder => GetUserReq.CreateGetUserReq(builder, builder.CreateString("p2")))),
            "entry.fbs", "Tilweave.Modules.Team.EntryProtocol.EntryResp");
        Assert.Equal(nameof(ErrorCode.NotExistUserID), (string?)again["Error"]);
    }

    // The stand-in as a peer would reach it: one envelope, posted as text.
    private string Post(string api, byte[] request)
    {
        var builder = new Google.FlatBuffers.FlatBufferBuilder(128);
        // The strings and the vector are finished as arguments before the table starts, since
        // FlatBuffers forbids nesting them.
        var envelope = EntryReq.CreateEntryReq(builder, builder.CreateString(""), builder.CreateString(api), EntryReq.CreateDataVector(builder, request));
        var body = new StringContent(Crypto.EncryptWithAES(EntryApis.Finish(builder, envelope)), Encoding.UTF8, "text/plain");
        var answer = HttpTransport.Client.PostAsync(world.EntryUrl, body);
        // The world is run while the request is pending; GetResult then rethrows a failure
        // unwrapped.
        world.RunUntil(() => answer.IsCompleted, limit: 5);
        var text = answer.GetAwaiter().GetResult().Content.ReadAsStringAsync();
        world.RunUntil(() => text.IsCompleted, limit: 5);
        return text.GetAwaiter().GetResult();
    }

    private JObject Decrypt(string body, string schema, string rootType)
    {
        File.WriteAllText(folder["body.txt"], body);
        var hex = Convert.ToHexString(Crypto.Key);
        // The key serves as the IV too, and -A makes openssl accept base64 on a single long line.
        // What comes out is base64 again, which the next command decodes.
        Tools.Run("openssl", folder.Path, "enc", "-d", "-aes-128-cbc", "-a", "-A", "-K", hex, "-iv", hex, "-in", "body.txt", "-out", "inner.txt");
        Tools.Run("openssl", folder.Path, "base64", "-d", "-A", "-in", "inner.txt", "-out", "envelope.bin");
        return Read(File.ReadAllBytes(folder["envelope.bin"]), schema, rootType);
    }

    private JObject Read(byte[] buffer, string schema, string rootType)
    {
        File.WriteAllBytes(folder["table.bin"], buffer);
        // The buffer carries no file identifier to check, hence --raw-binary. flatc names its
        // output after the input, so table.bin becomes table.json.
        Tools.Run("flatc", folder.Path, "--json", "--strict-json", "--raw-binary", "--no-warnings", "--root-type", rootType, Tools.Schema(schema),
            "--", "table.bin");
        return JObject.Parse(File.ReadAllText(folder["table.json"]));
    }
}
