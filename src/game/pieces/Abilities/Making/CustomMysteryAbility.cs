namespace Tilweave.Game.Pieces;

/// <summary>Turns a mystery hat into something that no goal asks for. The level's own weights play no part.</summary>
public class CustomMysteryAbility : MysteryAbility
{
    // The tables are read-only and only cloned from, so every hat shares the same two. The three equal doughnut lines of weight 5,
    // 10 and 10 are one line of 25: in the same place, they draw the same outcome from the same number.

    /// <summary>For a tile with a conveyor or a colour panel: only what can move on.</summary>
    private static readonly IReadOnlyList<(Entity Template, int Weight)> probabilityTableOnSpecial =
    [
        (new CustomFlyAwayPiece(ColorIndex.RANDOM), 10),
        (new CustomTimeBombPiece(ColorIndex.RANDOM, 16), 5),
        (new CustomMovableBlockerPiece(1), 25),
        (new CustomNormalPiece(ColorIndex.RANDOM), 5),
    ];

    private static readonly IReadOnlyList<(Entity Template, int Weight)> probabilityTableOnDefault =
    [
        (new CustomFixedChangeableLock(1), 5),
        (new CustomFixedChangeableLock(2), 5),
        (new CustomGrowPiece(1), 3),
        (new CustomMakeGrowPiece(1), 2),
        (new CustomUnmovableMatchLock(1), 5),
        (new CustomFixedBlockerPiece(1), 5),
        (new CustomFixedBlockerPiece(2), 10),
        (new CustomFixedBlockerPiece(3), 10),
        (new CustomFixedBlockerPiece(4), 5),
        .. probabilityTableOnSpecial,
    ];

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        var tile = targets[0];
        var wanted = controller.Missions.Select(mission => mission?.MissionEntity?.Index).ToHashSet();
        if (wanted.Contains(EntityIndex.GROW_PIECE)) wanted.Add(EntityIndex.MAKE_GROW_PIECE);
        wanted.Remove(EntityIndex.NORMAL_PIECE);

        var outcomes = SelectTable(tile).Where(outcome => !wanted.Contains(outcome.Template.Index)).ToList();
        var total = 0;
        var sums = outcomes.ConvertAll(outcome => total += outcome.Weight);
        tile.SetEntity(outcomes[GetRandomIndex(controller.Random, total, sums)].Template.CloneResolved(controller));
        return Task.CompletedTask;
    }

    private static IReadOnlyList<(Entity Template, int Weight)> SelectTable(Tile tile) =>
        tile.HasBeltOrColorPanel() ? probabilityTableOnSpecial : probabilityTableOnDefault;
}
