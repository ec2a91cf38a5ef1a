namespace Tilweave.Game.Rules;

/// <summary>
/// A chain as it is drawn, and the only judge of what may be drawn: <see cref="Touch"/> each tile under the finger, then
/// <see cref="Release"/>. A closed loop ends with its first tile again; no other tile repeats.
/// </summary>
public sealed class TileChain
{
    public const int MinLength = 3;

    /// <summary>The shortest chain that leaves a special, and the steps of the smallest loop.</summary>
    public const int SpecialLength = 5;

    private readonly List<Tile> steps;

    public TileChain() => steps = [];

    private TileChain(int length) => steps = new(length);

    public IReadOnlyList<Tile> Steps => steps;

    /// <summary>The chain that a finger draws through these tiles; null unless every one of them adds a step.</summary>
    public static TileChain? Through(IEnumerable<Tile> tiles)
    {
        var chain = new TileChain(tiles.TryGetNonEnumeratedCount(out var count) ? count : 0);
        foreach (var tile in tiles)
        {
            if (chain.Touch(tile) != ChainStep.Add) return null;
        }

        return chain;
    }

    /// <summary>Whether the tiles are neighbours, diagonal ones included.</summary>
    public static bool IsNearTile(Tile center, Tile tile, bool isSameAble) =>
        Math.Abs(center.X - tile.X) <= 1 && Math.Abs(center.Y - tile.Y) <= 1 && (isSameAble || center != tile);

    /// <summary>Whether the tile can be part of any chain.</summary>
    public static bool IsTouchable(Tile? tile) => tile is { Visible: true, Piece: { } piece } && piece.CanMatch();

    /// <summary>A chain may end in a cage, but not go on from it.</summary>
    public static bool CanPassTouchTile(Tile tile) => !tile.HasCage();

    public int GetCount() => steps.Count;

    public List<Tile> GetTiles() => [.. steps];

    public Tile? GetFirstTile() => steps.FirstOrDefault();

    public Tile? GetLastTile() => steps.LastOrDefault();

    public bool HasTile(Tile tile) => steps.Contains(tile);

    // The bounds are only asked of a chain with at least one step.
    public int GetMinX() => steps.Min(tile => tile.X);
    public int GetMinY() => steps.Min(tile => tile.Y);
    public int GetMaxX() => steps.Max(tile => tile.X);
    public int GetMaxY() => steps.Max(tile => tile.Y);

    /// <summary>Columns spanned less one: 2 means three columns.</summary>
    public int GetWidth() => GetMaxX() - GetMinX();

    /// <summary>Rows spanned less one: 2 means three rows.</summary>
    public int GetHeight() => GetMaxY() - GetMinY();

    /// <summary>The width once the tile is added too.</summary>
    public int GetWidth(Tile tile) => GetWidth() + (tile.X < GetMinX() || tile.X > GetMaxX() ? 1 : 0);

    /// <summary>The height once the tile is added too.</summary>
    public int GetHeight(Tile tile) => GetHeight() + (tile.Y < GetMinY() || tile.Y > GetMaxY() ? 1 : 0);

    public bool IsAllEntity(EntityIndex entityIndex)
    {
        foreach (var tile in steps)
        {
            if (!tile.HasEntity(entityIndex)) return false;
        }

        return true;
    }

    /// <summary>Whether the loop is closed.</summary>
    public bool IsRound() => steps.Count >= SpecialLength && steps[0] == steps[^1];

    /// <summary>Whether the finger can get from the chain's end to the tile, whatever its colour.</summary>
    public bool CanTouch(Tile? target) => target is not null && IsTouchable(target) && (steps.Count == 0 || Reaches(steps[^1], target));

    /// <summary>What <see cref="Touch"/> would do.</summary>
    public ChainStep Judge(Tile? tile)
    {
        if (tile is null || !CanTouch(tile)) return ChainStep.None;
        if (steps.Count == 0) return ChainStep.Add;
        if (steps[0].Piece?.GetColor() != tile.Piece?.GetColor()) return ChainStep.None;
        if (!HasTile(tile)) return CanPassTouchTile(steps[^1]) && CanAddTouch() ? ChainStep.Add : ChainStep.None;
        if (CheckRound(tile) && CanRoundLink()) return ChainStep.Add;
        return CheckRemove(tile) ? ChainStep.Remove : ChainStep.None;
    }

    public ChainStep Touch(Tile? tile)
    {
        var step = Judge(tile);
        if (step == ChainStep.Add) steps.Add(tile!);
        else if (step == ChainStep.Remove) StepBack();
        return step;
    }

    public void StepBack() => steps.RemoveAt(steps.Count - 1);

    public void Reset() => steps.Clear();

    /// <summary>Whether a step back onto the first tile would close a loop around something: it must span three columns and three rows.</summary>
    // The end is never the first tile here: a closed loop takes no step, and the finger on the end is no touch.
    public bool CanRoundLink() => steps.Count >= MinLength && Reaches(steps[^1], steps[0]) && CanPassTouchTile(steps[^1])
        && GetWidth() > 1 && GetHeight() > 1 && HasSurroundTile();

    public bool HasSurroundTile() => GetSurroundTiles().Count > 0;

    /// <summary>The tiles inside the chain, column by column. An open chain is taken as closed from its end to its start.</summary>
    public List<Tile> GetSurroundTiles()
    {
        var touchTiles = GetTiles();
        if (IsRound()) touchTiles.RemoveAt(touchTiles.Count - 1);
        return LoopInterior.Of(touchTiles);
    }

    /// <summary>Whether releasing makes a move. Baskets alone, or jam jars alone, make none.</summary>
    public bool IsLinkSuccess() =>
        steps.Count >= MinLength && !IsAllEntity(EntityIndex.PACKAGE_PIECE) && !IsAllEntity(EntityIndex.FILL_COLOR_PIECE);

    /// <summary>The record of the move: a loop leaves a special on each tile inside it, a long chain one on its end.</summary>
    public TilweaveInfo CreateInfo()
    {
        var info = new TilweaveInfo { tiles = GetTiles(), specials = steps.Count > MinLength ? [] : null };
        if (steps.Count < SpecialLength) return info;

        var (before, last, count) = (steps[^2], steps[^1], steps.Count);
        if (IsRound())
        {
            info.roundInfo = (true, count);
            info.specials = RoundSpecials(before, last, count);
        }
        else
        {
            info.specials = [new SpecialInfo(SpecialInfo.LINKTYPE.LINK, before, last, count)];
        }
        return info;
    }

    // Apart, so that a chain that closes no ring makes no closure.
    private List<SpecialInfo> RoundSpecials(Tile before, Tile last, int count) =>
        GetSurroundTiles().ConvertAll(inside => new SpecialInfo(SpecialInfo.LINKTYPE.ROUND, inside, before, last, count));

    /// <summary>Lifts the finger: spends a move on the chain if it makes one, and empties it either way.</summary>
    public bool Release(CustomPlayGameController controller)
    {
        var isMove = IsLinkSuccess();
        if (isMove) LinkSuccess(controller);
        Reset();
        return isMove;
    }

    /// <summary>Spends a move and starts clearing the chain, unchecked.</summary>
    public void LinkSuccess(CustomPlayGameController controller)
    {
        controller.TouchCount++;
        controller.SetAllowedMove(controller.GetAllowedMove() - 1);
        controller.Resolve(CreateInfo());
    }

    private static bool Reaches(Tile from, Tile to) =>
        IsNearTile(from, to, isSameAble: false) && CheckWallHelper.CheckWall(from.Controller, from, to);

    /// <summary>Whether a step onto the tile would go back to the first one.</summary>
    public bool CheckRound(Tile tile) => steps.Count >= MinLength && tile == steps[0];

    /// <summary>Whether a step onto the tile would take the last step back.</summary>
    public bool CheckRemove(Tile tile) => steps.Count >= 2 && tile == steps[^2];

    /// <summary>A closed loop takes no further step.</summary>
    public bool CanAddTouch() => !IsRound();
}
