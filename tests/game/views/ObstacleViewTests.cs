/*
 * Checks what obstacle views show when they are created, hit, filled, hidden and reused from the
 * pool. Most tests build a small level with `Around`, hit the obstacle with `Strike` or call its
 * view directly, let game time pass through the driver, and compare sprite names read by
 * `Pictures`. Effects are found by asking `PlainBoard.InUse` for pooled nodes that have not been
 * given back. The reuse tests need a tick between giving a view back and asking for it again. The
 * three static helpers also serve the piece view tests.
 */
using Tilweave.Engine.View;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ObstacleViewTests
{
    /// <summary>The thing under test stands at 1,0, under a row that keeps a chain open.</summary>
    internal static SketchedLevel Around(string sign, string goals = "b 50") => new(goals, $"b b b / g y g / r {sign} r", "level 1 boss");

    /// <summary>
    /// Raises the touch count first, so that a piece which accepts one hit per touch takes each
    /// strike as a new one. The tile is then hit directly, without a chain being drawn.
    /// </summary>
    internal static void Strike(SketchedLevel level, int x = 1, int y = 0)
    {
        level.Stage.Controller.TouchCount++;
        level[x, y].Hit(level.Stage.Controller, HitType.ITEM, null);
    }

    /// <summary>
    /// A part without a sprite, or with a horizontal scale of 0, counts as not shown. Names are
    /// kept as often as they occur, so callers can also check how many parts show the same picture.
    /// </summary>
    internal static List<string> Pictures(IHasNode view) =>
        [.. view.Node.GetAllInChildren<SpriteRenderer>()
            .Where(part => part is { Sprite: not null, Node.LocalScale.X: not 0 }).Select(part => part.Sprite!.Name)];

    [Fact]
    public void Every_kind_of_the_palette_and_every_goal_can_be_shown()
    {
        using var level = Around("r");
        var tools = new CustomGameInitializer();
        // Rows without a mission or without an entity drop out in `OfType`. The rest are created
        // anew from their index, so the views get complete entities and not the samples of the
        // list.
        var goals = tools.Missions.Select(row => row.Mission?.MissionEntity).OfType<Entity>()
            .Select(sample => level.Stage.Controller.CreateEntity(sample.Index)!);
        // A palette entity passes if its view can be created; a goal must also show at least one
        // picture.
        foreach (var entity in tools.ForPlacementEntities) Show(entity, DrawMode.EDITOR_FOR_PLACEMENT);
        foreach (var entity in goals) Assert.NotEmpty(Pictures(Show(entity, DrawMode.MISSION_FOR_PLACEMENT)));

        static EntityView Show(Entity entity, DrawMode mode) => ViewFactory.CreateEntityView(null, entity, mode, Layer.END);
    }

    /// <summary>
    /// A null in `left` means that the remaining picture is not checked, while a null in `crash`
    /// means that no crumbs may appear. So "W1" bursts into "WaffleCrash1" when the goal is blue
    /// candies, but plays no crumbs when waffles are the goal.
    /// </summary>
    [Theory]
    [InlineData("W3", "b 50", "waffle_2", "WaffleCrash3")]
    [InlineData("W1", "b 50", null, "WaffleCrash1")]
    [InlineData("W1", "waffle", null, null)]
    [InlineData("D4", "b 50", "doughnut_3", "DoughnutCrash4")]
    [InlineData("D1", "doughnut", null, null)]
    [InlineData("L2", "cage", "wire_cage1", "CageCrash")]
    [InlineData("L1", "cage", null, null)]
    [InlineData("-3", "b 50", "blocker_stick_2", "CandyStickCrash3")]
    [InlineData("|1", "b 50", null, "CandyStickCrash1")]
    [InlineData("V", "b 50", null, "PlasticCrash")]
    [InlineData("X", "b 50", "rocket_blocker_1", null)]
    public void A_hit_shows_the_next_stage_and_crumbs_unless_the_obstacle_flies_to_a_goal(string sign, string goals, string? left, string? crash)
    {
        using var level = Around(sign, goals);
        Strike(level);

        // Keeps names such as "WaffleCrash3" and drops those that begin with "Crash".
        // `SingleOrDefault` fails on two matches, so a hit that plays two bursts is caught as
        // well.
        var crashes = PlainBoard.InUse().Select(node => node.Name).Where(name => name.Contains("Crash") && !name.StartsWith("Crash"));
        Assert.Equal(crash, crashes.SingleOrDefault());
        if (left is not null) Assert.Contains(left, Pictures(level.Stage.View[level[1, 0]]));
    }

    [Fact]
    public void A_doughnut_as_a_goal_icon_is_always_the_whole_one()
    {
        using var level = Around("D3");
        // The piece on the board has three layers, yet the icon drawn from it must show
        // "doughnut_1".
        var icon = ViewFactory.CreateEntityView(null, level[1, 0].Piece!, DrawMode.MISSION, Layer.END);
        Assert.Equal(["doughnut_1"], Pictures(icon));
    }

    [Fact]
    public void The_candy_jar_shows_its_stones_and_holds_the_rules_for_a_second_when_it_is_full()
    {
        using var level = Around("Y");
        var (tile, view) = (level[1, 0], level.ViewOn<CustomRainbowCandyJarView>(1, 0));
        // Two of five flags are set, the first and the fourth, which show as the red and the blue
        // stone. The hit then takes about 0.16 seconds; with all five set it takes about one.
        Assert.InRange(SecondsOfHit(true, false, false, true, false), 0.14, 0.18);
        Assert.Equal(["candy_jar", "candy_jar_red", "candy_jar_blue"], Pictures(view));
        Assert.InRange(SecondsOfHit(true, true, true, true, true), 0.99, 1.03);
        Assert.Single(PlainBoard.InUse(ObstacleEffects.CandyJarCrash));

        // Writes the flags straight into the jar's parameter and measures in game time how long
        // the task of `OnHit` runs, with a limit of 2 seconds.
        double SecondsOfHit(params bool[] collection)
        {
            ((RainbowJarParameter)view.Entity.GetParameter()!).collection = collection;
            var start = GameTime.Seconds;
            level.Driver.World.Finish(view.OnHit(level.Stage.View, tile, view.Entity, HitType.MATCH), 2);
            return GameTime.Seconds - start;
        }
    }

    [Fact]
    public void A_jam_jar_fills_in_its_colour_keeps_its_jam_when_hidden_and_is_empty_in_its_next_use()
    {
        using var level = Around("J");
        var (jar, view) = ((CustomFillColorPiece)level[1, 0].Piece!, level.ViewOn<CustomFillColorPieceView>(1, 0));
        var (asNew, syrup) = (Pictures(view), view.Node.FindDescendant("syrub")!.Require<SpriteRenderer>());
        Assert.Equal(["jam_jar_back", "jam_jar_front"], asNew);

        (jar.Color, jar.Durability) = (CustomColorIndex.BLUE, 2);
        // The hit is not awaited: the jar is hidden and restored straight after it, and the syrup
        // must still be there. Durability 2 shows "jam_syrup_1"; the next test shows that
        // durability 1 gives "jam_syrup_2".
        view.OnHit(level.Stage.View, level[1, 0], jar, HitType.MATCH);
        level.Driver.World.Finish(view.Node.Hidden().Require<EntityView>().OnRestore(level.Stage.View[level[1, 0]], HideReason.BOSS_MOVE), 1);
        Assert.Contains("jam_syrup_1", Pictures(view));
        Assert.Equal(Color.FromBytes(48, 141, 255), syrup.Color);

        view.CloseCover();
        level.Driver.Wait(0.5);
        Assert.Contains("jam_cover_b", Pictures(view));
        level.Stage.View[level[1, 0]].DestroyEntityView(view);
        level.Driver.World.Tick(1);
        // `Same` proves that the pool handed out the used view. Without it the last check could
        // pass on a new view that never held jam or a cover.
        Assert.Same(view, ViewFactory.CreateEntityView(null, new CustomFillColorPiece(ColorIndex.RANDOM), DrawMode.GAME, Layer.END));
        level.Driver.Wait(0.5);
        Assert.Equal(asNew, Pictures(view));
    }

    [Fact]
    public void A_jam_jar_shows_its_stage_again_after_a_popup_and_stops_listening_when_it_is_given_back()
    {
        using var level = Around("J");
        var (jar, view) = ((CustomFillColorPiece)level[1, 0].Piece!, level.ViewOn<CustomFillColorPieceView>(1, 0));
        // Only the model is changed here and the view is not told, so the new stage can appear
        // only through the refresh when the popup closes.
        jar.Durability = 1;
        CloseAPopup();
        Assert.Contains("jam_syrup_2", Pictures(view));

        level.Stage.View[level[1, 0]].DestroyEntityView(view);
        level.Driver.World.Tick(1);
        Assert.Same(view.Node, QFPool.GetItem(nameof(CustomFillColorPiece)));
        // The node is switched on by hand with no new entity set up on it. If the view still
        // listened for popups, closing one would bring the old syrup back.
        view.Node.Active = true;
        CloseAPopup();
        Assert.DoesNotContain("jam_syrup_2", Pictures(view));

        void CloseAPopup()
        {
            PopupManager.Show(nameof(BuyPopup), BUY_ITEM_TYPE.MAGICWAND);
            level.Driver.Wait(1);
            PopupManager.Close();
            level.Driver.Wait(1);
        }
    }

    [Fact]
    public void A_full_jam_jar_lobs_jam_of_its_colour_and_clears_that_colour()
    {
        // The jar stands at 3,0 and the board holds two blue candies, at 0,1 and 3,1. That gives
        // two beams, and the goal falls from 50 to 48.
        using var level = new SketchedLevel("b 50", "g y g y / b g y b / r r r J");
        var jar = (CustomFillColorPiece)level[3, 0].Piece!;
        (jar.Color, jar.Durability) = (CustomColorIndex.BLUE, 1);
        Strike(level, 3, 0);
        level.Driver.Wait(1.6);
        // At 1.6 seconds the beams are under way but have not landed, so the goal still stands at
        // 50.
        Assert.Equal(["jam_beam_blue", "jam_beam_blue"], PlainBoard.InUse(JamBeam.PoolName).SelectMany(Pictures));
        Assert.Equal(50, BluesWanted());

        level.Driver.Wait(3);
        Assert.Equal(48, BluesWanted());
        Assert.Empty(PlainBoard.InUse(JamBeam.PoolName));
        // A beam taken from the pool again must be back to its plain picture, not the blue of its
        // last flight.
        Assert.Equal(["jam_beam"], Pictures(JamBeam.Take()));

        int BluesWanted() => level.Stage.Controller.Missions[0]!.GetRemainCount(level.Stage.Controller);
    }

    [Theory]
    [InlineData("W2", "b 50")]
    [InlineData("D2", "b 50")]
    [InlineData("X", "b 50")]
    [InlineData("G", "b 50")]
    [InlineData("U", "cupcake 5")]
    [InlineData("Kb5", "basket")]
    public void A_view_that_is_given_back_in_the_middle_of_a_hit_is_as_new(string sign, string goals)
    {
        using var level = Around(sign, goals);
        var view = level.ViewOn<EntityView>(1, 0);
        var template = level.Stage.Controller.CreateEntity(view.Entity.Index)!;
        // The board's own view is still in use, so this is a second view of the same kind and
        // gives the untouched look to compare with.
        var asNew = Look(ViewFactory.CreateEntityView(null, template, DrawMode.GAME, Layer.END));
        Strike(level);
        // Long enough for the hit to begin and too short for it to end, so the level is left with
        // the animation half done.
        level.Driver.Wait(0.1);
        level.Stage.Leave();
        level.Driver.World.Tick(1);

        Assert.Same(view, ViewFactory.CreateEntityView(null, template, DrawMode.GAME, Layer.END));
        Assert.Equal(asNew, Look(view));

        // Records renderers without a sprite too, unlike `Pictures`, along with scale, rotation,
        // sorting and colour. Position is left out of the comparison.
        static List<string> Look(EntityView view) => view.Node.GetAllInChildren<SpriteRenderer>().ConvertAll(part =>
            $"{part.Sprite?.Name} {part.Node.WorldScale} {part.Node.WorldRotation} {part.SortingLayer} {part.SortingOrder} {part.Color}");
    }
}
