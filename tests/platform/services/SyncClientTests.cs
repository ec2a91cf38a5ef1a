using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Tests.PlatformLayer;

using MirrowenBackend = Tilweave.PlatformLayer.Services.Mirrowen.Backend;

public class SyncClientTests
{
    /// <summary>
    /// A duplicate log-in whose outcome was already reported reports its data as settled with <see cref="ResolveDataConflictResult.Error"/>:
    /// the sync still succeeded, so uploads open and the install may sync from then on.
    /// </summary>
    [Fact]
    public void A_sync_reported_as_a_success_with_an_error_opens_the_uploads()
    {
        using var platform = new TestPlatform().Start();
        VelloranHelper.LoggedInType = LoginBridge.TYPE.FACEBOOK;
        var (succeeded, completed) = (0, new List<(SyncResult, ResolveDataConflictResult)>());
        MirrowenHelper.OnSuccessDataSync += () => succeeded++;
        MirrowenHelper.OnCompleteDataSync += (sync, conflict) => completed.Add((sync, conflict));

        var result = platform.Finish(MirrowenHelper.SyncWithSocialLoginResult(LoginResult.SuccessWithResolveDuplicateLogin, LoginBridge.TYPE.FACEBOOK));

        Assert.Equal((SyncResult.Success, true, true, 1), (result, MirrowenHelper.IsSyncInitialized, MirrowenHelper.UseAlwaysSync, succeeded));
        Assert.Equal([(SyncResult.Success, ResolveDataConflictResult.Error)], completed);
        Assert.DoesNotContain(platform.Backend.Requests, request => request.Path.StartsWith("/mirrowen", StringComparison.Ordinal));
    }

    /// <summary>
    /// An anonymous player on a build without anonymous sync is told so at once by both ways in: nothing goes to the service, and the
    /// uploads stay shut, since no sync opened them.
    /// </summary>
    [Fact]
    public void Without_a_social_log_in_neither_sync_is_allowed_and_uploads_send_nothing()
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(VelloranHelper.InitAsync());
        var completed = new List<(SyncResult, ResolveDataConflictResult)>();
        MirrowenHelper.OnCompleteDataSync += (sync, conflict) => completed.Add((sync, conflict));

        var results = new[]
        {
            platform.Finish(MirrowenHelper.SyncWithInitLoginResult(LoginResult.Success, LoginBridge.TYPE.NONE)),
            platform.Finish(MirrowenHelper.SyncWithSocialLoginResult(LoginResult.Success, LoginBridge.TYPE.NONE)),
        };
        MirrowenHelper.UploadClientData("usergamedata");
        // No converter is registered here: the upload names a record that nothing makes, which is not kept for later either.
        MirrowenHelper.UploadClientData("nosuchdata");
        platform.Tick(10);

        Assert.Equal([SyncResult.NotAllowed, SyncResult.NotAllowed], results);
        Assert.Equal([(SyncResult.NotAllowed, ResolveDataConflictResult.None), (SyncResult.NotAllowed, ResolveDataConflictResult.None)], completed);
        Assert.Equal((false, false), (MirrowenHelper.IsSyncInitialized, MirrowenHelper.UseAlwaysSync));
        Assert.DoesNotContain(platform.Backend.Requests, request => request.Path.StartsWith("/mirrowen", StringComparison.Ordinal));
        Assert.Empty(MirrowenHelper.UnsentRecords);
    }

    /// <summary>
    /// The forms are written on workers: a long one and a short one made right after it still leave in that order, and the service works
    /// on them in the order they came, so that the later upload is the one that the cloud keeps.
    /// </summary>
    [Fact]
    public void A_short_upload_made_after_a_long_copy_reaches_the_cloud_after_it()
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(VelloranHelper.InitAsync());
        var copy = Enumerable.Range(0, 20_000).ToDictionary(i => $"record@{i}", i => $"{{\"n\":{i}}}");
        var replaced = MirrowenBackend.ReplaceDataIfNotEqual(VelloranHelper.SessionKey,
            new ReplaceDataIfNotEqualParam { deviceId = "d", lastUpdatedAt = MirrowenHelper.NONE, clientData = copy });
        var updated = MirrowenBackend.UpdateData(VelloranHelper.SessionKey,
            new UpdateDataParam { deviceId = "d", maps = new() { ["record@7"] = "{\"n\":-7}" } });

        Assert.Equal(("success", "success"), (platform.Finish(replaced)?.result, platform.Finish(updated)?.result));
        var sent = platform.Backend.Requests.Select(request => request.Path).Where(path => path.StartsWith("/mirrowen", StringComparison.Ordinal));
        Assert.Equal(["/mirrowen/ReplaceDataIfNotEqual", "/mirrowen/UpdateData"], sent);
        var cloud = platform.Backend.DataSync.CopyOf(VelloranHelper.UserId!)!;
        Assert.Equal((20_000, "{\"n\":-7}", "{\"n\":8}"), (cloud.Count, cloud["record@7"], cloud["record@8"]));
    }

    /// <summary>A call made without a session, as after a sign-out, does not go out under the session of the call before it.</summary>
    [Fact]
    public void Each_call_carries_its_own_session_key_even_an_empty_one()
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(MirrowenBackend.UpdateDeviceId("first-key", new UpdateDeviceIdParam { deviceId = "d" }));
        platform.Finish(MirrowenBackend.UpdateDeviceId("", new UpdateDeviceIdParam { deviceId = "d" }));
        platform.Finish(MirrowenBackend.UpdateData("first-key", new UpdateDataParam { deviceId = "d" }));
        platform.Finish(MirrowenBackend.UpdateData("", new UpdateDataParam { deviceId = "d" }));

        var sent = platform.Backend.Requests.Where(request => request.Url.AbsolutePath.StartsWith("/mirrowen", StringComparison.Ordinal))
            .Select(request => request.Headers.GetValueOrDefault("apiKey") ?? "");
        Assert.Equal(["first-key", "", "first-key", ""], sent);
        platform.Log.TakeFailures();
    }

    /// <summary>Any reply that yields no record is null; only the form calls report one that cannot be read, and a blank one is no report.</summary>
    [Theory]
    [InlineData("{\"result\":", 1)]
    [InlineData(" \n ", 0)]
    public void A_reply_without_a_record_is_null_and_only_a_form_call_reports_it_unreadable(string body, int formAsserts)
    {
        using var platform = new TestPlatform().Start();
        platform.Backend.Faults.Add(Standins.Backend.Fault.Wrong("/", body) with { Times = 2 });

        Assert.Null(platform.Finish(MirrowenBackend.UpdateDeviceId("key", new UpdateDeviceIdParam { deviceId = "d" })));
        Assert.Null(platform.Finish(MirrowenBackend.UpdateData("key", new UpdateDataParam { deviceId = "d" })));

        var asserts = platform.Entries.Select(entry => entry.Message).Where(message => message.StartsWith("[ASSERT]", StringComparison.Ordinal)).ToList();
        Assert.Equal(formAsserts, asserts.Count);
        Assert.All(asserts, message => Assert.Contains("/UpdateData::fail_deserialize_:_", message, StringComparison.Ordinal));
        platform.Log.TakeFailures();
    }

    /// <summary>Each of the four values that a duplicate log-in is resolved with is checked, and a missing one named.</summary>
    [Fact]
    public void A_duplicate_log_in_without_one_of_its_ids_or_keys_names_the_missing_one()
    {
        using var platform = new TestPlatform().Start();
        var result = platform.Finish(MirrowenHelper.ResolveDuplicateLogin("", "client-key", "", "server-key"));

        Assert.Equal(ResolveDuplicateLoginResult.Error, result);
        var asserts = platform.Entries.Select(entry => entry.Message).Where(message => message.StartsWith("[ASSERT]", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, asserts.Count);
        Assert.StartsWith("[ASSERT]_MirrowenHelper.ResolveDuplicateLogin_clientUserId_is_null_or_empty\n", asserts[0]);
        Assert.StartsWith("[ASSERT]_MirrowenHelper.ResolveDuplicateLogin_serverUserId_is_null_or_empty\n", asserts[1]);
        platform.Log.TakeFailures();
    }
}
