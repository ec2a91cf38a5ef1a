using Tilweave.App;
using Tilweave.Modules.Team;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class TeamStartUpTests : IDisposable
{
    /// <summary>
    /// Outlives a single driver, so a second start on the same path finds what the first one saved.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_game_reserves_a_player_id_and_creates_its_user_once()
    {
        string id;
        // The block closes the first game before the second starts on the same folder.
        using (var driver = Driver.Start(new GameOptions(data.Path)))
        {
            driver.FinishLoading();
            UntilAttached(driver);
            id = UserIdManager.Instance.userId!;
            Assert.EndsWith("_zorvexuid", id, StringComparison.Ordinal);
            var tree = BackendStandin.Instance.Realtime.Tree;
            Assert.True((bool)tree.Get($"occupied_uid/{id}")!);
            Assert.Equal(id, (string?)tree.Get($"user_list/{id}/uid"));
            Assert.StartsWith("User", (string?)tree.Get($"user_list/{id}/name"), StringComparison.Ordinal);
        }

        using var again = Driver.Start(new GameOptions(data.Path));
        again.FinishLoading();
        UntilAttached(again);
        Assert.Equal(id, UserIdManager.Instance.userId);
        Assert.Equal(id, TeamDBController.Instance.MyData.UId);
        // The second start must take its id from what was kept: one request to the reservation
        // path would mean that it tried to reserve again.
        Assert.DoesNotContain(BackendStandin.Instance.Requests, request => request.Path.StartsWith($"/db/occupied_uid/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reservation_that_fails_is_tried_again_and_nothing_starts_without_an_id()
    {
        using var driver = Driver.Start(new GameOptions(data.Path));
        // Added after the start but before loading finishes, so that the first reservation already
        // meets it. Three requests fail, and the one after them goes through.
        BackendStandin.Instance.Faults.Add(Fault.Down("/db/occupied_uid/") with { Times = 3 });
        driver.FinishLoading();
        driver.Wait(2);
        Assert.False(UserIdManager.Instance.IsUserIdConfirmed);
        // Two seconds in, the id is still unconfirmed, and the team database must not have begun
        // without it.
        Assert.Equal(TeamDBController.InitializeState.NotInitialized, TeamDBController.Instance.InitState);
        UntilAttached(driver);
        Assert.NotNull(UserIdManager.Instance.userId);
    }

    [Fact]
    public void A_game_that_loaded_without_a_network_starts_the_team_database_once_it_is_back()
    {
        using var driver = Driver.Start(new GameOptions(data.Path, Offline: true));
        driver.FinishLoading();
        // Gives the game ten seconds offline, to show that it neither gets an id nor makes one up.
        driver.Wait(10);
        Assert.Null(UserIdManager.Instance.userId);
        // The network returns under the running game; no restart or second loading helps it along.
        DeviceStandin.Instance.Network.IsOffline = false;
        UntilAttached(driver);
        Assert.True(UserIdManager.Instance.IsUserIdConfirmed);
    }

    [Fact]
    public void A_cloud_sign_in_that_fails_while_loading_counts_as_offline_until_one_works()
    {
        using var driver = Driver.Start(new GameOptions(data.Path));
        // The loading's sign-in and the first try after it fail; the next, a few seconds on, works.
        BackendStandin.Instance.Faults.Add(Fault.Down(CloudService.SignInPath) with { Times = 2 });
        driver.FinishLoading();
        driver.Wait(2);
        Assert.Null(World.Current.Require<ICloudAuth>().CurrentUserId);
        Assert.Null(UserIdManager.Instance.userId);
        UntilAttached(driver);
        Assert.NotNull(World.Current.Require<ICloudAuth>().CurrentUserId);
        // Two failures and one success: the game stops signing in once it has worked.
        Assert.Equal(3, BackendStandin.Instance.Requests.Count(request => request.Path == CloudService.SignInPath));
    }

    /// <summary>
    /// Waits for the player's own UId as well as the state, because the tests read ids straight
    /// afterwards.
    /// </summary>
    private static void UntilAttached(Driver driver) => driver.Until(
        () => TeamDBController.Instance.InitState == TeamDBController.InitializeState.Initialized && TeamDBController.Instance.MyData.UId is not null,
        "the team database did not start");
}
