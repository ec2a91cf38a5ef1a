using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Tests.Team;

/// <summary>A platform whose backend answers the team service in process, at a known Tuesday on the service's clock.</summary>
public sealed class TeamWorld : TestPlatform
{
    public static readonly DateTime Tuesday = new(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);

    public TeamWorld()
    {
        Start();
        CloudFunctions.SetUrl($"{Endpoints.FunctionGateway}{CloudFunctions.EntryPath}");
        CloudFunctions.SetTimeDiffHandler(new TimeDiffHandler());
        Backend.Time.Offset = Tuesday - GameTime.UtcNow;
        // A device signed in to the cloud, whose calls take the players that nobody holds yet.
        ActAs();
    }

    public string EntryUrl => CloudFunctions.Url!;

    /// <summary>Whether calls go through a real socket on 127.0.0.1, which takes real time.</summary>
    public bool OverSocket { get; private set; }

    public void UseSocket()
    {
        HttpTransport.Install(new LoopbackHandler(Set(new BackendServer(Backend)).Port));
        OverSocket = true;
    }

    /// <summary>Sends one call and steps the world until its post-callback has run.</summary>
    public (WebRequestError Error, ErrorCode Code, byte[]? Data) Call(string api, byte[] request, CloudFunctions.Callback? pre = null)
    {
        (WebRequestError, ErrorCode, byte[]?)? outcome = null;
        CloudFunctions.Send(api, request, (error, code, data) => outcome = (error, code, data), pre);
        this.RunUntil(() =>
        {
            // Over a socket the answer comes in the machine's time: the world goes no faster, or on a busy machine the call's timeout,
            // counted in the world's time, would pass before the server was given a core.
            if (OverSocket) Thread.Sleep(TimeSpan.FromSeconds(World.TickSeconds));
            return outcome is not null;
        }, limit: 60);
        return outcome!.Value;
    }

    /// <summary>A request table built by <paramref name="build"/>, finished.</summary>
    public static byte[] Request<T>(Func<FlatBufferBuilder, Offset<T>> build) where T : struct
    {
        var builder = new FlatBufferBuilder(128);
        return EntryApis.Finish(builder, build(builder));
    }
}
