namespace Tilweave.Game.Rules;

/// <summary>The moves and star thresholds that put a level in its <see cref="WinBand"/>, found by playing it.</summary>
/// <param name="Trouble">Why no number of moves will do, so that the level has to be redrawn.</param>
public sealed partial record LevelTuning(LevelSketch Level, int Moves, double WinShare, int[] Stars, string? Trouble)
{
    private const int FewestMoves = 12, MostMoves = 40;

    /// <summary>How far on either side of the open games' guess the limits are played out.</summary>
    private const int NearMoves = 2;

    /// <summary>The limit while measuring: enough to tell by how much a level is too long.</summary>
    private const int OpenMoves = 50;

    /// <summary>For beginners, on top of the moves that the proving player needs at its worst.</summary>
    private const int SpareMoves = 4;

    private const int ScoredWins = 64, StarStep = 100;

    /// <summary>
    /// The proof that the moves are chosen for plays this many games, and a share of 40 strays from the level's by about a fourteenth:
    /// on a hard level's narrow band, more than the level's distance from either edge allows to ignore. So the moves are chosen for the
    /// chance that such a proof on fresh seeds keeps the band. The share's distance from the band's target, which is aimed at no nearer
    /// than the margins to the band's lower and upper edge, only parts limits whose chances are about even: a tenth of distance weighs
    /// as much as a fifth of a percent of chance, less than the measured share's own spread moves it.
    /// </summary>
    public const int ProofGames = 40;

    /// <summary>
    /// The games a level is measured by, unless told otherwise: enough that the measured share strays from the level's own by no more
    /// than a fiftieth or so, well below the proof's own spread, so that the chance a proof keeps the band is judged on a share that holds.
    /// </summary>
    public const int Games = 480;

    private const double LowMargin = 0.15, HighMargin = 0.14, MissPerDistance = 0.02;

    /// <summary>
    /// The tuning's own games favour the limit chosen on them, so a share this near an edge of the band is carried out of it by fresh
    /// seeds far more often than the proof's spread alone says. Such a limit is taken only when no limit lies further inside.
    /// </summary>
    public const double EdgeMargin = 0.08;

    /// <summary>From here on, three stars ask for more than the <see cref="GreedyPlayer"/> does; up to the last level of the introduction.</summary>
    public const int FirstThoughtfulLevel = 5, LastThoughtfulLevel = 20;

    /// <summary>The share of its wins in which the greedy player may still earn three stars.</summary>
    private const double GreedyThreeStars = 0.1;

    private const int GreedyGames = 40;

    /// <summary>The seeds of the tuning's games: a stream of their own, so that no proof, from whatever first seed, plays one of them.</summary>
    public static IEnumerable<ulong> Seeds(int count)
    {
        var stream = new RandomStream(0x7475_6E65, "tuning");
        return Enumerable.Range(0, count).Select(_ => stream.NextUInt64()).ToList();
    }

    public static LevelTuning Measure(LevelSketch level, int gameCount)
    {
        using var world = new World();
        var (record, band) = (level.Compile(), WinBand.Of(level));
        int? given = level.HasFixedMoves || CampaignCheck.IsCoinLevel(level) ? GameLevel.Read(record).InitialAllowedMove : null;
        var seeds = Seeds(gameCount).ToList();
        var games = seeds.Select(seed => ProofGame.Play(level, record, seed, given ?? OpenMoves)).ToList();

        var played = new Dictionary<int, List<ProofGame>>();

        // The fewest moves win among equals; of a sure level, those that win every game that can be won.
        var aim = band.IsSure ? band.Target : Math.Clamp(band.Target, band.Least + LowMargin, band.Most - HighMargin);
        var needed = Enumerable.Range(1, OpenMoves).MinBy(limit => band.IsSure ? MissPerDistance * Math.Abs(Share(limit) - aim) : Judge(Share(limit)));
        var moves = given ?? Math.Clamp(needed + (band.IsSure ? SpareMoves : 0), FewestMoves, MostMoves);

        // Some levels play otherwise when their last moves draw near, so the open games only point the way: the limits around that
        // guess are played as they are, and the best of those is taken.
        if (given is null && !band.IsSure)
        {
            var near = Enumerable.Range(moves - NearMoves, 2 * NearMoves + 1).Where(limit => limit is >= FewestMoves and <= MostMoves).ToList();
            foreach (var limit in near) played[limit] = [.. seeds.Select(seed => ProofGame.Play(level, record, seed, limit))];
            moves = near.MinBy(limit => Judge(Share(limit)));
        }

        // Where one move more or less jumps past the aim, a finer number of the level is moved at the limit on either side of it.
        var (tuned, tunedRecord, finer, share, wins) = (level, record, (SketchLine?)null, Share(moves), Wins(moves).ToList());
        if (given is null && !band.IsSure && Judge(share) > Judge(aim) + FinerGain)
        {
            var upper = share >= aim ? moves : moves + 1;
            var tries = 0;
            foreach (var (harder, lines) in FinerNumbers(level))
            {
                var limit = harder ? upper : upper - 1;
                if (limit is < FewestMoves or > MostMoves) continue;
                foreach (var line in lines)
                {
                    var variant = With(level, line);
                    if (tries++ == FinerTries || Compiled(variant) is not { } compiled) break;
                    List<ProofGame> trial = [.. seeds.Select(seed => ProofGame.Play(variant, compiled, seed, limit))];
                    var won = (double)trial.Count(game => game.IsWon) / gameCount;
                    if (trial.Exists(game => game.Stall is not null)) break;
                    if (Judge(won) < Judge(share)) (tuned, tunedRecord, finer, share, wins, moves) = (variant, compiled, line, won, [.. trial.Where(game => game.IsWon)], limit);
                    if (harder ? won < aim : won > aim) break;
                }
            }
        }
        var scores = wins.Take(ScoredWins).Select(win => ProofGame.Play(tuned, tunedRecord, win.Seed, moves, withBonusTime: true).Score);
        return new(tuned, moves, share, Thresholds([.. scores.Order()], GreedyScores()), Diagnose()) { Finer = finer };

        IEnumerable<ProofGame> Wins(int limit) =>
            played.TryGetValue(limit, out var atLimit) ? atLimit.Where(game => game.IsWon) : games.Where(game => game.IsWon && game.MovesUsed <= limit);

        double Share(int limit) => (double)Wins(limit).Count() / gameCount;

        // Parts shares whose chances of a miss are about even by their distance from the aim.
        double Judge(double at) => ProofMisses(band, at) + (band.IsNearEdge(at, EdgeMargin) ? 1 : 0) + MissPerDistance * Math.Abs(at - aim);

        // What the greedy player scores in its wins, best last; none where it sets no bar.
        int[] GreedyScores() => !IsThoughtful(level) ? []
            : [.. seeds.Take(GreedyGames).Select(seed => ProofGame.Play(tuned, tunedRecord, seed, moves, withBonusTime: true, stream => new GreedyPlayer(stream)))
                .Where(game => game.IsWon).Select(game => game.Score).Order()];

        string? Diagnose()
        {
            if (games.FindAll(game => game.Stall is not null && game.MovesUsed <= moves) is [var first, ..] stalls)
                return $"{stalls.Count} stalls; seed {first.Seed} after {first.MovesUsed} moves: {first.Stall}";
            if (band.Holds(share)) return null;
            if (share > band.Most) return $"too easy: {needed} moves would do";
            if (games.Count(game => !game.IsWon && game.MovesUsed < (given ?? OpenMoves)) is > 0 and var blasts)
                return $"too hard: bombs end {blasts} of {gameCount} games";
            if (given is not null) return "too hard for its fixed moves";
            return Share(OpenMoves) < band.Least ? $"too hard: {Share(OpenMoves):0%} won even in {OpenMoves} moves" : $"too hard: needs {needed} moves";
        }
    }

    /// <summary>The chance that a proof of this many games leaves the band, where each is won at this share.</summary>
    public static double ProofMisses(WinBand band, double share, int games = ProofGames)
    {
        var (chance, ways) = (0.0, 1.0);
        for (var wins = 0; wins <= games; wins++)
        {
            if (!band.Holds((double)wins / games)) chance += ways * Math.Pow(share, wins) * Math.Pow(1 - share, games - wins);
            ways = ways * (games - wins) / (wins + 1);
        }
        return chance;
    }

    /// <summary>Whether three stars on this level should ask for more than greedy play.</summary>
    public static bool IsThoughtful(LevelSketch level) => !level.IsBoss && level.Number is >= FirstThoughtfulLevel and <= LastThoughtfulLevel;

    /// <summary>The text of a sketch file with these tunings of its levels written in. Comments stay.</summary>
    public static string Rewrite(string text, IEnumerable<LevelTuning> tunings)
    {
        var lines = text.Split('\n');
        foreach (var tuning in tunings)
        {
            var (level, moves) = (tuning.Level, tuning.Level.Find("moves"));
            if (!level.HasFixedMoves) Write(moves, level.Header, $"moves {tuning.Moves}");
            Write(level.Find("stars"), moves ?? level.Header, $"stars {string.Join(' ', tuning.Stars)}");
            if (tuning.Finer is not { } finer) continue;
            var at = finer.Number - 1;
            if (SketchLine.Parse(finer.File, finer.Number, lines[at]).Words is [var keyword, ..] && keyword == finer.Keyword) lines[at] = Rewritten(lines[at], finer);
            else lines[at] += $"\n{string.Join(' ', finer.Words)}";
        }
        return string.Join('\n', lines);

        void Write(SketchLine? old, SketchLine after, string words)
        {
            if (old is null) lines[after.Number - 1] += $"\n{words}";
            else lines[old.Number - 1] = lines[old.Number - 1].Split("//", 2) is [_, var comment] ? $"{words}  //{comment}" : words;
        }
    }

    /// <summary>
    /// One star lies far below the worst win, two below the typical one, and three at the best quarter, or above all but the best tenth
    /// of greedy wins where that is higher. Greedy play often outscores the proving player on the first levels, so that bar is held
    /// below the best win of either, not of the proving player alone: it stays within reach of a game that was played. The lower two
    /// go down where their markers would touch.
    /// </summary>
    private static int[] Thresholds(int[] scores, int[] greedy)
    {
        var one = Math.Max(StarStep, At(scores, 0) / 4 / StarStep * StarStep);
        var two = Math.Max(one + StarStep, At(scores, 0.25));
        var three = At(scores, 0.75);
        var best = Math.Max(scores.LastOrDefault(), greedy.LastOrDefault()) / StarStep * StarStep;
        if (greedy.Length > 0) three = Math.Max(three, Math.Min(At(greedy, 1 - GreedyThreeStars) + StarStep, best));
        return StarSpacing.Spread([one, two, Math.Max(two + StarStep, three)], StarStep);

        static int At(int[] sorted, double rank) => sorted.ElementAtOrDefault((int)(rank * sorted.Length)) / StarStep * StarStep;
    }
}
