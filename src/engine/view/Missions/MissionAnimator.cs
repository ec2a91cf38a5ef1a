/*
 * Animate borrows an icon, places it under the camera offset and awaits the icon's own motion; one
 * field holds the icon, so flights on one instance must not overlap.
 */
namespace Tilweave.Engine.View;

/// <summary>One flight of a goal's icon from a tile to its counter.</summary>
public class MissionAnimator
{
    protected EntityView? entityView;

    /// <summary>Cancelled when the board is cleared.</summary>
    public virtual async Task Animate(
        PlayGameView view, Mission mission, Tile tile, Entity removedEntity, Vector3 startPosition, Vector3 goalPosition)
    {
        var board = view.BoardToken;
        CreateMissionEntityView(view.Controller, mission, removedEntity);
        if (entityView is not { } icon) return;
        try
        {
            icon.Node.SetParent(view.GetCameraOffset());
            icon.Node.WorldPosition = startPosition;
            // Clearing the board ends this wait by an exception, even if the motion's task never
            // completes.
            await icon.OnAchieveMission(view, goalPosition, tile, removedEntity).WaitAsync(board);
        }
        finally
        {
            DestroySelf();
        }
    }

    public virtual void DestroySelf()
    {
        // Emptied first, so that a repeated call finds null and cannot return the icon twice.
        var icon = entityView;
        entityView = null;
        icon?.DestroySelf();
    }

    public virtual void CreateMissionEntityView(IPlayGameController controller, Mission mission, Entity removedEntity)
    {
        entityView = ViewFactory.CreateMissionIcon(controller, mission, DrawMode.MISSION);
        // The base mission setup leaves sorting layer and material alone, so a pooled icon would
        // keep its last ones.
        entityView.ResetRenderers(SortingLayers.MissionEffect, MaterialCacheManager.Unmasked);
    }
}
