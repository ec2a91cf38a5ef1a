namespace Tilweave.Game.Rules;

/// <summary>The moves and star thresholds that put a level in its <see cref="WinBand"/>, found by playing it.</summary>
/// <param name="Trouble">Why no number of moves will do, so that the level has to be redrawn.</param>
public sealed record LevelTuning(LevelSketch Level, int Moves, double WinShare, int[] Stars, string? Trouble)
{
    private const int FewestMoves = 12, MostMoves = 40;

    /// <summary>The limit while measuring: enough to tell by how much a level is too long.</summary>
    private const int OpenMoves = 50;

    /// <summary>For beginners, on top of the moves that the proving player needs at its worst.</summary>
    private const int SpareMoves = 4;

    private const int ScoredWins = 32, StarStep = 100;

    /// <summary>Far from the seeds that proofs use, so that those are fresh.</summary>
    private const ulong FirstSeed = 1_000_000;

    public static LevelTuning Measure(LevelSketch level, int gameCount)
    {
        using var world = new World();
        var (record, band) = (level.Compile(), WinBand.Of(level));
        int? given = level.HasFixedMoves || CampaignCheck.IsCoinLevel(level) ? GameLevel.Read(record).InitialAllowedMove : null;
        var games = Enumerable.Range(0, gameCount).Select(i => ProofGame.Play(level, record, FirstSeed + (ulong)i, given ?? OpenMoves)).ToList();

        // The fewest moves win among equals; of a sure level, those that win every game that can be won.
        var needed = Enumerable.Range(1, OpenMoves).MinBy(limit => Math.Abs(Share(limit) - band.Target));
        var moves = given ?? Math.Clamp(needed + (band.IsSure ? SpareMoves : 0), FewestMoves, MostMoves);
        var scores = Wins(moves).Take(ScoredWins).Select(win => ProofGame.Play(level, record, win.Seed, moves, withBonusTime: true).Score);
        return new(level, moves, Share(moves), Thresholds([.. scores.Order()]), Diagnose());

        IEnumerable<ProofGame> Wins(int limit) => games.Where(game => game.IsWon && game.MovesUsed <= limit);

        double Share(int limit) => (double)Wins(limit).Count() / gameCount;

        string? Diagnose()
        {
            if (games.FindAll(game => game.Stall is not null && game.MovesUsed <= moves) is [var first, ..] stalls)
                return $"{stalls.Count} stalls; seed {first.Seed} after {first.MovesUsed} moves: {first.Stall}";
            if (band.Holds(Share(moves))) return null;
            if (Share(moves) > band.Most) return $"too easy: {needed} moves would do";
            if (games.Count(game => !game.IsWon && game.MovesUsed < (given ?? OpenMoves)) is > 0 and var blasts)
                return $"too hard: bombs end {blasts} of {gameCount} games";
            if (given is not null) return "too hard for its fixed moves";
            return Share(OpenMoves) < band.Least ? $"too hard: {Share(OpenMoves):0%} won even in {OpenMoves} moves" : $"too hard: needs {needed} moves";
        }
    }

    /// <summary>The text of a sketch file with these tunings of its levels written in. Comments stay.</summary>
    public static string Rewrite(string text, IEnumerable<LevelTuning> tunings)
    {
        var lines = text.Split('\n');
        foreach (var tuning in tunings)
        {
            var (level, moves) = (tuning.Level, tuning.Level.Find("moves"));
            if (!level.HasFixedMoves) Write(moves, level.Header, $"moves {tuning.Moves}");
            Write(level.Find("stars"), moves ?? level.Header, $"stars {string.Join(' ', tuning.Stars)}");
        }
        return string.Join('\n', lines);

        void Write(SketchLine? old, SketchLine after, string words)
        {
            if (old is null) lines[after.Number - 1] += $"\n{words}";
            else lines[old.Number - 1] = lines[old.Number - 1].Split("//", 2) is [_, var comment] ? $"{words}  //{comment}" : words;
        }
    }

    /// <summary>
    /// One star lies far below the worst win, two below the typical one, and three at the best quarter; the lower two go down where
    /// their markers would touch.
    /// </summary>
    private static int[] Thresholds(int[] scores)
    {
        var one = Math.Max(StarStep, At(0) / 4 / StarStep * StarStep);
        var two = Math.Max(one + StarStep, At(0.25));
        return StarSpacing.Spread([one, two, Math.Max(two + StarStep, At(0.75))], StarStep);

        int At(double rank) => scores.ElementAtOrDefault((int)(rank * scores.Length)) / StarStep * StarStep;
    }
}
