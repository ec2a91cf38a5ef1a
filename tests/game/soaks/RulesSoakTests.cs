/*
 * Runs the rules soak over a fixed list of seeds, and checks that a seed repeats its game and that
 * the random levels cover the placeable kinds.
 */
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class RulesSoakTests
{
    private static readonly ulong[] Seeds = [.. Enumerable.Range(1, 60).Select(seed => (ulong)seed)];

    /// <summary>
    /// Nothing is asserted on the result; a seed fails by throwing, and Assert.All names the seeds
    /// that did.
    /// </summary>
    [Fact]
    public void Random_play_always_comes_to_rest() => Assert.All(Seeds, seed => RulesSoak.Play(seed));

    [Fact]
    public void The_seed_decides_the_game()
    {
        var games = Seeds[..5].Select(RulesSoak.Play).ToList();
        Assert.Equal(games, Seeds[..5].Select(RulesSoak.Play));
        // Guards the comparison above against games too short to differ.
        Assert.Contains(games, game => game.Moves > 5);
    }

    [Fact]
    public void The_boards_hold_every_kind_of_the_palette()
    {
        using var world = new TestWorld();
        var registry = new CustomGameInitializer();
        var palette = registry.ForPlacementEntities.Where(entity => entity is not BaseModifier);
        var placed = Seeds.SelectMany(seed => RandomLevel.Create(seed).Tiles).SelectMany(tile => tile.Entities);
        var kinds = KindCatalogue.All.Where(kind => kind.Palette?.Invoke(registry).Any(entity => entity is not BaseModifier) == true);
        // Compares in order, so the catalogue must list its kinds in the palette's order.
        Assert.Equal(kinds.Select(kind => kind.Index), palette.Select(entity => entity.Index).Distinct());
        Assert.Empty(palette.Select(entity => entity.Index).Except(placed.Select(entity => entity.Index)));
    }
}
