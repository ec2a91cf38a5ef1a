namespace Tilweave.Engine.Turn;

// Moving, swapping and shuffling the content of tiles.
public partial class PlayGameController
{
    /// <summary>Indices of the tiles where falling pieces come to rest, as of the last <see cref="UpdateDropEndTiles"/>.</summary>
    public List<int>? DropEndTiles { get; protected set; }

    /// <summary>Puts the entities on the tile, unseen, and answers the movable content that they displaced.</summary>
    public List<Entity> MoveEntities(Tile toTile, List<Entity> moveEntities)
    {
        var displaced = toTile.DetachCanMoveEntities();
        toTile.AddOrUpdateEntities(moveEntities);
        return displaced;
    }

    /// <summary>Shows a move that the caller has already made.</summary>
    public async Task OnMoveEntitiesAsync(Tile fromTile, Tile toTile, List<Entity> moveEntities)
    {
        using (TileLocks.HoldDrop(toTile)) await OnMoveEntities(fromTile, toTile, moveEntities);
    }

    public void SwapMovableEntity(Tile first, Tile second) =>
        first.AddOrUpdateEntities(MoveEntities(second, first.DetachCanMoveEntities()));

    public async Task SwapAsync(Tile a, Tile b, SwapReason reason)
    {
        SwapMovableEntity(a, b);
        using (TileLocks.Hold(a, b)) await WaitFor(View?.OnSwap(a, b, reason));
    }

    /// <summary>Moves the content of the playing tiles along one random cycle, unseen. Null when nothing can be shuffled.</summary>
    public List<ShuffleHistory>? ShufflePosition(bool changeColor)
    {
        var tiles = PlayingTiles.FindAll(tile => tile.CanShuffle());
        if (tiles.Count == 0) return null;
        // The order comes from the level's random stream rather than a fresh identifier per tile, so that a seed replays the shuffle.
        Random.Shuffle(tiles);

        List<ShuffleHistory> histories = new(tiles.Count);
        var firstContent = tiles[0].DetachShuffleEntities();
        for (var i = 0; i < tiles.Count; i++)
        {
            var from = tiles[(i + 1) % tiles.Count];
            var content = from == tiles[0] ? firstContent : from.DetachShuffleEntities();
            histories.Add(new ShuffleHistory(from, tiles[i], content, changeColor));
            if (changeColor)
            {
                // Content without a colour is moved as it is, rather than failing the shuffle half done.
                foreach (var colored in content.OfType<IColor>()) colored.Color = CalculateRandomColor();
            }
            tiles[i].AddOrUpdateEntities(content);
        }
        return histories;
    }

    public void UpdateDropEndTiles()
    {
        const int none = -1;
        var ends = new int[Width * Height];
        Array.Fill(ends, none);
        HashSet<Tile> visited = [];
        foreach (var tile in Tiles)
        {
            if ((tile.Visible || tile.CanPassThroughPiece) && !tile.HasCreator()) Search(tile);
        }
        DropEndTiles = [.. ends.Where(end => end != none).Distinct()];

        int Search(Tile cur)
        {
            if (!visited.Add(cur)) return ends[cur.Index];

            // A tile that its own fall leads back to ends the path itself.
            if (!cur.DropDirectionTiles.Any(below => below.DropDirectionTiles.Contains(cur)))
            {
                foreach (var below in cur.DropDirectionTiles)
                {
                    if (Search(below) is var end and not none) return ends[cur.Index] = end;
                }
            }

            var isGap = !cur.Visible && cur.CanPassThroughPiece && !cur.HasCreator();
            return isGap ? none : ends[cur.Index] = cur.Index;
        }
    }

    // Helpers for the game's controllers: nothing in the engine itself asks them.
    protected static Tile? GetTileByEntityIndex(EntityIndex index, Tile[] tiles) => Array.Find(tiles, tile => tile.HasEntity(index));

    protected static bool IsClose(Tile a, Tile b) => a.AdjacentTiles.Contains(b);

    protected Task OnMoveEntities(Tile fromTile, Tile toTile, List<Entity> moveEntities) =>
        WaitFor(View?.OnMoveEntities(fromTile, toTile, moveEntities));
}
