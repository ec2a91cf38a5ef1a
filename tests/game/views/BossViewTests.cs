/*
 * Plays levels with a two by two boss and checks its figure, sounds, pictures and icons against
 * the boss in the game's model. The longest test makes six random moves, gathers what it sees and
 * hears on the way through subscriptions, and then kills the boss. The others disturb one view
 * directly: they reuse it, redraw it, strike it or change its goal colour. All of them take their
 * level from one helper and find the boss's view at tile (2, 5).
 */
using System.Numerics;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Game.Views.BossAnimationHandler;
using static Tilweave.Tests.Game.ObstacleViewTests;

namespace Tilweave.Tests.Game;

public class BossViewTests
{
    private const string Plain = ". . . . . . .";

    /// <summary>
    /// Six colours at two time scales give twelve cases; at scale 20 each frame covers far more of
    /// an animation.
    /// </summary>
    public static IEnumerable<object[]> Bosses => "rygbop".SelectMany(color => new object[][] { [color, 1], [color, 20] });

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_jumps_attacks_leaves_returns_and_dies(char color, int timeScale)
    {
        using var level = Arena(color, health: 99);
        var (controller, view) = (level.Stage.Controller, level.ViewOn<CustomBossPieceView>(2, 5));
        var (boss, figure) = ((BossPiece)view.Entity, view.Node.GetInChildren<BossAnimationHandler>()!);
        var (states, places, heard) = (new HashSet<State>(), new HashSet<(int, int)>(), new HashSet<string>());
        var wasOffScreen = false;
        Mixer.Instance.Started += voice => heard.Add(voice.Clip.Name);
        // Sampled in each frame after the update, because jumps and absences begin and end between
        // the checks made at rest.
        level.Driver.World.Subscribe(TickPhase.LateUpdate, () =>
        {
            states.Add(figure.GetState());
            wasOffScreen |= !Camera.Main.Visible.Contains(view.Node.WorldPosition.XY());
        });
        GameTime.Scale = timeScale;

        // The fixed seed makes the choice of chains repeatable.
        var player = new RandomStream(1);
        for (var move = 0; move < 6; move++)
        {
            var chain = RandomChains.Find(controller, player)!;
            // The tile must lie outside the chain, so that the player's own move does not use up
            // what is put on it.
            var bait = controller.Tiles.First(tile => tile is { Visible: true, Piece: NormalPiece, Entities.Count: 1 } && !chain.Contains(tile));
            if (color == 'g') bait.SetEntity(new LineEntity(CustomLineDirection.HORIZONTAL, LineState.IDLE, false) { TileIndex = bait.Index });
            level.Driver.Chain(chain.Select(tile => (tile.X, tile.Y)));
            BoardSoak.Rest(level.Driver, level.Stage);
            places.Add((boss.X, boss.Y));
            // Once the board rests, the view must stand where the model says the boss is.
            Assert.True(Vector3.Distance(level.Stage.View[level[boss.X, boss.Y]].Node.WorldPosition, view.Node.WorldPosition) < 0.01f);
            Assert.Equal($"{boss.Durability}", view.Node.GetInChildren<Text>()?.Value);
        }

        Assert.True(places.Count > 2 && wasOffScreen);
        // The listed states must occur, and others may. Blue and orange bosses have to attack and
        // come in; the rest have to jump, go out and come in.
        Assert.Superset(color is 'b' or 'o' ? [State.Attack, State.In] : new HashSet<State> { State.Jump, State.Out, State.In }, states);
        Assert.Equal(color is not ('b' or 'p'), heard.Contains("yeti_attack"));
        Assert.Equal(color is 'b' or 'o', heard.Contains("boss_down"));
        Assert.Equal(color == 'g', heard.Contains("sfx_marsh_green_change_candy"));

        // Taken before the strike, so that the wait below follows this use of the view to its end.
        var use = view.UseToken;
        boss.Durability = 1;
        Strike(level, boss.X, boss.Y);
        level.Driver.Until(() => use.IsCancellationRequested, "the boss does not go");
        Assert.Contains("yeti_death", heard);
        Assert.DoesNotContain(level.Stage.View.TileViews, tile => tile.entityViews.Contains(view));
    }

    [Fact]
    public void A_reused_boss_is_as_new()
    {
        using var level = Arena('r', health: 5);
        var view = level.ViewOn<CustomBossPieceView>(2, 5);
        // Leaves an animation under way on the view, which the reuse has to clear.
        view.AnimateIn();

        Assert.Equal(["img_goal_boss_blue"], Reuse(CustomColorIndex.BLUE, DrawMode.MISSION_FOR_PLACEMENT));
        Assert.Contains("boss_arrow", Reuse(CustomColorIndex.RED, DrawMode.EDITOR));
        var inPlay = Reuse(CustomColorIndex.GREEN, DrawMode.GAME);
        // The second part of a picture's name tells its kind, so "boss_body_green" counts as
        // "body". The goal icon and the arrow of the two earlier uses would show up here if they
        // had stayed.
        Assert.Equal(["boss_body_green", "boss_hp"], inPlay.Where(name => name.Split('_')[1] is "body" or "hp" or "goal" or "arrow"));

        List<string> Reuse(ColorIndex color, DrawMode mode)
        {
            view.Node.Active = false;
            view.OnCreate(null, new CustomBossPiece(color, 2, 2), mode, Layer.END);
            view.Node.Active = true;
            return Pictures(view);
        }
    }

    [Fact]
    public void Neither_a_redraw_nor_a_hit_in_mid_attack_leaves_the_attack_waiting()
    {
        using var level = Arena('r', health: 5);
        var view = level.ViewOn<CustomBossPieceView>(2, 5);
        // Each disturbance meets a fresh attack, after 0.1 seconds, on the same view.
        foreach (var disturb in new Action[] { () => view.OnUpdate(level[2, 5], view.Entity, Layer.END), () => Strike(level, 2, 5) })
        {
            var attack = view.OnPrepareAttack(level.Stage.View, new OriginFlyAwayAbility(), null, null, null);
            level.Driver.Wait(0.1);
            Assert.False(attack.IsCompleted);
            disturb();
            // A disturbed attack must still end within the limit, or whoever awaits it would hang.
            level.Driver.World.Finish(attack, limit: 1);
        }
    }

    [Fact]
    public void A_boss_flinches_at_most_once_in_600_ms()
    {
        using var level = Arena('r', health: 5);
        var animator = level.ViewOn<CustomBossPieceView>(2, 5).Node.GetInChildren<Animator>()!;
        // The hits fall at 0, 0.3 and 0.65 seconds. The third is only 350 ms after the second but
        // 650 ms after the first, so the pause counts from the last flinch and not from the last
        // hit.
        foreach (var (wait, flinches) in new[] { (0, true), (0.3, false), (0.35, true) })
        {
            level.Driver.Wait(wait);
            Strike(level, 2, 5);
            // A time of zero means that the clip has just started again; at the second hit the
            // first flinch is still playing.
            Assert.Equal(("hit", flinches), (animator.CurrentState, animator.NormalizedTime == 0));
        }
    }

    [Fact]
    public void A_boss_whose_colour_is_drawn_in_play_has_the_plain_goal_icon()
    {
        using var level = Arena('r', health: 5);
        var view = level.ViewOn<CustomBossPieceView>(2, 5);
        var errors = new List<string>();
        level.Driver.World.Log.Written += entry => { if (entry.Level >= LogLevel.Error) errors.Add(entry.Message); };
        // A random colour has no icon of its own and must take the "middle" one without logging an
        // error.
        foreach (var (color, icon) in new[] { (CustomColorIndex.RED, "img_goal_boss_red"), (ColorIndex.RANDOM, "img_goal_boss_middle") })
        {
            view.SetMissionColor(color);
            Assert.Contains(icon, view.Node.GetAllInChildren<SpriteRenderer>(includeInactive: true).Select(sprite => sprite.Sprite?.Name));
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// The board is seven by seven. The boss fills x 2 and 3 of the top two rows, y 6 and 5, so (2,
    /// 5) is its lower left tile.
    /// </summary>
    private static SketchedLevel Arena(char color, int health) => new(
        "boss",
        $". . Z{color} Z{color} . . . / . . Z{color} Z{color} . . . / {Plain} / {Plain} / {Plain} / {Plain} / {Plain}",
        $"level 1 boss\nboss health {health} count 1 pause 0 rest 0 jump 2");
}
