using System.Numerics;
using Tilweave.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Ads;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ConsentFlowTests
{
    /// <summary>
    /// Refusing the form must reach the ad requests as npa "1", agreeing as "0".
    /// </summary>
    [Theory]
    [InlineData("sheet_negative", "1")]
    [InlineData("sheet_positive", "0")]
    public void A_new_player_in_Germany_is_asked_twice_and_never_again(string answer, string npa)
    {
        using var data = new TempFolder();
        // Both passes use one data folder. The second taps nothing, so its requests carry the
        // right npa only if the stored answer was found.
        foreach (var isFirstStart in new[] { true, false })
        {
            using var driver = Driver.Start(new GameOptions(data.Path, Country: "DE"));
            if (isFirstStart)
            {
                driver.Tap("agree_terms_box");
                Assert.Null(SystemSheet.Top);
                driver.Tap("consent_start");
                // Waits past the platform's own patience before answering: a form that is already
                // open must stay for a player who takes longer than that.
                driver.Wait(AdMobUmpConsent.PatienceSeconds + 1);
                driver.Tap(answer);
            }
            driver.Until(() => AdNetworkStandin.Instance.Requests.Count == 3, "the ads have not been loaded");
            Assert.All(AdNetworkStandin.Instance.Requests, load => Assert.Equal(npa, load.Request.Extras["npa"]));
        }
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown)]
    [InlineData(ScreenOrientation.LandscapeLeft)]
    public void Korea_needs_both_required_boxes_however_the_device_is_held(ScreenOrientation orientation)
    {
        using var driver = Driver.Blank(new GameOptions(Country: "KR"));
        World.Current.Lifecycle.Start(() => { });
        DeviceStandin.Instance.Orientation = orientation;
        var flow = QFConsentHelper.BeginAllAsync();
        var heard = new List<string>();
        // One tap on a box must start exactly one click sound, so the whole list is compared.
        Mixer.Instance.Started += voice => heard.Add(voice.Clip.Name);
        driver.Tap("agree_terms_kr_box");
        Assert.Equal(["button_click"], heard);
        Assert.Contains("이용약관", Scenes.Find("agree_terms_kr")!.Require<Text>().Value);
        Assert.False(Scenes.Find("consent_start")!.Require<Button>().CanBePressed);

        driver.Tap("agree_privacy_kr_box");
        driver.Tap("consent_start");
        driver.World.Finish(flow);
        // The optional ads box was never touched, and finishing stores that as "no". The lock must
        // be gone once the flow is over.
        Assert.Equal(("yes", "no", false), (Prefs.GetString("TOS_Agreed"), Prefs.GetString("Targeting_Ads_Agreed"), ScreenLock.IsLock));
    }

    [Theory]
    [InlineData(ConsentFault.Error)]
    [InlineData(ConsentFault.Silent)]
    [InlineData(ConsentFault.Throws)]
    public void A_broken_consent_platform_holds_nothing_up_and_changes_nothing(ConsentFault fault)
    {
        // The first pass sets the fault before the lifecycle starts, so loading meets it. The
        // second lets loading run for a second on a working platform and breaks it afterwards.
        foreach (var breaksAfterLoading in new[] { false, true })
        {
            using var driver = Driver.Blank(new GameOptions(Country: "DE"));
            if (!breaksAfterLoading) ConsentStandin.Instance.Fault = fault;
            World.Current.Lifecycle.Start(() => { });
            driver.Wait(1);
            ConsentStandin.Instance.Fault = fault;
            // The limit matters for the silent platform, which gives no answer: the step has to
            // end by itself.
            driver.World.Finish(QFConsentHelper.BeginCmpAsync(), limit: 10);
            driver.World.Finish(QFConsentHelper.ShowOptOutAdsSettingAsync(), limit: 10);
            Assert.False(ScreenLock.IsLock || Platform.IsShownTargetingAdsAgreed);
        }
    }

    [Fact]
    public void The_form_is_shown_once_to_a_player_who_must_answer_it_and_again_only_on_request()
    {
        using var data = new TempFolder();
        using (var driver = Driver.Blank(new GameOptions(data.Path, Country: "DE")))
        {
            World.Current.Lifecycle.Start(() => { });
            var asked = UmpHelper.ShowConsent();
            driver.Tap("sheet_positive");
            Assert.Equal(new UmpResult(UmpStatusType.Agreed, "Agreed"), driver.World.Finish(asked));
        }
        using (var driver = Driver.Blank(new GameOptions(data.Path, Country: "DE")))
        {
            World.Current.Lifecycle.Start(() => { });
            // The same folder already holds the answer, so the result is Obtained and no sheet
            // opens.
            Assert.Equal(new UmpResult(UmpStatusType.Obtained, "ConsentStatus is Obtained"), driver.World.Finish(UmpHelper.ShowConsent()));
            Assert.Null(SystemSheet.Top);
            var again = UmpHelper.ShowConsentAgain();
            driver.Tap("sheet_negative");
            Assert.Equal(new UmpResult(UmpStatusType.Rejected, "Reject"), driver.World.Finish(again));
            // Obtained says that the player has answered, not that they agreed, so it remains
            // after a rejection.
            Assert.Equal(UmpStatusType.Obtained, AdMobUmpConsent.Status);
        }
    }

    [Fact]
    public void Where_no_consent_is_needed_or_no_platform_is_set_the_form_never_shows()
    {
        using var driver = Driver.Blank(new GameOptions(Country: "US"));
        World.Current.Lifecycle.Start(() => { });
        var notRequired = new UmpResult(UmpStatusType.NotRequired, "ConsentStatus is NotRequired");
        Assert.Equal(notRequired, driver.World.Finish(UmpHelper.ShowConsent()));
        Assert.Equal(notRequired, driver.World.Finish(UmpHelper.ShowConsentAgain()));

        // Without a platform both calls must still end, with a result that says so and no
        // exception.
        UmpHelper.SetUmpConsent(null);
        var missing = new UmpResult(UmpStatusType.NoInstance, "IUmpConsent impl does not exist");
        Assert.Equal((missing, missing), (driver.World.Finish(UmpHelper.ShowConsent()), driver.World.Finish(UmpHelper.ShowConsentAgain())));
        Assert.Null(SystemSheet.Top);
    }

    [Fact]
    public void The_settings_ask_again_and_an_agreement_counts_on_any_system()
    {
        using var driver = Driver.Blank(new GameOptions(Country: "FR"));
        Assert.True(Platform.IsEU());
        DeviceStandin.Instance.Runtime = RuntimePlatform.IPhonePlayer;
        World.Current.Lifecycle.Start(() => { });
        // Refusing first and agreeing second shows that a later answer replaces an earlier one.
        foreach (var agrees in new[] { false, true })
        {
            var asked = QFConsentHelper.ShowOptOutAdsSettingAsync();
            driver.Tap(agrees ? "sheet_positive" : "sheet_negative");
            driver.World.Finish(asked);
            Assert.Equal(agrees, Platform.IsTargetingAdsAgreed);
        }
        Assert.False(QFConsentBehaviour.Instance.CanShowATT());
    }

    [Fact]
    public void The_targeted_ads_window_stores_each_change_and_its_save_ends_the_last_step_once_more()
    {
        using var driver = Driver.Blank(new GameOptions(Country: "KR"));
        World.Current.Lifecycle.Start(() => { });
        // Agreed terms let Begin run through to its callback without a tap, which makes the first
        // call. The save adds the second, hence the 2 below.
        Platform.IsTOSAgreed = true;
        var calls = 0;
        QFConsentHelper.Begin(() => calls++);
        // Set before the window opens, as its box is expected to start out on.
        Platform.IsTargetingAdsAgreed = true;
        QFConsentBehaviour.Instance.ShowWindow(WindowType.TargetingAds);
        QFConsentBehaviour.Instance.ShowTargetingAds();
        driver.Wait(0.1);
        Assert.True(Scenes.Find("agree_ads_box")!.Require<Toggle>().IsOn);

        driver.Tap("agree_ads_box");
        // Checked before the save is pressed, which proves that the tap itself stores the change.
        Assert.Equal("no", Prefs.GetString("Targeting_Ads_Agreed"));
        driver.Tap("consent_save");
        driver.Wait(0.1);
        Assert.Equal((2, false), (calls, ScreenLock.IsLock));
        // Inactive nodes are searched too, so the window has to be removed and not merely hidden.
        Assert.Null(Scenes.Find("ConsentTargetingAds", includeInactive: true));
    }

    [Fact]
    public void A_missing_pre_prompt_is_passed_over_and_the_other_still_shows()
    {
        using var driver = Driver.Blank();
        var portrait = new Node("portrait").Add(new ATTPrePrompt());
        // The second prompt is null: asking for index 1 must still hide the first one without
        // failing on the gap.
        var helper = new ATTHelper(portrait, null);
        helper.ShowPrePromptWithOrientation(0);
        Assert.True(portrait.Node.Active);
        helper.ShowPrePromptWithOrientation(1);
        Assert.False(portrait.Node.Active);
    }

    [Fact]
    public void An_updated_iPhone_explains_tracking_before_the_system_asks()
    {
        using var driver = Driver.Blank();
        DeviceStandin.Instance.Runtime = RuntimePlatform.IPhonePlayer;
        // An earlier install version makes this player one who has updated the game.
        Prefs.SetString("InstallVersion", "0.9.0");
        List<bool> answers = [];
        Platform.ATTAgree += answers.Add;
        TrackingStandin.Instance.SystemVersion = new Version(14, 4);
        Assert.False(QFConsentBehaviour.Instance.CanShowATT());

        // Version compares part by part, so 14.4 lies below the limit and 14.5 reaches it.
        TrackingStandin.Instance.SystemVersion = new Version(14, 5);
        var step = QFConsentHelper.BeginATTAsync();
        // The system's sheet must wait for the game's own explanation, which the continue button
        // closes.
        Assert.Null(SystemSheet.Top);
        driver.Tap("consent_continue");
        driver.Tap("sheet_negative");
        driver.World.Finish(step);
        Assert.Equal([false], answers);
        Assert.False(ScreenLock.IsLock);
    }

    [Fact]
    public void Every_language_fills_every_text_and_its_links_open()
    {
        foreach (var language in "en ko ja zh de ru fr es pt it fi".Split(' '))
        {
            using var driver = Driver.Blank();
            World.Current.Lifecycle.Start(() => { });
            DeviceStandin.Instance.Language = language;
            QFConsentBehaviour.Instance.ShowTOSEU(ScreenOrientation.Portrait);
            driver.Wait(0.1);
            // A text equal to its node's name was never filled, "{0}" is a placeholder left open,
            // and a fitted size under 18 means that the translation is too long for its place.
            Assert.All(QFConsentBehaviour.Instance.Node.GetAllInChildren<Text>(), text =>
                Assert.False(text.Value == text.Node.Name || text.Value.Contains("{0}") || text.FittedFontSize < 18, $"{language}: {text.Value}"));

            var terms = Scenes.Find("agree_terms")!.Require<Text>();
            // Finnish shows the English terms; the other nine languages must not.
            Assert.Equal(language is "en" or "fi", terms.Value.StartsWith("I accept", StringComparison.Ordinal));
            // A grid of screen points 10 apart, 64 to a row and 113 rows: i = 130 gives column 2,
            // row 2, so (20, 20). The first point whose world position lies on the PrivacyPolicy
            // link is tapped, so the test needs no fixed place for a link that moves with the
            // language.
            var points = Enumerable.Range(0, 64 * 113).Select(i => new Vector2(i % 64, i / 64) * 10);
            driver.Tap(points.First(point => terms.LinkAt(Camera.Main.ScreenToWorld(point).XY()) == "PrivacyPolicy"));
            Assert.Equal([QFConsentBehaviour.Instance.Setting.privacyPolicyURL], DeviceStandin.Instance.OpenedLinks);
        }
    }
}
