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
    private static readonly KindSet ShippedSet = new([.. OnThePalette()], [.. OffThePalette()]);

    /// <summary>The shipped kinds, and those that this world added.</summary>
    private static KindSet Current => World.CurrentOrNull?.Find<KindSet>() ?? ShippedSet;

    public static IReadOnlyList<KindEntry> All => Current.All;

    /// <summary>The kinds that the game ships: the process-wide tables are made of these alone.</summary>
    public static IReadOnlyList<KindEntry> Shipped => ShippedSet.All;

    public static FrozenDictionary<EntityIndex, KindEntry> ByIndex => Current.ByIndex;

    /// <summary>By sketch sign: a kind may have several, such as a belt's four arrows.</summary>
    public static FrozenDictionary<char, KindEntry> BySign => Current.BySign;

    public static FrozenDictionary<string, EntityIndex> ByWord => Current.ByWord;

    /// <summary>
    /// Puts kinds at the end of this world's palette, as a test does with a kind that the game does not ship. Add them before the registry
    /// that is to have them is made.
    /// </summary>
    public static void Add(params KindEntry[] kinds) => World.Current.Set(Current.With(kinds));

    /// <summary>A world made for one piece of work, such as compiling a sketch, knows the kinds that the world which made it added.</summary>
    internal static void Share(World? from, World to)
    {
        if (from?.Find<KindSet>() is { } kinds) to.Set(kinds);
    }

    /// <summary>What creators, spreaders, boss throws or mystery hats make, by place.</summary>
    public static IReadOnlyList<KindCandidate> Candidates(CandidateList list) => Current.Candidates[(int)list];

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

    private static KindCandidate Line(CandidateList list, int place, string name, Func<Entity> make) => new(list, place, name, make);

    /// <summary>The kind in each durability from 1 up, on places from <paramref name="first"/>, each named with its durability.</summary>
    private static IEnumerable<KindCandidate> Graded(CandidateList list, int first, string name, int count, Func<int, Entity> make) =>
        Enumerable.Range(1, count).Select(durability => Line(list, first + durability - 1, $"{name} hp{durability}", () => make(durability)));

    /// <summary>
    /// The kinds of one world. A key that a palette kind takes is no longer the engine's kind of that key, so that a new kind may take a
    /// key that no level file uses without a change to the engine's list.
    /// </summary>
    private sealed class KindSet
    {
        private readonly KindEntry[] onThePalette, offThePalette;

        public KindSet(KindEntry[] onThePalette, KindEntry[] offThePalette)
        {
            (this.onThePalette, this.offThePalette) = (onThePalette, offThePalette);
            All = [.. onThePalette, .. offThePalette.Where(engine => !Array.Exists(onThePalette, kind => kind.Index == engine.Index))];
            ByIndex = All.ToFrozenDictionary(kind => kind.Index);
            BySign = All.Where(kind => kind.Sign is not null)
                .SelectMany(kind => kind.Sign!.Signs.Select(sign => (sign, kind))).ToFrozenDictionary(entry => entry.sign, entry => entry.kind);
            ByWord = All.Where(kind => kind.Word is not null).ToFrozenDictionary(kind => kind.Word!, kind => kind.Index);
            Candidates = Array.ConvertAll(Enum.GetValues<CandidateList>(),
                list => All.SelectMany(kind => kind.Candidates ?? []).Where(line => line.List == list).OrderBy(line => line.Place).ToArray());
        }

        public IReadOnlyList<KindEntry> All { get; }
        public FrozenDictionary<EntityIndex, KindEntry> ByIndex { get; }
        public FrozenDictionary<char, KindEntry> BySign { get; }
        public FrozenDictionary<string, EntityIndex> ByWord { get; }

        /// <summary>Each list by place, at the index of its <see cref="CandidateList"/>: every registry reads them, so they are sorted once.</summary>
        public KindCandidate[][] Candidates { get; }

        public KindSet With(KindEntry[] kinds) => new([.. onThePalette, .. kinds], offThePalette);
    }
}
