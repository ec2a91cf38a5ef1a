/*
 * Checks pieces that fly off to hit a tile elsewhere, alone, in a merge or carrying another
 * ability. A mission on b steers the flyers in most tests, so that their landing places can be
 * foretold from the board. Each test waits for the flights and then reads the board.
 */
namespace Tilweave.Tests.Engine;

public class FlyAwayAbilityTests
{
    [Fact]
    public void Flyers_of_one_frame_go_to_different_mission_targets()
    {
        using var level = TestLevel.Of("FLY_AWAY_PIECEr FLY_AWAY_PIECEy g b g b g", level => level.AddMission("b", 2));
        level.Finish(Task.WhenAll(level.Row(0)[..2].Select(tile => tile.HitAsync(level.Controller, HitType.MATCH).AsTask())));
        // Both b pieces are gone and the g pieces untouched. Had the two flyers picked the same
        // target, one b would be left.
        Assert.Equal("~ ~ g ~ g ~ g", level.Picture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_fly_away_piece_sends_as_many_flyers_as_the_registry_says(int flyCount)
    {
        using var level = TestLevel.Of("FLY_AWAY_PIECEr g b g b g b g b", level => level.AddMission("b", 4));
        level.Registry.FlyCount = flyCount;
        level.Finish(level[0, 0].HitAsync(level.Controller, HitType.MATCH).AsTask());
        Assert.Equal(4 - flyCount, level.Picture.Split(' ').Count(word => word == "b"));
    }

    [Fact]
    public void A_merge_sends_no_more_flyers_than_there_are_tiles_and_hits_under_the_pieces()
    {
        using var level = TestLevel.Of("r+S y g ~ b");
        level.Fire(new FlyAwayByMergeAbility(3), level[0, 0], level[0, 0], level[1, 0]);
        Assert.Equal("~ ~ ~ ~ ~", level.Picture);
        // The two merged tiles are cleared with the shade below, which leaves g and b as targets;
        // the third flyer has nowhere to go and is not sent.
        Assert.Equal(2, level.View.Named("OnFlyAway").Count);
    }

    [Fact]
    public void A_flyer_fires_the_ability_that_it_carries_where_it_lands()
    {
        using var level = TestLevel.Of("g b g / *r0 y o", level => level.AddMission("b", 1));
        level.Fire(new FlyAwayWithEntityAbility(), level[0, 0], level[0, 0], level[1, 0]);
        // The flyer lands on the b and its line clears that whole row; the o in the other row
        // stays.
        Assert.Equal("~ ~ ~ / ~ ~ o", level.Picture);
    }

    [Fact]
    public void A_carried_colour_ability_works_on_the_colour_of_the_other_piece()
    {
        using var level = TestLevel.Of("r y b r y", level => level.AddMission("b", 1));
        // The ability is built with the colour r, yet the y in the last column is hit and the r in
        // column 3 is spared: the partner's colour takes over.
        level[0, 0].Piece!.Ability = new HitSameColorAbility(level[0, 0].Piece!.GetColor());
        level.Fire(new FlyAwayWithEntityAbility(), level[0, 0], level[0, 0], level[1, 0]);
        Assert.Equal("~ ~ ~ r ~", level.Picture);
    }
}
