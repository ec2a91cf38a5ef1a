/*
 * Tests small helpers that mostly turn one value into another: app links, wording of time
 * distances, week starts, wildcard matching, store names and stored objects. Most are tables of
 * inputs with expected results. Those that touch the device, the log, the clock or preferences
 * first create a simulated world, which must exist before the helper is called.
 */
using System.Text;

namespace Tilweave.Tests.PlatformLayer;

public class UtilityTests
{
    /// <summary>
    /// A repeated key has its values joined by a comma, a key without a value is not passed on, and
    /// %20 is decoded to a space. A foreign scheme and an empty link return false and leave the
    /// callback uncalled.
    /// </summary>
    [Theory]
    [InlineData("gumbreltilweave-qfedu://open?UserLv=1024", "open UserLv=1024")]
    [InlineData("gumbreltilweave-qfedu://go?a=1&a=2&lone&b=x%20y", "go a=1,2 b=x y")]
    [InlineData("other-qfedu://open?UserLv=1024", null)]
    [InlineData("", null)]
    public void Only_the_apps_own_launch_link_is_handled(string url, string? expected)
    {
        using var platform = new TestPlatform();
        platform.Device.LaunchUrl = url;
        string? heard = null;
        var isOwn = DeepLinkReceiver.CallIfActivated((host, query) => heard = host + string.Concat(query.Select(p => $" {p.Key}={p.Value}")));
        Assert.Equal((expected is not null, expected), (isOwn, heard));
    }

    [Fact]
    public void Another_app_is_opened_by_its_own_scheme_with_encoded_arguments()
    {
        using var platform = new TestPlatform();
        DeepLinkCaller.OpenApp("puzzle", new Dictionary<string, string> { ["UserLv"] = "1024", ["who"] = "a&b c" });
        // Without arguments the link ends after the slashes and has no question mark.
        DeepLinkCaller.OpenApp("puzzle", new Dictionary<string, string>());
        // The link reaches the device, which opens web links alone on a computer.
        Assert.True(platform.HasLogged("Only http and https links are opened: puzzle-qfedu://?UserLv=1024&who=a%26b+c"));
        Assert.Contains(platform.Entries, entry => entry.Message.EndsWith(" opened: puzzle-qfedu://", StringComparison.Ordinal));
        Assert.Empty(platform.Device.OpenedLinks);
    }

    /// <summary>
    /// Positive seconds lie in the past and negative ones in the future. The two wordings round
    /// differently: 90 seconds are cut to one minute in the long form but read as 2 Min in the
    /// brief one, while 150 seconds give 2 in both.
    /// </summary>
    [Theory]
    [InlineData(0, "Right Now!", "Seconds")]
    [InlineData(1, "One Second Ago", "Seconds")]
    [InlineData(-30, "in 30 seconds", "Seconds from Now")]
    [InlineData(90, "A Minute Ago", "2 Min")]
    [InlineData(150, "2 Minutes Ago", "2 Min")]
    [InlineData(11400, "3 Hours Ago", "3 Hrs")]
    [InlineData(-36 * 3600, "Tomorrow", "1 Day from Now")]
    [InlineData(40 * 86400, "One Month Ago", "a Month")]
    [InlineData(100 * 86400, "3 Months Ago", "3 Months")]
    [InlineData(-800 * 86400, "In 2 Years", "2 Years from Now")]
    public void Distances_in_time_are_worded(int secondsAgo, string friendly, string brief)
    {
        using var world = new TestWorld();
        Assert.Equal(friendly, GameTime.UtcNow.AddSeconds(-secondsAgo).GetFriendlyRelativeTime());
        // This helper measures from local time and the one above from UTC, so each gets a date of
        // its own kind.
        Assert.Equal(brief, GameTime.LocalNow.AddSeconds(-secondsAgo).ToRelativeDate());
    }

    /// <summary>
    /// The given day is a Wednesday. A week starting on Wednesday begins that same day at midnight,
    /// and one starting on Thursday began six days earlier.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 9)]
    [InlineData(DayOfWeek.Wednesday, 11)]
    [InlineData(DayOfWeek.Thursday, 5)]
    public void A_week_starts_at_the_latest_such_midnight(DayOfWeek start, int day) =>
        Assert.Equal(new DateTime(2025, 6, day), new DateTime(2025, 6, 11, 15, 30, 0).StartOfWeek(start));

    /// <summary>
    /// The star also crosses a line break, the question mark stands for exactly one character, the
    /// dot is literal and case is ignored.
    /// </summary>
    [Theory]
    [InlineData("Level\n1", "l*", true)]
    [InlineData("ab", "?", false)]
    [InlineData("abc", "ab", false)]
    [InlineData("a-b", "a.b", false)]
    [InlineData("a.b", "A.?", true)]
    public void Wildcards_match_the_whole_text(string text, string pattern, bool expected) => Assert.Equal(expected, text.Like(pattern));

    [Fact]
    public void Store_names_are_read_in_any_case()
    {
        using var platform = new TestPlatform();
        Assert.Equal("go", StoreTypeExtensions.FromLabel("Android").ToAbbr());
        Assert.Equal(PlatformContext.StoreType.None, StoreTypeExtensions.FromAbbr("xx"));
        Assert.True(platform.HasLogged("Unknown_StoreAbbr:_xx"));
    }

    [Fact]
    public void Stored_objects_keep_private_fields_and_cannot_choose_their_type()
    {
        using var world = new TestWorld();
        // Purse has no Serializable attribute, so this has to be set before it is saved.
        PrefsSerializer.handleNonSerializable = true;
        PrefsSerializer.Save("purse", new Purse(7));
        Assert.Equal(7, PrefsSerializer.Load<Purse>("purse")!.GetPropValue<int>("Coins"));

        // The forged text is valid Base64 whose JSON names Purse as its type; decoding it as
        // object must not create one.
        var forged = $$"""{ "$type": "{{typeof(Purse).AssemblyQualifiedName}}" }""".Base64Encode(Encoding.UTF8);
        Assert.IsNotType<Purse>(PrefsSerializer.Decode<object>(forged));
    }

    private sealed class Purse(int start)
    {
        private readonly int coins = start;

        /// <summary>
        /// There is no setter, so the 7 that is read after loading must have come through the
        /// private field.
        /// </summary>
        public int Coins => coins;
    }
}
