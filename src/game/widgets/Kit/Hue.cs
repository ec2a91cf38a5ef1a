namespace Tilweave.Game.Widgets;

/// <summary>The colours that the kit's buttons, ribbons, plates, badges and gauges come in.</summary>
public enum Hue
{
    Green,
    Blue,
    Pink,
    Purple,
    Red,
    Yellow,
    Orange,
    Mint,
    Grey,
    Navy,
}

public static class HueSprites
{
    /// <param name="family">"btn", "btn_round", "ribbon", "plate", "badge" or "gauge".</param>
    public static string SpriteName(this Hue hue, string family) => $"{family}_{hue.ToString().ToLowerInvariant()}";
}
