/*
 * Checks how a user id is reserved in the database, kept in the preferences and replaced when the
 * stored one is unusable. Each test starts a signed-in platform on the same temporary folder, so
 * preferences written under one platform can be read by the next within a test. Loading goes
 * through UserIdManager.Instance, and world.Finish completes the pending work before the results
 * are read.
 */
using System.Text.RegularExpressions;
using Tilweave.PlatformLayer.Services;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Team;

public sealed partial class UserIdManagerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_run_reserves_an_id_and_the_next_start_takes_it_without_asking()
    {
        string id;
        // The block disposes the first platform before the second starts on the same folder, which
        // makes the second a restart with stored preferences.
        using (var first = Started())
        {
            first.Finish(UserIdManager.Instance.LoadUserId());
            id = UserIdManager.Instance.userId!;
            Assert.Matches(IdForm(), id);
            Assert.Equal(id, Prefs.GetString(UserIdManager.PrefsKey));
            Assert.True((bool)first.Backend.Realtime.Tree.Get($"occupied_uid/{id}")!);
        }

        using var again = Started();
        var load = UserIdManager.Instance.LoadUserId();
        // Completed without world.Finish, so the stored id was taken with no wait on the backend.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(id, UserIdManager.Instance.userId);
        Assert.DoesNotContain(again.Backend.Requests, request => request.Path.StartsWith("/db/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case ends in the expected suffix but contains a slash, so checking the suffix alone
    /// would let it through into a database path.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("../user_list/victim")]
    [InlineData("a/b_zorvexuid")]
    public void A_blank_or_unsafe_stored_id_gives_way_to_a_new_one(string stored)
    {
        using var world = Started();
        Prefs.SetString(UserIdManager.PrefsKey, stored);
        world.Finish(UserIdManager.Instance.LoadUserId());
        Assert.Matches(IdForm(), UserIdManager.Instance.userId);
        Assert.Equal(UserIdManager.Instance.userId, Prefs.GetString(UserIdManager.PrefsKey));
    }

    [Fact]
    public void A_taken_id_is_drawn_again_and_a_failed_reservation_stores_nothing()
    {
        using var world = Started();
        // The seed makes the drawn ids predictable, which lets the twin source below name the id
        // that the second try will draw.
        world.Ids = IdSource.Seeded(5);
        world.Backend.Faults.Add(Fault.Down("/db/occupied_uid/"));
        Assert.Throws<DatabaseException>(() => world.Finish(UserIdManager.Instance.LoadUserId()));
        Assert.Null(UserIdManager.Instance.userId);
        Assert.Equal("", Prefs.GetString(UserIdManager.PrefsKey));

        world.Backend.Faults.Clear();
        // Ids of the same seed are the same: the failed try took the first, so the next try draws the second.
        var twin = IdSource.Seeded(5);
        twin.NextGuid();
        var taken = string.Format(UserIdManager.Format, twin.NextGuid().ToString("D"));
        using (world.Enter())
        {
            world.Backend.Realtime.Tree.Set($"occupied_uid/{taken}", true);
            // Counted before the second load, so that only requests made from here on are
            // searched.
            var asked = world.Backend.Requests.Count;
            world.Finish(UserIdManager.Instance.LoadUserId());
            Assert.NotEqual(taken, UserIdManager.Instance.userId);
            // An unequal id alone would also result if the taken one had never been drawn; the
            // request shows it was tried and refused.
            Assert.Contains(world.Backend.Requests.Skip(asked), request => request.Path == $"/db/occupied_uid/{taken}.json");
        }
    }

    [Fact]
    public void Confirming_does_not_wait_for_the_load_and_a_mapping_goes_to_the_preferences_only()
    {
        using var world = Started();
        var load = UserIdManager.Instance.LoadUserId();
        UserIdManager.Instance.ConfirmUserId();
        Assert.True(UserIdManager.Instance.IsUserIdConfirmed);
        // The load has started but not finished, so the id is still null although it is already
        // confirmed.
        Assert.Null(UserIdManager.Instance.userId);
        world.Finish(load);

        // A blank Facebook id gives an empty string, while an unknown one gives null.
        Assert.Equal("", world.Finish(UserIdManager.Instance.GetMatchedUserIdWithFacebookId(" ")));
        Assert.Null(world.Finish(UserIdManager.Instance.GetMatchedUserIdWithFacebookId("fb1")));
        world.Backend.Realtime.Tree.Set("map_id/fb1", "other_zorvexuid");
        world.Finish(UserIdManager.Instance.DownloadUserIdWithFacebookId("fb1"));
        Assert.Equal("other_zorvexuid", Prefs.GetString(UserIdManager.PrefsKey));
        // The mapped id is written to the preferences only; the id loaded earlier stays in use in
        // memory.
        Assert.NotEqual("other_zorvexuid", UserIdManager.Instance.userId);
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}_zorvexuid$")]
    private static partial Regex IdForm();

    private TestPlatform Started()
    {
        var world = new TestPlatform(data: folder.Path).Start().SignIn();
        RealtimeDatabase.DefaultInstance.Url = new Uri("https://team-db.example/");
        return world;
    }
}
