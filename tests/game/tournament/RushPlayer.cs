using Google.FlatBuffers;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>
/// A signed-in player with the tournament's controller started against the stand-in, in a rush that began an hour ago, takes entries
/// for a day and ends a day after that.
/// </summary>
internal sealed class RushPlayer : IDisposable
{
    public const long Hour = 3_600_000;

    public RushPlayer(int cleared, string? data = null, bool schedule = true, Func<Driver>? start = null)
    {
        Driver = start?.Invoke() ?? Driver.Start(new GameOptions(data));
        Driver.Progress(cleared);
        Driver.Until(() => TeamDBController.Instance.InitState == TeamDBController.InitializeState.Initialized
            && TeamDBController.Instance.MyData.UId is not null, "the team database did not start");
        if (schedule) Backend.TeamEntry.SetStarRushSchedule(new RushSchedule(Backend.TeamEntry.Now - Hour, 72 * Hour, 24 * Hour, 48 * Hour));
        // The quest book started the tournament with the game; the schedule set here is fetched again.
        Rush = QuestBook.StarRushQuest;
        Driver.Until(() => Rush.Initialized, "the tournament did not start");
        Driver.World.Finish(Rush.ResetState());
    }

    public Driver Driver { get; }
    public StarRushQuestController Rush { get; }
    public static string UserId => UserIdManager.Instance.userId!;

    /// <summary>The player's table in the stand-in's tree.</summary>
    public static string TablePath => $"star_rush_tables/{(string?)Backend.Realtime.Tree.Get($"user_list/{UserId}/rush_table_id")}";

    /// <summary>Lets <paramref name="ahead"/> rivals of the player's table end far ahead of everyone, and the rest far behind the player.</summary>
    public static void RivalsAhead(int ahead)
    {
        var tree = Backend.Realtime.Tree;
        var rivals = ((Newtonsoft.Json.Linq.JObject)tree.Get($"{TablePath}/users")!).Properties().Where(user => user.Name.Contains("_rival")).ToList();
        for (var i = 0; i < rivals.Count; i++) tree.Set($"{TablePath}/users/{rivals[i].Name}/plan", i < ahead ? 1000 : 1);
    }

    public static BackendStandin Backend => BackendStandin.Instance;

    public static bool Offline
    {
        set => DeviceStandin.Instance.Network.IsOffline = value;
    }

    /// <summary>How many calls of that api the service has had.</summary>
    public static int Calls(string api) =>
        Backend.Requests.Where(request => request.Path == TeamEntryService.EntryPath).Count(request => Open(request).Api == api);

    /// <summary>The stars of every report sent so far, in order.</summary>
    public static List<int> Reports() =>
        [.. Backend.Requests.Where(request => request.Path == TeamEntryService.EntryPath).Select(Open)
            .Where(envelope => envelope.Api == EntryApis.ClearStage)
            .Select(envelope => ClearStageReq.GetRootAsClearStageReq(new ByteBuffer(envelope.GetDataArray())).EarnStarCount)];

    /// <summary>Wins a level as the quest line sees it: the level starts, is won with that grade, and its stars are reported.</summary>
    public void Win(int level, int grade, bool normal = true)
    {
        Start(level);
        var report = Won(level, grade, normal);
        Driver.World.Finish(report);
    }

    /// <summary>A level starts, as the play page tells the quest lines.</summary>
    public static void Start(int level) => QuestManager.PrepareGameSetting(level);

    /// <summary>The level is won: the lines hear of it before the win is stored, in the play page's order. The report runs on.</summary>
    public Task<bool> Won(int level, int grade, bool normal = true)
    {
        var clear = new ClearParam(normal ? GameType.NORMAL : GameType.WEEKEND, 5, grade, level);
        QuestManager.SendCollectInfo(QuestIndex.CollectClear, new CollectInfo(clear));
        var report = Rush.AchieveAsync(level);
        QuestManager.StopCollect();
        var progress = PlayerDataManager.Instance;
        progress.SetClearInfo(level, 1000, grade);
        if (progress.GetPlayerHighLevel() <= level) progress.SetPlayerHighLevelForce(level + 1);
        return report;
    }

    /// <summary>Moves the device's and the service's clocks together, and lets the game ask the time again, as it does on coming back.</summary>
    public void MoveClock(TimeSpan span)
    {
        Driver.World.Clock.UtcNow += span;
        Driver.World.Finish(ServerTime.Instance.RunGetServerTime(0));
    }

    public void Dispose() => Driver.Dispose();

    private static EntryReq Open(BackendRequest request) =>
        EntryReq.GetRootAsEntryReq(new ByteBuffer(Convert.FromBase64String(Crypto.DecryptWithAES(request.Text))));
}
