namespace Tilweave.Game.Rules;

/// <summary>Whether walls let a step or a splash pass from a tile to one of its eight neighbours.</summary>
public static class CheckWallHelper
{
    /// <summary>A diagonal step passes unless both ways round its corner are walled.</summary>
    public static bool CheckWall(IGameController controller, Tile source, Tile dest)
    {
        var (xMin, yMin) = (Math.Min(source.X, dest.X), Math.Min(source.Y, dest.Y));
        if (source.X == dest.X) return !Top(source.X);
        if (source.Y == dest.Y) return !Right(source.Y);
        return !((Top(source.X) || Right(dest.Y)) && (Right(source.Y) || Top(dest.X)));

        bool Top(int x) => controller.GetTile(x, yMin)?.HasEntity(EntityIndex.TOP_WALL) == true;
        bool Right(int y) => controller.GetTile(xMin, y)?.HasEntity(EntityIndex.RIGHT_WALL) == true;
    }

    /// <summary>A diagonal splash always passes.</summary>
    public static bool CheckWallSplash(IGameController controller, Tile source, Tile dest) =>
        (source.X != dest.X && source.Y != dest.Y) || CheckWall(controller, source, dest);

    public static bool CheckWallByIndex(IGameController controller, int sourceIndex, int destIndex) =>
        CheckWall(controller, controller.Tiles[sourceIndex], controller.Tiles[destIndex]);
}
