using System.Collections.Immutable;
using static Tilweave.Game.Rules.EngineChecker;

namespace Tilweave.Game.Rules;

/// <summary>
/// The developer tools' automatic player: it walks every chain on the board and plays the one that scores best. It looks one move
/// ahead and is blind to the colours of goals; levels are measured with the <see cref="ProvingPlayer"/>.
/// </summary>
/// <remarks>
/// A plain object of the rules, which know no keyboard: the play scene's tools own one each and ask it for moves, the J key's
/// test move among them (<c>SolverKey</c>).
/// </remarks>
public partial class NewSolver
{
    /// <summary>The marks of the search board.</summary>
    public const int START = 3, USED = 2, ABLE = 1, NONE = 0;

    /// <summary>Far more than a mixed board has. A field of one colour has more chains than could ever be walked.</summary>
    private const int TestModeNodes = 2_000_000;

    private static readonly ImmutableArray<Direction> SearchOrder =
    [
        Direction.UP, Direction.LEFT, Direction.RIGHT, Direction.DOWN,
        Direction.UP_RIGHT, Direction.UP_LEFT, Direction.DOWN_LEFT, Direction.DOWN_RIGHT,
    ];

    public NewSolverSetting solverSetting = new();
    public int[] matchScoreBoard = [], hitScoreBoard = [], nextMoveHitScoreBoard = [];
    public FindResult findResult = new();
    public float MaxMilliSecondsTime = 200;

    /// <summary>The level of the move being searched; the walls between tiles are its.</summary>
    public CustomPlayGameController? currentController;
    public bool isConveyorLevel, isPortalLevel, isFirstMatch;

    private Dictionary<Tile, Tile> conveyorPair = [];
    private Dictionary<int, Tile> portalPair = [];
    private int[] matchAbleBoard = [], colorBoard = [];
    private float createLineScoreRatio = 1;
    private bool forceEscapeRecursive, isTestMode;
    private long startedAt;
    private int nodes;

    /// <summary>For a tool to set while the solver, and no player, is playing levels.</summary>
    public static bool IsSolverPlaying
    {
        get => World.Current.Get<Shared>().IsPlaying;
        set => World.Current.Get<Shared>().IsPlaying = value;
    }

    /// <summary>With a clock, a move may take <see cref="MaxMilliSecondsTime"/>; without, <see cref="NodeBudget"/> chains, so that a run repeats.</summary>
    public TimeProvider? Clock { get; init; }

    public int NodeBudget { get; init; } = 50_000;

    public static bool CanMatch(Tile? tile) => tile.GetColor() is { } color
        && (tile!.HasEntity(EntityIndex.FILL_COLOR_PIECE) ? color != ColorIndex.NO_COLOR : tile.CanMatch() && color != ColorIndex.NONE);

    // A search asked for without a move (FindTiles alone) has no current level yet: the walls are then the tiles' own level's.
    public bool CheckWall(Tile source, Tile dest) => CheckWallHelper.CheckWall(currentController ?? source.Controller, source, dest);

    public static List<Tile> GetSurroundTiles(List<Tile> tiles) => LoopInterior.Of(tiles is [var first, .., var last] && first == last ? tiles[..^1] : tiles);

    public static void CreateMatchAbleBoard(IGameController controller, out int[] matchAbleBoard, out int[] colorBoard)
    {
        matchAbleBoard = [.. controller.Tiles.Select(tile => CanMatch(tile) ? ABLE : NONE)];
        colorBoard = [.. controller.Tiles.Select(tile => CanMatch(tile) ? tile.GetColor()!.Value : -1)];
    }

    public void InitNewLevel(IGameController controller)
    {
        (conveyorPair, portalPair) = ([], []);
        foreach (var tile in controller.Tiles)
        {
            if (ConveyorBelts.IsEnd(tile) && FindBegin(tile) is { } begin) conveyorPair[tile] = begin;
            if (tile.EntrancePortal is { } entrance) portalPair[entrance.TargetIndex] = tile;
        }
        (isConveyorLevel, isPortalLevel) = (controller.Tiles.Exists(tile => tile.Conveyor is not null), portalPair.Count > 0);
        if (solverSetting.isRandomSetting) solverSetting.RandomDataSetting();
        isFirstMatch = true;
    }

    /// <summary>Plays the best chain, if the level waits for one. It takes no move off the counter.</summary>
    public void SolveOnce(CustomPlayGameController controller)
    {
        if (controller.GetCurrentStateIndex() != GameStateIndex.READY) return;
        InitSolveOnce(controller);
        solverSetting.SetScoreBoard(controller, matchScoreBoard, hitScoreBoard, nextMoveHitScoreBoard, conveyorPair, isConveyorLevel);
        if (isTestMode) LogBoard(controller);
        (createLineScoreRatio, currentController) = (solverSetting.solverDefaultSetting.futureScoreRatio, controller);
        FindTiles(controller);
        if (findResult.tiles is not [.., _, var before, var last] tiles) return;

        List<SpecialInfo> specials = findResult.roundTiles?.ConvertAll(inside => new SpecialInfo(SpecialInfo.LINKTYPE.ROUND, inside, before, last, tiles.Count))
            ?? (tiles.Count >= TileChain.SpecialLength ? [new(SpecialInfo.LINKTYPE.LINK, before, last, tiles.Count)] : []);
        var info = new TilweaveInfo(tiles, specials)
        {
            onSetInterval = true,
            destroyInterval = 0,
            hitType = HitType.MATCH,
            roundInfo = findResult.isRoundMatch ? (true, tiles.Count) : default,
        };
        // The count of the player's links is the level's own, as the touch handlers count theirs, so that two boards never share one.
        controller.TouchCount++;
        controller.Resolve(info);
        isFirstMatch = false;
    }

    /// <summary>One move in test mode: the boards are logged, and the search has all but no limit.</summary>
    public void SolveOnceInTestMode(CustomPlayGameController controller)
    {
        InitNewLevel(controller);
        (isTestMode, isFirstMatch) = (true, false);
        SolveOnce(controller);
        isTestMode = false;
    }

    public void InitSolveOnce(IGameController controller)
    {
        var count = controller.Tiles.Count;
        (matchScoreBoard, hitScoreBoard, nextMoveHitScoreBoard) = (new int[count], new int[count], new int[count]);
        (forceEscapeRecursive, nodes, startedAt) = (false, 0, Clock?.GetTimestamp() ?? 0);
    }

    /// <summary>Leaves the best chain in <see cref="findResult"/>; of equal ones, the first found.</summary>
    public void FindTiles(IGameController controller)
    {
        findResult = new();
        CreateMatchAbleBoard(controller, out matchAbleBoard, out colorBoard);
        foreach (var start in controller.Tiles.Where(tile => matchAbleBoard[tile.Index] == ABLE && IsChainStart(tile.Piece!.GetColor())))
        {
            if (forceEscapeRecursive) break;
            matchAbleBoard[start.Index] = START;
            RecursiveFind([start], 0, isPackage: false);
            matchAbleBoard[start.Index] = ABLE;
        }
    }

    /// <summary>
    /// A chain starts on a candy, or on a coin: a player chains coins as any colour, and on a coin level, whose spreaders turn the
    /// board to coins, a solver that left them would soon find no chain at all. Special colours never start one.
    /// </summary>
    public static bool IsChainStart(ColorIndex? color) => color is { } value && (value.IsCandy() || value == CustomColorIndex.COIN);

    public void SetMatchScoreBoard() => Array.Fill(matchScoreBoard, 1);

    public void SetHitScoreBoard() => Array.Fill(hitScoreBoard, 1);

    public void LogBoard(IGameController controller)
    {
        LogOnlyEditor("[MatchScoreBoard]\n" + Rows(matchScoreBoard), LOG_COLOR.CYAN);
        LogOnlyEditor("[HitScoreBoard]\n" + Rows(hitScoreBoard), LOG_COLOR.YELLOW);
        LogOnlyEditor("[NextMoveScoreBoard]\n" + Rows(nextMoveHitScoreBoard), LOG_COLOR.GREEN);

        string Rows(int[] scores) =>
            string.Concat(scores.Chunk(controller.Width).Reverse().Select(row => string.Concat(row.Select(score => $"{score}".PadLeft(5, '_'))) + "\n"));
    }

    private static Tile? FindBegin(Tile end)
    {
        HashSet<Tile> passed = [];
        var tile = end;
        while (tile is { Conveyor.Type: not PathType.BEGIN } && passed.Add(tile)) tile = tile.PrevConveyorTile;
        return tile?.Conveyor?.Type == PathType.BEGIN ? tile : null;
    }

    // The mark and colour boards are the move's fields rather than arguments: one pair is marked and unmarked through the whole walk.
    private void RecursiveFind(List<Tile> tiles, int score, bool isPackage)
    {
        if (forceEscapeRecursive) return;
        var last = tiles[^1];
        CheckTime();
        SetScore(tiles, ref score, ref isPackage);
        if (!CanNextMatch(tiles)) return;
        foreach (var next in FindNearTiles(last))
        {
            var mark = matchAbleBoard[next.Index];
            if (mark == START && tiles.Count < TileChain.MinLength) continue;
            tiles.Add(next);
            matchAbleBoard[next.Index] = Math.Max(mark, USED);
            RecursiveFind(tiles, score, isPackage);
            matchAbleBoard[next.Index] = mark;
            tiles.RemoveAt(tiles.Count - 1);
        }
    }

    private bool CanNextMatch(List<Tile> tiles) => !tiles[^1].HasCage() && (tiles.Count == 1 || matchAbleBoard[tiles[^1].Index] != START);

    private IEnumerable<Tile> FindNearTiles(Tile tile) => SearchOrder.Select(tile.GetNeighbour).OfType<Tile>().Where(next =>
        matchAbleBoard[next.Index] is ABLE or START && colorBoard[next.Index] == colorBoard[tile.Index] && CheckWall(tile, next));

    private void CheckTime()
    {
        forceEscapeRecursive = Clock is null || isTestMode
            ? ++nodes >= (isTestMode ? TestModeNodes : NodeBudget)
            : Clock.GetElapsedTime(startedAt).TotalMilliseconds > MaxMilliSecondsTime;
        if (forceEscapeRecursive) LogOnlyEditor("exit loop by overTime", LOG_COLOR.WHITE);
    }

    /// <summary>The best chain so far.</summary>
    public sealed class FindResult
    {
        public List<Tile>? tiles;
        public int score = int.MinValue;
        public bool isRoundMatch;

        /// <summary>The tiles inside a closed loop.</summary>
        public List<Tile>? roundTiles;
    }

    private sealed class Shared
    {
        public bool IsPlaying { get; set; }
    }
}
