namespace Tilweave.Game.Pieces;

/// <summary>The game's tile. Unlike the engine's, it sends splash hits even when it is not visible.</summary>
public class CustomTile : Tile
{
    public CustomTile(IGameController controller, int x, int y) : base(controller, x, y)
    {
    }

    public CustomTile(IGameController controller, Tile tile) : base(controller, tile)
    {
    }

    public override bool CanSendSplashHit()
    {
        foreach (var entity in Entities)
        {
            if (entity.PreventSendSplashHit()) return false;
        }
        return Entities.Count > 0;
    }
}
