namespace Tilweave.Engine.Turn;

/// <summary>Passes the content of each switch panel on to the panel of its group with the next number, and the last one's to the first.</summary>
public class CheckSwitchStep : AfterMatchStep
{
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused) return StepResult.FINISHED;

        var switchTiles = controller.PlayingTiles.Where(IsValidForStep).ToList();
        List<Task> tasks = [];
        foreach (var firstTile in switchTiles.Where(tile => Panel(tile).Order == 1)) SwitchTiles(controller, firstTile, switchTiles, tasks);
        await Task.WhenAll(tasks);
        return StepResult.FINISHED;
    }

    public override bool IsValidForStep(Tile tile) => tile.HasEntity(EntityIndex.SWITCH_PANEL);

    private static SwitchPanel Panel(Tile tile) => tile.GetEntity<SwitchPanel>()!;

    private static void SwitchTiles(IPlayGameController controller, Tile firstTile, List<Tile> switchTiles, List<Task> tasks)
    {
        var group = switchTiles.FindAll(tile => Panel(tile).Group == Panel(firstTile).Group);
        if (!group.TrueForAll(tile => tile.CanMove())) return;

        // The ring ends at the first number that no panel carries.
        List<Tile> ring = [firstTile];
        while (group.Find(tile => Panel(tile).Order == ring.Count + 1) is { } next) ring.Add(next);
        if (ring.Count == 1) return;

        var carried = firstTile.DetachCanMoveEntities();
        for (var i = 0; i < ring.Count; i++)
        {
            var toTile = ring[(i + 1) % ring.Count];
            var displaced = MoveBySwitch(controller, toTile, carried);
            tasks.Add(controller.OnMoveEntitiesAsync(ring[i], toTile, carried));
            carried = displaced;
        }
    }

    private static List<Entity> MoveBySwitch(IPlayGameController controller, Tile toTile, List<Entity> moveEntities) =>
        controller.MoveEntities(toTile, moveEntities);
}
