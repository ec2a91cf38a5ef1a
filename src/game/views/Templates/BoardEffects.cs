/*
 * Registers under fixed names the play-once effects that several kinds of piece share: a burst for
 * each normal candy colour, the score popup, the rings and sparks of goals, jam and thuds, and the
 * trail of a flying goal. Register hands a name, a length in seconds and a layout to
 * EffectBuilding, which gives the layout a root in board units. The layouts are chains of
 * EffectBuilding's builders, each adding one particle system. Gold and Fragments also serve other
 * templates, for tints and crumbs.
 */
namespace Tilweave.Game.Views;

/// <summary>The effects that belong to no one kind of piece.</summary>
public static class BoardEffects
{
    public const string Score = "ScoreEffect", GoalTrail = "GoalTrail", GoalHit = "GoalHit";
    public const string Thud = "Thud", PackageGet = "PackageGet", GreenAttack = "GreenAttack", JamSplash = "JamSplash";

    public static readonly Color Gold = Color.Hex(0xffe27a);
    private static readonly Color Slime = Color.Hex(0x8cff5a);

    /// <summary>
    /// Fragments numbers its pictures from 0, so 4 asks for names ending in _0 to _3 in each
    /// colour; a higher count needs more pictures.
    /// </summary>
    public const int FragmentCount = 4;

    public static string[] Fragments(ColorIndex color) => [.. Enumerable.Range(0, FragmentCount).Select(i => $"fragment_{color.ArtName()}_{i}")];

    public static void Register()
    {
        // The crumbs last longest here, up to 0.7 s, so 0.75 s lets them finish.
        foreach (var (color, name) in CustomNormalPieceView.EFFECT_INFOS)
            EffectBuilding.Register(name, 0.75f, fx => fx.Ring(color.Tint()).Flash(color.Tint()).Crumbs(7, Fragments(color)).Sparks(color.Tint(), 4));
        EffectBuilding.Register(Score, 0.8f, ScorePopup);
        EffectBuilding.Register(PackageGet, 0.6f, fx => fx.Ring(Gold, 100).Sparks(Gold, 7));
        EffectBuilding.Register(JamSplash, 0.6f, fx => fx.Ring(Color.White, 95).Flash(Color.White, 70).Sparks(Color.White, 4, reach: 45));
        EffectBuilding.Register(GreenAttack, 0.6f, fx => fx.Ring(Slime, 140).Flash(Slime, 120).Sparks(Slime, 9));
        EffectBuilding.Register(Thud, 0.5f, fx => fx.Ring(Color.White).Emitting(new()
        {
            SpriteName = "fx_smoke",
            Burst = 6,
            Radius = 22,
            Speed = (60, 120),
            Drag = 4,
            Lifetime = (0.3f, 0.45f),
            StartSize = (22, 34),
            EndScale = 1.4f,
        }));
        // Ring and Sparks put their particles on the Particle layer, so the finished systems are
        // gathered and moved to MissionEffect, the layer of the trail below.
        EffectBuilding.Register(GoalHit, 0.6f, fx => fx.Ring(Gold, 100).Sparks(Gold, 5, reach: 50)
            .GetAllInChildren<ParticleSystem>(includeInactive: true).ForEach(burst => burst.Sorted(SortingLayers.MissionEffect)));

        // It outlives the longest flight, so that its last sparks can fade.
        EffectBuilding.Register(GoalTrail, 1.4f, fx => fx.AddParticles(new()
        {
            SpriteName = "fx_spark",
            Rate = 22,
            Duration = 0.85f,
            WorldSpace = true,
            Radius = (0, 16),
            Lifetime = (0.25f, 0.45f),
            StartSize = (14, 26),
            EndScale = 0.2f,
            Palette = [Color.White, Gold],
        }).Sorted(SortingLayers.MissionEffect, -1));
    }

    /// <summary>
    /// The clip ends at 0.75 s, within the 0.8 s that Register allows. The text pops to 1.15,
    /// settles at 0.22 s and stays opaque until 0.5 s, then fades while it still climbs.
    /// </summary>
    private static void ScorePopup(Node fx)
    {
        var text = fx.AddText("", 30, Lettering.Mini).Sized(120, 44).Sorted(SortingLayers.Particle, 10);
        fx.Add(new Animator()).State("play")
            .Scale(text, (0, 0.4f), (0.12f, 1.15f), (0.22f, 1)).Y(text, (0, 0), (0.75f, 34)).Fade(text, (0, 1), (0.5f, 1), (0.75f, 0));
    }
}
