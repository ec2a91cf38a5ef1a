/*
 * Checks how versions made of a dotted text, a numeric code or both are compared, parsed and
 * printed.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Tests.Modules;

public sealed class VersionTests
{
    /// <summary>
    /// Differing codes decide: 10 beats 9 although 1.2.3 is below 2.0.0. Equal codes, or a code
    /// missing on one side, leave it to the text, whose parts compare as numbers, so 1.10.0 is
    /// above 1.9.9. A prefix and a fourth part do not count.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", null, "release-1.2.3.4", null, 0)]
    [InlineData("1.10.0", null, "1.9.9", null, 1)]
    [InlineData("1.2.3", 10, "2.0.0", 9, 1)]
    [InlineData("1.2.3", 7, "1.2.4", 7, -1)]
    [InlineData("1.2.3", 7, "1.2.4", null, -1)]
    [InlineData("1.2.3", 5, null, 5, 0)]
    [InlineData(null, 4, null, 5, -1)]
    public void The_code_outranks_the_dotted_version(string? text, int? code, string? otherText, int? otherCode, int order)
    {
        var (version, other) = (new ZorvexVersion(text, code), new ZorvexVersion(otherText, otherCode));
        Assert.Equal((order, -order), (version.CompareTo(other), other.CompareTo(version)));
        Assert.Equal((order < 0, order == 0), (version < other, version == other));
        Assert.Equal(0, version.CompareTo(default));
    }

    [Fact]
    public void Unreadable_and_incomparable_versions_throw()
    {
        Assert.Throws<InvalidCastException>(() => new SemanticVersion("1.2"));
        Assert.Throws<OverflowException>(() => new SemanticVersion("1.2.99999999999"));
        Assert.Throws<ArgumentNullException>(() => new ZorvexVersion(null));
        Assert.Throws<InvalidOperationException>(() => new ZorvexVersion("1.2.3") == new ZorvexVersion(5));
        // Equals is stricter than the == operator: the shared code 5 would satisfy ==, but only
        // one side has a text.
        Assert.False(new ZorvexVersion("1.2.3", 5).Equals(new ZorvexVersion(5)));
        Assert.Equal("Version: v1.2.3, BundleVersionCode: 42", new ZorvexVersion("v1.2.3", 42).ToString());
    }
}
