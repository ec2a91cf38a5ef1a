/*
 * Builds the bench command, which picks benchmarks from a fixed list, runs them in the list's
 * order and merges their figures into one dictionary, printed as a table or as JSON. The list
 * holds functions, so nothing is measured until the command's action calls them.
 */
using System.CommandLine;
using System.Text.Json;
using Spectre.Console;

namespace Tilweave.Workshop;

/// <summary><c>./tool bench</c>: runs the benchmarks one after another and prints their figures.</summary>
public static class BenchCommand
{
    private const string StartOnly = "start";

    /// <summary>
    /// Safe to call for the names alone, as the help text does. The flag reaches only the window's
    /// benchmark.
    /// </summary>
    private static IEnumerable<(string Name, Func<IEnumerable<(string Figure, double Value)>> Measure)> Benchmarks(bool listCompiles = false) =>
    [
        ("frame", FrameBenchmark.Measure),
        ("board", BoardBenchmark.Measure),
        ("map", MapBenchmark.Measure),
        ("moves", MovesBenchmark.Measure),
        ("largest", MovesBenchmark.MeasureLargest),
        ("window", () => WindowBenchmark.Measure(listCompiles)),
        (StartOnly, WindowBenchmark.MeasureStart),
    ];

    public static Command Create()
    {
        var json = CommandOptions.Json();
        var compiles = WindowBenchmark.Compiles();
        var only = new Argument<string[]>("names") { Description = $"Only these: {string.Join(", ", Benchmarks().Select(b => b.Name))}." };
        var command = new Command("bench", "Measure speed and memory.") { only, json, compiles, WindowBenchmark.CreateChild() };
        // The closing ToDictionary is what drives the measuring. It throws on a repeated key, so
        // figure names must differ between the benchmarks of one run. Values are rounded to three
        // decimals.
        command.SetAction(line =>
        {
            var names = line.GetValue(only) ?? [];
            // The start alone is a part of the window's benchmark: it runs only when named.
            var figures = Benchmarks(line.GetValue(compiles)).Where(b => names.Length == 0 ? b.Name != StartOnly : names.Contains(b.Name))
                .SelectMany(b => b.Measure())
                .ToDictionary(f => f.Figure, f => Math.Round(f.Value, 3));
            if (line.GetValue(json)) Console.WriteLine(JsonSerializer.Serialize(figures));
            else AnsiConsole.Write(figures.Aggregate(new Table().AddColumns("figure", "value"), (table, f) => table.AddRow(f.Key, $"{f.Value}")));
        });
        return command;
    }
}
