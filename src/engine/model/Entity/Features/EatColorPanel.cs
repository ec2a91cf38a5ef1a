/*
 * Waits for a piece of its own colour and trades itself for a line piece. Validate searches the
 * tile's RiseDirectionTiles and starts EatAsync for the first match without waiting for it.
 * EatAsync moves the source's movable entities here, reports them destroyed to the view, then
 * destroys the panel with an ability that creates the reward. The didEat flag limits the whole
 * sequence to one run.
 */
namespace Tilweave.Engine.Model;

/// <summary>Swallows the first piece of its colour that could fall into it, and turns into a line piece.</summary>
public class EatColorPanel : EntityWithParameter<ColorParameter>, IColor, IValidateEntity
{
    private bool didEat;

    public EatColorPanel(ColorIndex color) : base(EntityIndex.EAT_COLOR_PIECE)
    {
        Layer = Layer.PANEL;
        Parameter = new ColorParameter { Color = color };
    }

    public virtual ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }

    public override ColorIndex GetColor() => Color;
    public override bool CanPlacePiece() => false;
    public override bool PreventMatch() => true;
    public override bool CanMove() => false;
    public override bool IsExcludePiece() => true;
    public override bool PreventSpread() => true;
    public override bool PreventSplashHit() => true;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }

    public bool CanEat(Entity entity) => entity is IColor colored && colored.Color == Color;

    /// <summary>
    /// The source must hold a piece, but the colour may match on any entity of that tile, not just
    /// on the piece.
    /// </summary>
    public bool CanEat(Tile dropFromTile) => !didEat && dropFromTile.Piece is not null && dropFromTile.Entities.Any(CanEat);

    public virtual void Validate(Tile tile, IPlayGameController controller)
    {
        if (tile.RiseDirectionTiles.FirstOrDefault(CanEat) is not { } source) return;
        // Set before the asynchronous work starts, so a Validate that comes during the move finds
        // no source.
        didEat = true;
        Eat(controller, source, tile);
    }

    public void Eat(IPlayGameController controller, Tile riseDirectionTile, Tile tile) =>
        EatAsync(controller, riseDirectionTile, tile).Forget();

    private async Task EatAsync(IPlayGameController controller, Tile riseDirectionTile, Tile tile)
    {
        // The hold lasts until the method ends, so it spans both the move and the panel's
        // destruction.
        using var hold = TileLocks.Hold(tile);
        var eaten = riseDirectionTile.DetachCanMoveEntities();
        await controller.OnMoveEntitiesAsync(riseDirectionTile, tile, eaten);
        foreach (var entity in eaten) controller.View?.OnDestroyEntity(tile, entity, false).Forget();

        var direction = LinePiece.CalculateRandomLineDirection(LineDirection.RANDOM, controller.Random);
        if (controller.CreateEntity(EntityIndex.LINE_PIECE) is { } reward)
        {
            (reward as IColor)?.Color = Color;
            (reward as LinePiece)?.LineDirection = direction;
            // Must be in place before the destroy call below; if no reward was created, Ability
            // stays as it was.
            Ability = new CreateEntityAbility(reward);
        }
        await tile.DestroyEntityWithAbilityAsync(controller, this, HitType.NONE, false);
    }
}
