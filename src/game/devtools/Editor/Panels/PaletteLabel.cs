/*
 * Builds the short display name of an entity from its colour, kind, hits and size. Of puts the
 * parts together and leaves out those that do not apply; ColorName and KindName supply the words.
 * The inspector's sections use it as well, to label creators' entities and goals that have no name
 * in the registry's list.
 */
using System.Globalization;
using System.Text;

namespace Tilweave.Game.Devtools;

/// <summary>The short name under a palette entry: its colour, the kind, then its hits and its size where it has them ("Waffle 3", "Bear 2×3").</summary>
public static class PaletteLabel
{
    public static string Of(IGameInitializer registry, Entity entity)
    {
        if (entity is BlankModifier) return "";
        // The tile tools name themselves in their art.
        if (entity is TileModifier) return "";
        // A plain candy is known by its colour alone, so the kind is left out: "Purple", not
        // "Purple" and a kind.
        if (entity.Index == EntityIndex.NORMAL_PIECE && entity is IColor { Color: { } candy }) return ColorName(registry, candy);

        var kind = KindName(entity);
        var color = entity is IColor { Color: { } value } ? ColorName(registry, value) : "";
        var hits = entity is IDurability { Durability: > 0 and var durability } ? " " + durability.ToString(CultureInfo.InvariantCulture) : "";
        // A size shows when it covers more than one cell: 1×1 adds nothing, 2×1 adds " 2×1".
        var size = entity is IRect { Width: var width, Height: var height } && width * height > 1
            ? string.Create(CultureInfo.InvariantCulture, $" {width}×{height}")
            : "";
        return (color.Length > 0 ? $"{color} {kind}" : kind) + hits + size;
    }

    /// <summary>
    /// The registry's names are tried first, then the special values. Another value gives an empty
    /// string, and Of then drops the colour together with its space.
    /// </summary>
    public static string ColorName(IGameInitializer registry, ColorIndex color) => color.Value switch
    {
        >= 0 when color.Value < registry.ColorNames.Count => registry.ColorNames[color.Value],
        var value when value == ColorIndex.RANDOM.Value => "Random",
        var value when value == ColorIndex.ALL.Value => "Any",
        var value when value == CustomColorIndex.PURPLE.Value => "Purple",
        var value when value == CustomColorIndex.RAINBOW.Value => "Rainbow",
        _ => "",
    };

    private static string KindName(Entity entity)
    {
        // The catalogue's word wins over its logged name; a kind with neither is named after its
        // type, so a type called CustomJamPiece would give "Jam".
        if (KindCatalogue.ByIndex.GetValueOrDefault(entity.Index) is { Word: { } word }) return Capitalised(word);
        if (KindCatalogue.ByIndex.GetValueOrDefault(entity.Index) is { LogName.Name: { } logged }) return logged;
        return Spaced(entity.GetType().Name.Replace("Custom", "", StringComparison.Ordinal).Replace("Piece", "", StringComparison.Ordinal));
    }

    private static string Capitalised(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    // "FlyAwayBlocker" becomes "Fly Away Blocker".
    private static string Spaced(string name)
    {
        var spaced = new StringBuilder(name.Length + 4);
        foreach (var (i, letter) in name.Index())
        {
            // A space goes in just where a capital follows a letter that is not one, so a run of
            // capitals stays whole: "TNTBox" is left as it is.
            if (i > 0 && char.IsUpper(letter) && !char.IsUpper(name[i - 1])) spaced.Append(' ');
            spaced.Append(letter);
        }

        return spaced.ToString();
    }
}
