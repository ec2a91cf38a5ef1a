namespace Tilweave.Game.Rules;

/// <summary>
/// One level of this game in play: <see cref="Initialize"/>, load the level, <see cref="StartGame"/>, then <c>Update</c> once a frame.
/// </summary>
public partial class CustomPlayGameController(CustomGameInitializer initializer, IPlayGameView? view) : PlayGameController(initializer, view)
{
    /// <summary>A continue was granted.</summary>
    public event Action? Continued;

    public CustomGameInitializer Registry => (CustomGameInitializer)Initializer;

    /// <summary>Null when there is no view, or only one of the engine's.</summary>
    public ICustomPlayGameView? GameView => View as ICustomPlayGameView;

    public GameParametersManager Tuning { get; set; } = new();
    public int currentLevel { get; private set; }
    public GameType gameType { get; private set; }

    /// <summary>Counts the player's actions, chains and items alike. Obstacles compare it to take one hit for each.</summary>
    public int TouchCount { get; set; }

    /// <summary>How often the board had no chain and was shuffled.</summary>
    public int ShuffleCount { get; private set; }

    /// <summary>How many locks a settle had to break because nothing released them. It stays 0 with a sound view.</summary>
    public int ForcedUnlockCount { get; internal set; }

    /// <summary>The moves granted on top of the level's own: by continues, a booster or the welcome bonus.</summary>
    public int ExtraMove { get; set; }

    /// <summary>While the moves of a continue are being added, having none left does not lose the level.</summary>
    public bool IsContinueLock { get; private set; }

    /// <summary>Lets a time bomb end the game at once, whatever the goals.</summary>
    public bool isSolverMode { get; set; }

    public int missionInitTotalCountOnBoard { get; private set; }

    /// <summary>Null where no quest listens: tools, proofs and the board stage.</summary>
    public IQuestReporter? Quests { get; set; }

    public void Initialize(int level, GameType type) => (currentLevel, gameType) = (level, type);

    public GameType GetGameType() => gameType;

    public void IncreaseShuffleCount() => ShuffleCount++;

    public override void StartGame()
    {
        base.StartGame();
        missionInitTotalCountOnBoard = MissionSummary.TotalMissionCount(this, isInit: true);
    }

    public override void ContinueGame(int moveToAddCount)
    {
        ContinueCount++;
        ExtraMove += moveToAddCount;
        IsContinueLock = true;
        if (GameView is { } board)
        {
            board.ContinueGameAddMove(moveToAddCount, _ => IsContinueLock = false, () => Grant(1));
        }
        else
        {
            Grant(moveToAddCount);
            IsContinueLock = false;
        }

        this.Ready();
        // A time bomb ends its pass before the shuffle step has looked at the board.
        if (!CustomShuffleStep.HasTilweave(this)) ((CustomAfterMatchGameState)Registry.States[GameStateIndex.AFTER_MATCH]).PushShuffle(this);
        Guard.Raise(Continued);

        void Grant(int moves)
        {
            AddAllowedMove(moves);
            AddTimeBombMove(moves);
        }
    }

    public override void OnGameEnd(bool isWin, bool isForced)
    {
        // Before the page stores the win: first tries and first clears are judged against the record as it was.
        if (isWin) Quests?.OnWin(this);
        base.OnGameEnd(isWin, isForced);
        if (isWin) this.ClearAllLineEntity();
    }

    public void AddTimeBombMove(int count)
    {
        if (count == 0) return;
        foreach (var tile in PlayingTiles)
        {
            if (tile.Piece is not TimeBombPiece bomb) continue;
            bomb.TimeCount = Math.Max(0, bomb.TimeCount) + count;
            View?.OnUpdateEntity(tile, bomb);
        }
    }

    /// <summary>Spends the moves left after a win. It is over when <see cref="ContainBonusState"/> turns false.</summary>
    public void StartBonusTime() => this.Bonus();

    /// <summary>The player tapped the screen. Between the shots of bonus time, that skips the rest.</summary>
    public void TapToSkipBonusTime()
    {
        if (currentStates.TryPeek(out var top)) (top as CustomBonusTimeGameState)?.Tap(this);
    }

    public void StopBonusTime()
    {
        this.Leave();
        DestroySelf();
    }

    public bool ContainBonusState() => currentStates.Contains(Initializer.States[GameStateIndex.BONUS]);

    public int GetStateCount() => currentStates.Count;

    public void ClearState() => ClearAllState();

    /// <summary>A bonus level collects coins until the moves run out, and cannot be lost by them.</summary>
    public bool IsBonusGame() => Missions is [CustomBonusMission, ..];

    public bool HasBoss() => GetEntityCount(EntityIndex.BOSS_PIECE) > 0;

    public bool CanRecommendItem() => !IsContinueLock && allowedMove is >= 1 and <= 3 && GetTotalRemainMissionCount() < 3;

    /// <summary>The neighbours that a search for a chain tries, clockwise from the upper left.</summary>
    private static readonly Direction[] SearchOrder =
        [Direction.UP_LEFT, Direction.UP, Direction.UP_RIGHT, Direction.RIGHT, Direction.DOWN_RIGHT, Direction.DOWN, Direction.DOWN_LEFT, Direction.LEFT];

    /// <summary>Whether three tiles of one colour are connected anywhere.</summary>
    public bool CanTilweaveByTouch() =>
        Tiles.Exists(first => first.CanMatch() && Connected(first).Any(second => Connected(second).Any(third => third != first)));

    /// <summary>A candy colour by the level's weights, never a coin; <see cref="ColorIndex.NONE"/> when none is left to draw.</summary>
    public ColorIndex CalculateRandomColorForDevice(List<ColorIndex>? excludeColors = null)
    {
        var weights = ColorOdds.Of(GetNormalPieceGlobalSetting(), excludeColors);
        return ColorOdds.Draw(Random, weights.AsSpan(0, Math.Min(weights.Length, CustomColorIndex.COIN.Value)));
    }

    private IEnumerable<Tile> Connected(Tile tile) => SearchOrder.Select(tile.GetNeighbour).OfType<Tile>()
        .Where(next => next.GetColor() is { } color && color == tile.GetColor() && CheckWallHelper.CheckWall(this, tile, next));
}
