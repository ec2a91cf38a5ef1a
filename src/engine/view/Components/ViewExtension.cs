namespace Tilweave.Engine.View;

/// <summary>Words that the board's views share.</summary>
public static class ViewExtension
{
    extension(IGameController controller)
    {
        public Vector2 TileSize => new(controller.Initializer.TileWidth, controller.Initializer.TileHeight);
    }

    /// <summary>A child of a template's root under which sizes are <see cref="BoardUnits"/>.</summary>
    public static Node InBoardUnits(this Node root) => root.AddNode("units").Add(new BoardUnits()).Node;
}
