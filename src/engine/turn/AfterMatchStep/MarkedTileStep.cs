namespace Tilweave.Engine.Turn;

/// <summary>A step that, after each move, acts on every tile holding its marker. The animations of all tiles run side by side.</summary>
public abstract class MarkedTileStep(EntityIndex marker) : AfterMatchStep
{
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused) return StepResult.FINISHED;

        // Most moves find no marker: those allocate nothing. Every marked tile is found before the first is acted on.
        List<Tile>? marked = null;
        foreach (var tile in ScannedTiles(controller))
        {
            if (tile.HasEntity(marker)) (marked ??= []).Add(tile);
        }

        if (marked is null) return StepResult.FINISHED;
        var acting = new List<Task>(marked.Count);
        foreach (var tile in marked) acting.Add(ActOn(controller, tile));
        await Task.WhenAll(acting);
        return StepResult.FINISHED;
    }

    public override bool IsValidForStep(Tile tile) => tile.HasEntity(marker);

    protected abstract List<Tile> ScannedTiles(IPlayGameController controller);

    /// <summary>Changes the board before it returns; the task is the animation.</summary>
    protected abstract Task ActOn(IPlayGameController controller, Tile tile);

    /// <summary>Paints the tile's piece, if it has a colour. <c>ALL</c> stands for a random one.</summary>
    protected static Task Paint(IPlayGameController controller, Tile tile, ColorIndex color)
    {
        if (tile.Piece is not ({ } piece and IColor colored)) return Task.CompletedTask;

        colored.Color = color == ColorIndex.ALL ? controller.CalculateRandomColor(null) : color;
        tile.Changed = true;
        return controller.WaitFor(controller.View?.OnChangeColor(tile, piece));
    }
}
