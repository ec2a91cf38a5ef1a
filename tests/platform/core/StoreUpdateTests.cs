/*
 * Tests the choice and announcement of a store update, which combines the version the store offers
 * with the suggestions of a service. The constructor installs the getters and the popup handler on
 * the static StoreUpdateChecker and fills the simulated backend, and this has to precede the first
 * check. Each test then changes the device, the store or the backend, runs a check and reads the
 * result from the checker.
 */
namespace Tilweave.Tests.PlatformLayer;

public sealed class StoreUpdateTests : IDisposable
{
    private readonly TestPlatform world = TestPlatform.Started();

    public StoreUpdateTests()
    {
        StoreUpdateChecker.StoreVersionGetter = new GooglePlayStoreVersionGetter();
        StoreUpdateChecker.VersionSuggestionsGetter = new ZorvexServerVersionSuggestionsGetter();
        StoreUpdateChecker.SystemUpdatePopupHandler = new GoogleSystemUpdatePopupHandler();
        world.Device.Updates.AvailableVersionCode = 130;
        world.Backend.StoreUpdate.Suggest("1.0.0", 100, 5);
        world.Backend.StoreUpdate.Suggest("1.2.0", 120, 3);
        world.Backend.StoreUpdate.Suggest("1.3.0", 130, 3);
        world.Backend.StoreUpdate.Suggest("1.4.0", 140, 9);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The installed version rules out 1.0.0 despite its 5, and 1.4.0 is not in the store, which
    /// stands at 130. Of the two left with 3, the higher version wins. A tester is offered 1.4.0
    /// all the same, and its 9 leads to the immediate flow.
    /// </summary>
    [Theory]
    [InlineData(false, "1.3.0", AppUpdateType.Flexible)]
    [InlineData(true, "1.4.0", AppUpdateType.Immediate)]
    public void The_most_urgent_newer_version_in_the_store_is_offered(bool isTester, string version, AppUpdateType flow)
    {
        if (isTester) Profile.SetUserLv(Profile.ENABLE_CHEAT);
        Assert.False(StoreUpdateChecker.IsNeedUpdate());
        Check();
        Check();
        Assert.Equal(version, StoreUpdateChecker.GetVersionSuggestion()?.version);
        // The second check asks the store again but reuses the answer of the service.
        Assert.Equal(("/api/storeupdate/gumbreltilweave", 2), (world.Backend.Requests.Single().Path, world.Device.Updates.InfoRequests));

        StoreUpdateChecker.ShowSystemUpdatePopup();
        Assert.Equal([flow], world.Device.Updates.StartedUpdates);
        Assert.Equal((true, false), (StoreUpdateChecker.IsNeedUpdateOnce(), StoreUpdateChecker.IsNeedUpdateOnce()));
    }

    [Theory]
    [InlineData(FaultKind.Silent, "", true)]
    [InlineData(FaultKind.Down, "", true)]
    [InlineData(FaultKind.Wrong, "{}", true)]
    [InlineData(FaultKind.Wrong, "<html>", false)]
    public void Trouble_with_the_service_suggests_nothing(FaultKind kind, string body, bool completes)
    {
        // Status 200 makes the wrong bodies arrive as successful replies, so that only their
        // content is at fault.
        world.Backend.Faults.Add(new Fault(kind) { Body = body, Status = 200 });
        Check();
        Assert.Equal((completes, false), (!StoreUpdateChecker.IsProgressing, world.Finish(StoreUpdateChecker.IsStoreUpdated())));
    }

    [Fact]
    public void A_store_that_does_not_answer_counts_as_offering_the_installed_version()
    {
        world.Device.Updates.Error = AppUpdateErrorCode.ErrorUnknown;
        Check();
        Assert.Equal((false, null), (StoreUpdateChecker.IsProgressing, StoreUpdateChecker.VersionSuggestion));
    }

    [Fact]
    public void The_check_after_a_forced_update_reports_once_that_it_was_taken()
    {
        var taken = new List<object[]>();
        // The values of one event are added as a single entry, so Single also proves that the
        // third check reported nothing.
        StoreUpdateChecker.OnLogEvent += (name, values) => taken.AddRange(name == "storeupdate_didupdated" ? [values] : []);
        world.Device.Updates.AvailableVersionCode = 140;
        Check();
        (world.Device.Version, world.Device.VersionCode) = ("1.4.0", 140);
        Check();
        Check();
        Assert.Equal([true, "1.4.0"], taken.Single());
    }

    private void Check() => world.Finish(StoreUpdateChecker.InitializeAsync(), limit: 4);
}
