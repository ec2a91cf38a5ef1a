namespace Tilweave.Game.Views;

/// <summary>A chain that could be drawn, found by a random walk: it goes on until it is stuck, so it need not be the longest.</summary>
public sealed class HintLinkData(List<Tile> tiles)
{
    public List<Tile> tiles { get; } = tiles;
    public int Count => tiles.Count;

    /// <summary>The longest of the walks from every tile that no earlier walk has taken; null when there is none worth having.</summary>
    /// <param name="counts">A walk is worth having when one of its tiles passes this test.</param>
    public static HintLinkData? FindLargest(IGameController controller, Predicate<Tile> counts)
    {
        List<HintLinkData> groups = [];
        foreach (var tile in controller.Tiles)
        {
            if (!tile.CanMatch() || HintLinkHandler.IsContain(groups, tile)) continue;
            if (FindHints(tile) is { Count: >= TileChain.MinLength } walk && walk.Exists(counts)) groups.Add(new HintLinkData(walk));
        }

        return groups.MaxBy(group => group.Count);
    }

    public bool IsContain(Tile tile) => tiles.Contains(tile);

    private static List<Tile> FindHints(Tile start)
    {
        var chain = new TileChain();
        var next = start;
        while (chain.Touch(next) == ChainStep.Add) next = FindNeighbor(chain);
        return chain.GetTiles();
    }

    private static Tile? FindNeighbor(TileChain chain)
    {
        var end = chain.Steps[^1];
        Tile?[] around = [end.Up, end.UpRight, end.Right, end.DownRight, end.Down, end.DownLeft, end.Left, end.UpLeft];
        // The hints' own stream, so that a seed replays them without moving the level's draws.
        Rng.Hints.Shuffle(around);
        // The chain's own judge: only a step that a finger could take, so hidden tiles and walls stop the walk as the lock does.
        return Array.Find(around, tile => tile is not null && !chain.HasTile(tile) && tile.CanMatch() && chain.Judge(tile) == ChainStep.Add);
    }
}
