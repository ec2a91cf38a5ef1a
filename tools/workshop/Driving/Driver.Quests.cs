using System.Globalization;
using System.Text.Json.Nodes;
using Tilweave.Game.Quests;
using Tilweave.Modules.Questbook;

namespace Tilweave.Workshop;

// The game clock, and the quests in the state.
public sealed partial class Driver
{
    /// <summary>Sets the device's clock: its local date and UTC move together, as a player's computer would.</summary>
    /// <param name="local">"YYYY-MM-DD HH:MM".</param>
    public void Clock(string local) => World.Clock.LocalNow = DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// The game goes to the background for <paramref name="span"/> and comes back: time passes for the server as well, the device's
    /// clock is not set.
    /// </summary>
    public void Away(TimeSpan span)
    {
        World.Lifecycle.SetPaused(true);
        World.Clock.Skip(span);
        World.Lifecycle.SetPaused(false);
    }

    private static JsonObject WithQuests(JsonObject state)
    {
        if (!QuestBook.isInitialized) return state;
        state["quests"] = new JsonArray([.. QuestManager.Controllers.Where(line => line.HasQuest()).Select(Describe)]);
        return state;
    }

    private static JsonNode Describe(QuestController line)
    {
        var data = line.GetDataReader()!;
        var claimable = Enumerable.Range(0, data.RewardPackageCount).Where(line.IsClaimAbleForIndex).Select(step => JsonValue.Create(step));
        return new JsonObject
        {
            ["line"] = line.ControllerName,
            ["name"] = data.TitleText,
            ["progress"] = data.CollectCount,
            ["goal"] = data.InitialGoalCount,
            ["claimable"] = new JsonArray([.. claimable]),
        };
    }
}
