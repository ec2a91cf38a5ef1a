/*
 * Translates stores to backend names and back from a single table, so a new store needs only one
 * new row. Two dictionaries are built from the table, one for labels and one for abbreviations;
 * the To methods look a store up directly, and the From methods search the names through Find.
 */
using System.Collections.Immutable;

namespace Tilweave.PlatformLayer.Core;

using StoreType = PlatformContext.StoreType;

/// <summary>The names under which the backend knows the stores.</summary>
public static class StoreTypeExtensions
{
    /// <summary>
    /// Must stay above the two dictionaries: static initialisers run in textual order, and they
    /// read this array.
    /// </summary>
    private static readonly ImmutableArray<(StoreType Store, string Label, string Abbr)> Names =
    [
        (StoreType.None, "none", "none"),
        (StoreType.AppleStore, "ios", "ap"),
        (StoreType.GoogleStore, "android", "go"),
        (StoreType.AmazonStore, "amazon", "am"),
        (StoreType.MacAppStore, "macosx", "ma"),
        (StoreType.WindowsStore, "windows", "ms"),
        (StoreType.WindowsStandAlone, "windowsstandalone", "windowsstandalone"),
        (StoreType.LinuxStandAlone, "linux", "linux"),
    ];

    public static readonly IReadOnlyDictionary<StoreType, string> storeLabels = Names.ToImmutableSortedDictionary(row => row.Store, row => row.Label);
    public static readonly IReadOnlyDictionary<StoreType, string> storeAbbr = Names.ToImmutableSortedDictionary(row => row.Store, row => row.Abbr);

    /// <summary>
    /// A store without a row gives empty text, not an exception.
    /// </summary>
    public static string ToLabel(this StoreType storeType) => storeLabels.GetValueOrDefault(storeType, "");
    public static string ToAbbr(this StoreType storeType) => storeAbbr.GetValueOrDefault(storeType, "");
    public static StoreType FromLabel(string label) => Find(storeLabels, label, "Unknown StoreLabel: ");
    public static StoreType FromAbbr(string abbr) => Find(storeAbbr, abbr, "Unknown StoreAbbr: ");

    private static StoreType Find(IReadOnlyDictionary<StoreType, string> names, string wanted, string complaint)
    {
        // Case is ignored, so the label "IOS" gives AppleStore, while "ap" matches only as an
        // abbreviation.
        foreach (var (store, name) in names)
        {
            if (name.Equals(wanted, StringComparison.OrdinalIgnoreCase)) return store;
        }
        // The name "none" returns None from the loop; only an unmatched name gets here.
        Debugger.Assert(false, $"{complaint}{wanted}. It may perform actions that are not appropriate for the current store");
        return StoreType.None;
    }
}
