/*
 * Refines an arrangement of candies by trial swaps on a cloned board. Improve shuffles the movable
 * tiles into a list of partners, then first enlarges groups of at most two and afterwards helps
 * candies with at most two like neighbours. Both steps rely on TrySwap, which takes the board from
 * the tile's controller, so the tiles must be the clone's.
 */
using static Tilweave.Game.Play.HoneyBrushMeasures;

namespace Tilweave.Game.Play;

// Improves the first arrangement by swaps, which are tried on a copy of the board that has it.
internal sealed partial class HoneyBrushPlanner
{
    private const int ShortGroupPasses = 7, LonelyCycles = 6, FarCycles = 3, Few = 2;

    private static int Length(Tile tile) => GetColorLength(tile.Controller, tile, tile.GetColor());

    private static (int Length, int Near) Measure(Tile tile) => (Length(tile), GetCountNearSameColorTile(tile, tile.GetColor()));

    /// <summary>Neither is worse, and one is better.</summary>
    private static bool Gains(int first, int second) => first >= 0 && second >= 0 && first + second > 0;

    /// <summary>
    /// Evaluated lazily against the tile's current colour: a refused swap is undone before the next
    /// candidate is tested, and callers stop after a kept one.
    /// </summary>
    private static IEnumerable<Tile> PartnersOf(Tile tile, IEnumerable<Tile?> candidates) =>
        candidates.OfType<Tile>().Where(other => IsMovable(other) && other.GetColor() != tile.GetColor());

    private void Improve(PlayGameController cloneController)
    {
        var partners = cloneController.Tiles.FindAll(tile => IsMovable(tile) && tile.CanMove());
        controller.Random.Shuffle(partners);
        JoinShortGroups(cloneController, partners);
        JoinLonelyPieces(partners);
    }

    private void JoinShortGroups(PlayGameController cloneController, List<Tile> partners)
    {
        for (var pass = 0; pass < ShortGroupPasses && FindAloneTiles(cloneController, Few) is { Count: > 0 } alone; pass++)
        {
            // The list is a snapshot from the start of the pass; the next pass measures again.
            foreach (var tile in alone.Where(IsMovable))
            {
                foreach (var partner in PartnersOf(tile, partners))
                {
                    // Kept only if both candies end up in groups of at least three.
                    if (TrySwap(tile, partner, () => Length(tile) > Few && Length(partner) > Few)) break;
                }

                AttachColorTile(tile, partners);
            }
        }
    }

    /// <summary>The first cycles look all over the board, the later ones only next door.</summary>
    private void JoinLonelyPieces(List<Tile> partners)
    {
        // Ends early after a cycle without a swap.
        for (var (cycle, swapped) = (0, true); cycle < LonelyCycles && swapped; cycle++)
        {
            swapped = false;
            foreach (var tile in FindNearLittleColor(partners, Few))
                swapped |= cycle < FarCycles ? AttachColorTile(tile, partners) : AttachColorTile(tile, GetNeighbors(tile));
        }
    }

    /// <summary>Keeps the first swap that lengthens a group, or else gives a candy more neighbours of its colour, at no cost to the other.</summary>
    private bool AttachColorTile(Tile it, IEnumerable<Tile?> candidates)
    {
        var mine = Measure(it);
        return PartnersOf(it, candidates).Any(candidate =>
        {
            var theirs = Measure(candidate);
            return TrySwap(it, candidate, () =>
            {
                // The candies have changed places, so each is measured on the other's tile.
                // Lengths going from 2 to 3 and 4 to 4 are kept; 2 to 5 and 4 to 3 are undone.
                var (mineNow, theirsNow) = (Measure(candidate), Measure(it));
                return mineNow.Length == mine.Length && theirsNow.Length == theirs.Length
                    ? Gains(mineNow.Near - mine.Near, theirsNow.Near - theirs.Near)
                    : Gains(mineNow.Length - mine.Length, theirsNow.Length - theirs.Length);
            });
        });
    }

    private bool TrySwap(Tile a, Tile b, Func<bool> isBetter)
    {
        var board = (PlayGameController)a.Controller;
        board.SwapMovableEntity(a, b);
        var keep = isBetter();
        // The entries are indexed by tile, so they must trade places along with the candies.
        if (keep) (memoization[a.Index], memoization[b.Index]) = (memoization[b.Index], memoization[a.Index]);
        else board.SwapMovableEntity(a, b);
        return keep;
    }
}
