using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>A level of nothing but candies, in which any chain can be staged.</summary>
public static class CandyLevel
{
    /// <summary>The goals are the first of red, yellow and blue.</summary>
    public static void Fill(CustomPlayGameController board, int width, int height, int moves = 30, int goal = 24, int goals = 3)
    {
        board.InitializeBeforeLoad();
        (board.Width, board.Height, board.AllowedMove) = (width, height + 1, moves);
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var tile = board.CreateTile(i % width, i / width);
            tile.AddOrUpdateEntity(board.CreateEntity(tile.Y < height ? EntityIndex.NORMAL_PIECE : EntityIndex.DEFAULT_CREATOR)!);
            board.Tiles.Add(tile);
        }

        foreach (var color in new[] { CustomColorIndex.RED, CustomColorIndex.YELLOW, CustomColorIndex.BLUE }.Take(goals))
        {
            var mission = new CustomDestroyEntityMission(new CustomNormalPiece(color));
            mission.SetGoal(goal);
            board.Missions.Add(mission);
        }

        var stars = new ScoreGlobalSetting(board.Initializer);
        stars.Parameter!.scores = [1000, 3000, 5000];
        board.GlobalSettings.RemoveAll(setting => setting is ScoreGlobalSetting);
        board.GlobalSettings.Add(stars);
        board.InitializeAfterLoad();
    }

    /// <summary>Turns the candies on a path red, and plays them as a chain. No time passes.</summary>
    public static void Release(BoardStage stage, IEnumerable<(int X, int Y)> path)
    {
        var tiles = path.Select(at => stage.Controller.GetTile(at.X, at.Y)!).ToList();
        foreach (var tile in tiles)
        {
            ((IColor)tile.Piece!).Color = CustomColorIndex.RED;
            stage.View.OnUpdateEntity(tile, tile.Piece);
        }

        if (TileChain.Through(tiles)?.Release(stage.Controller) != true) throw new InvalidOperationException("The path is no chain.");
    }
}
