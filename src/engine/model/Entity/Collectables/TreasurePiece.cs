namespace Tilweave.Engine.Model;

/// <summary>Falls with the pieces and is collected on a treasure goal.</summary>
public class TreasurePiece : Piece<ZeroParameter>, IValidateEntity
{
    public TreasurePiece() : base(EntityIndex.TREASURE_PIECE) => Parameter = new ZeroParameter();

    public static bool IsTreasureArrived(Tile tile) => tile.Piece is not null && tile.CanMove() && tile.HasEntity(EntityIndex.TREASURE_GOAL);

    public override bool PreventMatch() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        !parentTile.IsLocked() && hitAbility is not DirectionClearAbility && parentTile.HasLayer(Layer.TREASURE_GOAL)
            ? this.BreakIfReady()
            : HitResult.NONE;

    public virtual void Validate(Tile tile, IPlayGameController controller)
    {
        if (IsTreasureArrived(tile)) tile.Hit(controller, HitType.ARRIVED, null, false);
    }

    /// <summary>Steers flyers at what holds the treasure: its own tile when that cannot move, else the first target on its way down.</summary>
    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (!mission.IsValid(tile, this)) return;
        if (!tile.CanMove())
        {
            tile.AddMissionPriority(MissionTargetPriority);
            return;
        }

        tile.SetMissionPriority(-MissionTargetPriority);
        tile.Controller.GetDropDirectionTiles(tile)
            .FirstOrDefault(below => below.CanFlyAway() && !below.HasEntity(EntityIndex.TREASURE_PIECE))
            ?.AddMissionPriority(MissionTargetPriority);
    }
}
