/*
 * Checks abilities that put content on the board, convert it or move it about: throws, mystery
 * pieces, obstacles, shuffles, absorbing blockers, treasures, switches and resistance. A test
 * usually fires the ability through the level and compares the drawn board afterwards. Nested
 * classes stand in where the engine needs a push: a view that mishandles landings, a shuffle that
 * is made to recolour, and an entity without a colour. Locks matter throughout, since an ability
 * holds the tiles it is about to change and has to let them go again.
 */
namespace Tilweave.Tests.Engine;

public class ContentAbilityTests
{
    /// <summary>
    /// What the view does with the callback for a landed piece: hands it on, leaves it out, or
    /// throws before it returns a task.
    /// </summary>
    public enum Landing
    {
        CallsBack,
        Silent,
        Fails,
    }

    [Theory]
    [InlineData(Landing.CallsBack, "r r W BOMB_PIECEy W")]
    [InlineData(Landing.Silent, "r r y BOMB_PIECEy g")]
    [InlineData(Landing.Fails, "r r y BOMB_PIECEy g")]
    public void A_throw_releases_each_destination_once_whatever_the_view_does(Landing landing, string expected)
    {
        using var level = TestLevel.Of("r r y BOMB_PIECEy g", view: new LandingView(landing));
        var mission = level.AddMission("y", 1);
        var flight = new SpreadPieceAbility(3, level.Make("W")).Run(level.Controller, [level[0, 0]]);
        // Three destinations are asked for, but only columns 2 and 4 qualify; both are locked
        // before the flight has ended.
        Assert.Equal([2, 4], level.Row(0).Where(tile => tile.IsLocked()).Select(tile => tile.X));

        // Waits for completion in either form, because a faulted task has to reach the checks
        // below instead of throwing here.
        level.World.RunUntil(() => flight.IsCompleted);
        level.Settle();
        // Only the view that throws may fault the flight. Releasing a tile twice would throw from
        // Unlock and could show up here as well.
        Assert.Equal(landing == Landing.Fails, flight.IsFaulted);
        Assert.Equal(expected, level.Picture);
        // A y that is covered by the thrown W has been replaced, not destroyed, so the mission
        // still wants its one.
        Assert.Equal(1, mission.GetRemainCount(level.Controller));
    }

    [Theory]
    [InlineData(new[] { 0, 3 }, "*g1")]
    [InlineData(new[] { 0, 0 }, "~")]
    [InlineData(new int[0], "~")]
    public void A_mystery_piece_leaves_what_the_odds_give(int[] odds, string expected)
    {
        using var level = TestLevel.Of("MYSTERY_PIECEr");
        var setting = new MysteryGlobalSetting(level.Registry);
        // Zip stops at the shorter list, so empty odds give an empty table. With weights 0 and 3
        // only *g1 can be drawn; with 0 and 0 nothing can.
        setting.Record.generatableEntities = [.. odds.Zip(["W", "*g1"], (weight, word) => new MysteryProbability(level.Make(word), weight))];
        level.Controller.GlobalSettings.Add(setting);
        // Just the first colour has a weight here, so the g of the expected piece comes from the
        // table entry and not from a colour draw.
        level.Controller.GetNormalPieceGlobalSetting().Record.Probabilities = [1];
        level.Hit(0, 0);
        Assert.Equal(expected, level.Picture);
    }

    [Theory]
    [InlineData(typeof(AddCoverAbility), "DURABLE_COVERr2+r BOMB_PIECEy ~")]
    [InlineData(typeof(AddMovableLockAbility), "MOVABLE_MATCH_LOCK2+r BOMB_PIECEy ~")]
    [InlineData(typeof(AddShadeAbility), "r+S2 BOMB_PIECEy+S2 S2")]
    public void Obstacles_thicken_up_to_their_limit(Type kind, string expected)
    {
        using var level = TestLevel.Of("r BOMB_PIECEy ~");
        // Three rounds against a limit of 2: the third must add nothing. Covers and locks go on
        // the plain r alone, while the shade also reaches the bomb and the empty tile.
        for (var i = 0; i < 3; i++) level.Fire((Ability)Activator.CreateInstance(kind, 2)!, level.Row(0));
        Assert.Equal(expected, level.Picture);
    }

    [Fact]
    public void A_shuffle_moves_every_free_piece_round_one_cycle()
    {
        using var level = TestLevel.Of("r y g b W FIXED_MATCH_LOCK+o");
        // Remembers which piece stood in each column, since the tiles themselves will have changed
        // by the time of the checks.
        var before = Array.ConvertAll(level.Row(0), tile => tile.Piece);
        var shuffle = new ShuffleAbility { View = new TimedAbilityView() };
        level.Fire(shuffle);

        Assert.EndsWith("W FIXED_MATCH_LOCK+o", level.Picture);
        // Each of the four free columns is a destination exactly once, so no piece is lost or
        // doubled; W and the locked o take no part.
        Assert.Equal([0, 1, 2, 3], shuffle.ShuffleHistories!.Select(move => move.to.X).Order());
        Assert.All(shuffle.ShuffleHistories!, move => Assert.True(move.from != move.to && before[move.from.X] == move.to.Piece));
    }

    [Fact]
    public void A_shuffle_leaves_a_locked_tile_alone()
    {
        using var level = TestLevel.Of("r y g");
        // With the middle tile held, two pieces are left and the only way to move both is to swap
        // them, which makes the result certain.
        using (TileLocks.Hold(level[1, 0])) new ShuffleAbility().GetShuffleData(level.Controller);
        Assert.Equal("g y r", level.Picture);
    }

    [Fact]
    public void A_recolouring_shuffle_carries_content_without_a_colour_as_it_is()
    {
        using var level = TestLevel.Of("r y g");
        var crate = new Crate();
        // The crate has a layer of its own, so it joins the r on this tile and the count of normal
        // pieces stays at 3.
        level[0, 0].SetEntity(crate);
        var shuffle = new RecolouringShuffle();
        level.Fire(shuffle);

        Assert.Equal(3, level.Controller.GetEntityCount(EntityIndex.NORMAL_PIECE));
        var move = Assert.Single(shuffle.ShuffleHistories!, move => move.from == level[0, 0]);
        Assert.Contains(crate, move.shuffleEntities);
        Assert.True(move.to.HasEntity(crate));
    }

    private sealed class RecolouringShuffle : ShuffleAbility
    {
        /// <summary>
        /// Ignores what the caller asked for and turns recolouring on, so that the test does not
        /// depend on when the engine chooses it.
        /// </summary>
        public override List<ShuffleHistory>? ShufflePosition(IPlayGameController clonedManager, bool changeColor) =>
            base.ShufflePosition(clonedManager, true);
    }

    /// <summary>Shuffle-able content that has no colour.</summary>
    private sealed class Crate : Entity
    {
        /// <summary>
        /// A layer other than PIECE lets the crate share a tile with a piece.
        /// </summary>
        public Crate() : base(EntityIndex.NONE) => Layer = Layer.SPECIAL_LINE;

        public override bool CanShuffle() => true;
        public override void SetParameter(Parameter? parameter) { }
        public override Parameter? GetParameter() => null;
        public override Type? GetParameterType() => null;
    }

    [Fact]
    public void An_absorbing_blocker_takes_the_colour_of_the_ability_that_breaks_it()
    {
        using var level = TestLevel.Of("b ABSORB_PIECE / r b");
        // No piece on the board is g, so a g in the result can only have come from the ability.
        level.Fire(new RemoveDiagonalCrossAbility(level.Make("g").GetColor()), level[0, 0]);
        Assert.Equal("b ABSORBED_COLOR_PIECEg / r b", level.Picture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_so_many_special_pieces_turn_plain_and_keep_their_colours(bool animated)
    {
        using var level = TestLevel.Of("BOMB_PIECEr *y0 *g1 b");
        level.Fire(new ConvertSpecialToNormalAbility(animated ? new TimedAbilityView() : null, 2));
        // Three special pieces with a limit of 2 leave one special; the two converted ones and the
        // b make 3.
        Assert.Equal(3, level.Controller.GetEntityCount(EntityIndex.NORMAL_PIECE));
        Assert.Equal([0, 1, 2, 3], level.Row(0).Select(tile => tile.Piece!.GetColor().Value));
    }

    [Fact]
    public void Treasures_climb_past_what_can_move()
    {
        using var level = TestLevel.Of("r W / M M");
        // The left M trades places with the r above it. The right one stays, because W cannot be
        // moved out of its way.
        level.Fire(new TreasureMoveUpAbility(new TimedAbilityView()), level[0, 0]);
        Assert.Equal("M W / r M", level.Picture);
    }

    [Fact]
    public void A_switch_exchanges_only_what_can_move()
    {
        using var level = TestLevel.Of("r+S y W");
        Assert.False(new SwitchAbility().CanUseAbility(level.Controller, level.Row(0)[1..]));
        level.Fire(new SwitchAbility(), level.Row(0)[..2]);
        // Only the pieces trade places; the shade stays on its tile.
        Assert.Equal("y+S r W", level.Picture);
    }

    [Fact]
    public void Resistance_covers_the_tiles_behind_the_piece()
    {
        using var level = TestLevel.Of("r r r / r r r / r r r");
        string Resisting(Tile origin)
        {
            // A new line for each call, because resistance belongs to one ability instance and
            // that of the first call must not show in the second.
            var line = new RemoveCrossAbility(false) { TileOnActivated = origin };
            level.Fire(new AddResistanceOnTileAbility(line, level[1, 1]));
            return string.Join(' ', level.Controller.Tiles.Where(tile => !tile.CanHit(line)).Select(tile => $"{tile.X},{tile.Y}"));
        }

        // Seen from the right, the tile behind the centre is the one on the left. Seen from the
        // corner 0,0, it is the three tiles around the opposite corner.
        Assert.Equal("0,1", Resisting(level[2, 1]));
        Assert.Equal("2,1 1,2 2,2", Resisting(level[0, 0]));
    }

    private sealed class LandingView(Landing landing) : RecordingView
    {
        /// <summary>
        /// The failing case throws during the call itself, so the ability gets no task to wait for.
        /// </summary>
        public override Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete) =>
            landing == Landing.Fails
                ? throw new InvalidOperationException()
                : base.OnSpreadPiece(start, end, createdEntity, landing == Landing.CallsBack ? onTileComplete : null);
    }
}
