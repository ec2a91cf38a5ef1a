using Tilweave.App;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>One player's computer over days of play: a game at a time, each begun at a moment of the calendar, against one server.</summary>
internal interface ISittings : IDisposable
{
    /// <summary>The driven game of the present sitting.</summary>
    Driver Twin { get; }

    /// <summary>The data folder of the game that is played.</summary>
    string Data { get; }

    /// <summary>Before the first sitting: a windowless game's work on the save, up to levels 1 to <paramref name="cleared"/> won.</summary>
    void Prepare(DateTime at, int cleared, int coins = 0);

    void Sit(DateTime at);

    void Leave();

    /// <summary>Pictures what the player sees now.</summary>
    void Shot(string name);

    /// <summary>Pictures what the player sees now, on a screen that moves on by itself, named after what the twin shows at that moment.</summary>
    void ShotAsShown(Func<string> name);

    /// <summary>Between sittings: what the server's operators, or another person, do to it at that moment.</summary>
    void Operate(DateTime at, Action<BackendStandin> act);
}

/// <summary>Sittings of a windowless game on the stepped clock, with the servers in a folder of their own: quick to run, and to find a step's way.</summary>
internal sealed class WindowlessSittings : ISittings
{
    private readonly TempFolder data = new();
    private readonly string server;
    private Driver? twin;

    /// <param name="server">The servers' folder, which another computer may share.</param>
    public WindowlessSittings(string server) => this.server = server;

    public Driver Twin => twin ?? throw new InvalidOperationException("No sitting has begun.");

    public string Data => data.Path;

    public List<string> Shots { get; } = [];

    public void Prepare(DateTime at, int cleared, int coins = 0) => LiveFeatures.Prepare(data.Path, at, null, cleared, coins, server);

    public void Sit(DateTime at)
    {
        var world = new World(1);
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            // The level editor saves into the data folder, not the sources.
            GameApp.Start(new GameOptions(data.Path, Country: "US") { ServerData = server, LevelSources = Path.Combine(data.Path, "levels") });
        }
        twin = new Driver(world);
    }

    public void Leave()
    {
        twin?.ThrowOnFailure();
        twin?.Dispose();
        twin = null;
    }

    public void Shot(string name) => Shots.Add(name);

    public void ShotAsShown(Func<string> name) => Shots.Add(name());

    public void Operate(DateTime at, Action<BackendStandin> act)
    {
        using var world = new World();
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            world.Set(new DataFolder(data.Path));
            world.Set(new BackendStandin.ServerFolder(server));
            act(BackendStandin.Install());
        }
    }

    public void Dispose()
    {
        Leave();
        data.Dispose();
    }
}

/// <summary>Sittings of the executable in a real window, played by the mouse through its twin, against <c>./tool serve</c>'s server.</summary>
internal sealed class WindowSittings(string shots, LiveServer server) : ISittings
{
    private PlayThrough? play;

    private PlayThrough Play => play ??= new PlayThrough(shots, server);

    public Driver Twin => Play.Twin;

    public string Data => Play.Data;

    public PlayThrough Window => Play;

    public void Sit(DateTime at) => Play.Sit(at);

    public void Leave() => Play.Leave();

    public void Shot(string name) => Play.Shot(name);

    public void ShotAsShown(Func<string> name) => Play.ShotAsShown(name);

    public void Operate(DateTime at, Action<BackendStandin> act) => server.Operate(at, act);

    /// <summary>A windowless game's work on the save, against this server, before the first sitting.</summary>
    public void Prepare(DateTime at, int cleared, int coins = 0)
    {
        server.Start(at);
        LiveFeatures.Prepare(Play.Data, at, server.Port, cleared, coins);
        server.Stop();
    }

    public void Dispose() => play?.Dispose();
}
