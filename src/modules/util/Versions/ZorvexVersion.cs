/*
 * Holds two optional parts, of which the constructors demand at least one; only a default value
 * has neither. CompareTo tries the build numbers first, then the dotted versions, and throws if
 * two values share no part to compare. Equals is stricter and wants both parts to match, which is
 * also what the hash follows.
 */
namespace Tilweave.Modules.Util;

/// <summary>
/// An application version: a dotted version, the store's build number, or both. The build number outranks the dotted version.
/// The operators go by <see cref="CompareTo"/>, so two values can be == without being equal.
/// </summary>
public readonly struct ZorvexVersion : IComparable<ZorvexVersion>, IEquatable<ZorvexVersion>
{
    public readonly SemanticVersion? semanticVersion;
    public readonly int? versionCode;

    public ZorvexVersion(string? versionString, int? versionCode = null)
    {
        // A text that is given must parse even when a build number comes with it.
        if (versionString is null && versionCode is null) throw new ArgumentNullException(nameof(versionString), "Both cannot be null!");
        semanticVersion = versionString is null ? null : new SemanticVersion(versionString);
        this.versionCode = versionCode;
    }

    public ZorvexVersion(int versionCode) => this.versionCode = versionCode;

    public bool HasSemanticVersion => semanticVersion.HasValue;
    public bool HasVersionCode => versionCode.HasValue;

    /// <summary>
    /// As these operators call CompareTo, even == throws between a value with only a dotted version
    /// and one with only a build number.
    /// </summary>
    public static bool operator ==(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) == 0;
    public static bool operator !=(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) != 0;
    public static bool operator <(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) < 0;
    public static bool operator >(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) > 0;
    public static bool operator <=(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) <= 0;
    public static bool operator >=(ZorvexVersion left, ZorvexVersion right) => left.CompareTo(right) >= 0;

    public int CompareTo(ZorvexVersion other)
    {
        // Differing build numbers settle it: 1.2.0 with code 5 is above 1.3.0 with code 4. Equal
        // or missing ones leave it to the dotted versions.
        var byCode = (versionCode, other.versionCode) is ({ } code, { } otherCode) ? code.CompareTo(otherCode) : (int?)null;
        if (byCode is < 0 or > 0) return byCode.Value;
        if ((semanticVersion, other.semanticVersion) is ({ } dotted, { } otherDotted)) return dotted.CompareTo(otherDotted);
        // Equal codes with a dotted version missing on one side count as the same, and a default
        // value compares as 0 with everything.
        if (byCode == 0 || Equals(default(ZorvexVersion)) || other.Equals(default(ZorvexVersion))) return 0;
        throw new InvalidOperationException("The SemVer and the Code are not comparable!");
    }

    /// <summary>
    /// A missing part equals only a missing part: 1.2.0 with code 7 and code 7 alone are == but not
    /// Equals.
    /// </summary>
    public bool Equals(ZorvexVersion other) => semanticVersion == other.semanticVersion && versionCode == other.versionCode;
    public override bool Equals(object? other) => other is ZorvexVersion version && Equals(version);
    public override int GetHashCode() => unchecked(semanticVersion.GetHashCode() * 397) ^ versionCode.GetHashCode();

    public override string ToString() => HasSemanticVersion && HasVersionCode
        ? $"Version: {semanticVersion}, BundleVersionCode: {versionCode}"
        : $"{semanticVersion}{versionCode}";
}
