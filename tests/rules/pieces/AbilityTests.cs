/*
 * Fires abilities at small boards and compares the picture of the board afterwards. A picture
 * lists the rows from the top, parted by slashes, while level[x, y] counts from the lower left; ~
 * is a tile left empty. TestLevel.Still builds the board, its callback adds goals before play, and
 * Fire or Hit carries the action through. Make supplies a new ability for each case of the
 * theories, and one test builds a controller by hand to run without a view.
 */
namespace Tilweave.Tests.Rules;

public class AbilityTests
{
    /// <summary>
    /// Five by five gives the centre two tiles on every side, enough to tell the wide shapes from
    /// the narrow ones.
    /// </summary>
    private const string Field = "g g g g g / g g g g g / g g g g g / g g g g g / g g g g g";

    /// <summary>
    /// Each picture is the rule of its shape. The bomb takes tiles whose horizontal and vertical
    /// distances add up to at most 2; the wide diagonals take those whose two distances differ by
    /// at most 1, hence the untouched middle of each edge. Whether the centre survives depends on
    /// the arguments in Make: the bomb and the star spare it, the cross does not.
    /// </summary>
    [Theory]
    [InlineData("bomb", "g g ~ g g / g ~ ~ ~ g / ~ ~ g ~ ~ / g ~ ~ ~ g / g g ~ g g")]
    [InlineData("cross", "g g ~ g g / g g ~ g g / ~ ~ ~ ~ ~ / g g ~ g g / g g ~ g g")]
    [InlineData("wide cross", "g ~ ~ ~ g / ~ ~ ~ ~ ~ / ~ ~ ~ ~ ~ / ~ ~ ~ ~ ~ / g ~ ~ ~ g")]
    [InlineData("row and diagonals", "~ g g g ~ / g ~ g ~ g / ~ ~ g ~ ~ / g ~ g ~ g / ~ g g g ~")]
    [InlineData("wide diagonals", "~ ~ g ~ ~ / ~ ~ ~ ~ ~ / g ~ ~ ~ g / ~ ~ ~ ~ ~ / ~ ~ g ~ ~")]
    [InlineData("star", "~ g ~ g ~ / g ~ ~ ~ g / ~ ~ g ~ ~ / g ~ ~ ~ g / ~ g ~ g ~")]
    public void Shapes(string shape, string after)
    {
        using var level = TestLevel.Still(Field);
        level.Fire(Make(shape), level[2, 2]);
        Assert.Equal(after, level.Picture);
    }

    [Theory]
    [InlineData("bomb")]
    [InlineData("wide cross")]
    [InlineData("colour")]
    [InlineData("rocket")]
    [InlineData("throw")]
    public void Without_a_view_an_ability_acts_at_once_and_leaves_no_lock(string name)
    {
        using var world = new TestWorld();
        // With null for the view, the pieces must go onto the board between the two halves of
        // initialisation, and nothing runs the world's clock afterwards.
        var board = new CustomPlayGameController(new CustomGameInitializer(), null);
        board.InitializeBeforeLoad();
        BoardPicture.Fill(board, "Rg g g / g g g", refill: false);
        board.InitializeAfterLoad();

        // On a board three wide, tile 3 is the left one of the upper row, where Rg stands. The
        // task has to be complete on return, since nothing here would drive it further.
        Assert.True(Make(name).Run(board, [board.Tiles[3]]).IsCompletedSuccessfully);
        Assert.False(board.HasLockedTile());
        // The board starts with five g. The throw turns two of them into blockers, which leaves
        // three, the upper bound; the other abilities may clear more.
        Assert.InRange(board.GetEntityCount(EntityIndex.NORMAL_PIECE), 0, 3);
    }

    [Theory]
    [InlineData("line")]
    [InlineData("colour")]
    [InlineData("rocket")]
    [InlineData("throw")]
    public void An_animation_that_fails_leaves_the_board_as_it_was(string name)
    {
        using var level = TestLevel.Still("Rg g g");
        // The view throws at the first such event. The exception must reach the caller, with the
        // picture unchanged and the locks already taken given back.
        level.View.FailOnce = "OnPrepareAbility";
        Assert.Throws<InvalidOperationException>(() => level.Fire(Make(name), level[0, 0]));
        Assert.Equal(("Rg g g", false), (level.Picture, level.Controller.HasLockedTile()));
    }

    [Fact]
    public void Rockets_go_to_a_bomb_then_under_a_marshmallow_then_to_a_goal()
    {
        using var level = TestLevel.Still("g g M g g g / g Tr1 g g W Tr2", start =>
        {
            start.AddMission("W", 1);
            start.AddMission("M", 1);
        });
        // The targets are Tr1, then the tile below M rather than M itself, then the W that is a
        // goal. Tr2 has the higher number and is passed over.
        Assert.Equal(level.Path("10 20 40"), OriginFlyAwayAbility.GetAffectedTiles(level.Controller, level[0, 0]));
    }

    [Fact]
    public void On_a_coin_level_rockets_go_to_the_machine_which_turns_candies_into_coins()
    {
        using var level = TestLevel.Still("~ ~ # $ r+L g / PERMANENT_PIECE_SPREADER ~ # W W W");
        level.Controller.Initialize(40, GameType.NORMAL);
        // The machine covers the two columns on the left, so a target with x 0 or 1 lies on it.
        Assert.All(OriginFlyAwayAbility.GetAffectedTiles(level.Controller, level[5, 1]), tile => Assert.InRange(tile.X, 0, 1));

        level.Hit(0, 0, HitType.ABILITY);
        // Of the three tiles at the right of the upper row, the free g becomes a coin, while the
        // caged r and the existing coin stay as they are.
        Assert.Equal(["$", "r+L", "$"], level.Row(1)[3..].Select(BoardPicture.Draw));
    }

    [Fact]
    public void A_rocket_box_launches_at_the_third_chain_beside_it()
    {
        using var level = TestLevel.Still("~ FLY_AWAY_BLOCKER_PIECE # # W # # W # # W", start => start.AddMission("W", 3));
        for (var hits = 0; hits < 3; hits++)
        {
            // Checked before each hit, so the first and second chains must leave all three W
            // standing; the third launches one rocket at each.
            Assert.Equal(3, level.Controller.GetEntityCount(EntityIndex.FIXED_BLOCKER_PIECE));
            level[0, 0].SetEntity(level.Make("r"));
            level.Hit(0, 0);
        }
        Assert.Equal("~ ~ # # ~ # # ~ # # ~", level.Picture);
    }

    [Fact]
    public void A_cascade_that_goes_on_destroying_for_over_ten_seconds_keeps_its_locks()
    {
        using var level = TestLevel.Still("r g");
        // This hold is not given up while the test runs, so the cascade cannot settle by itself
        // and only the time limit can end it.
        using var inFlight = TileLocks.HoldDrop(level[0, 0]);
        level.Controller.SettleAfterItem();
        level.World.Run(8);
        // Destroying g starts the ten seconds anew. After the next run 16 seconds have passed in
        // all but just 8 since this hit, so the lock stays; 3 more make 11, the lock is dropped
        // and one failure is logged.
        level[1, 0].Hit(level.Controller, HitType.ABILITY);
        level.World.Run(8);
        Assert.True(level[0, 0].IsLockedDrop());

        level.World.Run(3);
        Assert.False(level[0, 0].IsLockedDrop());
        Assert.Single(level.World.Log.TakeFailures());
    }

    [Fact]
    public void Every_rocket_of_a_launch_may_hit_a_boss()
    {
        using var level = TestLevel.Still("~ ~ # # / BOSS_PIECE ~ # Rr");
        level.World.RunUntil(() => !level.Controller.HasLockedTile());
        level.Hit(3, 0);
        // The boss is the only target, so all three rockets go for it: ten health less one for
        // each leaves 7.
        Assert.Equal(7, level[0, 0].GetEntity<BossPiece>()!.Durability);
    }

    [Theory]
    [InlineData("?", "1 6 12 124 306 307")]
    [InlineData("?+=", "1 6 12 124")]
    public void A_mystery_hat_becomes_nothing_that_a_goal_asks_for_but_a_candy(string picture, string kinds)
    {
        // Sorted, so that the joined text does not depend on which seed made what. The seeds are
        // fixed, and an outcome that never comes up fails the test just as an extra one does.
        SortedSet<int> made = [];
        for (var seed = 1UL; seed <= 100; seed++)
        {
            using var level = TestLevel.Still(picture, start => Array.ForEach(["W", "H", "r"], goal => start.AddMission(goal, 9)), seed);
            level.Hit(0, 0);
            // The belt under the hat in the second case is an entity too and has to be left out
            // for Single to hold.
            made.Add((int)level[0, 0].Entities.Single(entity => entity is not IConveyor).Index);
        }
        Assert.Equal(kinds, string.Join(' ', made));
    }

    [Theory]
    [InlineData("W2", "g W2 W2 $ g+= g+*0 g+L")]
    [InlineData("L2", "g g+L2 g+L2 $ g+= g+*0 g+L")]
    public void A_boss_throws_onto_plain_candies_only(string thrown, string after)
    {
        using var level = TestLevel.Still("g g+DURABLE_COVER g $ g+= g+*0 g+L");
        // Five pieces are asked for but just two land: the source tile is spared, and coin, belt,
        // line and cage refuse them. The cover on the second tile does not protect it. The score
        // must stay 0, as a throw is no hit by the player.
        level.Fire(new CustomSpreadPieceAbility(5, level.Make(thrown)), level[0, 0]);
        Assert.Equal((after, 0), (level.Picture, level.Controller.Score));
    }

    [Fact]
    public void Coins_may_land_on_belts_panels_and_lines_where_a_boss_throws_nothing()
    {
        using var level = TestLevel.Still("g g $ g+= g+*0 g+L g+CHANGE_COLOR_PANEL");
        Tile[] source = [level[0, 0]];
        // SearchDestination is called without firing, so the tile that firing would have set is
        // given by hand.
        var boss = new CustomSpreadPieceAbility(9, level.Make("W2")) { TileOnActivated = source[0] };
        var coins = new CustomCoinSpreadPieceAbility(9, level.Make("$")) { TileOnActivated = source[0] };
        string Spots(List<Tile> tiles) => string.Join(' ', tiles.Select(tile => tile.X).Order());

        Assert.Equal("1", Spots(boss.SearchDestination(level.Controller, 9, source)));
        // Nine are wanted, but the source, the coin at 2 and the caged candy at 5 are refused even
        // here.
        Assert.Equal("1 3 4 6", Spots(coins.SearchDestination(level.Controller, 9, source)));
    }

    [Fact]
    public void A_boss_takes_idle_lines_away_and_thickens_shades()
    {
        using var level = TestLevel.Still("r+*0 g+*1+S3 b+S y+= #");
        level.Fire(new CustomConvertSpecialToNormalAbility(new TimedAbilityView(), 3), level[0, 0]);
        // The lines have to go first. Then r gains its first shade and b its second, while g,
        // already at three, grows no further.
        level.Fire(new CustomAddShadeAbility(3), level.Row(0));
        Assert.Equal("r+S g+S3 b+S2 y+= #", level.Picture);
    }

    /// <summary>
    /// A name without an arm of its own, such as "throw", falls through to the last one, so a new
    /// shape needs its arm here before a theory can use it.
    /// </summary>
    private static Ability Make(string name) => name switch
    {
        "line" => LineClearTests.Beam(CustomLineDirection.HORIZONTAL),
        "bomb" => new RemoveRhombusBombWithSpreadAbility(CustomColorIndex.RED, 2, isRhombus: true, includeCenter: false),
        "cross" => new RemoveCrossWithSpreadAbility(hitCenter: true, RemoveCrossWithSpreadAbility.DISPLAY_BOOSTER),
        "wide cross" => new RemoveWideCrossWithSpreadAbility(),
        "row and diagonals" => new RemoveLineAndDiagonalCrossWithColorAbility(CustomColorIndex.RED, CustomLineDirection.HORIZONTAL),
        "wide diagonals" => new RemoveWideDiagonalCrossAbility(CustomColorIndex.RED),
        "star" => new RemoveAllCrossAbillity(includeCenter: false),
        "colour" => new RemoveColorAbility(),
        "rocket" => new OriginFlyAwayAbility(),
        _ => new CustomSpreadPieceAbility(2, new CustomFixedBlockerPiece(1)),
    };
}
