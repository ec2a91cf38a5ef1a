/*
 * Holds a colour as four floats and builds it from bytes, a packed integer or text; TryParse goes
 * through Hex, and Hex through FromBytes, which divides by 255. Nothing here clamps a channel, so
 * sums, differences and blends can leave 0 to 1, and ToByte in SkiaConversions clamps them on the
 * way to Skia.
 */
using System.Globalization;

namespace Tilweave.Runtime.Scene;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Clear => default;

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1) => FromBytes(rgb >> 16 & 0xFF, rgb >> 8 & 0xFF, rgb & 0xFF).WithAlpha(alpha);

    /// <summary>Reads "#rgb", "#rrggbb", "#rrggbbaa" or one of a few names.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Each known form becomes eight digits, rrggbbaa: "#f80" turns into ff8800ff. The names
        // have their own values, so "green" is 008000, darker than Green.
        var digits = text.ToLowerInvariant() switch
        {
            "white" => "ffffffff",
            "black" => "000000ff",
            "red" => "ff0000ff",
            "green" => "008000ff",
            "blue" => "0000ffff",
            "yellow" => "ffff00ff",
            "orange" => "ffa500ff",
            "purple" => "800080ff",
            ['#', var r, var g, var b] => $"{r}{r}{g}{g}{b}{b}ff",
            ['#', .. { Length: 6 } rgb] => rgb + "ff",
            ['#', .. { Length: 8 } rgba] => rgba,
            _ => "",
        };
        var isValid = uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value);
        // The upper 24 bits are the colour and the low 8 the alpha: ff880080 gives 0xFF8800 and
        // 128 / 255, about 0.5. After a failed parse value is 0, which gives Clear.
        color = Hex((int)(value >> 8), (value & 0xFF) / 255f);
        return isValid;
    }

    /// <summary>Not clamped, so that an ease may overshoot.</summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * t;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// A channel may go below 0, which Lerp relies on to blend towards a smaller value.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
