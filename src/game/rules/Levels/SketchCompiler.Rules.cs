/*
 * Reads the lines of a sketch that name kinds of entity, and writes them into the board's missions
 * and settings. Goals may be counted from the entities on the board, spawn rules switch on
 * creators that already stand there, and the boss line changes bosses already placed, so the
 * picture has to be laid out first. ReadSpawn and ReadBoss set their defaults and then read
 * options as pairs of a name and a value.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Rules;

// The lines that name kinds: goals, spawn rules and the boss.
internal sealed partial class SketchCompiler
{
    private static FrozenDictionary<string, EntityIndex> Kinds => KindCatalogue.ByWord;

    private void ReadGoals(SketchLine line)
    {
        // A number after a name belongs to that goal, and ++place steps over it: in "goals r 30 b
        // 20", r takes 30 and the loop goes on at b.
        for (var place = 1; place < line.Words.Length; place++)
        {
            var name = line.Words[place];
            // The goal is set on a clone, not on the mission that the initializer offers.
            var mission = FindMission(name)?.Clone() ?? throw line.Mistake($"\"{name}\" cannot be a goal");
            var (kind, count) = (mission.MissionEntity!.Index, line.HasCount(place + 1) ? line.Count(++place) : (int?)null);
            if (mission is CustomBonusMission || mission.GetParameter() is not IGoal goal)
            {
                if (count is not null) throw line.Mistake($"the goal \"{name}\" takes no number");
            }
            else
            {
                // Without a number, the goal is to clear as many as the board holds now. Candies
                // and cupcakes get 0 instead, which the next check refuses, so they must be given
                // a number.
                goal.Goal = count ?? (kind is EntityIndex.NORMAL_PIECE or EntityIndex.CUPCAKE ? 0 : board.GetEntityCount(kind));
                if (goal.Goal == 0) throw line.Mistake($"the goal \"{name}\" needs a number above 0");
            }
            board.Missions.Add(mission);
        }
        if (board.Missions.Count > board.Initializer.MissionCount) throw line.Mistake($"{board.Initializer.MissionCount} goals at the most");
    }

    /// <summary>
    /// The first offer that fits wins. Coins are told by the mission's type and candies by their
    /// colour, as neither is looked up by a kind's word.
    /// </summary>
    private Mission? FindMission(string name) => board.Initializer.Missions.Select(offer => offer.Mission).FirstOrDefault(mission => name switch
    {
        "coin" => mission is CustomBonusMission,
        "r" or "y" or "g" or "b" or "o" => (mission?.MissionEntity as NormalPiece)?.Color == SketchMark.ColorOf(name[0]),
        _ => Kinds.TryGetValue(name, out var kind) && mission?.MissionEntity?.Index == kind,
    });

    private void ReadSpawn(SketchLine line)
    {
        const int UsualMost = 3, UsualBombCount = 12;
        var kind = Kinds.GetValueOrDefault(line.Word(1));
        var rule = Settings<SpawnConditionParameter>().FirstOrDefault(rule => rule.creatorEntity?.Index == kind)
            ?? throw line.Mistake($"\"{line.Word(1)}\" cannot be spawned");
        // Null for other kinds, which makes "count" an unknown option for them.
        var bombs = kind == EntityIndex.TIME_BOMB_PIECE ? Setting<TimeBombGlobalSettingParameter>() : null;
        bombs?.creationTimeCount = UsualBombCount;
        rule.maxCount = UsualMost;
        int[]? columns = null;
        // "columns" takes the rest of the line, so it ends the loop and has to be the last option.
        for (var place = 2; place < line.Words.Length && columns is null; place += 2)
        {
            switch (line.Words[place])
            {
                case "min": rule.minCount = line.Count(place + 1); break;
                case "max": rule.maxCount = line.Count(place + 1); break;
                case "every": rule.generateInterval = line.Count(place + 1); break;
                case "batch": rule.spawnCountPerTurn = line.Count(place + 1); break;
                case "count" when bombs is not null: bombs.creationTimeCount = line.Count(place + 1); break;
                case "columns": columns = Columns(line, place + 1, board.Width); break;
                // This throws whenever it is reached, because place is still inside the line.
                default: line.RequireEnd(place); break;
            }
        }

        // Butterflies come from their nests: one that fell from a creator would be at the top already, and fly away.
        if (kind == EntityIndex.CLIMBER_PIECE) return;
        // Without "columns" the array is null, the comparison holds for each tile, and all
        // creators on the board may drop this kind.
        foreach (var creator in board.Tiles.Where(tile => columns?.Contains(tile.X) != false).Select(tile => tile.GetEntity<Creator>()))
            creator?.Record.creatorSelections!.Find(choice => choice.createdEntity!.Index == kind)!.selected = true;
    }

    private void ReadBoss(SketchLine? line)
    {
        var bosses = board.Tiles.Select(tile => tile.GetEntity<BossPiece>()).OfType<BossPiece>().ToList();
        if (bosses.Count == 0)
        {
            if (line is not null) throw line.Mistake("there is no boss on the board");
            return;
        }
        var rules = Setting<BossGlobalSettingParameter>();
        var (red, yellow, orange) = (CustomColorIndex.RED, CustomColorIndex.YELLOW, CustomColorIndex.ORANGE);
        // Unless "throws" replaces it, the attack follows the colour of the first boss, even where
        // several stand on the board.
        var attack = bosses[0].Color == red ? "D1" : bosses[0].Color == yellow ? "W1" : bosses[0].Color == orange ? "H" : "L1";
        var facing = Direction.DOWN;
        rules.moveInterval = 2;
        // With no boss line the comparison with null is false, so the defaults stand.
        for (var place = 1; place < line?.Words.Length; place += 2)
        {
            switch (line.Words[place])
            {
                case "health": rules.health = line.Count(place + 1); break;
                case "throws": attack = line.Word(place + 1); break;
                case "count": rules.abilityTargetTileCount = line.Count(place + 1); break;
                case "pause": rules.abilityInterval = line.Count(place + 1); break;
                case "max": rules.maxAttackEntityOnScreen = line.Count(place + 1); break;
                case "jump": rules.moveTiles = line.Count(place + 1); break;
                case "rest": rules.moveInterval = line.Count(place + 1); break;
                case "turn": rules.directionChangeProbability = line.Count(place + 1); break;
                // A word that is no direction fails the guard and falls to the default case, which
                // throws.
                case "facing" when Enum.TryParse(line.Word(place + 1), ignoreCase: true, out facing): break;
                default: line.RequireEnd(place); break;
            }
        }
        rules.attackEntityIndex = FindAttack(SketchMark.Parse(line ?? sketch.Header, attack));
        bosses.ForEach(boss => (boss.Durability, boss.Direction) = (rules.health, facing));
    }

    /// <summary>
    /// The setting stores a position in the initializer's list of attacks, not an entity. Kind and
    /// durability must both match; two entities without durability compare as equal there.
    /// </summary>
    private int FindAttack(SketchMark mark)
    {
        var thrown = SketchBoard.Make(mark, board);
        var index = board.Initializer.BossAttackEntities!.ToList().FindIndex(attack =>
            attack.entity.Index == thrown.Index && (attack.entity as IDurability)?.Durability == (thrown as IDurability)?.Durability);
        return index >= 0 ? index : throw mark.Line.Mistake("a boss throws doughnuts, cages, waffles or honey");
    }
}
