namespace Tilweave.Engine.View;

/// <summary>The one place where entity views and goal views are made.</summary>
public static class ViewFactory
{
    public const string MissionPool = "Mission";

    /// <summary>The caller gives it a parent.</summary>
    public static EntityView CreateEntityView(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        var view = QFPool.GetItem(entity.GetType().Name).Require<EntityView>();
        view.OnCreate(tile, entity, mode, visibleMaxLayer);
        return view;
    }

    public static List<EntityView> CreateEntityViewsForNotExisting(
        IReadOnlyList<Entity> entities, List<EntityView> entityViews, DrawMode mode, Tile? tile) =>
        [.. entities.Where(entity => entityViews.ViewOf(entity) is null).Select(entity => CreateEntityView(tile, entity, mode, Layer.END))];

    public static MissionView? CreateMissionView(IGameController? controller, Mission mission, Node parent)
    {
        if (controller is null) return null;
        var view = QFPool.GetItem(MissionPool).Require<MissionView>();
        view.OnCreate(mission, CreateMissionIcon(controller, mission, DrawMode.MISSION_FOR_PLACEMENT));
        view.Node.SetParent(parent);
        view.Node.LocalScale = Vector3.One;
        return view;
    }

    // A goal whose mission gives no icon entity is named in the failure, rather than failing later inside the icon's view.
    internal static EntityView CreateMissionIcon(IGameController controller, Mission mission, DrawMode mode) => CreateEntityView(
        null, mission.CreateMissionEntity(controller) ?? throw new InvalidOperationException($"{mission} has nothing to show."), mode, Layer.END);

    internal static EntityView? ViewOf(this List<EntityView> views, Entity? entity)
    {
        foreach (var view in views)
            if (ReferenceEquals(view.Entity, entity)) return view;
        return null;
    }
}
