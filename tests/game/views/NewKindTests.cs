/*
 * Registers an extra kind, `Toffee`, in a test world and checks that the game's lists, views,
 * sounds and rules pick it up from one catalogue entry and one look. `AddToffee` makes both
 * registrations. It needs a live world and must run before the lists or the level that should know
 * the kind are built. The tests then read the kind back through a played board, a fresh
 * `CustomGameInitializer` and the every-kind levels. The last test checks that the registrations
 * end with their world.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

/// <summary>
/// A kind that the game does not ship, added as a new obstacle is: its piece, its entry in the catalogue and its look, which borrows
/// the waffle's pictures and cue. Every list of kinds takes it from there.
/// </summary>
public class NewKindTests
{
    /// <summary>A key of the engine's that no level uses: the new kind takes it over.</summary>
    private const EntityIndex Key = EntityIndex.SQUARE_EXPLOSION_PIECE;

    /// <summary>
    /// The numbers here are what the list test counts on: three palette toffees become three extra
    /// placement entries, and one candidate becomes one extra mystery entry. `Grade(3)` takes the
    /// digit of the sign, so "Q3" in a board picture makes a toffee of three layers.
    /// </summary>
    private static readonly KindEntry Entry = new(Key, _ => new Toffee(3))
    {
        Palette = _ => [new Toffee(1), new Toffee(2), new Toffee(3)],
        Sign = new("Q", TakesColor: false, TakesNumber: true) { Make = (mark, _) => new Toffee(mark.Grade(3)) },
        Word = "toffee",
        LogName = new("Toffee"),
        Booster = BoosterAdvice.HAMMER,
        Candidates = [new(CandidateList.MysteryHats, 16, "toffee", () => new Toffee(1))],
    };

    /// <summary>
    /// A toffee with three layers left shows "waffle_3", and the hit that takes it from 3 to 2
    /// plays the second burst, "ToffeeCrash2". With `SoundsWhenBroken` the cue belongs to the hit
    /// that leaves 0 layers, so a toffee at 2 has no hit sound.
    /// </summary>
    private static readonly KindLook Look = KindLook.Layered<Toffee>(Key, "waffle", 3,
        new CrumbBurst("ToffeeCrash1", 12, "waffle"), new CrumbBurst("ToffeeCrash2", 9, "cream", "waffle")) with
    {
        HitSound = "destroy_waffle",
        SoundsWhenBroken = true,
    };

    /// <summary>
    /// Both halves are needed: the entry feeds the rules and lists, the look feeds the views and
    /// sounds.
    /// </summary>
    private static void AddToffee()
    {
        KindCatalogue.Add(Entry);
        KindLooks.Add(Look);
    }

    [Fact]
    public void A_chain_beside_a_new_kind_takes_one_layer_and_its_template_shows_the_layer_left()
    {
        // Rows are written from the top down and y counts from the bottom, so Q3 stands at 0,1,
        // right above the first red of the chain. `AddToffee` runs inside the constructor, after
        // the driver has made the world and before the level is loaded.
        using var board = new TouchedBoard("g b y / Q3 g b / r r r", AddToffee);
        var toffee = board.Controller.GetTile(0, 1)!;
        var picture = board.View[toffee].GetEntityView(Layer.PIECE)!;
        Assert.IsType<LayeredObstacleView>(picture);
        Assert.Equal("waffle_3", SpriteOf(picture));

        // Drawn and released by hand instead of with `Play`, which would settle the board and let
        // the crumbs go back to the pool before they can be seen.
        board.Draw("00 10 20");
        board.Driver.Release();
        board.World.RunUntil(() => toffee.GetEntity<Toffee>()!.Durability < 3, 5);
        Assert.Equal(["ToffeeCrash2"], PlainBoard.InUse().Select(node => node.Name).Where(name => name.StartsWith("ToffeeCrash", StringComparison.Ordinal)));
        board.Settle();

        Assert.Equal(2, toffee.GetEntity<Toffee>()!.Durability);
        Assert.Equal("waffle_2", SpriteOf(picture));
        Assert.Equal(1, board.MovesSpent);
    }

    [Fact]
    public void The_lists_of_kinds_take_a_new_kind_from_its_entry()
    {
        using var world = new TestWorld();
        // Built before the kind is added, so it serves as the baseline for the lists compared
        // below.
        var shipped = new CustomGameInitializer();
        var shippedPalette = shipped.ForPlacementEntities.Select(entity => entity.Index).ToList();
        AddToffee();
        var registry = new CustomGameInitializer();

        Assert.IsType<Toffee>(registry.EntityTemplates[Key]);
        Assert.IsNotType<Toffee>(shipped.EntityTemplates[Key]);
        Assert.Equal([.. shippedPalette, Key, Key, Key], registry.ForPlacementEntities.Select(entity => entity.Index));
        Assert.Equal(("toffee", Key), (registry.MysteryEntities[^1].Name, registry.MysteryEntities[^1].Entity.Index));
        Assert.Equal(shipped.MysteryEntities.Count + 1, registry.MysteryEntities.Count);
        Assert.Equal(Key, KindCatalogue.ByWord["toffee"]);
        Assert.Equal("Toffee", MissionSummary.GetMissionString(new Toffee(3), 12));
        Assert.Equal(BoosterType.HAMMER, RecommendBoster.GetRecommendBoster("Toffee"));
        // A toffee at 0 has just broken and sounds; one at 2 has only lost a layer and stays
        // silent.
        Assert.Equal("destroy_waffle", KindLooks.HitSound(new Toffee(0)));
        Assert.Null(KindLooks.HitSound(new Toffee(2)));
    }

    [Fact]
    public void The_every_kind_levels_draw_and_play_a_new_kind_without_a_line_of_their_own()
    {
        using var world = new TestWorld();
        AddToffee();
        Assert.Contains(Key, Tests.Rules.EveryKind.Drawn(Tests.Rules.EveryKind.Sketches().Select(sketch => sketch.Compile())));
        Tests.Rules.EveryKind.AssertDrawnAndPlayed();
    }

    [Fact]
    public void A_kind_added_in_one_world_stays_out_of_the_others()
    {
        // The first world is disposed before the second one is made, so anything found below would
        // have leaked from one to the other.
        using (var world = new TestWorld()) AddToffee();
        using var other = new TestWorld();
        Assert.DoesNotContain(KindCatalogue.All, kind => kind.Word == "toffee");
        // The key belongs to the engine and has a template of its own, so the check is for another
        // type and not for a missing entry.
        Assert.IsNotType<Toffee>(new CustomGameInitializer().EntityTemplates[Key]);
        Assert.DoesNotContain(KindLooks.All, look => look.ClassName == nameof(Toffee));
    }

    private static string? SpriteOf(EntityView view) => view.Node.GetInChildren<SpriteRenderer>()?.Sprite?.Name;

    /// <summary>Loses one layer to a chain beside it, however many of the chain's tiles touch it.</summary>
    private sealed class Toffee(int durability) : DurableBlocker<DurabilityParameter>(Key, durability)
    {
        /// <summary>
        /// The touch in which the last layer was lost; it starts at a value that stands for no
        /// touch yet.
        /// </summary>
        private int oldTouchCount = PieceRules.NeverTouched;

        public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
        {
            // A chain can splash the same toffee from several tiles. If the first splash of touch
            // 7 takes it from 3 to 2 and stores 7, a second splash in touch 7 returns `NONE`, and
            // touch 8 can take the next layer.
            if (!controller.IsOpenChainSplash(caller, parentTile, hitType) || oldTouchCount == controller.CurrentTouch()) return HitResult.NONE;
            var result = CheckHit();
            // Stored only when the hit changed something, so a hit without effect does not use up
            // the touch.
            if (result.Changed) oldTouchCount = controller.CurrentTouch();
            return result;
        }
    }
}
