using System.CommandLine;
using Spectre.Console;
using Tilweave.Game.Events;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

// The weekend's tables: each stage's level played as the trip plays it, with its band on the map beside it.
internal sealed partial class ProveCommand
{
    private static readonly int[] Stages = [1, 2, 3, 4, 5, 6, 7, 8];

    private bool ProveWeekend(ParseResult line, List<LevelSketch> all, Func<LevelSketch, int?, Proof> prove)
    {
        var tables = WeekendTables();
        var played = tables.SelectMany(table => Stages.Select(stage => StageLevel(all, table, stage))).DistinctBy(level => level.Name).ToList();
        // A level plays alike on any stage of the trip: the stage only names the game, which the rules read as a weekend's.
        var proofs = InParallel(line, played, level => prove(level, Stages.First(stage => WeekendLevelTable.IsBoss(stage) == level.IsBoss)))
            .ToDictionary(proof => proof.Level.Name);
        if (line.GetValue(json)) Array.ForEach([.. proofs.Values], PrintJson);
        else PrintWeekend(tables, all, proofs);
        return proofs.Values.All(proof => proof is { Wins: > 0, Stalls: 0 });
    }

    /// <summary>The first weekend's table, then each week's, by the name that the table prints.</summary>
    private static List<(string Name, LevelTable Table)> WeekendTables()
    {
        var file = Path.Combine(Path.GetDirectoryName(SketchBook.FindFolder())!, "data", "WeekendLevelTable.json");
        var (weeks, tutorial) = WeekendLevelTable.Read(File.ReadAllText(file));
        return [("first weekend", tutorial), .. weeks.Select((week, index) => ($"week {index}", week))];
    }

    private static LevelSketch StageLevel(List<LevelSketch> all, (string Name, LevelTable Table) table, int stage)
    {
        var (number, isBoss) = (WeekendLevelTable.GetLevel(stage, table.Table), WeekendLevelTable.IsBoss(stage));
        return all.Find(level => level.Number == number && level.IsBoss == isBoss)
            ?? throw new InvalidDataException($"Stage {stage} of the {table.Name} plays {(isBoss ? "boss" : "level")} {number}, which has no sketch.");
    }

    private static void PrintWeekend(List<(string Name, LevelTable Table)> tables, List<LevelSketch> all, Dictionary<string, Proof> proofs)
    {
        var grid = new Table().AddColumns(["table", .. Stages.Select(stage => WeekendLevelTable.IsBoss(stage) ? $"{stage} boss" : $"{stage}")]);
        foreach (var table in tables)
            grid.AddRow([table.Name, .. Stages.Select(stage => Cell(proofs[StageLevel(all, table, stage).Name]))]);
        AnsiConsole.Write(grid);
        Console.WriteLine("Each stage: its level, the share of games won as the trip plays it, and \"low\" or \"high\" beside its band on the map.");
        foreach (var group in proofs.Values.Where(proof => !proof.Level.IsBoss).GroupBy(proof => WinBand.Of(proof.Level) with { Target = 0 }))
        {
            Console.WriteLine($"Band {group.Key.Least:0%}-{group.Key.Most:0%}: {group.Count(proof => group.Key.Holds(proof.Share))} of {group.Count()} "
                + $"weekend levels inside, {group.Average(proof => proof.Share):0%} of the games won.");
        }
        foreach (var (name, table) in tables.Take(1))
        {
            var shares = Stages.Select(stage => proofs[StageLevel(all, (name, table), stage).Name].Share).ToList();
            Console.WriteLine($"The {name}: its stages won {shares.Min():0%} to {shares.Max():0%} of the games.");
        }
    }

    private static string Cell(Proof proof)
    {
        var band = WinBand.Of(proof.Level);
        var remark = proof.Stalls > 0 ? " stall" : proof.Wins == 0 ? " no win" : band.Holds(proof.Share) ? "" : proof.Share < band.Least ? " low" : " high";
        return Markup.Escape($"{proof.Level.Number}{(proof.Level.IsHard ? "h" : "")} {proof.Share:0%}{remark}");
    }
}
