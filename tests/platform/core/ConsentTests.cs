/*
 * Checks when consent is needed, how long an agreement lasts, and what stays silent until it is
 * given. Some tests put old values into Prefs or listen to Debugger before Start, because startup
 * is what they examine.
 */
namespace Tilweave.Tests.PlatformLayer;

public class ConsentTests
{
    /// <summary>
    /// An asked country takes the place of the device's. The device's code matches in lower case
    /// (br), an asked one does not (de).
    /// </summary>
    [Theory]
    [InlineData("DE", null, true)]
    [InlineData("br", null, true)]
    [InlineData("US", null, false)]
    [InlineData("US", "GB", true)]
    [InlineData("DE", "de", false)]
    public void The_country_decides_whether_consent_is_needed(string device, string? asked, bool expected)
    {
        using var platform = new TestPlatform(device);
        Assert.Equal(expected, Platform.IsNeedTargetingAdsAgree(asked));
    }

    [Fact]
    public void The_time_of_the_first_agreement_lasts_until_a_refusal()
    {
        using var platform = TestPlatform.Started("DE");
        Assert.False(Platform.IsShownTargetingAdsAgreed);
        platform.Clock.LocalNow = new DateTime(2024, 3, 5, 17, 8, 9);
        Platform.IsTargetingAdsAgreed = true;
        // Moves the clock on, so that a second agreement would show if it replaced the first time.
        platform.Run(2);
        Platform.IsTargetingAdsAgreed = true;
        Assert.Equal("03/05/2024 17:08:09", Platform.GetTargetingAdsAgreedTime());

        Platform.IsTargetingAdsAgreed = false;
        Assert.Equal(("", true), (Platform.GetTargetingAdsAgreedTime(), Platform.IsShownTargetingAdsAgreed));
    }

    /// <summary>
    /// The comparison minds upper and lower case. Kept or not, the stored publisher is the present
    /// one after the start.
    /// </summary>
    [Theory]
    [InlineData("", "quillfern", true)]
    [InlineData("quillfern", "quillfern", true)]
    [InlineData("Quillfern", "quillfern", false)]
    [InlineData("", "PemDor", false)]
    [InlineData("PemDor", "PemDor", true)]
    public void An_old_agreement_holds_unless_the_publisher_changed(string before, string now, bool isKept)
    {
        using var platform = new TestPlatform();
        AppResources.Override(PlatformContext.ResourceName, $$"""{ "pubid": "{{now}}" }""");
        Prefs.SetString(PublisherTransfer.BEFORE_PUBLISHER_KEY, before);
        Prefs.SetInt("QF_TermsAgree", 1);
        Prefs.SetString("TOS_Agreed", "no");
        platform.Start();
        Assert.Equal((isKept, now), (Platform.IsTOSAgreed, Prefs.GetString(PublisherTransfer.BEFORE_PUBLISHER_KEY)));
    }

    [Fact]
    public void No_log_line_leaves_a_consent_country_before_the_terms_are_agreed()
    {
        using var platform = new TestPlatform("FR");
        List<string> sent = [];
        // Attached before Start, or lines sent during startup would be missed.
        Debugger.OnSendAllowedLog += (_, text) => sent.Add(text);
        platform.Start();
        Assert.Empty(sent);

        Platform.IsTOSAgreed = true;
        Debugger.Verbose("hello");
        Assert.EndsWith("hello", sent[^1]);
    }
}
