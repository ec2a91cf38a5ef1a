/*
 * Limits the base class's laying and thickening to tiles that hold a plain piece or already have a
 * cover.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Covers plain pieces, and thickens covers.</summary>
public class AddCoverAbility(int maxDurability) : AddObstacleAbility<DurableCover>(EntityIndex.DURABLE_COVER, maxDurability)
{
    public virtual bool CanCover(Tile? tile) => tile?.HasEntity(EntityIndex.NORMAL_PIECE) == true;

    /// <summary>
    /// The first test lets an existing cover thicken even where CanCover refuses the tile.
    /// </summary>
    protected override bool Accepts(Tile tile) => tile.GetEntity<DurableCover>() is not null || CanCover(tile);

    protected override void Prepare(DurableCover obstacle, Tile tile) => obstacle.AffectColor(tile);
}
