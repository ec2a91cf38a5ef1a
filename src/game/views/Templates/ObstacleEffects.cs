/*
 * Registers the bursts of crumbs that obstacles break into, and the effects that accompany goals
 * in flight. The two are registered by different ways: Register covers the flight effects, while
 * the crumb methods and Bake run when KindLook.Register reaches a look that names them in Crumbs
 * or Bursts. Most bursts combine EffectBuilding's shared builders; Dust and Splinters are added
 * here for layered obstacles and for walls.
 */
namespace Tilweave.Game.Views;

/// <summary>The crumbs of obstacles, and what goals wear in flight.</summary>
public static class ObstacleEffects
{
    public const string CageCrash = "CageCrash", PlasticCrash = "PlasticCrash", CandyJarCrash = "CandyJarCrash", RocketBoxPuff = "RocketBoxPuff";
    /// <summary>
    /// A format, not a finished name: {0} takes the wall's stage, counted from 1.
    /// </summary>
    public const string CandyStickCrash = "CandyStickCrash{0}";
    public const string PackageRibbon = "PackageRibbon", ArrowShine = "ArrowShine", MissionCollect = "MissionCollect";

    private static readonly Color Cream = Color.Hex(0xffe9b8), Gold = Color.Hex(0xffd54a), Glass = Color.Hex(0xcfeaff);

    /// <summary>
    /// The order is that of the stages, so a new stage needs its crumb at the matching place.
    /// </summary>
    private static readonly string[] StickCrumbSprites = ["crumb_stick", "crumb_mint", "crumb_gold"];

    /// <summary>What goals wear in flight; the crumbs go with their kinds' looks.</summary>
    public static void Register()
    {
        // This goes straight to EffectHandler, because EffectBuilding.Register would put the root
        // in board units and the ribbon must keep those of the basket.
        EffectHandler.Register(PackageRibbon, Ribbon);
        Templates.Register(ArrowShine, root =>
        {
            var rays = root.AddSprite("fx_rays").Tinted(Gold).Sorted(SortingLayers.MissionEffect);
            root.Add(new Animator()).State("shine").Scale(rays, (0, 0), (0.25f, 0.55f), (0.85f, 0.55f), (1.1f, 0))
                .Eased(Ease.Linear).Rotation(rays, (0, 0), (1.1f, -100));
        });
        Templates.Register(MissionCollect, root => root.InBoardUnits().AddSprite("marshmallow_dipped").Scaled(0.6f).Sorted(SortingLayers.MissionEffect));
    }

    /// <summary>One burst for each stage of a wall, standing or lying.</summary>
    internal static void StickCrumbs()
    {
        // Index 0 makes "CandyStickCrash1" with crumb_stick, index 2 "CandyStickCrash3" with
        // crumb_gold. Splinters live up to 0.55 s, within the 0.6 s given.
        foreach (var (index, crumb) in StickCrumbSprites.Index())
            EffectBuilding.Register(string.Format(CandyStickCrash, index + 1), 0.6f, fx => fx.Splinters(crumb).Sparks(Cream, 3, 45));
    }

    internal static void CageCrumbs() =>
        EffectBuilding.Register(CageCrash, 0.75f, fx => fx.Flash(Glass).Crumbs(12, "crumb_cage", "crumb_cage", "crumb_gold").Sparks(Gold, 6));

    internal static void WrapCrumbs() => EffectBuilding.Register(PlasticCrash, 0.75f, fx => fx.Ring(Glass).Crumbs(11, "crumb_wrap").Sparks(Glass, 5));

    internal static void RocketBoxCrumbs() =>
        EffectBuilding.Register(RocketBoxPuff, 0.75f, fx => fx.Crumbs(5, "crumb_icing", "crumb_berry").Sparks(Gold, 5, 55));

    /// <summary>
    /// The two Crumbs calls make separate systems, which fixes the mix at 10 pieces of ice and 20
    /// of candy. In one call the ice would be a single sprite among four for each colour.
    /// </summary>
    internal static void CandyJarCrumbs() => EffectBuilding.Register(CandyJarCrash, 0.8f, fx => fx.Flash(Color.White, 240).Ring(Color.White, 420)
        .Sparks(Gold, 18, 190).Crumbs(10, "crumb_ice").Crumbs(20, [.. CandyColors.All.SelectMany(BoardEffects.Fragments)]));

    /// <summary>Each in the colours of the layer that comes off.</summary>
    internal static void Bake(IEnumerable<CrumbBurst> bursts)
    {
        // The looks leave out the "crumb_" prefix, which is added here: "waffle" becomes
        // "crumb_waffle". A name listed twice stays in twice, which gives it more weight. The loop
        // variables are new in each round, so each layout keeps its own count and crumbs.
        foreach (var (name, count, crumbs) in bursts)
            EffectBuilding.Register(name, 0.75f, fx => fx.Dust(Cream).Crumbs(count, [.. crumbs.Select(crumb => $"crumb_{crumb}")]));
    }

    /// <summary>It hangs under the flying basket, and is in that one's units.</summary>
    private static void Ribbon(Node root)
    {
        // The bow stays at size 0 for the first 0.25 s, then pops to 1.4 and settles at 1.14. The
        // clip does not hide it again, so it stays until the effect is given back.
        var bow = root.AddSprite("package_ribbon").Sorted(SortingLayers.MissionEffect, BoardOrder.Top);
        root.Add(new Animator()).State("play").Scale(bow, (0, 0), (0.25f, 0), (0.42f, 1.4f), (0.56f, 1.14f));
    }

    /// <summary>
    /// It has the default order 0, so the puffs lie behind the crumbs, which have 2, and they are
    /// gone by 0.4 s, while the crumbs still fly.
    /// </summary>
    private static Node Dust(this Node fx, Color color) => fx.Emitting(new()
    {
        SpriteName = "fx_smoke",
        Burst = 5,
        Radius = (12, 22),
        Speed = (70, 130),
        Drag = 5,
        Lifetime = (0.25f, 0.4f),
        StartSize = (22, 32),
        EndScale = 1.5f,
        StartRotation = (0, 360),
        StartColor = color.WithAlpha(0.7f),
        FadeOut = 0.8f,
    });

    /// <summary>From along a lying stick. They do not fall, because a standing wall turns the whole effect.</summary>
    private static Node Splinters(this Node fx, string sprite) => fx.Emitting(new()
    {
        SpriteName = sprite,
        Burst = 12,
        Area = new Vector2(64, 6),
        Speed = (110, 300),
        Drag = 5,
        Lifetime = (0.35f, 0.55f),
        StartSize = (14, 22),
        EndScale = 0.5f,
        StartRotation = (0, 360),
        Spin = (-600, 600),
    }, order: 2);
}
