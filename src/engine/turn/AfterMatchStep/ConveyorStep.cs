namespace Tilweave.Engine.Turn;

/// <summary>Moves every belt one tile a turn; what stood on its end comes round to its beginning.</summary>
public class ConveyorStep : AfterMatchStep
{
    public static bool CanConveyor(Tile? tile) => tile is not null && !tile.IsLocked() && tile.CanMoveOnConveyor();

    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused || !controller.Tiles.Any(ConveyorBelts.IsEnd)) return StepResult.FINISHED;

        var belts = ConveyorBelts.Advance(controller);
        using (TileLocks.Hold(belts.SelectMany(belt => belt))) await ShowMove(controller, belts);
        return StepResult.WAIT_UPDATE;
    }

    public override bool IsValidForStep(Tile tile) => tile.Conveyor is not null;

    /// <summary>Runs when the board already shows the result; the belts' tiles stay locked until it ends.</summary>
    protected virtual Task ShowMove(IPlayGameController controller, List<Tile[]> belts) => controller.WaitFor(controller.View?.OnConveyor(belts));
}
