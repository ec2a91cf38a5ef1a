/*
 * Checks a level against its goals: that a piece on the board is asked for, that the counts agree,
 * and that creators can supply what the board lacks. VerifyLevel collects the distinct kinds found
 * in missions or on tiles and runs the check that CreateChecks pairs with each, after
 * DefaultVerifers. A check can therefore run for a piece without a goal as well as for a goal
 * without a piece, and must cope with both. The shared helpers report what they find through
 * Report and return a bool that decides whether the caller looks further.
 */
using System.Globalization;
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.VERIFYLOG_TYPE;

namespace Tilweave.Game.Rules;

// The checks of the kinds that goals ask for.
public partial class LevelVerifier
{
    /// <summary>
    /// Divides the entity count of BOSS_PIECE before it meets the goal: 8 entities count as 2
    /// bosses.
    /// </summary>
    private const int TilesPerBoss = 4;

    /// <summary>
    /// Kinds missing here are skipped without a report, as VerifyLevel looks them up with
    /// GetValueOrDefault. Both portal kinds lead to the same check, so VerifyLevel drops
    /// EXIT_PORTAL when an entrance is present; otherwise the portal findings would appear twice.
    /// </summary>
    private Dictionary<EntityIndex, Action<IGameController>> CreateChecks() => new()
    {
        [NORMAL_CONVEYOR] = NormalConveyorVerify,
        [ENTRANCE_PORTAL] = PortalVerify,
        [EXIT_PORTAL] = PortalVerify,
        [TREASURE_PIECE] = TreasureVerify,
        [TREASURE_GOAL] = TreasureGoalVerify,
        [PUZZLE] = PuzzleVerify,
        [PACKAGE_PIECE] = PackageVerify,
        [CUPCAKE] = CupcakeVerify,
        [CLIMBER_PIECE] = ClimberVerify,
        [TIME_BOMB_PIECE] = TimebombVerify,
        [TOP_WALL] = TopWallVerify,
        [RIGHT_WALL] = RightWallVerify,
        [MOVABLE_BLOCKER_PIECE] = MovableBlockerVerify,
        [FIXED_BLOCKER_PIECE] = FixedBlockerVerify,
        [BOSS_PIECE] = BossVerify,
        [COLLECT_COLOR_PIECE] = CollectCollorVerify,
    };

    private static int GetCountEntity(IGameController board, EntityIndex kind) => board.GetEntityCount(kind);

    private static bool HasEntityOnBoard(IGameController board, EntityIndex kind) => GetCountEntity(board, kind) > 0;

    /// <summary>
    /// Any null on the way, or no choice of this kind, gives false. Only the first choice of the
    /// kind is looked at.
    /// </summary>
    private static bool Makes(Creator? creator, EntityIndex kind) =>
        creator?.Parameter?.creatorSelections?.Find(choice => choice.createdEntity?.Index == kind)?.selected == true;

    /// <summary>
    /// The result tells whether the kind is a goal even when isFalseLog is false, which only
    /// silences the report.
    /// </summary>
    private bool CheckContainMission(IGameController board, EntityIndex kind, VERIFYLOG_TYPE type, string name, bool isFalseLog)
    {
        var isGoal = Missions(board).Any(mission => mission.MissionEntity?.Index == kind);
        Report(!isGoal && isFalseLog, type, name + "이(가) 미션에 포함되어있지 않습니다.");
        return isGoal;
    }

    /// <summary>False when a goal asks for another number than the board holds.</summary>
    private bool CompareBoardEntityCountByMission(IGameController board, EntityIndex kind, string name)
    {
        // Goals without a GoalParameter are dropped, and if several remain the last one counts.
        // With none, or with a negative number, there is nothing to compare and the result is
        // true.
        var goals = Missions(board).Where(mission => mission.MissionEntity?.Index == kind).Select(mission => mission.GetParameter());
        if (goals.OfType<GoalParameter>().LastOrDefault() is not { Goal: >= 0 and var goal }) return true;
        var count = GetCountEntity(board, kind) / (kind == BOSS_PIECE ? TilesPerBoss : 1);
        // Only a surplus is reported here. With a goal of 5 and 3 on the board the result is false
        // without an entry, and the caller decides whether creators must make up the rest.
        Report(count > goal, ERROR, name + "이(가) 미션보다 보드에 장치 개수가 더 많습니다.");
        return count == goal;
    }

    private void CheckCreators(IGameController board, EntityIndex kind, string name)
    {
        var creators = board.Tiles.Select(tile => tile.GetEntity<DefaultCreator>()).OfType<Creator>().ToList();
        // With three creators, none making the kind is an error, one or two a warning, and three
        // pass. A board without creators also ends in the error, since the count is 0.
        var making = creators.Count(creator => Makes(creator, kind));
        Report(making == 0, ERROR, name + "이(가) 크레이터에서 생성되지 않습니다.");
        Report(making > 0 && making < creators.Count, WARNNING, name + "이(가) 모든 크레이터에서 생성되지 않습니다.");
    }

    private void TreasureVerify(IGameController board)
    {
        const string Name = "마시멜로";
        CheckContainMission(board, TREASURE_PIECE, ERROR, Name, true);
        // Without a goal the comparison returns true, so the creators are searched only when a
        // goal's number differs from the board's.
        if (!CompareBoardEntityCountByMission(board, TREASURE_PIECE, Name)) CheckCreators(board, TREASURE_PIECE, Name);
        Report(!HasEntityOnBoard(board, TREASURE_GOAL), ERROR, "싱커골이 없습니다.");
        Report(!board.Tiles.Exists(tile => Makes(tile.GetEntity<CreatorPiece>(), TREASURE_PIECE)), WARNNING,
            "미션에 마시멜로가 있으나 제너레이터에 체크된곳이 한 곳도 없습니다.");
    }

    private void PuzzleVerify(IGameController board)
    {
        CheckContainMission(board, PUZZLE, ERROR, "곰돌이", true);

        // Counts tiles rather than pieces: one tile with PUZZLE and no NORMAL_SHADE adds one.
        var bare = board.Tiles.Count(tile => tile.HasEntity(PUZZLE) && !tile.HasEntity(NORMAL_SHADE));
        Report(bare > 0, ERROR, $"곰돌이 위에 얼음이 없는 타일이 {bare}개 존재합니다.");
    }

    private void PackageVerify(IGameController board)
    {
        // The comparison matters here only for the surplus it reports; its result is not used.
        if (CheckContainMission(board, PACKAGE_PIECE, ERROR, "바구니", true)) CompareBoardEntityCountByMission(board, PACKAGE_PIECE, "바구니");
    }

    private void CupcakeVerify(IGameController board) => CheckContainMission(board, CUPCAKE, ERROR, "컵케잌", true);

    private void ClimberVerify(IGameController board)
    {
        CheckContainMission(board, CLIMBER_PIECE, ERROR, "나비", true);
        // A surplus has already been reported by the comparison, and gets this second error too if
        // no CLIMBER_CHANGER is on the board.
        Report(!CompareBoardEntityCountByMission(board, CLIMBER_PIECE, "나비") && !HasEntityOnBoard(board, CLIMBER_CHANGER), ERROR,
            "나비개수가 미션과 다름에도 나비크레이터가 존재하지 않습니다.");
    }

    private void TimebombVerify(IGameController board)
    {
        const string Name = "타임밤";
        // In a level of 20 moves a count of 20 is included and 19 is not. Tiles without a bomb
        // compare null with the number, which is false.
        var harmless = board.Tiles.Count(tile => tile.GetEntity<CustomTimeBombPiece>()?.TimeCount >= board.InitialAllowedMove);
        Report(harmless > 0, WARNNING, $"타임밤의 카운트가 무브수 이상인 개수가 {harmless}개 있습니다.");
        // Bombs may stand on a board without being a goal, so their absence from the missions is
        // not logged and merely ends the check.
        if (CheckContainMission(board, TIME_BOMB_PIECE, LOG, Name, false) && !CompareBoardEntityCountByMission(board, TIME_BOMB_PIECE, Name))
            CheckCreators(board, TIME_BOMB_PIECE, Name);
    }

    private void MovableBlockerVerify(IGameController board) => CompareBoardEntityCountByMission(board, MOVABLE_BLOCKER_PIECE, "도넛");

    private void FixedBlockerVerify(IGameController board) => CompareBoardEntityCountByMission(board, FIXED_BLOCKER_PIECE, "와플");

    private void CollectCollorVerify(IGameController board)
    {
        // Weight gives 0 when the setting or its entry is missing, so a level without
        // probabilities gets one error for each colour.
        for (var color = 0; color < CustomColorIndex.CandyCount; color++)
            Report(Weight(board, color) < 1, ERROR, $"레인보우캔디자가 있는 레벨에 {color} 의 확률이 0입니다.");
    }

    private void BossVerify(IGameController board)
    {
        if (CheckContainMission(board, BOSS_PIECE, ERROR, "보스", true)) CompareBoardEntityCountByMission(board, BOSS_PIECE, "보스");
        var rules = board.GetGlobalSetting<BossGlobalSetting>(GlobalSettingIndex.BOSS)?.Parameter ?? new();
        // One row is left out of the cells: a board of 9 by 9 gives 72. The limits below are
        // tested separately, so a value of 80 brings both the error and the warning.
        var (cells, most, moves) = (board.Width * (board.Height - 1), rules.maxAttackEntityOnScreen, board.InitialAllowedMove);
        Report(most == 0 || most > cells, ERROR, $"max attack on screen 수가 {most}으로 없거나 보드보다 큽니다");
        Report(most > cells / 2, WARNNING, $"max attack on screen 수가 {most}으로 보드 절반보다 큽니다");
        Report(rules.moveInterval > moves, ERROR, string.Format(CultureInfo.InvariantCulture, "moveinterval 수가 {0}으로 {1} 수보다 큽니다", rules.moveInterval, moves));
        // The half is rounded down: with 25 moves it is 12, so an interval of 13 to 25 brings this
        // warning alone, and 26 the error above as well.
        Report(rules.moveInterval > moves / 2, WARNNING, string.Format(CultureInfo.InvariantCulture, "moveinterval 수가 {0}으로 {1}  큽니다", rules.moveInterval, moves));
        Report(rules.abilityInterval > moves, ERROR, string.Format(CultureInfo.InvariantCulture, "attact interval 수가 {0}으로 {1} 수보다 큽니다", rules.abilityInterval, moves));
        Report(rules.abilityInterval > moves / 2, WARNNING, string.Format(CultureInfo.InvariantCulture, "attact interval 수가 {0}으로 {1}  큽니다", rules.abilityInterval, moves));
        Report(rules.moveTiles <= 1, ERROR, "보스 move distance가 2미만 입니다");

        // Null when the list is missing or the index lies outside it; bosses of colours 0 to 4
        // then get their complaint, as no pattern matches null.
        var attack = board.Initializer.BossAttackEntities?.ElementAtOrDefault(rules.attackEntityIndex)?.entity.Index;
        foreach (var boss in board.Tiles.Select(tile => tile.GetEntity<BossPiece>()).OfType<BossPiece>())
        {
            // Pairs the boss's colour with the attack kinds it accepts. Colours outside 0 to 4
            // accept anything, so their empty complaint is not logged.
            var (isFitting, complaint) = boss.Color.Value switch
            {
                0 => (attack is MOVABLE_BLOCKER_PIECE, "빨간보스 도넛으로 공격을 안합니다"),
                1 => (attack is FIXED_BLOCKER_PIECE or FIXED_CHANGEABLE_LOCK, "노란보스 와플 또는 케이지로 공격을 안합니다"),
                2 => (attack is FIXED_CHANGEABLE_LOCK, "초록보스 스폐셜블럭을 공격을 안합니다"),
                3 => (attack is FIXED_CHANGEABLE_LOCK, "파란보스 얼음으로 공격을 안합니다"),
                4 => (attack is GROW_PIECE, "주황보스 허니로 공격을 안합니다"),
                _ => (true, ""),
            };
            Report(!isFitting, ERROR, complaint);
            // A target count of 0 is accepted for blue and for colours that are not candy.
            Report(boss.Color.IsCandy() && boss.Color != CustomColorIndex.BLUE && rules.abilityTargetTileCount == 0, ERROR, "attack count 가 0 입니다");
            Report(boss.Durability < 1, ERROR, "보스 라이프가 0이하 입니다");
        }
        // Reached with no boss when BOSS_PIECE is only a goal; the loop above then had nothing to
        // visit.
        Report(!HasEntityOnBoard(board, BOSS_PIECE), ERROR, "보스가 보드에 없습니다");
    }
}
