namespace Tilweave.Game.Rules;

/// <summary>Moves every belt one tile, lines and all. Masks and spinners are the view's part of <c>OnConveyor</c>.</summary>
public class CustomConveyorStep : ConveyorStep
{
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        await base.Activate(controller, timePaused);
        return StepResult.FINISHED;
    }

    protected override Task ShowMove(IPlayGameController controller, List<Tile[]> belts)
    {
        controller.SettingLineIndex();
        return base.ShowMove(controller, belts);
    }
}
