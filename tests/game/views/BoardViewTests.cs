/*
 * Runs the board's views frame by frame on small boards drawn as text, and checks where nodes end
 * up and which pooled objects stay in use. Most tests start a move or an effect as a task, advance
 * the world by frames, by seconds or until the task ends, and then compare the views with the
 * tiles. Others work on one part alone: the goal counter, the outline, the mask, the moves display
 * and the touch reader. Several look at a state halfway through an animation, so the number of
 * frames before a check matters.
 */
using System.Numerics;
using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

/// <summary>
/// Pictures list the rows from the top down while y counts from the bottom: in "r / ~ / ~ / ~ / ~ /
/// ~" the r is at y 5, and in "~ ~ / BOSS_PIECEr ~" the boss is at (0, 0).
/// </summary>
public class BoardViewTests
{
    [Theory]
    [InlineData("r / ~ / ~ / ~ / ~ / ~", 5, -1)]
    [InlineData("~ / ~ / ~ / ~ / ~ / r", 0, 1)]
    public void A_fall_through_five_tiles_gains_speed_evenly_and_ends_centred(string picture, int from, int step)
    {
        using var board = new PlainBoard(picture);
        var piece = board.PieceOn(0, from).Node;
        var fall = Fall();
        List<float> strides = [];
        // The limit of 100 frames ends the loop if the fall hangs; the completion check below then
        // fails.
        while (!fall.IsCompleted && strides.Count < 100)
        {
            var before = piece.WorldPosition.Y;
            board.World.Tick(1);
            // Multiplying by the step makes a stride positive whether the piece falls down or up.
            strides.Add((piece.WorldPosition.Y - before) * step / BoardUnits.Size);
        }

        Assert.True(fall.IsCompletedSuccessfully);
        // Speed starts at 500 units a second and gains 2000 a second up to 1000. The first frame
        // covers (500 + 33.3) / 60 = 8.89 units, and from the fifteenth on each covers 16.67. The
        // last stride is left out because the piece only covers what remains to the centre.
        Assert.All(strides[..^1].Index(), stride => Assert.Equal(Math.Min(1000, 500 + (stride.Index + 1) * 2000 / 60f) / 60, stride.Item, 0.01f));
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
        Assert.Same(piece, board.PieceOn(0, from + 5 * step).Node);

        // Five separate moves, each begun when the one before has ended. The strides are checked
        // across the joints, so a speed that restarted at each tile would fail.
        async Task Fall()
        {
            for (var i = 0; i < 5; i++) await board.Move(board[0, from + i * step], board[0, from + (i + 1) * step]);
        }
    }

    [Fact]
    public void A_piece_shrinks_into_a_portal_and_comes_out_whole()
    {
        using var board = new PlainBoard("r+ENTRANCE_PORTAL2 ~ EXIT_PORTAL2");
        var piece = board.PieceOn(0, 0).Node;
        var move = board.Move(board[0, 0], board[2, 0]);
        board.World.RunUntil(() => piece.LocalScale.X == 0, 1);
        // 36 is half a tile, so at the moment of zero width the piece sits half a tile above the
        // centre of its parent.
        Assert.Equal(new Vector3(0, 36, 0), piece.LocalPosition);
        board.World.Finish(move, 1);
        Assert.Equal((Vector3.Zero, Vector3.One), (piece.LocalPosition, piece.LocalScale));
    }

    [Fact]
    public void A_belt_hands_its_riders_round_and_one_destroyed_on_the_way_leaves_no_copy()
    {
        using var board = new PlainBoard("r+( g+= b+)");
        var (red, green, blue) = (board.PieceOn(0, 0), board.PieceOn(1, 0), board.PieceOn(2, 0));
        var resting = PlainBoard.InUse(nameof(CustomNormalPiece)).Count;
        var step = board.View.OnConveyor([[board[2, 0], board[1, 0], board[0, 0]]]);
        // Checked before any frame has run: the views change tiles at once, and only their nodes
        // travel afterwards. Each listed tile gets the piece of the next one in the list, and the
        // last gets that of the first, so blue wraps round from x 2 to x 0.
        Assert.Equal([blue, red, green], [board.PieceOn(0, 0), board.PieceOn(1, 0), board.PieceOn(2, 0)]);

        board.World.Tick(3);
        // Red already belongs to tile 1, though its node is still on the way there, so it is
        // destroyed through that tile.
        board.View[board[1, 0]].DestroyEntityView(red);
        // A fixed second is run instead of waiting for the step, whose task is still open at the
        // end.
        board.World.Run(1);

        // Exactly one view fewer than at rest: a copy made for the ride and left over would raise
        // the count.
        Assert.Equal(resting - 1, PlainBoard.InUse(nameof(CustomNormalPiece)).Count);
        Assert.Equal(Vector3.Zero, blue.Node.LocalPosition);
        Assert.False(step.IsCompleted);
    }

    [Fact]
    public void A_candy_that_falls_where_a_pot_has_just_taken_a_marshmallow_from_lands()
    {
        // The pot takes the marshmallow off the tile at once, and shows it sinking in the next frame, after the views have moved,
        // when it also destroys its view. The candy falls in in that frame, as a settle lets it.
        using var board = new PlainBoard("r / M / F");
        var (frames, fall) = (0, (Task?)null);
        // The callback sets the order by frame: the pot acts in the first, and the candy starts to
        // fall in the second.
        board.World.Subscribe(TickPhase.Update, () =>
        {
            if (++frames == 1) board[0, 0].GetEntity<CustomChocoFondue>()!.Validate(board[0, 0], board.Controller);
            else if (frames == 2) fall = board.Move(board[0, 2], board[0, 1]);
        });
        // The fall task exists only once the callback has run twice, so it must be awaited in two
        // stages.
        board.World.RunUntil(() => fall is not null, 1);
        board.World.Finish(fall!, 1);
        // The tile must hold the view of the fallen candy and no other, so neither a lost candy
        // nor a leftover marshmallow passes.
        Assert.Equal([board[0, 1].Piece], board.View[board[0, 1]].entityViews.Select(view => view.Entity));
    }

    [Fact]
    public void A_view_that_fails_in_its_update_is_reported_and_the_other_tiles_go_on()
    {
        // Red at (0, 1) throws while green moves from (1, 1) to (1, 0); the move can finish only
        // if the failure does not stop the update of the other tiles.
        using var board = new PlainBoard("r g / ~ ~", () => new FailsWhenRed());
        var move = board.Move(board[1, 1], board[1, 0]);
        board.World.Finish(move, 1);
        Assert.Contains("UpdateMove EXCEPTION: on", board.World.Log.TakeFailures()[0].ToString());
    }

    [Fact]
    public void A_destroyed_boss_leaves_every_tile_that_it_covered()
    {
        using var board = new PlainBoard("~ ~ / BOSS_PIECEr ~");
        var boss = board[0, 0].GetEntity<BossPiece>()!;
        Assert.All(board.View.TileViews, tile => Assert.NotNull(tile.GetEntityView(boss)));
        // The call names (1, 1), not the boss's own tile (0, 0), and still has to clear all four.
        board.World.Finish(board.View.OnDestroyEntity(board[1, 1], boss, false).AsTask());
        Assert.All(board.View.TileViews, tile => Assert.Empty(tile.entityViews));
    }

    [Theory]
    [InlineData(Direction.NONE)]
    [InlineData(Direction.LEFT)]
    public void A_boss_lands_on_its_four_new_tiles_and_hides_the_pieces_there(Direction newDirection)
    {
        using var board = new PlainBoard("~ ~ r r / BOSS_PIECEr ~ r r");
        var (boss, candy) = (board[0, 0].GetEntity<BossPiece>()!, board.PieceOn(2, 0));
        var jump = new JumpMoveData(boss, board[0, 0], board[2, 0], Direction.RIGHT, newDirection);
        board.World.Finish(new JumpMoveAbility(jump, null, null, new JumpMoveAbilityView()).Run(board.Controller, []), 5);

        // Columns 2 and 3 list the boss alone, without the candies that stood there, and the two
        // columns it left list nothing.
        Assert.All(board.View.TileViews, tile => Assert.Equal(tile.Tile.X >= 2 ? [boss] : [], tile.entityViews.Select(view => view.Entity)));
        var shown = board.View[board[2, 0]].GetEntityView(boss)!.Node;
        Assert.True(shown.IsWithin(board.View[board[2, 0]].Node) && shown.LocalPosition.Length() < 0.01f);
        Assert.False(candy.Node.Active);
    }

    [Fact]
    public void A_goal_counts_down_in_the_order_in_which_its_icons_left()
    {
        using var board = new PlainBoard("r r r");
        var goal = PlainBoard.InUse("Mission").Single().Require<MissionView>();
        var pieces = board.Controller.Tiles.ConvertAll(tile => tile.Piece!);
        // The pieces leave with the counts 2, 1 and 0, in that order.
        foreach (var (index, piece) in pieces.Index()) goal.RegisterMissionCounter(piece, 2 - index);

        // A count shows only when all icons that left earlier have landed. The third lands first
        // and the text stays at 99; the first then brings 2; the second fills the gap, so the text
        // goes straight to 0.
        Assert.Equal(["99", "2", "0"], new[] { 2, 0, 1 }.Select(landed =>
        {
            goal.FinishMissionCounter(pieces[landed]);
            return goal.goalCount.Value;
        }));
    }

    [Fact]
    public void Clearing_the_board_in_mid_animation_leaves_nothing_behind()
    {
        using var board = new PlainBoard("r g b y / ~ ~ r r / BOSS_PIECEr ~ ~ ~");
        var jump = new JumpMoveData(board[0, 0].GetEntity<BossPiece>()!, board[0, 0], board[2, 0], Direction.RIGHT, Direction.LEFT);
        // The jump and the effects after it are started without waiting, so that they overlap when
        // the board is cleared.
        new JumpMoveAbility(jump, null, null, new JumpMoveAbilityView()).Run(board.Controller, []).Forget();
        board.View.OnHideEntities(board[3, 2], HideReason.BOSS_MOVE).Forget();
        board.View.OnSpreadPiece(board[0, 2], [board[1, 2]], new CustomNormalPiece(CustomColorIndex.RED), null).Forget();
        board[0, 2].DestroyEntity(Layer.PIECE);
        // Five frames bring the animations under way, so the clearing meets them unfinished.
        board.World.Tick(5);

        board.View.ClearAll();

        // Without a name the check covers the pools as a whole, not one kind of object.
        Assert.Empty(PlainBoard.InUse());
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// Numbers are outer corners, inner corners, straight edges and holes. A ring of eight tiles
    /// has 4 outer corners, 4 inner ones round its gap, 8 edges and 1 hole. Hidden tiles open to a
    /// side are no holes, as in the sixth case, but touching the outside only at a corner does not
    /// open them: the last case has 2.
    /// </summary>
    [Theory]
    [InlineData("r", 4, 0, 0, 0)]
    [InlineData("r r", 4, 0, 2, 0)]
    [InlineData("r r / r #", 5, 1, 2, 0)]
    [InlineData("r r r / r # r / r r r", 4, 4, 8, 1)]
    [InlineData("r r r r / r # # r / r r # r / r r r r", 5, 5, 14, 3)]
    [InlineData("r r r / # # r / r r r", 6, 2, 8, 0)]
    [InlineData("# r r / r # r / r # r / r r r", 5, 5, 10, 2)]
    public void The_outline_follows_the_shown_tiles_and_dims_the_holes(string picture, int outer, int inner, int edges, int holes)
    {
        using var board = new PlainBoard(picture);
        var bounds = board.View.Node.Add(new BoardBounds());
        bounds.Redraw(board.Controller, board.View);
        // A second redraw must replace the first; pieces left from it would raise the counts.
        bounds.Redraw(board.Controller, board.View);

        Assert.Equal((outer, inner, edges), (Count("_out_"), Count("_inner_"), Count("_scale")));
        Assert.Equal(holes, PlainBoard.InUse("TileHole").Count());

        static int Count(string part) => PlainBoard.InUse("TileEdge").Count(edge => edge.Require<SpriteRenderer>().Sprite!.Name.Contains(part));
    }

    [Fact]
    public void The_mask_has_a_border_around_each_shown_tile_and_can_round_corners()
    {
        var holed = MaskGenerator.CreateMaskTexture(1, 4, 4, 3, 1, [true, false, true], rounded: false);
        // The row is 14 pixels wide: three tiles of 4 and a border of 1 at each end. The hidden
        // middle tile loses a pixel to the border on each side, which leaves 2 clear.
        Assert.Equal("######..######", string.Concat(holed.Pixels.Take(holed.Width).Select(pixel => pixel == 0 ? '.' : '#')));
        // With one shown tile and no border, only the rounding can clear pixels.
        Assert.Equal(12, MaskGenerator.CreateMaskTexture(0, 20, 20, 1, 1, [true], rounded: true).Pixels.Count(pixel => pixel == 0));

        // The lent buffer of a full board serves the next one, whose hole must still be clear.
        Assert.Equal(holed.Pixels.Length, MaskGenerator.WithMask(1, 4, 4, 3, 1, [true, true, true], (_, _, pixels) => pixels.IndexOf((byte)0) < 0 ? pixels.Length : -1));
        // The pixels are copied inside the callback, while the buffer is still on loan.
        Assert.Equal(holed.Pixels, MaskGenerator.WithMask(1, 4, 4, 3, 1, [true, false, true], (_, _, pixels) => pixels.ToArray()));
    }

    /// <summary>
    /// The alert comes on the way down from 6 to 5 and not when moves rise from 4 to 5, though the
    /// warning shows in both. At 0 neither shows.
    /// </summary>
    [Theory]
    [InlineData("6", "5", true, true)]
    [InlineData("4", "5", false, true)]
    [InlineData("1", "0", false, false)]
    public void The_moves_display_warns_when_few_are_left(string before, string now, bool alerts, bool warns)
    {
        using var board = new PlainBoard("r");
        var root = new Node();
        var moves = root.Add(new MoveLeftHolder { main = root.AddText("", 40), alertText = root.AddNode("a"), warningEffect = root.AddNode("w") });
        moves.SetText(before);
        moves.SetText(now);
        Assert.Equal((alerts, warns), (moves.alertText.Active, moves.warningEffect.Active));
    }

    [Fact]
    public void The_five_moves_alert_runs_its_whole_slide_on_one_ease()
    {
        using var board = new PlainBoard("r");
        var root = new Node();
        var moves = root.Add(new MoveLeftHolder { main = root.AddText("", 40), alertText = root.AddNode("a"), warningEffect = root.AddNode("w") });
        moves.SetText("6");
        moves.SetText("5");
        var depth = moves.Tuning.alertMoveY;

        // Eased as a whole, a third of the time already reaches well into the way back up.
        board.Driver.Wait(0.5);
        // The slide goes down and back to 0; after half a second it must already be within 60
        // percent of its depth.
        Assert.InRange(moves.alertText.LocalPosition.Y, -depth * 0.6f, 0.5f);
        // 1.7 seconds have now passed, more than the whole slide of 1.5.
        board.Driver.Wait(1.2);
        Assert.False(moves.alertText.Active);
    }

    [Fact]
    public void A_selection_reader_reports_a_tap_and_a_drag()
    {
        using var board = new PlainBoard("r g");
        var reader = new SingleTouch();
        List<string> seen = [];
        board.World.Subscribe(TickPhase.Update, () =>
        {
            if (reader.Update() is not { } touch) return;
            seen.Add(string.Join(' ', touch.SelectedObjects.Select(node => node.Name)));
            // Each touch is removed once noted, so the list should hold one entry for each
            // gesture.
            reader.RemoveTouchInfo(touch.TouchId);
        });

        board.Driver.Chain((1, 0));
        board.Driver.Chain((0, 0), (1, 0));
        Assert.Equal(["1", "0 1"], seen);
    }

    private sealed class FailsWhenRed : EntityView
    {
        /// <summary>
        /// Limits the view to one failure, so that later frames run through and the green piece's
        /// move can end.
        /// </summary>
        private bool hasFailed;

        public override void BeforeGameUpdateLate(IGameController controller, PlayGameView playGameView, TileView tileView)
        {
            if (hasFailed || Entity.GetColor() != CustomColorIndex.RED) return;
            hasFailed = true;
            throw new InvalidOperationException();
        }
    }
}
