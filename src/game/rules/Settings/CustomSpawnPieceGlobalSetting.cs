namespace Tilweave.Game.Rules;

/// <summary>When creators may make one kind. Unlike the engine's rule, it counts each variant of the kind by itself.</summary>
public class CustomSpawnPieceGlobalSetting(IGameInitializer initializer, Entity? creatorEntity) : SpawnPieceGlobalSetting(initializer, creatorEntity)
{
    /// <summary>The number of tiles that hold the like of the sample.</summary>
    internal static int CountAlike(IGameController controller, Entity sample) =>
        controller.Tiles.Count(tile => tile.GetEntity(sample.Index)?.CompareTo(sample) == 0);

    // The engine's CanSpawn is this rule but for the count on the board, so only the count is overridden.
    protected override int CountOnBoard(IGameController controller, Entity entity) => CountAlike(controller, entity);
}
