namespace Tilweave.Engine.Turn;

/// <summary>Replaces a mystery piece by an entity drawn by the level's odds. Without any odds, nothing is made.</summary>
public class MysteryAbility : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => Setting(controller) is not null;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (Setting(controller)?.Parameter?.generatableEntities is not { } outcomes) return Task.CompletedTask;

        TileOnActivated = targets[0];
        var accumulated = 0;
        var accumulatedCounts = outcomes.ConvertAll(outcome => accumulated += outcome.probability);
        var index = GetRandomIndex(controller.Random, accumulated, accumulatedCounts);
        if (outcomes.ElementAtOrDefault(index)?.entity is { } template)
            targets[0].SetEntityKeepingColor(controller, template.CloneResolved(controller));
        return Task.CompletedTask;
    }

    /// <summary>A weighted draw over running sums; <see cref="int.MinValue"/> when nothing can be drawn.</summary>
    // The stream is handed in: the random source is the level's, and the game's mystery draws from it too.
    protected static int GetRandomIndex(RandomStream random, int accumulated, List<int> accumulatedCounts)
    {
        var drawn = random.Range(0, accumulated);
        return accumulatedCounts.FindIndex(sum => drawn < sum) is >= 0 and var index ? index : int.MinValue;
    }

    private static MysteryGlobalSetting? Setting(IGameController controller) =>
        controller.GetGlobalSetting<MysteryGlobalSetting>(GlobalSettingIndex.MYSTERY);
}
