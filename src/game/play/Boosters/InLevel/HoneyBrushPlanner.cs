using static Tilweave.Game.Play.HoneyBrushMeasures;

namespace Tilweave.Game.Play;

/// <summary>
/// One plan of the honey brush. This part gives every movable candy a first place, beside an anchor of its colour: a goal that wants
/// that colour, or else a candy that stays. The board that it is given is only read, but its chance is drawn on.
/// </summary>
internal sealed partial class HoneyBrushPlanner(PlayGameController controller)
{
    private const int colorCount = 6, MaxSweeps = 200;
    private const int Fixed = -2, Free = -1;

    /// <summary>For each tile, the index of the tile whose candy goes there; or <see cref="Free"/>, or <see cref="Fixed"/>.</summary>
    private readonly int[] memoization = [.. controller.Tiles.Select(tile => IsMovable(tile) ? Free : Fixed)];

    /// <summary>By colour, the tiles whose candy has no place yet.</summary>
    private readonly Queue<Tile>[] colorTiles = [.. Enumerable.Range(0, colorCount).Select(_ => new Queue<Tile>())];

    /// <summary>By colour, the anchors.</summary>
    private readonly List<Tile>[] fixTiles = [.. Enumerable.Range(0, colorCount).Select(_ => new List<Tile>())];

    /// <returns>For every movable tile, the move onto it.</returns>
    public List<ShuffleHistory> Plan()
    {
        var shuffleTiles = controller.Tiles.FindAll(IsMovable);
        // The clone's stream is forked from the level's, which moves on: each use plans afresh, and a seed replays the same plans.
        controller.Random.Shuffle(shuffleTiles);
        foreach (var tile in shuffleTiles) colorTiles[tile.GetColor()!.Value].Enqueue(tile);
        AnchorGoals();
        for (var color = 0; color < colorCount; color++) PlantSeed(color);
        Sweep();
        foreach (var rest in colorTiles.SelectMany(queue => queue)) memoization[Array.IndexOf(memoization, Free)] = rest.Index;

        var cloneController = (PlayGameController)controller.Clone();
        HoneyBrushAction.CopyEntitiesFromCloned(Moves(), cloneController);
        Improve(cloneController);

        // No shuffle follows the brush, so an arrangement without a chain would leave the player stuck.
        return CustomShuffleStep.HasTilweave(cloneController) ? Moves() : Moves(stay: true);
    }

    /// <summary>A candy of a colour that has no slot stays where it is.</summary>
    private static bool IsMovable(Tile? tile) => IsShuffleAble(tile) && HasSlot(tile.GetColor());

    private static bool HasSlot(ColorIndex? color) => color?.Value is >= 0 and < colorCount;

    private List<ShuffleHistory> Moves(bool stay = false) =>
    [
        .. from to in controller.Tiles
           where memoization[to.Index] != Fixed
           let source = stay ? to : controller.Tiles[memoization[to.Index]]
           select new ShuffleHistory(source, to, [.. source.Entities], colorChanged: false),
    ];

    /// <summary>The pieces of the first coloured goal that is still open; of baskets, those nearest to full come first.</summary>
    private void AnchorGoals()
    {
        var goal = controller.Missions.Find(mission =>
            mission?.MissionEntity is IColor and not (CustomNormalPiece or CustomBossPiece) && mission.GetRemainCount(controller) >= 1);
        if (goal?.MissionEntity?.Index is not { } kind) return;
        foreach (var tile in controller.Tiles.OrderBy(tile => kind == EntityIndex.PACKAGE_PIECE ? (tile.GetEntity(kind) as IDurability)?.Durability : 0))
        {
            if (tile.GetEntity(kind) is IColor { Color: var color } && HasSlot(color) && !IsAloneTile(tile)) fixTiles[color.Value].Add(tile);
        }
    }

    private void PlantSeed(int color)
    {
        var queue = colorTiles[color];
        for (var tries = queue.Count; tries > 0 && fixTiles[color].Count == 0; tries--)
        {
            var tile = queue.Dequeue();
            if (IsAloneTile(tile)) queue.Enqueue(tile);
            else Place(tile, color, tile);
        }
    }

    /// <summary>The colours take turns, so that none walls the others in.</summary>
    private void Sweep()
    {
        for (var sweep = 0; sweep < MaxSweeps && CheckQueueNotEmpty(); sweep++)
        {
            for (var color = 0; color < colorCount; color++)
            {
                if (colorTiles[color].TryDequeue(out var tile)) FixTile(tile, color);
            }
        }
    }

    private bool CheckQueueNotEmpty() => Array.Exists(colorTiles, queue => queue.Count > 0);

    private void FixTile(Tile tile, int color)
    {
        var place = fixTiles[color].SelectMany(anchor => GetPriorityNeighbors(anchor, anchor.GetColor())).FirstOrDefault();
        if (place is null) colorTiles[color].Enqueue(tile);
        else Place(tile, color, place);
    }

    /// <summary>The new anchor is the tile that the candy comes from, not the one that it goes to.</summary>
    private void Place(Tile tile, int color, Tile place)
    {
        memoization[place.Index] = tile.Index;
        fixTiles[color].Add(tile);
    }

    /// <summary>Whether every movable neighbour is an anchor already.</summary>
    private bool IsAloneTile(Tile tile) => GetNeighbors(tile).All(next => !IsMovable(next) || fixTiles[next.GetColor()!.Value].Contains(next!));

    /// <summary>The free neighbours: sides before corners, and the snuggest first.</summary>
    private IEnumerable<Tile> GetPriorityNeighbors(Tile tile, ColorIndex? color)
    {
        return Ranked(tile.Up, tile.Left, tile.Right, tile.Down).Concat(Ranked(tile.UpLeft, tile.UpRight, tile.DownLeft, tile.DownRight));

        IEnumerable<Tile> Ranked(params Tile?[] tiles) =>
            tiles.OfType<Tile>().Where(next => memoization[next.Index] == Free).OrderByDescending(next => GetScore(next, color));
    }

    /// <summary>How snugly a tile lies among its colour, the board's edge and what is fixed or taken.</summary>
    private int GetScore(Tile tile, ColorIndex? color) =>
        GetNeighbors(tile).Count(next => next.GetColor() is not { } found || found == color || memoization[next!.Index] != Free);
}
