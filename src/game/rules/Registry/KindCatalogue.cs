using System.Collections.Frozen;
using static Tilweave.Game.Pieces.CustomColorIndex;

namespace Tilweave.Game.Rules;

/// <summary>
/// Every kind of entity that the rules know, one entry each, in the order of the editor's palette and then the engine's kinds that it does
/// not offer. The registry's templates and palette, the sketch signs and words, the log names, the solver's table, the proving player's
/// weights and the campaign's first levels are all read off it.
/// </summary>
public static partial class KindCatalogue
{
    public static IReadOnlyList<KindEntry> All { get; } = [.. OnThePalette(), .. OffThePalette()];

    public static FrozenDictionary<EntityIndex, KindEntry> ByIndex { get; } = All.ToFrozenDictionary(kind => kind.Index);

    /// <summary>By sketch sign: a kind may have several, such as a belt's four arrows.</summary>
    public static FrozenDictionary<char, KindEntry> BySign { get; } =
        All.Where(kind => kind.Sign is not null).SelectMany(kind => kind.Sign!.Signs.Select(sign => (sign, kind))).ToFrozenDictionary(entry => entry.sign, entry => entry.kind);

    public static FrozenDictionary<string, EntityIndex> ByWord { get; } =
        All.Where(kind => kind.Word is not null).ToFrozenDictionary(kind => kind.Word!, kind => kind.Index);

    private const Direction Nowhere = Direction.NONE;

    private static ColorIndex AnyColor => ColorIndex.RANDOM;

    internal static CustomMovableBlockerPiece Doughnut(int durability) => new(durability, CustomMovableBlockerPiece.TYPE.DOUGHNUT);

    internal static CustomFixedBlockerPiece Waffle(int durability) => new(durability);

    internal static CustomFixedChangeableLock Cage(int durability) => new(durability);

    private static KindEntry Kind(EntityIndex index, Func<Entity> template) => new(index, _ => template());

    private static IEnumerable<Entity> Spacers(int count) => Grades(count, _ => new BlankModifier());

    /// <summary>A kind in each durability from 1 up.</summary>
    internal static IEnumerable<Entity> Grades(int count, Func<int, Entity> make) => Enumerable.Range(1, count).Select(make);

    private static IEnumerable<Entity> InColors(ColorIndex first, Func<ColorIndex, Entity> make) =>
        new[] { first, RED, YELLOW, GREEN, BLUE, ORANGE }.Select(make);

    private static KindSign Sign(char sign, Func<SketchMark, Entity> make, bool color = false, bool number = false) =>
        new(sign.ToString(), color, number) { Make = (mark, _) => make(mark) };

    /// <summary>A sign of a kind that spans tiles, which the sketch board lays by its shape.</summary>
    private static KindSign Shape(string signs, bool color = false, bool number = false) => new(signs, color, number);
}
