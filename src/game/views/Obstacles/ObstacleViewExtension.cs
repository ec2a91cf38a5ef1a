namespace Tilweave.Game.Views;

/// <summary>Small steps that the views of obstacles, goals and floors share.</summary>
internal static class ObstacleViewExtension
{
    public static bool IsGoalIcon(this DrawMode mode) => mode is DrawMode.MISSION or DrawMode.MISSION_FOR_PLACEMENT;
    public static bool IsEditor(this DrawMode mode) => mode is DrawMode.EDITOR or DrawMode.EDITOR_FOR_PLACEMENT;

    /// <summary>Whether the entity, once broken, flies whole to a goal's counter instead of bursting.</summary>
    public static bool FliesToGoal(this PlayGameView view, Tile tile, Entity entity) =>
        view is CustomPlayGameView game && game.IsMissionEntity(view, tile, entity);

    public static void UseMaterial(this Renderer renderer, string name) => renderer.Material = MaterialCacheManager.Instance.GetMaterial(name);
}
