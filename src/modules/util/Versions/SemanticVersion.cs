/*
 * Parses a version text once, in the constructor, and keeps the text only for display. The
 * operators and both Equals overloads go through CompareTo, so "rel-1.2.3" and "1.2.3" are equal
 * although they print differently. A default value has no text and compares as 0.0.0.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilweave.Modules.Util;

/// <summary>The first three dotted numbers of a version text, such as "rel-10.4.7-beta". Only they are compared.</summary>
public readonly partial struct SemanticVersion : IComparable<SemanticVersion>, IEquatable<SemanticVersion>
{
    public readonly int major;
    public readonly int minor;
    public readonly int patch;

    public SemanticVersion(string? versionString)
    {
        VersionString = versionString ?? throw new ArgumentNullException(nameof(versionString), "Version string cannot be null!!");
        var match = Numbers().Match(versionString);
        if (!match.Success) throw new InvalidCastException($"Version string is not semVer format! {versionString}");
        (major, minor, patch) = (Number(1), Number(2), Number(3));

        // A number above int.MaxValue throws an OverflowException here.
        int Number(int group) => int.Parse(match.Groups[group].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    public string? VersionString { get; }

    public static bool operator ==(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) == 0;
    public static bool operator !=(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) != 0;
    public static bool operator <(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) < 0;
    public static bool operator >(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) > 0;
    public static bool operator <=(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) <= 0;
    public static bool operator >=(SemanticVersion left, SemanticVersion right) => left.CompareTo(right) >= 0;

    /// <summary>
    /// Tuples compare from left to right as numbers, so 1.10.0 is above 1.9.9.
    /// </summary>
    public int CompareTo(SemanticVersion other) => (major, minor, patch).CompareTo((other.major, other.minor, other.patch));
    public bool Equals(SemanticVersion other) => CompareTo(other) == 0;
    public override bool Equals(object? other) => other is SemanticVersion version && Equals(version);
    /// <summary>
    /// Hashes just the numbers that CompareTo reads, so that equal versions share a hash whatever
    /// their texts.
    /// </summary>
    public override int GetHashCode() => unchecked(((((major * 397) ^ minor) * 397) ^ patch) * 397);
    public override string ToString() => VersionString ?? "";

    [GeneratedRegex(@"(\d+)\.(\d+)\.(\d+)")]
    private static partial Regex Numbers();
}
