/*
 * Marks a tile with an entity that cannot be destroyed. CanCreateOnTile picks the tiles that may
 * take it: visible, without a creator or a conveyor, and holding none of the kinds in NeverUnder.
 */
namespace Tilweave.Engine.Model;

/// <summary>The mark that spreading hits leave on a tile for the rest of the level.</summary>
public class Spread() : TileFeature<ZeroParameter>(EntityIndex.SPREAD, Layer.SPREAD)
{
    private static readonly EntityIndex[] NeverUnder =
    [
        EntityIndex.PERMANENT_ROAD, EntityIndex.PERMANENT_BLOCKER_PIECE, EntityIndex.GENERATE_GROW_PIECE,
        EntityIndex.SWITCH_PANEL, EntityIndex.CHANGE_COLOR_PANEL,
    ];

    public override bool CanDestroy() => false;

    public override bool CanCreateOnTile(Tile tile) =>
        base.CanCreateOnTile(tile) && tile.Visible && !tile.HasCreator() && !tile.HasLayer(Layer.CONVEYOR) && !NeverUnder.Any(tile.HasEntity);

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        // Adds to the tile's priority instead of setting it, and only if the mission is valid for
        // this entity here.
        if (mission.IsValid(tile, this)) tile.AddMissionPriority(-MissionTargetPriority);
    }
}
