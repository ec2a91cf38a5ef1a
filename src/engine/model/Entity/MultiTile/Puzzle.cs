namespace Tilweave.Engine.Model;

/// <summary>A picture under shades, collected when the last shade of its rectangle is gone.</summary>
public class Puzzle : EntityWithRect<RectParameter>
{
    public Puzzle(int width, int height) : base(EntityIndex.PUZZLE)
    {
        Layer = Layer.PUZZLE;
        Parameter = new RectParameter { width = width, height = height };
    }

    /// <summary>A missing tile counts as shaded.</summary>
    public static bool HasShade(Tile? tile) => tile is null || tile.HasEntity(EntityIndex.NORMAL_SHADE);

    /// <summary>Whether the whole picture lies open.</summary>
    public bool Validate(IGameController controller) => !AnyTilesInRect(controller, HasShade);

    public override bool PreventSendSplashHit() => false;
    public override bool OnLoad(IGameController controller, Tile tile) => Validate(controller);

    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity) =>
        destroyedEntity.Index == EntityIndex.NORMAL_SHADE && Validate(controller);

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (mission.MissionEntity?.Index == EntityIndex.PUZZLE && HasShade(tile)) tile.AddMissionPriority(MissionTargetPriority);
    }
}
