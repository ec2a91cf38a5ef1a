/*
 * Checks the animated side of pieces, lines, rockets, bombs and pooled effects: what they show,
 * when they stop, and that they return to their pools in a clean state. The tests borrow `Around`,
 * `Strike` and `Pictures` from the obstacle view tests and move game time on with the level's
 * driver. Many of them play something, look at it halfway, then wait past its end and expect the
 * pool to have nothing in use. Where a view is reused, `Assert.Same` first proves that it is the
 * old one, so that state left over from its first use would show.
 */
using System.Numerics;
using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using static Tilweave.Tests.Game.ObstacleViewTests;

namespace Tilweave.Tests.Game;

public class PieceViewTests
{
    [Theory]
    [InlineData("S3", CustomNormalShadeView.CrashEffect, "obstacle_bgstone_02")]
    [InlineData("?r", CustomMysteryPieceView.SmokeEffect, "mystery_red")]
    [InlineData("H", CustomGrowPieceView.CrashEffect, null)]
    [InlineData("Tr9", CustomTimeBombPieceView.SmallExplosionEffect, null)]
    public void A_hit_plays_the_effect_of_its_kind(string sign, string effect, string? shown)
    {
        using var level = Around(sign);
        Strike(level);
        // Waits for the effect, since it need not start in the same frame as the strike. Exactly
        // one must be in use; the text is the message if that never happens.
        level.Driver.Until(() => PlainBoard.InUse(effect).Count == 1, "no effect");
        if (shown is not null) Assert.Contains(shown, Pictures(level.Stage.View[level[1, 0]]));
    }

    [Theory]
    [InlineData(DrawMode.GAME)]
    [InlineData(DrawMode.EDITOR)]
    public void A_time_bomb_on_a_hidden_tile_is_hidden_in_play_and_in_the_editor(DrawMode mode)
    {
        using var level = Around("Tr9");
        var (tile, bomb) = (level[1, 0], level[1, 0].Piece!);
        var view = ViewFactory.CreateEntityView(tile, bomb, mode, Layer.END)!;
        tile.Visible = false;
        // The change of `Visible` is followed by an update by hand, which is where the view must
        // switch its node off, and later on again.
        view.OnUpdate(tile, bomb, Layer.END);
        Assert.False(view.Node.Active);
        tile.Visible = true;
        view.OnUpdate(tile, bomb, Layer.END);
        Assert.True(view.Node.Active);
    }

    [Fact]
    public void A_candy_that_changes_colour_pops_back_to_its_own_size_once_even_when_changed_twice()
    {
        using var level = Around("r");
        var (candy, other) = (level.ViewOn<CustomNormalPieceView>(1, 0), level.ViewOn<CustomNormalPieceView>(0, 0));
        // A size other than 1 tells a candy that returns to its own size from one that returns to
        // full size.
        candy.Node.LocalScale = new Vector3(0.8f);
        // The tile and piece handed over are those of 0,0 and not the candy's own, so the call
        // must leave its size alone.
        candy.OnChangeColor(level[0, 0], level[0, 0].Piece!);
        Assert.Equal(0.8f, candy.Node.LocalScale.X);

        candy.OnChangeColor(level[1, 0], level[1, 0].Piece!);
        // The pop starts at a hundredth of the candy's own size: 0.8 × 0.01 = 0.008.
        Assert.Equal(0.008f, candy.Node.LocalScale.X, 5);
        level.Driver.Wait(0.1);
        // The second change comes in the middle of the first pop. If the half-grown size were
        // taken for the candy's own, it would end below 0.8.
        candy.OnChangeColor(level[1, 0], level[1, 0].Piece!);
        level.Driver.Wait(0.5);
        Assert.Equal((0.8f, 1f), (candy.Node.LocalScale.X, other.Node.LocalScale.X));
    }

    [Fact]
    public void A_reused_line_pops_in_again_and_follows_its_own_state()
    {
        using var level = Around("r");
        var first = Lay(LineState.CREATE);
        var glow = first.Node.GetInChildren<LineBreakerEffect>()!;
        Assert.True(glow.isPlayingEffect);
        // Removes the line so that its view goes back to the pool; the two ticks give that time to
        // happen before the next line is laid.
        level[1, 0].DestroyEntityForce(Layer.SPECIAL_LINE, true, true);
        level.Driver.World.Tick(2);

        Assert.Same(first, Lay(LineState.CREATE));
        // One tick after the line is laid again the glow is still more than twice its size, so the
        // pop-in has started over and not stayed at its finished scale.
        Assert.True(glow.Node.LocalScale.X > 2);
        ((LineEntity)first.Entity).ChangeState(LineState.HIT_READY);
        // The line has been ready for 0.2 seconds and still lies straight, so no angle was carried
        // along; the rocking has to begin after that.
        level.Driver.Wait(0.2);
        Assert.Equal(0, glow.Node.LocalRotation);
        level.Driver.Until(() => glow.Node.LocalRotation != 0, "the line does not rock");

        // Puts a new line on tile 1,0 and ticks once, so that the board has made or reused a view
        // for it before it is looked up.
        LineEntityView Lay(LineState state)
        {
            level[1, 0].SetEntity(new LineEntity(CustomLineDirection.CROSS, state, false) { TileIndex = level[1, 0].Index });
            level.Driver.World.Tick(1);
            return level.ViewOn<LineEntityView>(1, 0);
        }
    }

    [Theory]
    [InlineData(CustomLineDirection.CROSS, LineState.DESTROY)]
    [InlineData(CustomLineDirection.CROSS, LineState.NONE)]
    [InlineData(CustomLineDirection.ALL, LineState.DESTROY)]
    public void A_line_stops_rocking_once_it_is_no_longer_ready_to_fire(CustomLineDirection direction, LineState next)
    {
        using var level = Around("r");
        var line = new LineEntity(direction, LineState.HIT_READY, false) { TileIndex = level[1, 0].Index };
        level[1, 0].SetEntity(line);
        level.Driver.World.Tick(1);
        var glow = level.ViewOn<LineEntityView>(1, 0).Node.GetInChildren<LineBreakerEffect>()!;
        // The line must be seen rocking first, or standing still afterwards would prove nothing.
        level.Driver.Until(() => glow.Node.LocalRotation != 0, "the line does not rock");

        line.ChangeState(next);
        level.Driver.World.Tick(1);
        // Read one tick after the change of state. The line may stop at whatever angle it had, so
        // the later angle is compared with this one and not with 0.
        var held = glow.Node.LocalRotation;
        level.Driver.Wait(0.15);
        Assert.Equal(held, glow.Node.LocalRotation);
    }

    [Theory]
    [InlineData(CustomLineDirection.HORIZONTAL, "-1,0 1,0")]
    [InlineData(CustomLineDirection.VERTICAL, "0,1 0,-1")]
    [InlineData(CustomLineDirection.DIAGONAL_LEFTUP, "-1,1 1,-1")]
    [InlineData(CustomLineDirection.DIAGONAL_RIGHTUP, "1,1 -1,-1")]
    [InlineData(CustomLineDirection.CROSS, "-1,0 1,0 0,1 0,-1")]
    public void Beams_fly_along_their_line_and_go_back_to_the_pool(CustomLineDirection direction, string headings)
    {
        using var level = Around("r");
        var burst = QFPool.GetItem(SpecialEffectJewel.PoolName).Require<SpecialEffectJewel>();
        // Fires in every direction first, then in the tested one on the same object. Beams of the
        // first call that stayed active would add headings to the list below.
        burst.ShowEffect(Vector3.Zero, 0, CustomLineDirection.ALL);
        burst.ShowEffect(Vector3.Zero, 0, direction);
        level.Driver.Wait(0.2);
        var beams = burst.Node.SelfAndDescendants(includeInactive: false).Where(node => node.Name == "beam").Select(node => node.WorldPosition);
        // The cast to int drops fractions before the sign is taken, so a beam at (-3.7, 0.0001)
        // reads "-1,0" and rounding noise does not count as a heading. The order of the beams is
        // part of what is checked.
        Assert.Equal(headings, string.Join(' ', beams.Select(at => $"{Math.Sign((int)at.X)},{Math.Sign((int)at.Y)}")));
        level.Driver.Wait(3);
        Assert.Empty(PlainBoard.InUse(SpecialEffectJewel.PoolName));
    }

    [Fact]
    public void A_pooled_effect_played_twice_is_two_effects_each_given_back_after_its_own_time()
    {
        using var level = Around("r");
        var first = DefaultEffect.Play(PlayGameView.LineEffectPool, new Vector3(5, 6, 0));
        // The effects start at 0 and 0.5 seconds. At 1.1 the first must be gone while the second,
        // 0.6 old, still plays; at 1.6 the second is 1.1 old and must be gone too. An effect that
        // shared one timer, or one object, would fail one of these checks.
        level.Driver.Wait(0.5);
        var second = DefaultEffect.Play(PlayGameView.LineEffectPool, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(5, 6, 0), first.Node.WorldPosition);
        Assert.Equal(2, PlainBoard.InUse(PlayGameView.LineEffectPool).Count);
        level.Driver.Wait(0.6);
        Assert.Equal([second.Node], PlainBoard.InUse(PlayGameView.LineEffectPool));
        level.Driver.Wait(0.5);
        Assert.Empty(PlainBoard.InUse(PlayGameView.LineEffectPool));
    }

    [Fact]
    public void A_crash_bursts_into_its_colours_fragments_and_goes_back_to_the_pool()
    {
        using var level = Around("r");
        var crash = QFPool.GetItem(BlockCrash.PoolName).Require<BlockCrash>();
        // Inactive children are included because the crash has only been taken from the pool and
        // not yet played.
        var fragments = crash.Node.GetAllInChildren<ParticleSystem>(includeInactive: true)[0];
        crash.Play(new Vector3(3, 4, 0), CustomColorIndex.BLUE.Value);
        Assert.Equal(BoardEffects.Fragments(CustomColorIndex.BLUE), fragments.Sprites.Select(sprite => sprite?.Name));
        // The crash keeps the x and y it was given but is placed at a depth of -50.
        Assert.Equal(new Vector3(3, 4, -50), crash.Node.WorldPosition);
        // The number of candy colours is not itself a candy colour, so this call must leave the
        // blue fragments as they are.
        crash.SetColor(CustomColorIndex.CandyCount);
        Assert.Equal(BoardEffects.Fragments(CustomColorIndex.BLUE), fragments.Sprites.Select(sprite => sprite?.Name));
        level.Driver.Wait(1.1);
        Assert.Empty(PlainBoard.InUse(BlockCrash.PoolName));
    }

    [Fact]
    public void A_line_piece_fires_and_leaves_no_glow_behind()
    {
        using var level = Around("r");
        // Read before anything fires, to check at the end that the board has come back to its
        // place.
        var home = level.Stage.View.Node.LocalPosition;
        foreach (var x in new[] { 0, 2 }) level[x, 0].SetEntity(new CustomLinePiece(CustomColorIndex.GREEN, CustomLineDirection.VERTICAL));
        Assert.Equal(["block_green_1"], Pictures(level.ViewOn<CustomLinePieceView>(0, 0)));
        Strike(level, 0, 0);
        // Only three ticks lie between the strikes, so the two lines fire over each other. Effects
        // or board movement that got mixed up between them would leave a glow in use or the board
        // away from home.
        level.Driver.World.Tick(3);
        Strike(level, 2, 0);
        level.Driver.Wait(2);
        // The first line stands at the bottom of column 0 and fires vertically, so the top tile of
        // that column must be empty as well.
        Assert.Null(level[0, 2].Piece);
        Assert.Empty(PlainBoard.InUse(LineBreakerEffect.PoolName));
        Assert.Equal(home, level.Stage.View.Node.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rockets_report_their_targets_in_order_even_if_their_piece_is_taken_away(bool takenAway)
    {
        using var level = Around("Rr");
        var rocket = level.ViewOn<CustomFlyAwayPieceView>(1, 0);
        var atRest = Pictures(rocket);
        List<Tile> targets = [level[0, 2], level[2, 2], level[2, 0]], landed = [];
        // The callback adds each tile to `landed` as its rocket reports it, which records both the
        // targets and their order.
        var flight = rocket.Node.Require<OriginFlyAwayAnimator>().Fire(level.Stage.View, level[1, 0], targets, landed.Add);
        level.Driver.Wait(1);
        // After a second nothing has landed, so taking the piece away below happens while the
        // rockets are still in flight.
        Assert.Empty(landed);
        if (takenAway) level[1, 0].DestroyEntityForce(Layer.PIECE, true, true);
        level.Driver.World.Finish(flight, limit: 1);
        // When the piece is taken away, each target must still be reported once, with none missing
        // or extra, but the order is not checked. Otherwise the order must match that of
        // `targets`.
        if (takenAway) Assert.Equivalent(targets.Select(tile => tile.Index), landed.Select(tile => tile.Index), strict: true);
        else Assert.Equal(targets, landed);
        Assert.DoesNotContain("ready_bomb", Pictures(level.Stage.View));

        level[1, 0].DestroyEntityForce(Layer.PIECE, true, true);
        level.Driver.World.Tick(2);
        // A new rocket piece on the same tile must get the old view back, with its resting
        // pictures and its direct children at their zero position, whatever the flight did to
        // them.
        level[1, 0].SetEntity(new CustomFlyAwayPiece(CustomColorIndex.RED));
        Assert.Same(rocket, level.ViewOn<CustomFlyAwayPieceView>(1, 0));
        Assert.Equal(atRest, Pictures(rocket));
        Assert.All(rocket.Node.Children, part => Assert.Equal(Vector3.Zero, part.LocalPosition));
    }

    /// <summary>
    /// The last case aims at the tile the rocket starts from, so a flight of zero distance must
    /// also end and be given back.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(1, 0)]
    public void A_homing_rocket_stops_on_its_target_and_is_given_back(int x, int y)
    {
        using var level = Around("r");
        var view = level.Stage.View;
        var flight = new FlyAwayAnimator().Animate(view, level[1, 0], level[x, y], CustomColorIndex.RED, new OriginFlyAwayAbility());
        // The starting tile is locked against drops for as long as the flight runs, and must be
        // released when it ends.
        Assert.True(level[1, 0].IsLockedDrop());
        level.Driver.World.Finish(flight, limit: 4);
        Assert.False(level[1, 0].IsLockedDrop());
        // The flight's task ends before the node is given back: the rocket is still in use,
        // exactly on the target, and returns to the pool within the next 0.6 seconds.
        Assert.Equal(view.GetTilePosition(level[x, y]), PlainBoard.InUse(nameof(CustomFlyAwayPiece)).Single().LocalPosition);
        level.Driver.Wait(0.6);
        Assert.Empty(PlainBoard.InUse(nameof(CustomFlyAwayPiece)));
    }

    [Fact]
    public void A_rocket_whose_level_ends_in_flight_is_given_back_by_its_trail_wait()
    {
        using var level = Around("r");
        var (view, heard) = (level.Stage.View, new List<string>());
        // The log level is raised before the flight so that the messages about cancelled tasks,
        // which the checks below rely on, are written.
        Debugger.CurrentLogLevel = LogLevel.Verbose;
        level.Driver.World.Log.Written += entry => heard.Add(entry.Message);
        var flight = new FlyAwayAnimator().Animate(view, level[1, 0], level[2, 2], CustomColorIndex.RED, new OriginFlyAwayAbility());
        level.Driver.Wait(0.45);
        Assert.Single(PlainBoard.InUse(nameof(CustomFlyAwayPiece)));

        level.Stage.Controller.DestroySelf();
        level.Driver.World.Finish(flight, limit: 1);
        // The log tells which wait was cut short: the cancellation must surface in the wait for
        // the trail and not in `Animate`. The rocket must be back in the pool all the same.
        Assert.Contains(heard, line => line.Contains("WaitTrailAndDestroy: OperationCanceledException", StringComparison.Ordinal));
        Assert.DoesNotContain(heard, line => line.Contains("Animate: OperationCanceledException", StringComparison.Ordinal));
        Assert.Empty(PlainBoard.InUse(nameof(CustomFlyAwayPiece)));
    }

    [Fact]
    public void A_time_bomb_warns_from_three_calms_down_from_four_and_goes_off_once()
    {
        using var level = Around("Tr5");
        var view = level.ViewOn<CustomTimeBombPieceView>(1, 0);
        var (bomb, count) = ((TimeBombPiece)view.Entity, view.Node.GetInChildren<Text>()!);
        // The counts jump about on purpose: 4 is calm, 3 and 2 warn, 5 must calm the text down
        // again, and 1, 0 and -1 warn. A warning that could only be switched on would fail at 5.
        foreach (var (left, warns) in new[] { (4, false), (3, true), (2, true), (5, false), (1, true), (0, true), (-1, true) })
        {
            bomb.TimeCount = left;
            view.OnUpdate(level[1, 0], bomb, Layer.END);
            level.Driver.Wait(0.1);
            // The text never goes below zero, so -1 reads "0". A warning is recognised by strong
            // red and by an alpha below 1, which is why a little time passes before each look.
            Assert.Equal(($"{Math.Max(0, left)}", warns, warns), (count.Value, count.Color.R > 0.9f, count.Alpha < 1));
            // On seeing 0 the view sets the count to -1. That marks the bomb as gone off, so the
            // later update at -1 plays no second explosion.
            Assert.Equal(left == 0 ? -1 : left, bomb.TimeCount);
        }
        Assert.Single(PlainBoard.InUse(CustomTimeBombPieceView.LargeExplosionEffect));

        // The same view is set up for another bomb right after the explosion, so its text must
        // lose both the warning colour and the old count.
        view.OnCreate(level[1, 0], new CustomTimeBombPiece(CustomColorIndex.BLUE, 9), DrawMode.GAME, Layer.END);
        level.Driver.Wait(0.2);
        Assert.Equal(("9", Color.FromBytes(44, 44, 44)), (count.Value, count.Color));
    }

    [Fact]
    public void A_caught_butterfly_flies_to_its_goal_in_its_own_colour()
    {
        using var level = Around("Bb", "butterfly, r 50");
        Strike(level);
        level.Driver.Wait(0.8);
        // The pool is searched by draw mode because a butterfly on the board uses the same pool as
        // the one that flies to the goal.
        var flyer = PlainBoard.InUse(nameof(CustomClimberPiece)).Single(node => node.Require<EntityView>().DrawMode == DrawMode.MISSION);
        Assert.Equal(["butterfly_5", "butterfly_5", "butterfly_9"], Pictures(flyer));
        level.Driver.Wait(1);
        Assert.False(flyer.Active);
    }
}
