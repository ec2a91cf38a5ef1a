namespace Tilweave.Runtime.Scene;

/// <summary>A shared way of drawing. What differs from one renderer to the next, such as its colour, is on the renderer.</summary>
public record Material(string Name)
{
    /// <summary>Adds its light to what is behind it, for glows and sparks.</summary>
    public static Material Glow { get; } = new(nameof(Glow)) { Additive = true };

    public bool Additive { get; init; }

    /// <summary>Draws only inside the <see cref="SpriteMask"/>s of this channel. With none of them active, it draws whole.</summary>
    public string? Mask { get; init; }

    /// <summary>Draws outside the masks instead.</summary>
    public bool OutsideMask { get; init; }
}
