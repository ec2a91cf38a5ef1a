namespace Tilweave.Game.Rules;

// A marshmallow makes its way down worth clearing, unless that would drop it off a belt where no pot waits.
internal sealed partial class ScoreBoardWriter
{
    private static Tile? GetDropDirectionTile(Tile tile) => tile.DropDirectionTile
        ?? tile.SideDirectionTiles.FirstOrDefault(side => side is { Visible: true, CanPassThroughPiece: true } && side.Up?.CanMove() != true);

    /// <summary>The tiles after the first. Portals and belts can lead in a circle, so each comes once.</summary>
    private static IEnumerable<Tile> Walk(Tile first, Func<Tile, Tile?> next)
    {
        HashSet<Tile> passed = [first];
        for (var tile = next(first); tile is not null && passed.Add(tile); tile = next(tile)) yield return tile;
    }

    private void TreasurePieceSetScore(Tile tile, int m, int h)
    {
        var rides = Rides(tile);
        HashSet<Tile> ring = rides ? [tile, .. Walk(tile, CarriedTo)] : [];
        List<Tile> path = [];
        var goesAstray = rides;
        if (tile.HasLock()) CheckAndAddHitScore(tile, h);
        foreach (var below in Walk(tile, GetDropDirectionTile))
        {
            if (goesAstray) goesAstray = !below.HasEntity(EntityIndex.TREASURE_GOAL) && (below.Conveyor is null || !ring.Contains(below));
            if (below is { Visible: false, CanPassThroughPiece: false }) break;
            path.Add(below);
            if (!ScoreStepDown(below, m, h))
            {
                goesAstray = false;
                break;
            }
            if (!rides) future[below.Index] += match[below.Index];
        }
        if (!rides) return;

        // Where the belt leads nowhere, the way down starts where the marshmallow lies.
        foreach (var below in Walk(CarriedTo(tile) ?? tile, GetDropDirectionTile)) CheckAndAddFutureHitScore(below, h);
        foreach (var step in goesAstray ? path : [])
        {
            CheckAndAddHitScore(step, HarmFactor * h);
            CheckAndAddMatchScore(step, HarmFactor * m);
            CheckAndAddFutureHitScore(step, HarmFactor * m);
        }
    }

    /// <summary>False where the way is barred.</summary>
    private bool ScoreStepDown(Tile tile, int m, int h)
    {
        if (tile.Piece?.CanMove() == false || tile.HasLock()) return false;
        CheckAndAddHitScore(tile, h);
        CheckAndAddMatchScore(tile, m);
        return !tile.HasEntity(EntityIndex.TOP_WALL);
    }
}
