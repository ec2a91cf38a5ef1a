using System.CommandLine;
using System.Text.Json;
using Spectre.Console;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary><c>./tool levels prove</c>.</summary>
internal sealed partial class ProveCommand : SketchCommand
{
    private readonly Option<ulong> firstSeed = CommandOptions.WithDefault("--first-seed", 1UL, "The seed of each level's first game.");
    private readonly Option<int> seeds = Positive("--seeds", 100, "How many games to play on each level.");
    private readonly Option<bool> greedy = new("--greedy") { Description = "Let the greedy player play, who always takes the longest chain." };
    private readonly Option<bool> json = CommandOptions.Json();

    private readonly Option<bool> weekend = new("--weekend")
    {
        Description = "Play the stages of the weekend's tables as the trip plays them, beside their levels' bands on the map.",
    };

    public ProveCommand() : base("prove", "Play the levels by the player's rules; exit 1 when one has no win or any stall.")
    {
        Add(firstSeed);
        Add(seeds);
        Add(greedy);
        Add(json);
        Add(weekend);
    }

    protected override bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all)
    {
        var (first, count) = (line.GetValue(firstSeed), line.GetValue(seeds));
        Func<RandomStream, IProofPlayer>? player = line.GetValue(greedy) ? stream => new GreedyPlayer(stream) : null;
        Proof Prove(LevelSketch level, int? stage)
        {
            var record = level.Compile();
            var games = Enumerable.Range(0, count).Select(i => ProofGame.Play(level, record, first + (ulong)i, withBonusTime: true, player: player, weekendStage: stage));
            return new Proof(level, [.. games]);
        }

        if (line.GetValue(weekend)) return ProveWeekend(line, all, Prove);
        var proofs = InParallel(line, chosen, level => Prove(level, null));
        if (line.GetValue(json)) Array.ForEach(proofs, PrintJson);
        else PrintTable(proofs);
        return proofs.All(proof => proof is { Wins: > 0, Stalls: 0 });
    }

    private static void PrintJson(Proof proof) => Console.WriteLine(JsonSerializer.Serialize(new
    {
        level = proof.Level.Number,
        boss = proof.Level.IsBoss,
        hard = proof.Level.IsHard,
        games = proof.Games.Count,
        wins = proof.Wins,
        threeStars = proof.ThreeStars,
        stalls = proof.Stalls,
    }));

    private static void PrintTable(Proof[] proofs)
    {
        var table = new Table().AddColumns("level", "wins", "band", "3 stars", "stalls", "");
        foreach (var proof in proofs)
        {
            var band = WinBand.Of(proof.Level);
            var remark = proof.Games.Find(game => game.Stall is not null) is { } stalled ? $"seed {stalled.Seed}: {stalled.Stall}"
                : proof.Wins == 0 ? "no win" : band.Holds(proof.Share) ? "" : proof.Share < band.Least ? "low" : "high";
            table.AddRow(Title(proof.Level), $"{proof.Wins}/{proof.Games.Count}", $"{band.Least:0%}-{band.Most:0%}", $"{proof.ThreeStars}", $"{proof.Stalls}", Markup.Escape(remark));
        }
        AnsiConsole.Write(table);
        foreach (var group in proofs.GroupBy(proof => WinBand.Of(proof.Level) with { Target = 0 }))
        {
            Console.WriteLine($"Band {group.Key.Least:0%}-{group.Key.Most:0%}: {group.Count(proof => group.Key.Holds(proof.Share))} of {group.Count()} "
                + $"levels inside, {group.Average(proof => proof.Share):0%} of the games won.");
        }
    }

    internal sealed record Proof(LevelSketch Level, List<ProofGame> Games)
    {
        public int Wins => Games.Count(game => game.IsWon);

        public int Stalls => Games.Count(game => game.Stall is not null);

        public int ThreeStars => Level.Find("stars") is { } stars ? Games.Count(game => game.IsWon && game.Score >= stars.Count(3)) : 0;

        public double Share => (double)Wins / Games.Count;
    }
}
