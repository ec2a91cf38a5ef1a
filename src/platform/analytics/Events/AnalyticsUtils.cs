/*
 * Checks and mends names against one pattern, turns values into culture-invariant text, shortens
 * text, and takes query strings apart and rebuilds them. AddEventQueries2Uri names its values
 * through EventParameters and hands them to AddDict2Uri, which parses the present query, merges
 * the entries and writes the address again.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The rule for names, and helpers for texts and queries. The query helpers escape nothing: their callers do, once.</summary>
public static partial class AnalyticsUtils
{
    public const string NotAlphanumericPattern = "[^A-Za-z0-9_]";

    [GeneratedRegex(NotAlphanumericPattern)]
    private static partial Regex NotAlphanumericOrUnderscoreRegex { get; }

    /// <summary>
    /// The empty string passes, since the pattern looks for a forbidden character and finds none.
    /// </summary>
    public static bool IsAlphanumericOrUnderscore(string str) => !NotAlphanumericOrUnderscoreRegex.IsMatch(str);
    public static string Convert2AlphanumericOrUnderscore(string str) => NotAlphanumericOrUnderscoreRegex.Replace(str, "_");

    /// <summary>Whether the event's values must stay out of the log.</summary>
    public static bool IsConfidential(string eventName) => eventName == Constants.ACCOUNT_DELETION;

    public static string ToText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// The suffix counts towards the limit: with maxLen 10 and "..." a longer text keeps 7
    /// characters. The suffix must not be longer than maxLen, or the range turns negative and
    /// throws.
    /// </summary>
    public static string TruncateText(string? text, int maxLen, string suffix) =>
        text?.Length > maxLen ? text[..(maxLen - suffix.Length)] + suffix : text ?? "";

    public static string ConvertDict2UriQuery(IReadOnlyCollection<KeyValuePair<string, string>> dict) =>
        dict.Count == 0 ? "" : $"?{string.Join('&', dict.Select(entry => $"{entry.Key}={entry.Value}"))}";

    /// <summary>A part without a value, or a key that comes twice, gives an empty map.</summary>
    public static OrderedDictionary<string, string> ConvertUriQuery2Dict(string queryStr)
    {
        OrderedDictionary<string, string> query = [];
        if (queryStr == "") return query;
        foreach (var part in queryStr[1..].Split('&'))
        {
            if (part.Split('=') is not [var key, var value, ..] || !query.TryAdd(key, value)) return [];
        }
        return query;
    }

    public static string AddDict2Uri(string uri, IEnumerable<KeyValuePair<string, string>> dict)
    {
        var address = new Uri(uri);
        var query = ConvertUriQuery2Dict(address.Query);
        // A key already in the query keeps its place and takes the new value; a new key goes to
        // the end.
        foreach (var (key, value) in dict) query[key] = value;
        return address.GetLeftPart(UriPartial.Path) + ConvertDict2UriQuery(query) + address.Fragment;
    }

    public static string AddEventQueries2Uri(string uri, string eventName, object?[] values) =>
        AddDict2Uri(uri, EventParameters.CreateDictFromValues(values).ToStringDictionary().Prepend(new("e", eventName)));
}
