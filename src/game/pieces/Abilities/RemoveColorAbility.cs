/*
 * Clears the pieces that share the jar's colour. Run chooses the targets before locking them,
 * because GetTargetTiles passes over locked tiles, then holds them and the jar until the view
 * reports back, or reports at once when there is no view.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The jam jar's clear of its colour. The view's first callback, for whatever tile, hits all the tiles at once.</summary>
public class RemoveColorAbility : Ability
{
    public static List<Tile> GetTargetTiles(IPlayGameController controller, ColorIndex? colorIndex) => controller.Tiles.FindAll(tile =>
        !tile.IsLocked()
        && tile.Piece is CustomNormalPiece { IsTilweaveReady: false } or ClimberPiece or MysteryPiece or TimeBombPiece
        && tile.GetColor() == colorIndex);

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        var jar = TileOnActivated = targets[0];
        var tiles = GetTargetTiles(controller, jar.GetColor());
        var locks = TileLocks.Hold([jar, .. tiles]);
        return Sweep(controller, locks, _ => Clear(), reach =>
        {
            if (controller.View is { } view) return view.OnPrepareAbility(this, targets, tiles, _ => reach(jar));
            reach(jar);
            return Task.CompletedTask;
        });

        void Clear()
        {
            // The whole set is unlocked before the first hit, so no target is still held by this
            // ability's own lock when its hit comes.
            locks.Dispose();
            foreach (var tile in tiles) tile.Hit(controller, HitType.RAINBOW, this, HasSpread);
        }
    }
}
