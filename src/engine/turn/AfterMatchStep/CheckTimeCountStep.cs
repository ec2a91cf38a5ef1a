namespace Tilweave.Engine.Turn;

/// <summary>Counts the time bombs down once a move, and loses the level when one runs out before the missions are met.</summary>
public class CheckTimeCountStep : AfterMatchStep
{
    private bool timeOver;

    public override Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        timeOver = false;
        CheckTimeOver(controller, controller.PlayingTiles.FindAll(tile => tile.HasEntity(EntityIndex.TIME_BOMB_PIECE)), timePaused);
        if (timeOver) OnTimeOver(controller);
        return Task.FromResult(StepResult.FINISHED);
    }

    /// <summary>Whether the tile holds a bomb, or a creator that may make one.</summary>
    public override bool IsValidForStep(Tile tile) =>
        tile.HasEntity(EntityIndex.TIME_BOMB_PIECE)
        || tile.GetEntity<Creator>()?.Parameter?.creatorSelections?.Exists(selection =>
            selection is { selected: true, createdEntity.Index: EntityIndex.TIME_BOMB_PIECE }) == true;

    /// <summary>Whether the bomb on this tile loses a move.</summary>
    protected virtual bool IsTicking(Tile tile) => true;

    protected virtual bool HasRunOut(TimeBombPiece bomb) => bomb.TimeCount == 0;

    protected virtual void OnTimeOver(IPlayGameController controller)
    {
        if (!controller.IsMissionCompleted()) controller.Lose();
    }

    private void CheckTimeOver(IPlayGameController playGameController, List<Tile> timeBombTiles, bool timePaused)
    {
        foreach (var tile in timeBombTiles)
        {
            var bomb = tile.GetEntity<TimeBombPiece>()!;
            if (bomb.created) bomb.created = false;
            else if (!timePaused && IsTicking(tile)) bomb.TimeCount--;

            playGameController.View?.OnUpdateEntity(tile, bomb);
            timeOver |= HasRunOut(bomb);
        }
    }
}
