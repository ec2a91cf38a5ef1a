using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Store;

/// <summary>
/// The store's game service, played on the device: a player who signs in, the scores and achievements that it was told (kept in
/// <c>standins/gameservice.json</c>), and its screens as plainly marked sheets. Nothing is sent anywhere. It can be told to be down.
/// </summary>
public sealed class GameServiceStandin : IGameService
{
    private const int KeptDeliveries = 200;
    private const float RowHeight = 46;

    private readonly StandinFile<Record> file = new("gameservice");
    private readonly Console console = Console.Read();
    private SystemSheet? sheet;

    private GameServiceStandin(RealTimeRoomsStandin rooms) => Rooms = rooms;

    /// <summary>Answers every sign-in and report with a failure, as when the service cannot be reached.</summary>
    public bool IsDown { get; set; }

    /// <summary>Whether the first sign-in on this device asks the player, as a phone does; a test of something else may skip that.</summary>
    public bool AsksFirstSignIn { get; set; } = true;

    public bool IsActivated { get; private set; }
    public GameServiceConfiguration? Configuration { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string LocalPlayerId => IsAuthenticated ? file.Value.playerId : "";
    public string LocalPlayerName => IsAuthenticated ? file.Value.playerName : "";
    public bool DebugLogEnabled { get; set; }
    public IRealTimeRooms RealTime => Rooms;
    public RealTimeRoomsStandin Rooms { get; }

    /// <summary>The latest scores and bits of progress that reached the service, oldest first.</summary>
    public IReadOnlyList<Delivery> Delivered => file.Value.delivered;

    public IReadOnlyDictionary<string, long> BestScores => file.Value.bestScores;
    public IReadOnlyDictionary<string, double> Progress => file.Value.progress;

    /// <param name="rooms">How this device reaches the rooms; by default, a broker of its own in this process.</param>
    public static GameServiceStandin Install(IRoomLink? rooms = null)
    {
        var world = World.Current;
        var service = world.Set(new GameServiceStandin(new RealTimeRoomsStandin(rooms ?? new RoomBroker().Link())));
        service.Rooms.Service = service;
        world.Set<IGameService>(service);
        return service;
    }

    public void Activate(GameServiceConfiguration configuration) => (IsActivated, Configuration) = (true, configuration);

    /// <summary>The first sign-in on a device asks the player; later ones are silent, as the phone remembers the account.</summary>
    public void Authenticate(Action<bool> answered)
    {
        if (IsDown || !Application.HasNetwork)
        {
            Later(() => answered(false));
            return;
        }
        if (file.Value.signedInBefore || !AsksFirstSignIn)
        {
            Later(() => answered(SignIn()));
            return;
        }
        if (sheet is { Answer.IsCompleted: false })
        {
            Later(() => answered(false));
            return;
        }
        EnsurePlayer();
        sheet = SystemSheet.Ask("Games", "Sign in to Games", $"Continue as {file.Value.playerName}?\nScores and achievements are kept on this computer.",
            "Continue", "Not now", agreed => answered(agreed && !IsDown && SignIn()));
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        file.Value.signedInBefore = false;
        file.Save();
    }

    public void LoadPlayerStats(Action<int, PlayerStats> answered)
    {
        var record = file.Value;
        var stats = new PlayerStats(record.sessionSeconds / Math.Max(1, record.sessions), 0.1f, 0, 0, record.sessions, 0.5f, 0, Valid: !IsDown);
        Later(() => answered(IsDown ? 1 : 0, stats));
    }

    public void ReportScore(long score, string leaderboardKey, Action<bool> answered) => Report(answered, record =>
    {
        record.bestScores[leaderboardKey] = Math.Max(score, record.bestScores.GetValueOrDefault(leaderboardKey, long.MinValue));
        record.delivered.Add(new Delivery("score", leaderboardKey, score));
        record.delivered.RemoveRange(0, Math.Max(0, record.delivered.Count - KeptDeliveries));
    });

    public void ReportProgress(string achievementKey, double progress, Action<bool> answered) => Report(answered, record =>
    {
        record.progress[achievementKey] = Math.Max(progress, record.progress.GetValueOrDefault(achievementKey));
        record.delivered.Add(new Delivery("progress", achievementKey, progress));
        record.delivered.RemoveRange(0, Math.Max(0, record.delivered.Count - KeptDeliveries));
    });

    public void ShowAchievementsUI() => ShowScreen("Achievements", console.achievements.Select(entry =>
        file.Value.progress.GetValueOrDefault(entry.googleKey) is var done && done >= 100 ? (entry.title, "Unlocked")
        : entry.hidden ? ("Hidden achievement", "Locked")
        : (entry.title, done > 0 ? $"{done:0}%" : "Locked")));

    public void ShowLeaderboardUI() => ShowScreen("Leaderboards", console.leaderboards.Select(entry =>
        (entry.title, file.Value.bestScores.TryGetValue(entry.googleKey, out var best) ? $"Best {best:N0}" : "No score yet")));

    private void EnsurePlayer()
    {
        var record = file.Value;
        if (record.playerId != "") return;
        record.playerId = $"g{World.Current.Random("gameservice").NextUInt64() % 1_000_000_000:D9}";
        record.playerName = $"Player {record.playerId[^4..]}";
    }

    private bool SignIn()
    {
        EnsurePlayer();
        var record = file.Value;
        (IsAuthenticated, record.signedInBefore) = (true, true);
        record.sessions++;
        file.Save();
        return true;
    }

    private void Report(Action<bool> answered, Action<Record> keep)
    {
        var delivered = IsAuthenticated && !IsDown && Application.HasNetwork;
        if (delivered)
        {
            keep(file.Value);
            file.Save();
        }
        Later(() => answered(delivered));
    }

    private void ShowScreen(string title, IEnumerable<(string Name, string State)> rows)
    {
        var list = rows.ToList();
        sheet = SystemSheet.Show(new SheetContent("Games", title, IsAuthenticated ? "" : "Sign in to see your progress.")
        {
            Body = column =>
            {
                // One block of rows: the card's own spacing would make a long list taller than the stage.
                var block = column.AddRect("rows", SheetLayout.ContentWidth, list.Count * RowHeight);
                foreach (var (index, (name, state)) in list.Index())
                {
                    var row = block.AddRect($"row{index}", SheetLayout.ContentWidth, RowHeight - 6).Dock(Anchor.Top, 0, -index * RowHeight);
                    row.AddFill(SheetLayout.Well, 12).Stretch(0);
                    row.AddText(name, 22).Tinted(SheetLayout.Ink).Sized(268, 34).Dock(Anchor.Left, 14, 0).Aligned(Anchor.Left).AllowTags = false;
                    row.AddText(state, 20).Tinted(SheetLayout.Accent).Sized(118, 34).Dock(Anchor.Right, -14, 0).Aligned(Anchor.Right).AllowTags = false;
                }
            },
            Positive = "Close",
            Footnote = "A stand-in for the store's game service. Nothing leaves this computer.",
        });
    }

    // The service answers after the call has returned, as the real one does.
    private static void Later(Action answer) => World.Current.Post(answer);

    public sealed record Delivery(string Kind, string Key, double Value);

    private sealed class Record
    {
        public string playerId = "", playerName = "Player";
        public bool signedInBefore;
        public int sessions;
        public float sessionSeconds = 600;
        public Dictionary<string, long> bestScores = [];
        public Dictionary<string, double> progress = [];
        public List<Delivery> delivered = [];
    }

    /// <summary>What the service's console knows of the game: the titles under each key, from the game's own settings.</summary>
    private sealed class Console
    {
        public Entry[] achievements = [], leaderboards = [];

        public static Console Read() =>
            AppResources.ReadText(SocialPlatformScriptable.ResourceName) is { } text ? JsonConvert.DeserializeObject<Console>(text) ?? new() : new();

        public sealed class Entry
        {
            public string title = "", googleKey = "";
            public bool hidden = false;
        }
    }
}
