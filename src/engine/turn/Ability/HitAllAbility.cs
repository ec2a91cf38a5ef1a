/*
 * Supplies HitAbility with a fresh copy of the playing tiles, whatever the targets.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits every playing tile.</summary>
public class HitAllAbility : HitAbility
{
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) => [.. controller.PlayingTiles];
}
