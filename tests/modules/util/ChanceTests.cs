/*
 * Checks the random helpers against exact sequences, statistical bounds and a moving clock. Each
 * test opens its own TestWorld first and puts the seed, clock, player profile or preferences in
 * place before it calls a helper. The weighted and Gaussian tests draw 4000 samples and allow a
 * margin, while the seeded and digest tests compare exact numbers.
 */
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class ChanceTests
{
    [Fact]
    public void Seeded_generators_replay_the_known_sequence()
    {
        using var world = new TestWorld();
        QFTool.Seed = 1;
        // Seed 1 yields 41, 18467 and 6334, whose remainders by 10 are 1, 7 and 4, so Rand(5, 5)
        // answers 5 without using up a number.
        Assert.Equal((1, 5, 7, 4), (QFTool.Rand(0, 10), QFTool.Rand(5, 5), QFTool.Rand(0, 10), QFTool.Rand(0, 10)));
        var random = new MSRandom((1L << 32) + 1);
        // Next(3, 3) does use up a number, here 18467. The bit above the low 32 of the seed
        // changes nothing: the sequence is that of seed 1.
        Assert.Equal((41, 3, 6334), (random.Next(), random.Next(3, 3), random.Next()));

        var clone = Rng.Services.DeepClone();
        Assert.Equal(Rng.Services.NextUInt64(), clone.NextUInt64());
    }

    [Fact]
    public void Choices_follow_their_weights()
    {
        using var world = new TestWorld();
        var picks = Enumerable.Range(0, 4000).Select(_ => ProbabilityCalculator.Calculate([(1, 'a'), (0, 'b'), (3, 'c')])).ToList();
        Assert.DoesNotContain('b', picks);
        // Weight 1 out of 4 gives about 1000 of the 4000 picks.
        Assert.InRange(picks.Count(pick => pick == 'a'), 900, 1100);

        Assert.Equal("first", ProbabilityCalculator.Calculate([(0, "first"), (0, "second")]));
        Assert.Null(ProbabilityCalculator.Calculate(Array.Empty<IProbabilityItem>()));
        // Both degenerate calls log an assert: weights that are all zero, which fall back to the
        // first item, and an empty list, which gives null.
        Assert.Equal(2, world.Entries.Count(entry => entry.Message.StartsWith(Debugger.AssertPrefix)));
    }

    [Fact]
    public void Normal_numbers_have_their_mean_and_spread()
    {
        using var world = new TestWorld();
        var draws = Enumerable.Range(0, 4000).Select(_ => GaussianRandom.Next(10, 2)).ToList();
        Assert.Equal(10, draws.Average(), 0.15);
        Assert.Equal(2, Math.Sqrt(draws.Average(draw => (draw - 10) * (draw - 10))), 0.15);
        Assert.InRange(GaussianRandom.NextClamped(0, 1, 1, 2), 1, 2);
        // Bounds in the wrong order leave the mean as the answer, unclamped.
        Assert.Equal(7, GaussianRandom.NextClamped(7, 1, 2, 1));
    }

    [Fact]
    public void Random_visits_reach_each_index_once_unless_stopped()
    {
        using var world = new TestWorld();
        HashSet<int> visited = [];
        QFTool.ExecuteForEachRandomIndex(3, 5, visited.Add);
        Assert.Equal([3, 4, 5], visited.Order());
        // The callback answers true to go on. Remove succeeds on the first index, so the negation
        // stops the walk with two of three left.
        QFTool.ExecuteForEachRandomIndex(3, 5, index => !visited.Remove(index));
        Assert.Equal(2, visited.Count);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("2025-06-11 01:00:00", 0)]
    [InlineData("2025-01-01 01:00:00", 2)]
    public void A_roll_out_reaches_new_players_at_once_and_others_on_their_day(string? installed, int wait)
    {
        using var world = new TestWorld();
        world.Clock.UtcNow = new DateTime(2025, 6, 11, 12, 0, 0);
        world.Set<IPlayerProfile>(new Player("a"));
        if (installed is not null) Prefs.SetString("installed", installed);
        // With a wait of 2, days 0 and 1 are inactive and days 2 and 3 active.
        for (var day = 0; day < 4; day++, world.Clock.Skip(TimeSpan.FromDays(1))) Assert.Equal(day >= wait, IncrementalUpdate.IsActive("id", 5));
    }

    [Fact]
    public void The_players_index_comes_from_the_digest_of_the_identifier()
    {
        using var world = new TestWorld();
        world.Set<IPlayerProfile>(new Player("a"));

        // The digest begins 0c c1 75 b9, which is negative.
        const int whole = -unchecked((int)0xB975C10C);
        // The sign is dropped, giving 1183465204; a modulus of 1000 leaves 204, and a negative
        // modulus gives 0.
        Assert.Equal([whole, whole % 1000, 0], new[] { 0, 1000, -1 }.Select(UserUniqueIndex.GetUniqueIndex));
    }

    private sealed record Player(string VID, bool IsEnableCheat = false) : IPlayerProfile;
}
