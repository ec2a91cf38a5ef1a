namespace Tilweave.Engine.Model;

/// <summary>Separates its tile from the one above.</summary>
public class TopWall() : TileFeature<ZeroParameter>(EntityIndex.TOP_WALL, Layer.TOP_WALL)
{
    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }
}
