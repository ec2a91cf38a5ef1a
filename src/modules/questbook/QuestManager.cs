/*
 * Fans each call of the level in play out to the quest lines of the current world. The list is
 * fetched from World.Current at each use instead of being held in a static field, so registrations
 * go with the world that is current.
 */
namespace Tilweave.Modules.Questbook;

/// <summary>The way in for the level being played: it passes each call on to every registered quest line, in order.</summary>
public static class QuestManager
{
    private static List<QuestController> controllers => World.Current.Get<Registered>();

    public static IReadOnlyList<QuestController> Controllers => controllers;

    /// <summary>Registers and initializes a controller, once.</summary>
    public static void AddController(QuestController controller)
    {
        // A second registration of the same controller ends here, so its Initialize does not run
        // again.
        if (controllers.Contains(controller)) return;
        controllers.Add(controller);
        controller.Initialize();
    }

    public static void RemoveController(QuestController controller) => controllers.Remove(controller);

    /// <summary>
    /// Controllers without a quest are included because PrepareGameSetting itself refreshes the
    /// quest; filtered out, they could not pick one up here.
    /// </summary>
    public static void PrepareGameSetting(object? param) => ForEach(controller => controller.PrepareGameSetting(param), all: true);

    public static void AfterGameSetting(object? param) => ForEach(controller => controller.AfterGameSetting(param), all: true);

    public static void SendCollectInfo(QuestIndex index, CollectInfo collectInfo) => ForEach(controller => controller.SendCollectInfo(index, collectInfo));

    public static void Achieve(object? param) => ForEach(controller => controller.Achieve(param));

    public static void UpdateListeners() => ForEach(controller => controller.UpdateListeners());

    public static void StopCollect() => ForEach(controller => controller.StopCollect());

    public static void ResetKeepCount() => ForEach(controller => controller.ResetKeepCount());

    private static void ForEach(Action<QuestController> act, bool all = false)
    {
        // The copy lets a call add or remove controllers without breaking the loop.
        foreach (var controller in controllers.ToArray())
        {
            if (all || controller.HasQuest()) act(controller);
        }
    }

    private sealed class Registered : List<QuestController>;
}
