namespace Tilweave.Game.Views;

/// <summary>The effects that belong to no one kind of piece.</summary>
public static class BoardEffects
{
    public const string Score = "ScoreEffect", GoalTrail = "GoalTrail";

    private static readonly Color Gold = Color.Hex(0xffe27a);

    public static string[] Fragments(ColorIndex color) => [.. Enumerable.Range(0, 4).Select(i => $"fragment_{color.ArtName()}_{i}")];

    public static void Register()
    {
        foreach (var (color, name) in CustomNormalPieceView.EFFECT_INFOS)
            EffectBuilding.Register(name, 0.75f, fx => fx.Ring(color.Tint()).Flash(color.Tint()).Crumbs(7, Fragments(color)).Sparks(color.Tint(), 4));
        EffectBuilding.Register(Score, 0.8f, ScorePopup);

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

    private static void ScorePopup(Node fx)
    {
        var text = fx.AddText("", 30, Lettering.Mini).Sized(120, 44).Sorted(SortingLayers.Particle, 10);
        fx.Add(new Animator()).State("play")
            .Scale(text, (0, 0.4f), (0.12f, 1.15f), (0.22f, 1)).Y(text, (0, 0), (0.75f, 34)).Fade(text, (0, 1), (0.5f, 1), (0.75f, 0));
    }
}
