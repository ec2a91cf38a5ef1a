namespace Tilweave.Engine.Turn;

/// <summary>
/// Finds and turns the board's belts. A belt is listed against its motion: an <c>END</c> tile first, back to a <c>BEGIN</c> tile,
/// and on through the lines that are linked to it.
/// </summary>
public static class ConveyorBelts
{
    public static bool IsEnd(Tile tile) => tile.Conveyor?.Type == PathType.END;

    /// <summary>Moves what rides on each belt that can run one tile on, and answers those belts. No tile is in two of them.</summary>
    public static List<Tile[]> Advance(IGameController controller)
    {
        List<Tile[]> moved = [];
        HashSet<Tile> taken = [];
        var unjoinedEnds = controller.Tiles.Where(IsEnd).ToList();
        // Walked over a copy: an end that a later belt joins leaves the list without pushing the next end out of its turn.
        // A tile already moved this turn refuses a second belt, as a locked tile would.
        foreach (var end in unjoinedEnds.ToArray())
        {
            if (!unjoinedEnds.Contains(end) || WalkBack(end, unjoinedEnds, taken) is not { } belt) continue;

            Rotate(belt);
            taken.UnionWith(belt);
            moved.Add(belt);
        }
        return moved;
    }

    /// <summary>Null when the belt is blocked, broken, or runs in a circle without a beginning.</summary>
    private static Tile[]? WalkBack(Tile end, List<Tile> unjoinedEnds, HashSet<Tile> taken)
    {
        var endLink = end.Conveyor!.TargetIndex;
        List<Tile> belt = [];
        var tile = end;
        while (tile?.Conveyor is { } conveyor && ConveyorStep.CanConveyor(tile) && !taken.Contains(tile) && !belt.Contains(tile))
        {
            belt.Add(tile);
            if (conveyor.Type != PathType.BEGIN)
            {
                tile = tile.PrevConveyorTile;
                continue;
            }

            var link = conveyor.TargetIndex;
            if (link == endLink || link == 0 || endLink == 0) return [.. belt];

            tile = unjoinedEnds.Find(other => other.Conveyor!.TargetIndex == link);
            if (tile is not null) unjoinedEnds.Remove(tile);
            else if (EditorLogger.EnableLogError) EditorLogger.LogError($"Conveyor Not Found: {link}");
        }
        return null;
    }

    private static void Rotate(Tile[] belt)
    {
        var riders = Array.ConvertAll(belt, tile => tile.DetachCanMoveOnConveyorEntities());
        for (var i = 0; i < belt.Length; i++) belt[i].AddOrUpdateEntities(riders[(i + 1) % belt.Length]);
    }
}
