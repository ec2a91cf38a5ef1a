/*
 * Tests which entity a creator hands out next: special kinds by priority, then normal pieces.
 * `Load` builds a two-tile level whose creator knows the given kinds, and `Next` asks it for one
 * entity. The levels are seeded, so differences in order or in later random values show when the
 * creator has drawn from the random source.
 */
namespace Tilweave.Tests.Engine;

public class CreatorTests
{
    [Fact]
    public void Lower_priorities_come_first_equal_ones_in_a_drawn_order_and_normal_pieces_last()
    {
        // Four requests use up the three kinds that can spawn, each allowed once, and then reach a
        // normal piece. The kind with priority -1 must not appear. Names are joined before the
        // level is disposed.
        var orders = Enumerable.Range(1, 12).Select(seed =>
        {
            using var level = Load((ulong)seed, ("W", 2), ("TREASURE_PIECE", 1), ("GROW_PIECE", 1), ("RAINBOW_PIECE", -1));
            return string.Join(' ', Enumerable.Range(0, 4).Select(_ => Next(level, true).Index));
        });
        Assert.Equal(
            ["GROW_PIECE TREASURE_PIECE FIXED_BLOCKER_PIECE NORMAL_PIECE", "TREASURE_PIECE GROW_PIECE FIXED_BLOCKER_PIECE NORMAL_PIECE"],
            orders.Distinct().Order());
    }

    [Fact]
    public void Only_a_choice_between_kinds_draws_from_the_levels_random()
    {
        // The next random value shows whether loading drew any: one kind leaves it as it was, two
        // of equal priority do not. The wide range makes a chance match unlikely.
        var untouched = DrawAfterLoad();
        Assert.Equal(untouched, DrawAfterLoad(("TREASURE_PIECE", 1)));
        Assert.NotEqual(untouched, DrawAfterLoad(("TREASURE_PIECE", 1), ("GROW_PIECE", 1)));

        static int DrawAfterLoad(params (string Word, int Priority)[] kinds)
        {
            using var level = Load(5, kinds);
            return level.Controller.Random.Range(0, 1 << 30);
        }
    }

    [Fact]
    public void Nothing_special_spawns_without_leave_or_without_a_setting()
    {
        using var level = Load(1, ("W", 1));
        Assert.IsType<NormalPiece>(Next(level, false));
        level.Controller.GlobalSettings.RemoveAll(setting => setting is SpawnPieceGlobalSetting);
        Assert.IsType<NormalPiece>(Next(level, true));
    }

    [Fact]
    public void A_piece_has_a_colour_even_when_the_cascade_rate_allows_none()
    {
        using var level = Load(1);
        level.Controller.GlobalSettings.Add(new CascadingGlobalSetting(level.Registry) { Record = { options = [new() { endMove = 9, rate = 100 }] } });
        Assert.InRange(Next(level, true).GetColor().Value, 0, 4);
    }

    /// <summary>A creator over an empty tile, with every given kind selected and allowed once a turn.</summary>
    private static TestLevel Load(ulong seed, params (string Word, int Priority)[] kinds) => TestLevel.Of("C / ~", level =>
    {
        // A kind needs its detail, its selection and its global setting to spawn. The selection
        // gets a clone so that it does not share the detail's entity. y counts upwards, so `[0,
        // 1]` is the creator's tile.
        var details = kinds.Select(kind => new CreatorDetail(kind.Word, level.Make(kind.Word), kind.Priority, "")).ToList();
        var selections = details.ConvertAll(detail => new CreatorSelectionParameter(detail.entity.Clone(), true));
        level[0, 1].AddOrUpdateEntity(new DefaultCreator(details) { Record = { creatorSelections = selections } });
        level.Controller.GlobalSettings.AddRange(details.Select(detail => new SpawnPieceGlobalSetting(level.Registry, detail.entity)));
    }, seed: seed);

    private static Entity Next(TestLevel level, bool canSpawn) =>
        level[0, 1].GetEntity<Creator>()!.GetOrCreateCanMoveEntity(level.Controller, level[0, 1], canSpawn);
}
