namespace Tilweave.Game.Views;

/// <summary>The sparkling blob that a jam jar lobs at candies, and the moves display in bonus time.</summary>
public static class JamBeam
{
    public const string PoolName = "JamBeam";

    public static void RegisterTemplate() => Templates.Register(PoolName, root =>
    {
        var units = root.InBoardUnits();
        units.AddParticles(new() { SpriteName = "fx_spark", TrailSpacing = 14, Loop = true, Duration = 1, Lifetime = 0.35f, EndScale = 0.2f })
            .Glowing().Sorted(SortingLayers.MissionEffect);
        units.AddSprite("jam_beam").Sorted(SortingLayers.MissionEffect, 1);
    });

    /// <summary>In a candy's colour, or else pink. The caller gives it back.</summary>
    public static Node Take(ColorIndex? color = null) => QFPool.GetItem(PoolName)
        .With(beam => beam.GetInChildren<SpriteRenderer>()!.SetSprite(color?.ArtName() is { } name ? $"jam_beam_{name}" : "jam_beam"));
}
