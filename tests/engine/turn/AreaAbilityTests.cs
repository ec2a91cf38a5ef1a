/*
 * Fires area abilities at small boards and compares the picture afterwards, where ~ marks an
 * emptied tile. The shape table covers the plain patterns on a board of one colour; the other
 * tests add what limits a pattern, namely the camera area, the colour, the kind of piece it starts
 * from, and a board copy that has no view.
 */
namespace Tilweave.Tests.Engine;

public class AreaAbilityTests
{
    private static readonly string Board = string.Join('/', Enumerable.Repeat("r r r r r", 5));

    /// <summary>
    /// The number is both x and y of the target, and the pictures list the top row first. The cross
    /// fired at 0 shows this by clearing the left column and the bottom row. The short diagonal
    /// also takes (3, 3), two steps from its target. RemoveAroundAbility clears a border two tiles
    /// wide round (0, 0) and (1, 0) and spares those two, although its target is (4, 4).
    /// </summary>
    public static TheoryData<Ability, int, string> Shapes => new()
    {
        { new HitAllAbility(), 2, "~~~~~ ~~~~~ ~~~~~ ~~~~~ ~~~~~" },
        { new HitOneTileAbility(false, HitType.ITEM), 2, "rrrrr rrrrr rr~rr rrrrr rrrrr" },
        { new RemoveLineAbility(LineDirection.HORIZONTAL, false), 2, "rrrrr rrrrr ~~r~~ rrrrr rrrrr" },
        { new RemoveLineAbility(LineDirection.VERTICAL, true), 1, "r~rrr r~rrr r~rrr r~rrr r~rrr" },
        { new RemoveLineAbility(LineDirection.RANDOM, true), 2, "rrrrr rrrrr rr~rr rrrrr rrrrr" },
        { new RemoveCrossAbility(true), 0, "~rrrr ~rrrr ~rrrr ~rrrr ~~~~~" },
        { new RemoveDiagonalCrossAbility(ColorIndex.NONE), 2, "~rrr~ r~r~r rrrrr r~r~r ~rrr~" },
        { new RemoveLineAndCrossAbility(), 2, "~r~r~ r~~~r ~~~~~ r~~~r ~r~r~" },
        { new RemoveRhombusBombAbility(1, true), 2, "rrrrr rr~rr r~~~r rr~rr rrrrr" },
        { new RemoveRhombusBombAbility(2, false), 2, "r~~~r ~~~~~ ~~~~~ ~~~~~ r~~~r" },
        { new RemoveShortCrossAbility(false), 2, "rrrrr rr~rr r~r~r rr~rr rrrrr" },
        { new RemoveSameAdjacentPieceAbility(EntityIndex.NONE), 0, "rrrrr rrrrr rrrrr ~rrrr r~rrr" },
        { new RemoveShortDiagonalAbility(), 1, "rrrrr rrr~r ~r~rr rrrrr ~r~rr" },
        { new RemoveSquareAbility(), 2, "rrrrr r~~~r r~r~r r~~~r rrrrr" },
        { new RemoveWideCrossAbility(), 2, "r~~~r ~~~~~ ~~~~~ ~~~~~ r~~~r" },
        { new RemoveAroundAbility(0, 0, 2, 1), 4, "rrrrr rrrrr ~~~~r ~~~~r rr~~r" },
        { new MultiAbility(new RemoveShortCrossAbility(false), new RemoveCrossAbility(false)), 2, "rr~rr rr~rr ~~r~~ rr~rr rr~rr" },
    };

    /// <summary>
    /// The rows hold ability objects, so they are made when the test runs and not listed one by one
    /// at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes), DisableDiscoveryEnumeration = true)]
    public void An_ability_clears_its_shape(Ability ability, int xAndY, string expected)
    {
        using var level = TestLevel.Of(Board);
        Assert.True(level.Controller.CanUseAbility(ability, [level[xAndY, xAndY]]));
        level.Fire(ability, level[xAndY, xAndY]);
        // The picture is brought to the table's form: tiles close together, rows parted by a
        // space.
        Assert.Equal(expected, level.Picture.Replace(" ", "").Replace('/', ' '));
    }

    [Fact]
    public void The_camera_area_bounds_targets_and_rays()
    {
        using var level = TestLevel.Of("r r r r r");
        level.Controller.ChangeCamera(new CameraDetailParameter { x = new MinMax { min = 0, max = 2 }, y = new MinMax() });
        var line = new RemoveLineAbility(LineDirection.HORIZONTAL, true);

        // One target outside the camera is enough to refuse the whole set, even though the first
        // lies inside.
        Assert.False(level.Controller.CanUseAbility(line, [level[0, 0], level[3, 0]]));
        level.Fire(line, level[0, 0]);
        Assert.Equal("~ ~ ~ r r", level.Picture);
    }

    [Fact]
    public void A_colour_ability_needs_a_coloured_target_and_spares_other_colours()
    {
        using var level = TestLevel.Of("r y r ~ W");
        var ability = new HitSameColorAbility(new ColorIndex(0));
        Assert.False(ability.CanUseAbility(level.Controller, [level[4, 0]]));
        // The ability's own colour decides what goes, not the target's: fired at the y, it clears
        // both r and leaves the y.
        level.Fire(ability, level[1, 0]);
        Assert.Equal("~ y ~ ~ W", level.Picture);
    }

    /// <summary>
    /// The blocker marked W3 goes in a single firing, and the gap behind it does not protect the y.
    /// The starting piece stays. Started from a plain g, the same ability changes nothing.
    /// </summary>
    [Theory]
    [InlineData("r PACKAGE_PIECEr W3 ~ y", "r PACKAGE_PIECEr ~ ~ ~")]
    [InlineData("r g W3 ~ y", "r g W3 ~ y")]
    public void A_direction_clear_blocker_wears_down_every_piece_ahead(string picture, string expected)
    {
        using var level = TestLevel.Of(picture);
        level.Fire(new DirectionClearAbility(Direction.RIGHT), level[1, 0]);
        Assert.Equal(expected, level.Picture);
    }

    [Fact]
    public void Without_a_view_an_area_is_hit_at_once_and_nothing_stays_locked()
    {
        using var level = TestLevel.Of("*r0 y y");
        var clone = (PlayGameController)level.Controller.Clone();

        // No frame is ticked here, so the hit has to be complete as soon as the call returns.
        Assert.True(clone.Tiles[0].HitAsync(clone, HitType.MATCH).AsTask().IsCompletedSuccessfully);
        Assert.Equal("~ ~ ~", BoardPicture.Draw(clone));
        Assert.False(clone.HasLockedTile());
        // The hit on the copy must leave the original board untouched.
        Assert.Equal("*r0 y y", level.Picture);
    }
}
