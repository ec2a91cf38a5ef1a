namespace Tilweave.Runtime.Scene;

/// <summary>The material of a <see cref="Text"/>: how its letters are dressed. Lengths are fractions of the font size.</summary>
public sealed record TextStyle(string Name) : Material(Name)
{
    public static TextStyle Plain { get; } = new(nameof(Plain));

    /// <summary>Multiplied by the text's own colour.</summary>
    public Color Face { get; init; } = Color.White;

    /// <summary>How much the letters are thickened on each side.</summary>
    public float Weight { get; init; } = 0.012f;

    public Color Outline { get; init; }
    public float OutlineWidth { get; init; }
    public Color Shadow { get; init; }

    /// <summary>How far the shadow, a copy of the outlined letters, lies below them.</summary>
    public float ShadowDrop { get; init; }

    /// <summary>Extra room after each letter.</summary>
    public float Tracking { get; init; }

    /// <summary>The game's chunky lettering: a fat face, and an outline that is deeper underneath.</summary>
    public static TextStyle Outlined(Color outline, string name = nameof(Outlined)) =>
        new(name) { Weight = 0.02f, Outline = outline, OutlineWidth = 0.08f, Shadow = outline, ShadowDrop = 0.06f, Tracking = 0.015f };
}
