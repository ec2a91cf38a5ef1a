/*
 * Checks the rainbow abilities, which choose a colour and then hit or convert the pieces that have
 * it. In a merge the colour comes from the partner, and a lone rainbow draws one by chance. Boards
 * are built so that the chosen colour is certain, except in the last test, which counts many
 * draws.
 */
namespace Tilweave.Tests.Engine;

public class RainbowAbilityTests
{
    [Theory]
    [InlineData(typeof(RainbowBombAbility), EntityIndex.BOMB_PIECE)]
    [InlineData(typeof(RainbowCrossAbility), EntityIndex.CROSS_PIECE)]
    [InlineData(typeof(RainbowFlyAwayAbility), EntityIndex.FLY_AWAY_PIECE)]
    [InlineData(typeof(RainbowLineAbility), EntityIndex.LINE_PIECE)]
    public void A_merge_converts_the_plain_pieces_of_the_partner_s_colour_and_hits_the_others(Type ability, EntityIndex made)
    {
        using var level = TestLevel.Of("RAINBOW_PIECE g g y g CLIMBER_PIECEg+S");
        level.Fire((Ability)Activator.CreateInstance(ability)!, level[0, 0], level[1, 0], level[0, 0]);

        // The rainbow's own tile and the free g pieces become the new kind in colour 2, which is
        // g. The partner is used up, y is left alone, and the climber is hit instead of converted,
        // which leaves its shade.
        Assert.All([level[0, 0], level[2, 0], level[4, 0]], tile => Assert.Equal((made, 2), (tile.Piece!.Index, tile.Piece.GetColor().Value)));
        Assert.Equal(["~", "y", "S"], new[] { 1, 3, 5 }.Select(x => BoardPicture.Draw(level[x, 0])));
    }

    /// <summary>
    /// The r partner is the one piece of its colour and is locked, and the search does not go on to
    /// y. W has no colour, so another may be chosen: o serves in the second row, and in the third
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData("RAINBOW_PIECE r y", false)]
    [InlineData("RAINBOW_PIECE W o", true)]
    [InlineData("RAINBOW_PIECE W W", false)]
    public void The_search_for_a_colour_with_pieces_ends(string picture, bool usable)
    {
        using var level = TestLevel.Of(picture);
        using var partnerLock = TileLocks.Hold(level[1, 0]);
        Assert.Equal(usable, new RainbowBombAbility().CanUseAbility(level.Controller, [level[0, 0], level[1, 0], level[0, 0]]));
    }

    /// <summary>
    /// In the last row r is the only colour to draw, which makes a random ability predictable; M is
    /// not hit.
    /// </summary>
    [Theory]
    [InlineData(typeof(RainbowByMergeAbility), "RAINBOW_PIECE r y r", new[] { 0, 0, 1 }, "~ ~ y ~")]
    [InlineData(typeof(RainbowHitAbility), "r y r g", new[] { 0 }, "~ y ~ g")]
    [InlineData(typeof(RainbowRandomAbility), "RAINBOW_PIECE r M r", new[] { 0 }, "~ ~ M ~")]
    public void Every_piece_of_the_colour_is_hit(Type kind, string picture, int[] columns, string expected)
    {
        using var level = TestLevel.Of(picture);
        var ability = (Ability)Activator.CreateInstance(kind)!;
        var targets = Array.ConvertAll(columns, x => level[x, 0]);
        Assert.True(ability.CanUseAbility(level.Controller, targets));
        level.Fire(ability, targets);
        Assert.Equal(expected, level.Picture);
    }

    [Fact]
    public void A_lone_rainbow_draws_its_colour_by_the_number_of_pieces()
    {
        using var level = TestLevel.Of("r r r r r g");
        // Counts the draws of g, the colour with a single tile. One piece in six gives about 100
        // of 600 draws, with a deviation near 9, so the range allows for chance; an even choice
        // between the two colours would give about 300.
        var blue = Enumerable.Range(0, 600).Count(_ => new RainbowRandomAbility().GetAffectedTiles(level.Controller, [])!.Count == 1);
        Assert.InRange(blue, 70, 130);
    }
}
