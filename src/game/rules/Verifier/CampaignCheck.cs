/*
 * Compiles each sketch, reads it as a board, runs the general verifier over it and adds the errors
 * of this game's own rules to the same log. One instance serves a whole run: Check records boards,
 * first appearances and boss colours as it goes, and CheckWhole judges those records, so it
 * belongs after the last Check. Ordinary levels must come in rising order of number, because a
 * kind's first level is the one checked first, not the lowest.
 */
using System.Collections.Immutable;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Rules;

/// <summary>The <see cref="LevelVerifier"/> over sketches, and the rules that hold between the levels of the game.</summary>
public sealed class CampaignCheck
{
    public const int LevelCount = 400, BossLevelCount = 24, EpisodeLength = 20;

    private const int LastGentleLevel = 15, LastBasicLevel = 100, MaxSide = 9, CoinLevelMoves = 10, BossLevelsPerColor = 4;

    /// <summary>In the order in which the first hundred levels bring them in.</summary>
    private static readonly ImmutableArray<EntityIndex> Basics =
        [.. KindCatalogue.Shipped.Where(kind => kind.EarlyPlace is not null).OrderBy(kind => kind.EarlyPlace).Select(kind => kind.Index)];

    /// <summary>The weekend's lessons rely on these levels.</summary>
    private static readonly ImmutableArray<(EntityIndex Kind, int Level)> Debuts =
        [.. KindCatalogue.Shipped.Where(kind => kind.FirstLevel is not null).Select(kind => (kind.Index, kind.FirstLevel!.Value)).OrderBy(debut => debut.Item2)];

    /// <summary>
    /// Keyed by likeness, with the first level that had it, so that a later twin can name it.
    /// </summary>
    private readonly Dictionary<string, LevelSketch> boards = [];
    private readonly Dictionary<EntityIndex, int> firstLevels = [];
    private readonly List<ColorIndex> bossColors = [];
    private readonly List<LevelSketch> seen = [];

    /// <summary>
    /// Levels 20, 40 and so on up to 400; boss level 20 has a numbering of its own and is none.
    /// </summary>
    public static bool IsCoinLevel(LevelSketch level) => !level.IsBoss && level.Number % EpisodeLength == 0;

    /// <summary>What is wrong with a level, by itself and beside those checked before it, each with its file and line.</summary>
    public List<(VERIFYLOG_TYPE Type, string Text)> Check(LevelSketch level)
    {
        using var world = new World();
        // Added before the compile, so that a level that cannot be read is reported for its
        // mistake and not as missing too.
        seen.Add(level);
        try
        {
            var board = GameLevel.Read(level.Compile());
            var verifier = new LevelVerifier { Gametype = level.IsBoss ? GAMETYPE.BOSS : GAMETYPE.NORMAL, WritesCsv = false };
            verifier.VerifyLevel(level.Number, board);
            // The game's own errors join the verifier's log, so the next line gives both the same
            // name and place.
            foreach (var error in Errors(level, board)) verifier.AddLog(VERIFYLOG_TYPE.ERROR, error);
            return verifier.Entries.ConvertAll(entry => (entry.Type, level.Header.Mistake($"{level.Name}: {entry.Text}").Message));
        }
        catch (InvalidDataException mistake)
        {
            // A sketch that cannot be read gives this one error alone. Exceptions of other types
            // go on to the caller.
            return [(VERIFYLOG_TYPE.ERROR, mistake.Message)];
        }
    }

    /// <summary>The errors that show only once every level has been checked.</summary>
    public IEnumerable<string> CheckWhole()
    {
        // An iterator: it reads the records while the caller enumerates, not at the call.
        foreach (var (isBoss, count) in new[] { (false, LevelCount), (true, BossLevelCount) })
        {
            // Works on the set of numbers, so a level checked twice does not make up for one that
            // is missing.
            var missing = Enumerable.Range(1, count).Except(seen.Where(level => level.IsBoss == isBoss).Select(level => level.Number)).ToList();
            if (missing.Count > 0) yield return $"{missing.Count} {(isBoss ? "boss " : "")}levels are missing, the first being {missing[0]}";
        }
        // The level of the last kind that came in order. With first levels 3, 8, 5 and 9, only the
        // 5 is reported: it leaves this at 8, and 9 passes. Two kinds first met on the same level
        // break the order as well.
        var before = 0;
        foreach (var kind in Basics)
        {
            if (!firstLevels.TryGetValue(kind, out var first) || first > LastBasicLevel) yield return $"{kind} is not met by level {LastBasicLevel}";
            else if (first <= before) yield return $"{kind} is first met on level {first}, but belongs after level {before}";
            else before = first;
        }
        // 24 boss levels at 4 a colour come to exactly six colours.
        foreach (var (color, count) in bossColors.CountBy(color => color.Value).Where(entry => entry.Value != BossLevelsPerColor))
            yield return $"{count} boss levels have the colour {color}, not {BossLevelsPerColor}";
    }

    /// <summary>On the board or from its creators. Kinds that a player takes for one thing count as one.</summary>
    private static HashSet<EntityIndex> Kinds(IGameController board) =>
    [
        .. board.Tiles.SelectMany(tile => tile.Entities.Concat(Made(tile)))
            .Select(entity => KindCatalogue.ByIndex.GetValueOrDefault(entity.Index)?.SeenAs ?? entity.Index),
    ];

    /// <summary>
    /// Only the selected choices count; a tile with no creator, or a creator with no list, yields
    /// nothing.
    /// </summary>
    private static IEnumerable<Entity> Made(Tile tile) =>
        tile.GetEntity<Creator>()?.Record.creatorSelections?.Where(choice => choice.selected).Select(choice => choice.createdEntity!) ?? [];

    /// <summary>
    /// A cell under a piece that never goes, such as a coin machine or a cupcake tin, is fed only by the slides from beside that piece;
    /// where those are fixed or off the board too, the cell stays empty for the rest of the level.
    /// </summary>
    private static Tile? DeadCell(IGameController board) => board.Tiles.FirstOrDefault(tile =>
        tile.Visible && !tile.HasCreator() && !IsFixedForEver(tile) && tile.RiseDirectionTiles is { Count: > 0 } above
        && above.TrueForAll(IsFixedForEver) && above.TrueForAll(source => source.DropFromSideDirectionTiles.All(side => side is null || !side.Visible || IsFixedForEver(side))));

    private static bool IsFixedForEver(Tile tile) => tile.HasEntity(PERMANENT_PIECE_SPREADER) || tile.HasEntity(CUPCAKE);

    /// <summary>The shape and what stands on it, whatever the colours.</summary>
    private static string Likeness(IGameController board) => $"{board.Width}:" + string.Join(' ', board.Tiles.Select(tile =>
        tile.Visible + string.Concat(tile.Entities.Sorted.Select(entity => $",{entity.Index}{(entity as IDurability)?.Durability}"))));

    private List<string> Errors(LevelSketch level, CustomPlayGameController board)
    {
        List<string> errors = [];
        var (kinds, number) = (Kinds(board), level.Number);
        var weights = board.GetGlobalSetting<NormalPieceGlobalSetting>(GlobalSettingIndex.NORMAL_PIECE)!.Record.Probabilities!;
        // Creator tiles are left out, so a row that holds nothing else does not add to the height.
        var rows = board.Tiles.Where(tile => tile.Visible && !tile.HasCreator()).Select(tile => tile.Y).ToList();
        var wanted = board.Missions.Select(goal => goal?.MissionEntity).OfType<NormalPiece>().Select(candy => candy.Color)
            .Concat(board.Tiles.Select(tile => tile.Piece).OfType<CustomPackagePiece>().Select(basket => basket.Color));
        // A boss that covers several tiles, or several of one colour, leaves a single entry.
        var bosses = board.Tiles.Select(tile => tile.GetEntity<BossPiece>()?.Color).OfType<ColorIndex>().Distinct().ToList();
        var likeness = Likeness(board);

        // The arguments run in order, so the board is stored before the message looks it up. The
        // lookup therefore finds an entry even for a new board, where it is the level itself and
        // the message is dropped.
        Require(boards.TryAdd(likeness, level), $"the board is that of {boards[likeness].Name}");
        // The count comes first because Max fails on an empty list. Rows 1 to 9 differ by 8 and
        // pass; rows 0 to 9 do not.
        Require(rows.Count > 0 && board.Width <= MaxSide && rows.Max() - rows.Min() < MaxSide, $"a board is at most {MaxSide} x {MaxSide}");
        Require(wanted.All(color => weights[color.Value] > 0), "a goal or a basket wants a colour that never falls");
        Require(!kinds.Contains(EAT_COLOR_PIECE) || weights[..CustomColorIndex.CandyCount].Min() > 0, "a candy jar needs all five colours");
        Require(number <= (level.IsBoss ? BossLevelCount : LevelCount), "the game has no level of this number");
        if (IsCoinLevel(level))
        {
            Require(board.IsBonusGame() && kinds.Contains(PERMANENT_PIECE_SPREADER), "a coin level has the coin goal first, and a coin machine");
            Require(board.InitialAllowedMove == CoinLevelMoves, $"a coin level has {CoinLevelMoves} moves");
            Require(weights[CustomColorIndex.YELLOW.Value] == 0, "no yellow falls on a coin level");
            Require(!kinds.Overlaps([TIME_BOMB_PIECE, MYSTERY_PIECE]) && !level.IsHard, "a coin level is not hard, and has no bombs or hats");
        }
        else
        {
            // Boss levels come through here too, whatever their number.
            Require(!board.Missions.OfType<CustomBonusMission>().Any() && weights[CustomColorIndex.COIN.Value] == 0
                && !kinds.Contains(PERMANENT_PIECE_SPREADER), $"only the multiples of {EpisodeLength} are coin levels");
        }
        var dead = DeadCell(board);
        // The message is built even when the rule holds, hence the null checks on the cell.
        Require(dead is null, $"nothing falls or slides into the cell at ({dead?.X}, {dead?.Y}) once it is emptied");
        var score = board.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);
        Require(!StarSpacing.Touch([score?.GetScore(1) ?? 0, score?.GetScore(2) ?? 0, score?.GetScore(3) ?? 0]),
            $"the star thresholds lie so close that their markers touch: neighbours differ by {StarSpacing.MinGapPercent}% of the top one at least");
        if (level.IsBoss)
        {
            Require(bosses.Count == 1, "a boss level has bosses of one colour");
            // At most one colour a level, so a level that broke the rule above still counts only
            // once in CheckWhole.
            bossColors.AddRange(bosses.Take(1));
            // Boss levels number from 1 again, so going on would test them against the debuts and
            // put their numbers into firstLevels.
            return errors;
        }

        Require(!kinds.Overlaps([BOSS_PIECE, EAT_COLOR_PIECE]), "bosses and candy jars belong to boss levels");
        Require(!level.IsHard || number > LastGentleLevel, $"the first {LastGentleLevel} levels are not hard");
        foreach (var (kind, debut) in Debuts)
        {
            Require(number >= debut || !kinds.Contains(kind), $"{kind} comes no earlier than level {debut}");
            // A creator that makes the kind is not enough here: it must stand on the board at the
            // start. The changer is exempt from this, but not from the rule against coming early.
            Require(number != debut || kind == CLIMBER_CHANGER || board.GetEntityCount(kind) > 0, $"this level brings in {kind}, so its board must show one");
        }
        // TryAdd keeps the number already there, so later levels with the same kind change
        // nothing.
        foreach (var kind in kinds) firstLevels.TryAdd(kind, number);
        return errors;

        // Collects instead of throwing, so one pass reports all the rules that a level breaks.
        void Require(bool holds, string rule)
        {
            if (!holds) errors.Add(rule);
        }
    }
}
