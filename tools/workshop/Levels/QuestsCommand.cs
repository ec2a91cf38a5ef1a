using System.CommandLine;
using Spectre.Console;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Quests;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>
/// <c>./tool levels quests</c>: plays the levels by the player's rules and counts what the daily quests count, to judge whether the
/// levels that a player meets in a day can meet each weekday's goal.
/// </summary>
internal sealed class QuestsCommand : SketchCommand
{
    private readonly Option<int> seeds = new("--seeds") { Description = "Games on each level.", DefaultValueFactory = _ => 10 };
    private readonly Option<int> perDay = new("--per-day") { Description = "Levels a player tries in a day.", DefaultValueFactory = _ => 10 };

    public QuestsCommand() : base("quests", "Count what the daily quests count, level by level, and what a day of play gathers.")
    {
        Add(seeds);
        Add(perDay);
    }

    /// <summary>What one game gave, and whether it was won: only a won level adds to a quest.</summary>
    private sealed class Tally : IQuestReporter
    {
        public int Blue, Cross, AllWays, Bears, Baskets, ChainsOfTwo, MovesLeft, Grade;
        public bool Won;

        public void OnDestroyEntity(Entity entity)
        {
            if (entity.Index == EntityIndex.NORMAL_PIECE && entity.GetColor() == CustomColorIndex.BLUE) Blue++;
            if (entity is LineEntity line && CollectSpecialCollectQuest.GetDirectionLevel(line.Direction) is var level and > 1)
            {
                if (level == 2) Cross++;
                else AllWays++;
            }
            if (entity.Index == EntityIndex.PUZZLE) Bears++;
            if (entity.Index == EntityIndex.PACKAGE_PIECE) Baskets++;
        }

        public void OnSpecialCount(int count) => ChainsOfTwo += count >= 2 ? 1 : 0;

        public void OnCreatePiece(CustomNormalPiece piece, CustomPlayGameController controller)
        {
        }

        public void OnWin(CustomPlayGameController controller) => (Won, MovesLeft, Grade) = (true, controller.GetAllowedMove(), controller.CalculateGrade());
    }

    private static readonly (string Day, string Goal, int Count, Func<Tally, double> Counted)[] Goals =
    [
        ("Monday", "blue candies", 150, tally => tally.Blue),
        ("Tuesday", "cross or X arrows", 17, tally => tally.Cross),
        ("Wednesday", "spare moves", 10, tally => tally.MovesLeft),
        ("Thursday", "all-way arrows", 7, tally => tally.AllWays),
        ("Friday", "first tries", 3, _ => 1),
        ("Saturday", "chains with two specials", 10, tally => tally.ChainsOfTwo),
        ("Sunday", "3-star clears", 3, tally => tally.Grade >= 3 ? 1 : 0),
        ("Friday, all cleared", "bears", 35, tally => tally.Bears),
        ("Sunday, all cleared", "baskets", 25, tally => tally.Baskets),
    ];

    protected override bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all)
    {
        var (games, day) = (line.GetValue(seeds), line.GetValue(perDay));
        var levels = chosen.Where(level => !level.IsBoss).ToList();
        // Four cores: the machine is shared.
        var tallies = levels.AsParallel().AsOrdered().WithDegreeOfParallelism(4).Select(level =>
        {
            var record = level.Compile();
            return Enumerable.Range(1, games).Select(seed => Play(level, record, (ulong)seed)).ToList();
        }).ToList();

        // A try adds only when it is won; a first try counts the level once, if its first game is won.
        var perTry = Goals.Select(goal => tallies.SelectMany(level => level).Average(tally => tally.Won ? goal.Counted(tally) : 0)).ToArray();
        var table = new Table().AddColumns("day", "goal", "a try gives", "tries to the goal", $"{day} tries give");
        foreach (var (i, goal) in Goals.Index())
        {
            var needed = perTry[i] > 0 ? $"{goal.Count / perTry[i]:0.0}" : "never";
            table.AddRow(goal.Day, $"{goal.Count} {goal.Goal}", $"{perTry[i]:0.00}", needed, $"{perTry[i] * day:0.0}");
        }
        AnsiConsole.Console.Write(table);
        Console.WriteLine($"{levels.Count} levels, {games} games each; {tallies.SelectMany(level => level).Average(tally => tally.Won ? 1.0 : 0):P0} won.");
        return true;
    }

    private static Tally Play(LevelSketch level, byte[] record, ulong seed)
    {
        var tally = new Tally();
        ProofGame.Play(level, record, seed, quests: tally);
        return tally;
    }
}
