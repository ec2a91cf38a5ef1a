/*
 * Adds up three scores per tile, in lists indexed by Tile.Index that the caller passes in. Fill
 * visits the entities on the board, SetScoreByEntity picks the pair of scores and the handler for
 * each, and the handlers spread those scores over the tile, its neighbours or the tile a belt
 * carries it to. Scores are added to what the lists already hold, so several entities can build up
 * one tile's value, and a second Fill on the same lists would count on top of the first.
 */
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Rules;

/// <summary>Fills the boards of one solver move: what linking a cell is worth, hitting it now, and hitting it once the pieces have moved on.</summary>
/// <param name="conveyorPair">From the end of each belt to its beginning; null on a level without belts.</param>
internal sealed partial class ScoreBoardWriter(
    NewSolverSetting owner, IGameController board, IList<int> match, IList<int> hit, IList<int> future, Dictionary<Tile, Tile>? conveyorPair)
{
    /// <summary>
    /// With the default settings the largest wall bonus is 1,500, so both last-chance scores stand
    /// above it. The negative factor turns a hit score into a penalty.
    /// </summary>
    private const int LastMoveBombScore = 100_000, LastJarColorScore = 10_000, HarmFactor = -3;

    private SolverDefaultSetting Defaults => owner.solverDefaultSetting;

    public void Fill()
    {
        // A null mission compares as false against 1 and is dropped here, which is why the later
        // steps can use it without a check.
        var goals = board.Missions.Where(mission => mission?.GetRemainCount(board) >= 1).Select(mission => mission!.MissionEntity?.Index).ToHashSet();
        foreach (var tile in board.Tiles)
        {
            foreach (var entity in tile.Entities)
            {
                if (owner.settingDic.TryGetValue(entity.Index, out var setting)) SetScoreByEntity(tile, entity, setting, goals.Contains(entity.Index));
            }
        }
    }

    /// <summary>
    /// A tile without a piece passes the piece test, since null is not false. A lock counts only
    /// for a hit now; for a later hit, the piece or a shade must qualify.
    /// </summary>
    private static bool CanBeHit(Tile tile, bool countsLock) =>
        tile.Entities.Count > 0 && !(tile.Entities.Count == 1 && tile.GetEntity<CustomWall>() is not null)
        && (tile.Piece?.CanDestroy() != false || tile.HasEntity(NORMAL_SHADE) || (countsLock && tile.HasLock()));

    private void SetScoreByEntity(Tile tile, Entity entity, SolverEntitySetting setting, bool isGoal)
    {
        // A purple boss is worth nothing to link as a goal, from the first move that sees it on and for the rest of the run.
        if (entity is CustomBossPiece boss && boss.Color == CustomColorIndex.PURPLE) setting.matchMissionScore = 0;
        // The cases for puzzle, jar and wall below ignore this pair and read fixed scores from the
        // setting, whether or not the kind is a goal.
        var (m, h) = isGoal ? (setting.matchMissionScore, setting.hitMissionScore) : (setting.matchNoneMissionScore, setting.hitNoneMissionScore);
        switch (entity.Index)
        {
            case TREASURE_PIECE:
                if (isGoal) TreasurePieceSetScore(tile, m, h);
                break;
            // The order decides: a kind listed in both sets is scored as splash, and one in either
            // set never reaches the cases below.
            case var kind when NewSolverSetting.splashEntityIndices.Contains(kind): SplashEntitySetScore(tile, m, h); break;
            case var kind when NewSolverSetting.normalEntityIndices.Contains(kind): NormalEntitySetScore(tile, m, h); break;
            case CLIMBER_PIECE: ClimberPieceSetScore(tile, m, h); break;
            case TIME_BOMB_PIECE when entity is CustomTimeBombPiece bomb: TimeBombSetScore(tile, bomb, m, h); break;
            case PUZZLE when tile.HasEntity(NORMAL_SHADE): PuzzleSetScore(tile, setting.matchMissionScore, setting.hitMissionScore); break;
            case EAT_COLOR_PIECE when entity is CustomRainbowCandyJar jar:
                EatColorEntityScore(tile, jar, setting.matchNoneMissionScore, setting.hitNoneMissionScore);
                break;
            case TOP_WALL or RIGHT_WALL when entity.GetParameter() is not DurabilityParameter { Durability: CustomWall.Unbreakable }:
                WallEntitySetScore(tile, entity.Index == TOP_WALL, setting.matchNoneMissionScore, setting.hitNoneMissionScore);
                break;
        }
    }

    private void CheckAndAddHitScore(Tile tile, int score) => hit[tile.Index] += CanBeHit(tile, countsLock: true) ? score : 0;

    private void CheckAndAddMatchScore(Tile tile, int score) => match[tile.Index] += tile.CanMatch() ? score : 0;

    private void CheckAndAddFutureHitScore(Tile tile, int score) => future[tile.Index] += CanBeHit(tile, countsLock: false) ? score : 0;

    // A belt whose line has no beginning, or a last tile with nothing after it, keeps the value where the piece lies.
    private void SetFutureScore(Tile tile, int score) => future[(Rides(tile) ? CarriedTo(tile) ?? tile : tile).Index] += score;

    private bool Rides(Tile tile) => conveyorPair is not null && tile.Conveyor is not null && !tile.HasLock();

    /// <summary>
    /// The end of a belt has its beginning looked up in conveyorPair; other tiles hand on to the
    /// next belt tile.
    /// </summary>
    private Tile? CarriedTo(Tile tile) => ConveyorBelts.IsEnd(tile) ? conveyorPair?.GetValueOrDefault(tile) : tile.NextConveyorTile;

    private void NormalEntitySetScore(Tile tile, int m, int h)
    {
        match[tile.Index] += m;
        hit[tile.Index] += h;
        SetFutureScore(tile, h);
    }

    private void SplashEntitySetScore(Tile tile, int m, int h)
    {
        // With a height of 9 and the default highLength of 2, a Y of 7 gives 2 and passes, while 6
        // gives 3 and fails.
        var blocksHigh = board.Height - tile.Y <= Defaults.highLength && !tile.CanMove() && tile.Conveyor is null
            && tile.Piece?.CanDestroy() == true && !tile.HasEntity(CUPCAKE);
        var bonus = blocksHigh ? Defaults.highTileAddScore : 0;
        CheckAndAddHitScore(tile, bonus + h);
        SetFutureScore(tile, bonus + h);
        // The link score goes to the neighbours that can match, not to the obstacle's own tile.
        foreach (var beside in tile.AdjacentTiles) CheckAndAddMatchScore(beside, bonus + m);
    }

    private void WallEntitySetScore(Tile tile, bool isTop, int m, int h)
    {
        if ((isTop ? tile.Up : tile.Right) is not { } across || !(across.Visible || across.CanPassThroughPiece)) return;
        // The extra 1 is there because a top wall borders the row above its tile. A right wall has
        // no bonus, so the factors below leave it at 0; a top wall can reach 50 * 3 * 10 = 1,500
        // by default.
        var bonus = isTop && board.Height - tile.Y <= Defaults.highLength + 1 ? Defaults.highTileAddScore : 0;
        if (!across.CanMatch()) bonus *= 3;
        if (across.HasCreator() || across.Up?.HasCreator() == true) bonus *= 10;
        foreach (var side in new[] { across, tile })
        {
            CheckAndAddMatchScore(side, bonus + m);
            CheckAndAddHitScore(side, h);
        }
    }

    private void TimeBombSetScore(Tile tile, CustomTimeBombPiece bomb, int m, int h)
    {
        // By default a count of 1 adds 100,000, 2 or 3 adds 100, and 4 adds nothing. The bonus
        // enters all three boards.
        var bonus = bomb.TimeCount == 1 ? LastMoveBombScore : bomb.TimeCount <= Defaults.warningTimeBombCount ? Defaults.warningAddScore : 0;
        NormalEntitySetScore(tile, bonus + m, bonus + h);
    }

    private void PuzzleSetScore(Tile tile, int m, int h)
    {
        // When a jar lies on the puzzle, a hit score of 20 counts as -60, now and later; the link
        // score keeps its sign.
        var factor = tile.Piece is CustomRainbowCandyJar ? HarmFactor : 1;
        CheckAndAddHitScore(tile, match[tile.Index] += m);
        hit[tile.Index] += factor * h;
        future[tile.Index] += factor * h;
    }

    private void EatColorEntityScore(Tile tile, CustomRainbowCandyJar jar, int m, int h)
    {
        // The casts cut off the fraction: a ratio of 0.5 turns 5 into 2.
        var (laterMatch, laterHit) = ((int)(Defaults.futureScoreRatio * m), (int)(Defaults.futureScoreRatio * h));
        var flags = jar.Parameter?.collection ?? [];
        foreach (var beside in tile.AdjacentTiles)
        {
            if (beside.GetColor() is not { } color || !color.IsCandy()) continue;
            if (jar.IsCollected(color.Value))
            {
                CheckAndAddMatchScore(beside, laterMatch);
                continue;
            }
            // The colour that would fill the jar: every other one is in already.
            var last = flags.Where((_, slot) => slot != color.Value).All(isIn => isIn) ? LastJarColorScore : 0;
            CheckAndAddMatchScore(beside, last + m);
            SetFutureScore(tile, last + h);
        }
        var jarColor = tile.GetColor();
        foreach (var corner in new[] { tile.UpRight, tile.UpLeft, tile.DownLeft, tile.DownRight })
        {
            if (corner is not { Visible: true } || corner.Piece?.CanDestroy() == false) continue;
            // A plain candy of the jar's own colour on a corner gets no score from this jar.
            if (corner.HasEntity(NORMAL_PIECE) && jarColor is not null && corner.GetColor() == jarColor) continue;
            CheckAndAddHitScore(corner, laterHit);
            CheckAndAddMatchScore(corner, laterMatch);
        }
    }

    private void ClimberPieceSetScore(Tile tile, int m, int h)
    {
        // When the climber can climb, its link score is what counts for the future, credited to
        // the target tile or to where a belt takes that tile.
        if (NewSolverSetting.CanClimber(tile, out var target))
        {
            SetFutureScore(target, m);
        }
        else
        {
            future[tile.Index] += h;
            SetFutureScore(tile, h);
        }
        match[tile.Index] += m;
        hit[tile.Index] += h;
    }
}
