using static Tilweave.Game.Pieces.CustomColorIndex;

namespace Tilweave.Game.Rules;

/// <summary>The level editor's new level: 30 moves, a goal of 100 red candies, creators on the top row and random candies below.</summary>
public class CustomLevelInitializer : ILevelInitializer
{
    public const int DefaultMoves = 30, DefaultGoal = 100;

    public void LoadDefaultLevel(IGameController controller, int width, int height)
    {
        controller.InitializeBeforeLoad();
        (controller.Width, controller.Height) = (width, height);
        controller.SetAllowedMove(DefaultMoves);
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(RED));
        goal.Parameter!.Goal = DefaultGoal;
        controller.Missions.Add(goal);
        controller.InitializeAfterLoad();
        for (var i = 0; i < width * height; i++) controller.Tiles.Add(CreateDefaultTileData(controller, i / width == height - 1, i % width, i / width));
    }

    public Tile CreateDefaultTileData(IGameController controller, bool makeCreator, int x, int y)
    {
        var tile = controller.CreateTile(x, y);
        (tile.Visible, tile.CanPassThroughPiece) = (true, true);
        tile.AddOrUpdateEntity(makeCreator ? new DefaultCreator(controller.Initializer.CreatorEntities) : new CustomNormalPiece(ColorIndex.RANDOM));
        return tile;
    }
}
