namespace Tilweave.Game.Rules;

/// <summary>The level editor's new level: random candies under a row of creators, 30 moves, and 100 red candies to clear.</summary>
public sealed class CustomLevelInitializer : ILevelInitializer
{
    public const int DefaultMoves = 30, DefaultGoal = 100;

    /// <summary>
    /// Fills a board that the caller has emptied with InitializeBeforeLoad; the caller finishes the load with InitializeAfterLoad once
    /// every tile is on the board, since that links the tiles: called before them, as the goal is, it would leave the board unlinked.
    /// </summary>
    public void LoadDefaultLevel(IGameController controller, int width, int height)
    {
        (controller.Width, controller.Height) = (width, height);
        controller.SetAllowedMove(DefaultMoves);
        var goal = new DestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        goal.Record.Goal = DefaultGoal;
        controller.Missions.Add(goal);
        for (var i = 0; i < width * height; i++)
        {
            var (x, y) = (i % width, i / width);
            controller.Tiles.Add(CreateDefaultTileData(controller, makeCreator: y == height - 1, x, y));
        }
    }

    /// <summary>The top row (y grows upwards) holds the creators.</summary>
    public Tile CreateDefaultTileData(IGameController controller, bool makeCreator, int x, int y)
    {
        var tile = controller.CreateTile(x, y);
        (tile.Visible, tile.CanPassThroughPiece) = (true, true);
        tile.AddOrUpdateEntity(makeCreator ? new DefaultCreator(controller.Initializer.CreatorEntities) : new CustomNormalPiece(ColorIndex.RANDOM));
        return tile;
    }
}
