namespace Tilweave.Engine.Model;

/// <summary>Separates its tile from the one to the right.</summary>
public class RightWall() : TileFeature<ZeroParameter>(EntityIndex.RIGHT_WALL, Layer.RIGHT_WALL)
{
    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }
}
