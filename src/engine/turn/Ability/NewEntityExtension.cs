namespace Tilweave.Engine.Turn;

/// <summary>Places the entities that abilities create.</summary>
public static class NewEntityExtension
{
    /// <summary>Places the entity in the colour that it has. Special pieces otherwise draw a new one as they come into play.</summary>
    public static void SetEntityKeepingColor(this Tile tile, IGameController controller, Entity entity)
    {
        var color = entity.GetColor();
        tile.SetEntity(entity, false, false);
        tile.RestoreColor(controller, entity, color);
    }

    internal static void RestoreColor(this Tile tile, IGameController controller, Entity entity, ColorIndex color)
    {
        if (color.Value < 0 || entity is not IColor colored || colored.Color == color) return;

        colored.Color = color;
        controller.OnChangeEntity(tile, entity);
    }
}
