namespace Tilweave.Game.Pieces;

/// <summary>The world's fast-play switches that belong to pieces. Tools set them and views read them; no rule does.</summary>
internal sealed class SkipFlags
{
    public static SkipFlags Current => World.Current.Get<SkipFlags>();

    public bool ShockWaves { get; set; }

    public bool Cupcakes { get; set; }
}
