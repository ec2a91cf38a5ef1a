/*
 * Plays whole games from level sketches with an automatic player, to show that the game's levels
 * can be won and that tuning gives them fitting numbers. Play compiles a short sketch and runs it
 * on one seed, while the tests of the real levels read the sketch folder. Tuning works in two
 * steps: LevelTuning.Measure plays a level and finds its numbers, and Rewrite puts them into the
 * level's text, which is then read and played again. The same level and seed must give the same
 * game, or none of these results could be repeated.
 */
namespace Tilweave.Tests.Rules;

public class ProofTests
{
    /// <summary>
    /// Five rows of three open cells. The mirror turns each row about its last cell, so the field
    /// is five cells wide and five high.
    /// </summary>
    private const string Field = "board mirror / . . . / . . . / . . . / . . . / . . .";

    private static ProofGame Play(string lines, ulong seed = 1)
    {
        var level = SketchTests.Sketch(lines);
        return ProofGame.Play(level, level.Compile(), seed);
    }

    [Fact]
    public void Every_level_of_the_game_passes_the_verifier()
    {
        // One checker sees all the levels, since CheckWhole judges them together.
        var check = new CampaignCheck();
        var findings = SketchBook.ReadFolder(SketchBook.FindFolder()).SelectMany(check.Check);
        // The query is lazy, so the levels are checked while this line looks for errors.
        // CheckWhole must therefore come after it, or it would run before a single level was seen.
        // Findings of other types do not fail the test.
        Assert.Empty(findings.Where(finding => finding.Type == VERIFYLOG_TYPE.ERROR).Select(finding => finding.Text));
        Assert.Empty(check.CheckWhole());
    }

    [Fact]
    public void Every_level_of_the_game_is_won_on_some_seed()
    {
        const int Seeds = 60;
        var levels = SketchBook.ReadFolder(SketchBook.FindFolder());
        // With no levels the search below would find nothing unwon and pass.
        Assert.NotEmpty(levels);
        // Each level is compiled once for its seeds, and Any stops at the first win, so only a
        // level that is never won costs all sixty games. A failure lists the names of those
        // levels.
        Assert.Empty(levels.AsParallel().Where(level =>
        {
            var record = level.Compile();
            return !Enumerable.Range(1, Seeds).Any(seed => ProofGame.Play(level, record, (ulong)seed).IsWon);
        }).Select(level => level.Name));
    }

    [Theory]
    [InlineData("goals g 3 / moves 1 / board / r r r r / g g g b", true, null)]
    [InlineData("goals g 99 / moves 1 / " + Field, false, null)]
    [InlineData("goals g 99 / board / r r r / W5 W5 W5 / Tb1 W5 W5", false, null)]
    [InlineData("goals g 9 / board / r g", false, "no shuffle gave a chain")]
    public void A_game_ends_by_the_players_rules(string lines, bool isWon, string? stall)
    {
        // Three greens in one move win, and 99 in one move do not. Stall stays null when a game
        // ends by the rules; two cells can never hold a chain of three, so the last game ends with
        // the reason in Stall.
        var game = Play(lines);
        Assert.Equal((isWon, stall), (game.IsWon, game.Stall));
    }

    [Fact]
    public void A_seed_repeats_its_game()
    {
        // Two separate games are compared by value, not just by score.
        Assert.Equal(Play("goals r 30 / " + Field), Play("goals r 30 / " + Field));
        // A game that ignored its seed would pass the line above, so another seed has to lead to
        // another score.
        Assert.NotEqual(Play("goals r 30 / " + Field).Score, Play("goals r 30 / " + Field, seed: 2).Score);
    }

    [Fact]
    public void Tuning_writes_moves_that_put_a_level_in_its_band()
    {
        // The level has a wrong number of moves with a remark behind it, and no stars. Rewriting
        // must replace the number, keep the remark and add the stars in a line after it.
        var text = $"level 23\nmoves 50  // too many\ngoals r 40\n{Field.Replace('/', '\n')}\n";
        var tuning = LevelTuning.Measure(SketchBook.Read("a.txt", text).Single(), 30);
        Assert.Null(tuning.Trouble);
        // A share close to an edge could fall out of the band when other seeds are played.
        Assert.False(WinBand.Of(tuning.Level).IsNearEdge(tuning.WinShare, LevelTuning.EdgeMargin), $"{tuning.WinShare} is near an edge");

        text = LevelTuning.Rewrite(text, [tuning]);
        Assert.StartsWith($"level 23\nmoves {tuning.Moves}  // too many\nstars {string.Join(' ', tuning.Stars)}\ngoals", text);
        var level = SketchBook.Read("a.txt", text).Single();
        var wins = Enumerable.Range(1, 30).Select(seed => ProofGame.Play(level, level.Compile(), (ulong)seed, withBonusTime: true))
            .Where(game => game.IsWon).ToList();
        // Between half and nine tenths of the thirty games.
        Assert.InRange(wins.Count, 15, 27);
        // The first star must be within reach of the poorest win, so a won game never ends without
        // one.
        Assert.All(wins, win => Assert.True(win.Score >= tuning.Stars[0]));
    }

    [Theory]
    [InlineData(0.2, 0.5, 0.35, null, 0.02968)]
    [InlineData(0.2, 0.5, 0.25, null, 0.18213)]
    [InlineData(0.2, 0.5, 0.25, 100, 0.09953)]
    [InlineData(0.5, 0.9, 0.6, null, 0.07436)]
    [InlineData(0.5, 0.9, 0.72, null, 0.00233)]
    [InlineData(0.9, 1, 0.95, null, 0.04803)]
    [InlineData(0.9, 1, 1, null, 0)]
    public void Tuning_judges_a_share_by_the_chance_that_a_proof_of_forty_games_leaves_the_band(
        double least, double most, double share, int? games, double chance)
    {
        var band = new WinBand(least, (least + most) / 2, most);
        // Left out, the number of games is forty. A share of 0.95 leaves the band from 0.9 to 1
        // when fewer than 36 of 40 games are won, which is five losses or more and has a chance of
        // 0.04803. More games make a miss rarer: for a share of 0.25 it drops from 0.18213 to
        // 0.09953 with a hundred.
        var misses = games is { } count ? LevelTuning.ProofMisses(band, share, count) : LevelTuning.ProofMisses(band, share);
        Assert.Equal(chance, misses, 5);
    }

    [Fact]
    public void Tuning_asks_for_more_of_a_goal_where_one_move_more_or_less_jumps_past_the_aim()
    {
        var text = $"level 27 hard\ngoals r 40, y 40  // the two colours\n{Field.Replace('/', '\n')}\n";
        var tuning = LevelTuning.Measure(SketchBook.Read("a.txt", text).Single(), 40);
        // Finer is the rewritten goals line, and Count takes the position of a word: word 2
        // follows "goals" and "r", so it is the number of reds.
        var (line, red) = (tuning.Finer!, tuning.Finer!.Count(2));
        Assert.Equal(["goals", "r", $"{red}", "y", "40"], line.Words);
        // The goal was 40, so it must have gone up, and the yellow goal stays as it was.
        Assert.InRange(red, 41, 99);
        Assert.InRange(tuning.WinShare, 0.3, 0.42);

        text = LevelTuning.Rewrite(text, [tuning]);
        Assert.Contains($"\ngoals r {red}, y 40  // the two colours\n", text);

        // Tuned again, the level keeps what it was given.
        var again = LevelTuning.Measure(SketchBook.Read("a.txt", text).Single(), 40);
        Assert.Equal(text, LevelTuning.Rewrite(text, [again]));
    }

    [Fact]
    public void Tuning_plays_seeds_of_its_own_that_no_proof_starts_from()
    {
        // The proofs here count their seeds up from 1, so a lower bound of a hundred million keeps
        // the two sets apart. A level is then never proved on the very games that tuned it.
        var seeds = LevelTuning.Seeds(1000).ToList();
        Assert.Equal(seeds, LevelTuning.Seeds(1000));
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.DoesNotContain(seeds, seed => seed < 100_000_000);
    }

    [Fact]
    public void The_first_levels_are_won_by_greedy_play_but_rarely_with_three_stars()
    {
        const int Seeds = 10, LastFirstLevel = 11;
        var levels = SketchBook.ReadFolder(SketchBook.FindFolder()).FindAll(level => !level.IsBoss && level.Number <= LastFirstLevel);
        var played = levels.AsParallel().Select(level =>
        {
            var record = level.Compile();
            var games = Enumerable.Range(1, Seeds)
                .Select(seed => ProofGame.Play(level, record, (ulong)seed, withBonusTime: true, player: stream => new GreedyPlayer(stream)));
            // Listing the games here plays them once, inside the parallel query; a lazy sequence
            // would play them anew each time it is counted below.
            return (Level: level, Games: games.ToList());
        }).ToList();
        // Fails if one of the first eleven numbers is missing, or belongs to a boss, which is
        // filtered out above.
        Assert.Equal(LastFirstLevel, played.Count);
        Assert.Empty(played.Where(level => !level.Games.TrueForAll(game => game.IsWon)).Select(level => level.Level.Name));

        // Three stars as a rule, rather than by luck.
        var threeStarred = played.Where(level => level.Level.Number >= LevelTuning.FirstThoughtfulLevel
            && level.Games.Count(game => game.Score >= level.Level.Find("stars")!.Count(3)) * 2 > Seeds);
        // With ten seeds, six games or more that reach the third number of the stars line put a
        // level on this list; five do not.
        Assert.Empty(threeStarred.Select(level => level.Level.Name));
    }

    /// <summary>
    /// A single chain of three meets the first goal, and 999 is out of reach, so changing the moves
    /// helps neither. Four games are enough to tell.
    /// </summary>
    [Theory]
    [InlineData("goals r 3", "too easy")]
    [InlineData("goals r 999", "too hard")]
    public void Tuning_names_what_no_number_of_moves_can_mend(string goals, string trouble) =>
        Assert.StartsWith(trouble, LevelTuning.Measure(SketchTests.Sketch($"{goals} / {Field}", "level 23"), 4).Trouble);
}
