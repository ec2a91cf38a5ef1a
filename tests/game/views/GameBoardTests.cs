/*
 * Plays real levels on the game's board view and measures what a player would see: falls, flights
 * to the goals, score, bursts, belts and layout. Most tests call Start, which fills a board and
 * lets it come to rest, then act through Release or a direct call on the view. Time passes only as
 * the driver runs it, so Wait gives exact moments and Record samples one value per frame. The
 * driver and the stage are shared by the helpers of one test.
 */
using System.Numerics;
using Tilweave.Engine.Formats;
using Tilweave.Engine.View;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Tests.Rules;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The game's own board view, with its real piece views and effects.</summary>
public sealed class GameBoardTests : IDisposable
{
    private readonly Driver driver = Driver.Blank();
    private readonly BoardStage stage = BoardStage.Create();

    /// <summary>
    /// Read from the stage at each use, so that after a Leave and a second Start it gives the
    /// stage's present view.
    /// </summary>
    private CustomPlayGameView View => stage.View;
    private CustomMissionView RedGoal => (CustomMissionView)View.GetMissionView(View.GetCurrentMissions()[0]);

    public void Dispose() => driver.Dispose();

    [Fact]
    public void A_long_fall_speeds_up_without_a_hitch_and_bounces()
    {
        Start(width: 3, height: 7);
        // The view is kept, not looked up again, because the candy will belong to another tile
        // once it falls.
        var candy = View[At(0, 5)].entityViews[0];
        // Emptying the five tiles below gives a drop of 5 x 72 = 360 units.
        foreach (var y in Enumerable.Range(0, 5)) At(0, y).DestroyEntity(Layer.PIECE, true, true);
        driver.Wait(0.2);
        Release((2, 0), (2, 1), (2, 2));
        var floor = View.GetViewPos(0).Y;
        var heights = Record(2, () => (candy.Node.WorldPosition.Y - floor) / BoardUnits.Size);

        // Frames before the candy moves are dropped; it waits at 360.
        var fall = heights.SkipWhile(y => y > 359.9f).ToList();
        // Drops per frame, up to the first frame that does not go down. The last one is left out
        // because the floor cuts it short.
        var steps = fall.Zip(fall.Skip(1), (from, to) => from - to).TakeWhile(step => step > 0).SkipLast(1).ToList();
        Assert.True(steps.Sum() > 4.5f * 72);
        // The change in speed from frame to frame may be neither a slowing nor a jump; a steady
        // fall gives small positive differences.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, -0.01f, 0.6f));
        // With n steps kept, one more was cut off, so the lowest point is at index n + 1 and the
        // rebound starts at n + 2. It must rise 8 to 14 units, well under a fifth of a tile.
        Assert.InRange(fall.Skip(steps.Count + 2).Max(), 8, 14);
        BoardSoak.Rest(driver, stage);
    }

    [Fact]
    public void Goal_pieces_fly_to_their_counter_and_the_last_wins_the_level()
    {
        Start(goal: 3, goals: 1);
        Release((0, 0), (1, 0), (2, 0));
        driver.Wait(0.5);
        // The pieces are gone from the board but still in the air, and the counter must not drop
        // before they arrive.
        Assert.Equal("3", RedGoal.goalCount.Value);
        var icon = View.GetCameraOffset().Children.First(child => child.Get<EntityView>() is not null);
        // The flight is sampled over 42 frames, and the nearest approach is what counts, since the
        // icon need not stay at the counter.
        Assert.True(Record(0.7, () => Vector2.Distance(icon.WorldPosition.XY(), RedGoal.Node.WorldPosition.XY())).Min() < 0.05f);

        BoardSoak.Rest(driver, stage);
        Assert.Equal(("0", false), (RedGoal.goalCount.Value, RedGoal.goalCount.Node.Active));
        Assert.Equal(GameEndReason.WIN, stage.Result?.endReason);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1000, 1, 0.2f)]
    [InlineData(12500, 3, 1)]
    public void The_score_fills_the_gauge_and_lights_the_stars(int score, int stars, float fill)
    {
        Start();
        View.OnChangeScore(score, score, null, null);
        driver.Wait(0.6);
        // A star is lit when the first child of its marker is active.
        Assert.Equal(stars, View.starHolder.Children.Count(marker => marker.Children[0].Active));
        Assert.Equal(fill, View.scoreGaugeHandler.Value, 0.001);
    }

    [Fact]
    public void Leaving_in_mid_fall_leaves_nothing_behind()
    {
        Start();
        // The bomb mark and the curtain are put up so that leaving has more than falling pieces to
        // clear away.
        View.GetCustomTileView(0)!.ShowReadyBombEffect();
        View.SetCurtain(At(4, 4), stage.Controller);
        Release((0, 0), (0, 1), (0, 2), (1, 2));
        driver.Wait(0.55);
        stage.Leave();
        // Gives anything still scheduled the time to run, so that a late effect would show up in
        // the pool.
        driver.Wait(2);
        Assert.Empty(QFPool.GetUsingItems());

        Start();
        // The second level is played after the first was left, so a tint left by the curtain would
        // be seen here.
        Assert.All(View.Node.GetAllInChildren<SpriteRenderer>(), sprite => Assert.Equal(Color.White, sprite.MaterialColor));
        Assert.Equal("24", RedGoal.goalCount.Value);
        foreach (var tile in View.TileViews.Cast<CustomTileView>()) tile.ShowReadyBombEffect();
        // Counting distinct parents proves one mark for each tile; two marks on one tile would
        // count once and fail.
        Assert.Equal(View.TileViews.Count, QFPool.GetUsingItems(CustomTileView.ReadyBombPool).DistinctBy(mark => mark.Parent).Count());
    }

    [Fact]
    public void New_pieces_slide_out_from_under_the_mask()
    {
        Start();
        // New pieces are told from old ones by their entities, since a pooled view may serve
        // again.
        var old = View.TileViews.SelectMany(tile => tile.entityViews).Select(view => view.Entity).ToHashSet();
        Release((0, 4), (0, 3), (0, 2));
        EntityView? candy = null;
        driver.Until(() => (candy = View[At(0, 4)].entityViews.Find(view => !old.Contains(view.Entity))) is not null, "nothing falls in");
        // A tile is 72 units high, so a new piece is caught within its first 12 units of travel
        // from one tile above its place.
        Assert.InRange(candy!.Node.LocalPosition.Y, 60, 72);
        Assert.Equal(SpriteMask.BoardChannel, candy.Node.GetInChildren<SpriteRenderer>()!.Material?.Mask);
    }

    [Fact]
    public void A_level_with_a_kind_that_has_no_view_is_refused()
    {
        var file = SketchBook.Read("sketch", "level 1\ngoals r 9\nboard\nr r r\ng b y")[0].Compile();
        // The level must be accepted as it stands, so that the later refusal can only come from
        // the added kind.
        Assert.True(stage.Page.SettingGame(1, file, isWeekend: false));

        var board = GameLevel.Read(file);
        var unseen = board.Initializer.EntityTemplates.Values.First(kind => kind is not BaseModifier && !EntityTemplates.HasView(kind));
        // A clone goes on the board, which leaves the shared template out of play.
        board.GetTile(0, 0)!.SetEntity(unseen.Clone());
        file = RecordFormatSerializationManager.Save(board);
        // Proves that the piece survived saving and reading; otherwise the refusal would not be
        // about it.
        Assert.True(GameLevel.Read(file).GetTile(0, 0)!.HasEntity(unseen.Index));
        Assert.False(stage.Page.SettingGame(1, file, isWeekend: false));
        Assert.Empty(View.TileViews);
    }

    [Fact]
    public void An_ability_without_an_animation_has_its_tiles_reported_at_once()
    {
        Start();
        List<Tile> tiles = [At(2, 0), At(0, 1), At(1, 1)], reported = [];
        // No frame is run, so the task must already be complete when the call returns, with the
        // tiles reported in the order given.
        Assert.True(View.OnPrepareAbility(new AllClearAbility(), [At(0, 0)], tiles, reported.Add).IsCompletedSuccessfully);
        Assert.Equal(tiles, reported);
    }

    [Fact]
    public void A_line_bursts_outwards_and_its_neighbours_spring_back()
    {
        Start();
        List<(int X, int Frame)> reported = [];
        var line = new Tilweave.Game.Pieces.Custom.RemoveLineAbility(CustomLineDirection.HORIZONTAL, CustomColorIndex.RED, true, false, 0);
        var beam = View.OnPrepareAbility(line, [At(1, 2)], [At(4, 2), At(0, 2)], tile => reported.Add((tile.X, GameTime.FrameCount)));
        driver.World.Finish(beam);
        // Tile 4 is passed first but reported last: from column 1 it is three tiles away and tile
        // 0 only one.
        Assert.Equal([0, 4], reported.Select(hit => hit.X));
        // The two extra tiles take 5 to 7 frames, or about 3 frames a tile.
        Assert.InRange(reported[1].Frame - reported[0].Frame, 5, 7);

        Assert.True(At(4, 3).IsLockedDrop());
        // The neighbour above the line is pushed up by about a third of a tile at its highest.
        Assert.InRange(Record(0.4, () => View[At(4, 3)].entityViews[0].Node.LocalPosition.Y).Max(), 24, 25.1f);
        BoardSoak.Rest(driver, stage);
    }

    [Theory]
    [InlineData("$", 1.2)]
    [InlineData("r", 0.7)]
    public void Thrown_pieces_report_their_tiles_as_they_land(string piece, double seconds)
    {
        Start();
        List<Tile> landed = [];
        var flight = View.OnSpreadPiece(At(0, 0), [At(3, 3), At(1, 4)], BoardPicture.Parse(stage.Controller, piece), landed.Add);
        // Stops 0.05 seconds short of the landing; the next wait crosses it, so the time is held
        // to within 0.05 either way.
        driver.Wait(seconds - 0.05);
        Assert.Empty(landed);
        driver.Wait(0.1);
        Assert.Equal([At(3, 3), At(1, 4)], landed);
        Assert.True(flight.IsCompletedSuccessfully);
        Assert.Equal(25 + 3, QFPool.GetUsingItems(nameof(CustomNormalPiece)).Count);
    }

    [Fact]
    public void A_skipped_continue_adds_what_was_bought_and_ends()
    {
        Start();
        // The callback fails the test if it is called at all, which is how the missing animation
        // is proved.
        View.addMoveAciton = (_, _, _, _) => Assert.Fail("It was animated.");
        CustomPlayGameView.IsSkip = true;
        stage.Controller.ContinueGame(5);
        Assert.Equal((35, false), (stage.Controller.GetAllowedMove(), stage.Controller.IsContinueLock));
    }

    [Fact]
    public void A_stopping_belt_puts_each_part_back_on_its_own_layer()
    {
        Start();
        var tile = View.GetCustomTileView(0)!;
        var sprite = tile.entityViews[0].Node.GetInChildren<SpriteRenderer>()!;
        // The sprite gets a layer that differs from the one named when the belt stops, so the two
        // can be told apart.
        sprite.SortingLayer = SortingLayers.GameEffect;
        tile.SetOnConveyor("Tool", "MaskSprite1", true);
        Assert.Equal(("Tool", "MaskSprite1"), (sprite.SortingLayer, sprite.Material?.Name));
        tile.SetOnConveyor("Game", "MaskSprite2", false);
        // The layer is the sprite's own from before the belt, not the "Game" that was passed,
        // while the material does follow the argument.
        Assert.Equal(("GameEffect", "MaskSprite2"), (sprite.SortingLayer, sprite.Material?.Name));
    }

    [Theory]
    [InlineData(5, 1, 0, CustomLineDirection.HORIZONTAL)]
    [InlineData(6, 0, -1, CustomLineDirection.VERTICAL)]
    [InlineData(5, -1, 1, CustomLineDirection.DIAGONAL_LEFTUP)]
    [InlineData(6, -1, -1, CustomLineDirection.DIAGONAL_RIGHTUP)]
    [InlineData(9, 0, 1, CustomLineDirection.CROSS)]
    [InlineData(7, 1, 1, CustomLineDirection.X)]
    [InlineData(10, 1, 1, CustomLineDirection.ALL)]
    public void The_preview_follows_the_length_and_the_last_step(int count, int right, int up, CustomLineDirection expected)
    {
        Start();
        // The second tile gives the last step: right -1 and up -1 goes from (2, 2) to (1, 1),
        // which lies on the rising diagonal. At 7 the diagonal step (1, 1) gives X instead of a
        // single line.
        Assert.Equal(expected, LineBreakerEffect.GetBreakerType(At(2, 2), At(2 + right, 2 + up), count));
    }

    [Fact]
    public void A_glow_that_is_given_back_while_popping_in_is_as_new()
    {
        var glow = QFPool.GetItem<LineBreakerEffect>("Linebreaker")!;
        glow.Init(CustomLineDirection.VERTICAL, true, Color.White);
        // No frame passes between the two calls, so the second meets the first one's effect at its
        // very start.
        glow.Init(CustomLineDirection.ALL, false, Color.White);
        Assert.Equal(2, glow.Node.GetAllInChildren<SpriteRenderer>().Count);
        QFPool.Abandon(glow);
        driver.World.Tick();

        // The name differs in one capital from the first request, yet must lead to the same pooled
        // item.
        Assert.Same(glow, QFPool.GetItem<LineBreakerEffect>("LineBreaker"));
        glow.Init(CustomLineDirection.CROSS, false, Color.White);
        Assert.Equal((4, Vector3.One), (glow.Node.GetAllInChildren<SpriteRenderer>().Count, glow.Node.LocalScale));
    }

    [Theory]
    [InlineData(640, 1136)]
    [InlineData(450, 1000)]
    [InlineData(1600, 900)]
    public void The_board_stays_between_the_bars_when_the_window_changes(int width, int height)
    {
        Start(width: 9, height: 9);
        // Resized after the level is up, so the layout has to follow a change and not just start
        // out right.
        Display.Resize(width, height);
        driver.Wait(0.1);
        var page = stage.Page.RectNode;
        // 36 is half a tile, which makes this the outer corner of the top right tile, measured
        // from the middle of the page.
        var corner = page.InverseTransformPoint(View[At(8, 8)].Node.TransformPoint(new Vector3(36, 36, 0)));
        var room = new Vector2(page.Width / 2, page.Height / 2 - BoardLayout.TopBarHeight);
        // The tighter direction decides: the board may not pass the edge, and must fill at least
        // nine tenths of the room there.
        Assert.InRange(MathF.Max(corner.X / room.X, corner.Y / room.Y), 0.9f, 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void A_random_level_is_played_to_its_end_through_the_pointer(ulong seed) => BoardSoak.Play(seed);

    private Tile At(int x, int y) => stage.Controller.GetTile(x, y)!;
    private void Release(params (int, int)[] path) => CandyLevel.Release(stage, path);

    /// <summary>
    /// Returns only when the board is at rest, so a test starts from still pieces.
    /// </summary>
    private void Start(int width = 5, int height = 5, int goal = 24, int goals = 3) =>
        BoardSoak.Rest(driver, stage.Play(board => CandyLevel.Fill(board, width, height, goal: goal, goals: goals)));

    /// <summary>
    /// At 60 frames a second, 0.4 seconds gives 24 samples. The list is built at once, so time has
    /// passed when the call returns.
    /// </summary>
    private List<float> Record(double seconds, Func<float> read) => [.. Enumerable.Range(0, (int)(seconds * 60)).Select(_ =>
    {
        // The frame runs before the reading, so the first sample is already one frame on.
        driver.World.Tick();
        return read();
    })];
}
