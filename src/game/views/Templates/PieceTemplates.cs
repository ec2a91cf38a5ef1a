/*
 * Builds the views of candies, shades, mystery hats, honey, bombs and other pieces, and registers
 * their burst effects. A view builder hangs sprites under the given root, defines looping or
 * one-shot animator states where the piece moves, and returns the view with the parts it drives.
 * An effect method registers a recipe under the name that the view class holds, with a length in
 * seconds. Register only passes on to SpecialTemplates and BossTemplates; the effect methods here
 * are separate calls.
 */
namespace Tilweave.Game.Views;

/// <summary>The looks of the pieces that can be chained or fired, and their effects.</summary>
public static class PieceTemplates
{
    private static readonly Color Fire = Color.Hex(0xffa53a), HoneyGold = Color.Hex(0xffc53a), Ice = Color.Hex(0xbfeaff), Magic = Color.Hex(0xe9c8ff);

    public static void Register()
    {
        SpecialTemplates.Register();
        BossTemplates.Register();
    }

    internal static void Smoke() => EffectBuilding.Register(CustomMysteryPieceView.SmokeEffect, 0.7f, fx => fx.Smoke(9, 52, Magic).Sparks(Magic, 7));

    internal static void IceCrumbs() =>
        EffectBuilding.Register(CustomNormalShadeView.CrashEffect, 0.75f, fx => fx.Crumbs(7, "crumb_ice").Sparks(Ice, 3));

    internal static void HoneyDrops() =>
        EffectBuilding.Register(CustomGrowPieceView.CrashEffect, 0.75f, fx => fx.Ring(HoneyGold).Crumbs(10, "crumb_honey"));

    internal static void ColorChange() => EffectBuilding.Register(CustomChangeColorPanelView.ChangeEffect, 0.6f, fx =>
    {
        fx.Ring(Color.White).Flash(Magic);
        foreach (var color in CandyColors.All) fx.Sparks(color.Tint(), 2);
    });

    internal static void Explosions()
    {
        EffectBuilding.Register(CustomTimeBombPieceView.SmallExplosionEffect, 0.7f, fx => fx.Smoke(5, 40, Color.White).Fireball(100).Sparks(Fire, 6));
        EffectBuilding.Register(CustomTimeBombPieceView.LargeExplosionEffect, 1, fx =>
            fx.Smoke(12, 120, Color.Hex(0xfff0dc)).Smoke(4, 70, Fire).Fireball(380).Flash(Fire, 520).Ring(Fire, 640)
                .Sparks(Fire, 24, 300).Crumbs(14, "crumb_chocolate", "crumb_gold"));
    }

    internal static EntityView Candy(RectNode root) => new CustomNormalPieceView(root.AddSprite("block_r").Named("sprite"))
    {
        Badge = root.Add(new Quests.BadgeView { badge = root.AddSprite("icebar", order: 2).Named("badge").At(21, 17).Scaled(0.62f) }),
    };

    internal static EntityView Shade(RectNode root) => new CustomNormalShadeView(root.AddSprite("obstacle_bgstone_01"));

    internal static EntityView ColorPanel(RectNode root) => new CustomChangeColorPanelView(root.AddSprite("color_panel"));

    internal static CustomMysteryPieceView Hat(RectNode root)
    {
        // The wobble's keys run from 2.6 to 3.14 seconds, so with this length the hat stands still
        // for most of each loop.
        var idle = root.Add(new Animator()).State("idle").Loop().Lasting(3.4f);
        // One sprite for each candy color, plus two more, all on the same clip, so they wobble in
        // step whichever is seen. Each is named after its look, and the view is not handed the
        // sprites.
        foreach (var look in CandyColors.All.Select(color => color.ArtName()!).Concat(["random", "mission"]))
            idle.Rotation(root.AddSprite($"mystery_{look}").Named(look), (2.6f, 0), (2.72f, 8), (2.86f, -7), (3, 4), (3.14f, 0));
        return new CustomMysteryPieceView();
    }

    internal static CustomPermanentPieceSpreaderView CoinMachine(RectNode root)
    {
        // The bounce scales only the machine sprite, so this node and the particlePos node under
        // it keep their own scale during play.
        var rectOffset = root.AddNode("RectOffset");
        var machine = rectOffset.AddSprite("coin_spreader");
        var animator = root.Add(new Animator());
        animator.State("idle");
        animator.State("play").Then("idle").Stretch(machine, (0, 1, 1), (0.07f, 1.12f, 0.86f), (0.18f, 0.93f, 1.12f), (0.3f, 1.03f, 0.97f), (0.4f, 1, 1));
        return new CustomPermanentPieceSpreaderView(rectOffset, rectOffset.AddNode("particlePos").At(0, 10), animator);
    }

    internal static CustomClimberPieceView Butterfly(RectNode root)
    {
        var whole = root.AddNode("butterfly");
        var wings = whole.AddNode("wings");
        // One picture serves both wings, the left one mirrored by a width of -1. The clips narrow
        // their shared parent, which folds both towards the middle at once.
        var (right, left) = (wings.AddSprite("butterfly_0"), wings.AddSprite("butterfly_0").Scaled(-1, 1));
        var animator = root.Add(new Animator());
        animator.State("idle").Loop()
            .Stretch(wings, (0, 1, 1), (0.9f, 1, 1), (1.1f, 0.6f, 1), (1.3f, 1, 1), (1.5f, 0.6f, 1), (1.7f, 1, 1), (2.2f, 1, 1))
            .Y(whole, (0, 0), (0.9f, -1.5f), (1.6f, 2.5f), (2.2f, 0));
        // In each 0.4 second loop the wings fold twice, at 0.1 and 0.3, while the body swings from
        // X -5 to 5 and back. It is highest, at Y 5, when the wings are folded. First and last
        // keys match, so the loop does not jump.
        animator.State(CustomClimberPieceView.Fly).Loop()
            .Stretch(wings, (0, 1.15f, 1), (0.1f, 0.25f, 1.05f), (0.2f, 1.15f, 1), (0.3f, 0.25f, 1.05f), (0.4f, 1.15f, 1))
            .Position(whole, (0, -5, 0), (0.1f, 0, 5), (0.2f, 5, 0), (0.3f, 0, 5), (0.4f, -5, 0));
        // The goal sprite hangs from the root and not from the moving butterfly node, so flight
        // and hovering leave it in place.
        return new CustomClimberPieceView(whole.AddSprite("butterfly_3", order: 1), right, left, root.AddSprite("butterfly_goal"), animator);
    }

    internal static CustomGrowPieceView Honey(RectNode root)
    {
        var animator = root.Add(new Animator());
        animator.State("idle");
        // Plays once, from 0.8 of full size through an overshoot to exactly 1, so the change to
        // idle shows no jump.
        animator.State("settle").Then("idle")
            .Stretch(root.AddSprite("honey"), (0, 0.8f, 0.8f), (0.1f, 1.14f, 0.92f), (0.22f, 0.94f, 1.07f), (0.36f, 1, 1));
        return new CustomGrowPieceView(animator);
    }

    internal static CustomTimeBombPieceView TimeBomb(RectNode root)
    {
        var bomb = root.AddNode("bomb");
        var (shell, hands) = (bomb.AddSprite("timebomb_red"), bomb.AddSprite("timebomb_center", order: 1));
        var count = bomb.AddText("", 24, Lettering.Body).Sized(28, 30).At(-1, -5.5f).With(text => text.SortingOrder = 2);
        var fire = bomb.AddSprite("timebomb_fire", order: 1).At(25, 27);
        var animator = root.Add(new Animator());
        animator.State(CustomTimeBombPieceView.Safe).Loop()
            .Scale(fire, (0, 0.85f), (0.12f, 1.15f), (0.22f, 0.9f), (0.36f, 1.1f), (0.5f, 0.85f)).Rotation(fire, (0, -12), (0.25f, 12), (0.5f, -12));
        // Unlike the safe state, this one also pulses the bomb node, to 1.14 and then 1.09 in each
        // half second. Shell, hands, count and fire are its children and swell together.
        animator.State(CustomTimeBombPieceView.Warning).Loop()
            .Scale(fire, (0, 1.1f), (0.12f, 1.6f), (0.25f, 1.1f), (0.37f, 1.6f), (0.5f, 1.1f))
            .Scale(bomb, (0, 1), (0.08f, 1.14f), (0.18f, 1.02f), (0.26f, 1.09f), (0.5f, 1));
        return new CustomTimeBombPieceView(shell, hands, count, fire.Node, animator);
    }
}
