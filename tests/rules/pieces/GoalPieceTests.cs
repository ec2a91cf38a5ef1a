/*
 * Tests the pieces that collect candies or are collected themselves, such as fondues, baskets,
 * jars and bears. Each test lays a small board, acts on it by a chain, a hit, a drop or a beam,
 * and then reads the piece's own counter, the goals left, the score or the picture.
 */
namespace Tilweave.Tests.Rules;

public class GoalPieceTests
{
    /// <summary>
    /// F lies under M. A wall on top of F or a cage on M keeps the two apart, and then one
    /// marshmallow is left.
    /// </summary>
    [Theory]
    [InlineData("M / F", 0)]
    [InlineData("M / F+-4", 1)]
    [InlineData("M+L / F", 1)]
    public void A_fondue_eats_the_marshmallow_that_it_can_reach(string picture, int left)
    {
        using var level = TestLevel.Still(picture, start => start.AddMission("M", 1));
        var fondue = level[0, 0].GetEntity<CustomChocoFondue>()!;
        level.Drop();
        // The goal and the board must agree: an eaten marshmallow is gone from both, a blocked one
        // still counts in both.
        Assert.Equal((left, left), (level.Controller.GetTotalRemainMissionCount(), level.Controller.GetEntityCount(EntityIndex.TREASURE_PIECE)));
        // Once its goal has counted it, the eaten one holds back no new marshmallow while it flies to the counter.
        Assert.Equal(0, fondue.EatingCount);
    }

    [Fact]
    public void A_basket_counts_the_candies_that_land_in_it_and_a_beam_as_one()
    {
        using var level = TestLevel.Still("r r r Kr", start => start.AddMission("r", 5));
        var basket = (CustomPackagePiece)level[3, 0].Piece!;
        level.Chain("00 10 20 30");
        // The three candies go into the basket and not to the goal for r, which stays at 5. The
        // beam below takes off one more, from 7 to 6.
        Assert.Equal((7, 5), (basket.GetCount(), level.Controller.GetTotalRemainMissionCount()));

        level.Hit(3, 0, HitType.LINE);
        Assert.Equal(6, basket.GetCount());
    }

    [Fact]
    public void A_cupcake_takes_one_hit_from_a_chain()
    {
        using var level = TestLevel.Still("# r # / r U r");
        // All three tiles of the chain touch the cupcake, so without the limit it would be hit
        // three times.
        level.Chain("00 11 20");
        Assert.Single(level.View.Named("OnHitEntity"), hit => hit.Subject is CustomCupcake);
    }

    [Fact]
    public void The_fifth_colour_bursts_a_candy_jar_over_the_whole_board()
    {
        using var level = TestLevel.Still("~ Y W2 g Y");
        // The second r and the coin add nothing, so o brings the fifth different colour. The
        // picture is compared before each step, which proves that the jar does not burst early.
        foreach (var color in "r r $ y g b o".Split(' '))
        {
            Assert.Equal("~ Y W2 g Y", level.Picture);
            level[0, 0].SetEntity(level.Make(color));
            level.Hit(0, 0);
        }
        // The burst takes one layer off W2 and clears g, but the far jar stays, and its first slot
        // is still empty.
        Assert.Equal("~ ~ W ~ Y", level.Picture);
        Assert.False(((CustomRainbowCandyJar)level[4, 0].Piece!).IsCollected(0));
    }

    [Fact]
    public void A_jam_jar_takes_a_colour_and_two_hits_later_clears_it()
    {
        using var level = TestLevel.Still("b J b r Tb5 Bb Kb b b");
        var jar = level[1, 0].Piece!;
        Assert.False(jar.CanMatch());
        level.Hit(0, 0);
        Assert.True(jar.CanMatch());

        ((CustomNormalPiece)level[8, 0].Piece!).isTilweaveReady = true;
        level.Hit(1, 0);
        level.Hit(1, 0);
        // Three tiles are spared: r has another colour, Kb is a basket, and the last b was marked
        // isTilweaveReady above.
        Assert.Equal("~ ~ ~ r ~ ~ Kb ~ b", level.Picture);
    }

    [Fact]
    public void A_beam_through_a_pancake_counts_as_one_hit_on_a_waffle()
    {
        using var level = TestLevel.Still("~ ~ ~ / PERMANENT_BLOCKER_PIECE ~ ~");
        level.Fire(LineClearTests.Beam(CustomLineDirection.HORIZONTAL), level[2, 0]);
        // The beam crosses two tiles on its way left, yet scores the 50 points of one hit.
        Assert.Equal(50, level.Controller.Score);
        Assert.IsType<Pancake>(level[0, 0].Piece);
    }

    [Fact]
    public void A_bear_is_collected_once_when_its_last_shade_goes()
    {
        using var level = TestLevel.Still("r+S+PUZZLE r r");
        level.Chain("00 10 20");
        // The total of 1280 has room for the bear's reward just once.
        Assert.Equal(("~ ~ ~", 180 + 100 + 1000), (level.Picture, level.Controller.Score));
    }

    [Fact]
    public void Colours_left_open_are_drawn_for_play()
    {
        // The callback runs before play begins and strips the last piece of its colour, so that
        // colour too must be drawn at the start.
        using var level = TestLevel.Still(". T B PACKAGE_PIECE ? FLY_AWAY_PIECE", start => ((IColor)start[5, 0].Piece!).Color = ColorIndex.NO_COLOR);
        Assert.All(level.Row(0), tile => Assert.True(tile.GetColor()!.IsCandy()));
    }

    [Fact]
    public void A_jam_jar_stays_empty_beside_a_piece_without_a_colour()
    {
        using var level = TestLevel.Still("D J");
        var jar = level[1, 0].GetEntity<CustomFillColorPiece>()!;
        // The splash is called directly, with the colourless D as its source, and Finish waits for
        // it to end. An untouched jar keeps its full durability.
        level.Finish(level[1, 0].SplashHitAsync(level.Controller, level[0, 0], HitType.MATCH, level[0, 0].Piece));
        Assert.Equal(CustomFillColorPiece.maxDurability, jar.Durability);
    }
}
