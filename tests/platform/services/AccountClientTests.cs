using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;

namespace Tilweave.Tests.PlatformLayer;

using VelloranBackend = Tilweave.PlatformLayer.Services.Velloran.Backend;
using YarrowmereBackend = Tilweave.PlatformLayer.Services.Yarrowmere.Backend;

public class AccountClientTests
{
    private const string LoginPath = "/velloran/login/Login";

    [Fact]
    public void The_first_start_creates_an_account_whose_credentials_only_the_owner_can_read()
    {
        using var data = new TempFolder();
        string user;
        // The first platform is disposed before another is started over the same folder, as a game
        // that is closed and opened again would be.
        using (var platform = new TestPlatform(data: data.Path).Start())
        {
            platform.Finish(VelloranHelper.InitAsync());
            user = VelloranHelper.UserId!;
            Assert.True(VelloranHelper.IsReady);
            Assert.DoesNotContain(Prefs.Store.Keys, key => key == VelloranHelper.LOGIN_INFO_KEY);
        }
        var file = Path.Combine(data.Path, ProtectedStore.FileName);
        // The mode has to be exactly read and write for the owner, so one extra bit for the group
        // or others fails the test. Windows is left out because File.GetUnixFileMode is not
        // supported there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        using var again = new TestPlatform(data: data.Path).Start();
        again.Finish(VelloranHelper.InitAsync());
        // The same user comes back and no request asked for a new account, so the credentials were
        // read from the stored file; the next check shows that they were used to log in.
        Assert.Equal((user, 0), (VelloranHelper.UserId, again.Backend.Requests.Count(request => request.Path.EndsWith("/CreateId"))));
        Assert.Contains(again.Backend.Requests, request => request.Path == LoginPath);
    }

    /// <summary>The server's database was emptied, or set aside as damaged: the account that this computer holds is unknown to it.</summary>
    [Fact]
    public void An_account_that_the_server_no_longer_knows_gives_way_to_a_new_one_and_the_player_is_to_be_told()
    {
        using var data = new TempFolder();
        string user;
        using (var platform = new TestPlatform(data: data.Path).Start())
        {
            platform.Finish(VelloranHelper.InitAsync());
            user = VelloranHelper.UserId!;
        }
        // Only the server's side is emptied. The credentials stay in the same data folder, so the
        // next start holds an account that the server has no record of.
        File.WriteAllBytes(Path.Combine(data.Path, "standins", "services.db"), []);
        // SQLite can keep committed rows in the -wal file before they reach the main one, so
        // emptying services.db alone would not surely lose the account. File.Delete does nothing
        // if a file is absent.
        foreach (var log in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(data.Path, "standins", "services.db" + log));
        using (var again = new TestPlatform(data: data.Path).Start())
        {
            again.Finish(VelloranHelper.InitAsync());
            Assert.True(VelloranHelper.IsReady);
            Assert.NotEqual(user, VelloranHelper.UserId);
            Assert.True(ProtectedStore.WasLost);
            // The old credentials are kept under a key of their own rather than overwritten, so
            // the lost account can still be named.
            Assert.Contains(user, ProtectedStore.Current.Get(VelloranHelper.UnknownLoginInfoKey));
        }
        using var third = new TestPlatform(data: data.Path).Start();
        third.Finish(VelloranHelper.InitAsync());
        // The replacement was stored as well: a third start over the same folder finds it and asks
        // for no further account.
        Assert.Equal(0, third.Backend.Requests.Count(request => request.Path.EndsWith("/CreateId")));
    }

    /// <summary>
    /// With no fault the account is made and the answer arrives. Lost makes the account but drops
    /// the reply, Down stops the request before the server acts on it, and Wrong answers with the
    /// given body without making an account.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "success")]
    [InlineData(FaultKind.Lost, 1, null)]
    [InlineData(FaultKind.Down, 0, null)]
    [InlineData(FaultKind.Wrong, 0, "failure")]
    public void An_account_is_made_as_soon_as_its_request_reaches_the_server_and_answered_in_a_later_tick(FaultKind? fault, int made, string? answer)
    {
        using var platform = new TestPlatform().Start();
        // Counts are compared with this starting value, so the test does not depend on what the
        // backend already holds.
        var before = platform.Backend.Accounts.AccountCount;
        if (fault is { } kind) platform.Backend.Faults.Add(new Fault(kind, "/velloran/login/CreateId") { Body = "{\"result\":\"failure\"}", Status = 200 });
        var created = VelloranBackend.CreateId();
        // Nothing has ticked since CreateId was called, yet the account already exists while the
        // task is still open. A caller that gives up waiting may therefore have left an account
        // behind.
        Assert.Equal((before + made, false), (platform.Backend.Accounts.AccountCount, created.IsCompleted));
        Assert.Equal(answer, platform.Finish(created)?.result);
        // Waiting for the answer adds no second account, even in the Lost row, where the client
        // has seen no reply.
        Assert.Equal(before + made, platform.Backend.Accounts.AccountCount);
    }

    [Fact]
    public void Credentials_that_an_earlier_install_kept_among_the_preferences_move_to_the_protected_store()
    {
        using var platform = new TestPlatform().Start();
        Prefs.SetString(VelloranHelper.LOGIN_INFO_KEY, "{\"userId\":\"u1\",\"password\":\"p1\"}");
        // This read has to come first: the two checks below look at the result of the move, and
        // UserId is the only client member the test touches.
        Assert.Equal("u1", VelloranHelper.UserId);
        Assert.False(Prefs.HasKey(VelloranHelper.LOGIN_INFO_KEY));
        Assert.Contains("u1", ProtectedStore.Current.Get(VelloranHelper.LOGIN_INFO_KEY));
    }

    [Fact]
    public void A_failed_log_in_makes_no_account_and_a_social_id_without_its_token_gets_no_credentials()
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(VelloranHelper.InitAsync());
        var accounts = platform.Backend.Accounts.AccountCount;
        // The user exists and only the password is wrong; the next call names a user that does not
        // exist. Both must fail alike, and neither may create an account as a side effect.
        Assert.Equal("failure", platform.Finish(VelloranBackend.Login(new LoginParam { userId = VelloranHelper.UserId!, password = "guess" }))!.result);
        Assert.Equal("failure", platform.Finish(VelloranBackend.Login(new LoginParam { userId = "nobody", password = "x" }))!.result);
        Assert.Equal(accounts, platform.Backend.Accounts.AccountCount);

        var linked = platform.Finish(VelloranBackend.LinkSocialId(VelloranHelper.SessionKey, new LinkSocialIdParam
        {
            socialType = "GOOGLE",
            socialId = "g-20001",
            socialToken = Standins.Social.SocialIdentities.TokenFor("GOOGLE", "g-20001"),
        }))!;
        Assert.Equal("success", linked.result);
        // The last token is well formed but belongs to g-20002, so a check that merely accepted
        // genuine tokens would fail here.
        foreach (var token in new[] { "", "forged", Standins.Social.SocialIdentities.TokenFor("GOOGLE", "g-20002") })
        {
            var found = platform.Finish(VelloranBackend.GetSocialId(VelloranHelper.SessionKey,
                new GetSocialIdParam { socialType = "GOOGLE", socialId = "g-20001", socialToken = token }))!;
            // The password must be empty as well, since a failure that still carried it would hand
            // over the credentials.
            Assert.Equal(("failure", ""), (found.result, found.password));
        }
    }

    /// <summary>A keyed call given no key goes out without one, not under the key of the call before it; a call without a key keeps the last.</summary>
    [Fact]
    public void A_keyed_call_carries_the_key_it_was_given_even_an_empty_one()
    {
        using var platform = new TestPlatform().Start();
        var param = new UnlinkSocialIdParam { socialType = "GOOGLE", socialId = "g-1" };
        platform.Finish(VelloranBackend.UnlinkSocialId("first-key", param));
        platform.Finish(VelloranBackend.UnlinkSocialId("", param));
        platform.Finish(VelloranBackend.UnlinkSocialId("first-key", param));
        platform.Finish(VelloranBackend.Login(new LoginParam { userId = "u", password = "p" }));

        // A missing header and an empty one both read as "" here, so the test does not tell the
        // two apart.
        var sent = platform.Backend.Requests.Where(request => request.Path.StartsWith("/velloran", StringComparison.Ordinal))
            .Select(request => request.Headers.GetValueOrDefault("apiKey") ?? "");
        // The third entry shows that a key is sent again after the empty call, and the fourth that
        // Login, which is given no key, goes out under the last one set.
        Assert.Equal(["first-key", "", "first-key", "first-key"], sent);
        platform.Log.TakeFailures();
    }

    [Fact]
    public void A_gift_inbox_call_carries_the_key_it_was_given_even_an_empty_one()
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(YarrowmereBackend.LoadItems("first-key"));
        platform.Finish(YarrowmereBackend.LoadItems(""));
        platform.Finish(YarrowmereBackend.ReceiveItems("first-key", new ReceiveItemsParam { itemId = "none" }));

        var sent = platform.Backend.Requests.Where(request => request.Path.EndsWith("/LoadItems", StringComparison.Ordinal) || request.Path.EndsWith("/ReceiveItems", StringComparison.Ordinal))
            .Select(request => request.Headers.GetValueOrDefault("apiKey") ?? "");
        // The calls with a key stand on both sides of the empty one, so a key carried over from
        // the first call would show up in the middle.
        Assert.Equal(["first-key", "", "first-key"], sent);
        platform.Log.TakeFailures();
    }

    [Theory]
    [InlineData(401)]
    [InlineData(200)]
    public void A_reply_that_says_the_session_is_invalid_ends_it_once_whatever_its_status(int status)
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(VelloranHelper.InitAsync());
        var expired = 0;
        VelloranHelper.OnSessionExpired += () => expired++;
        // Times = 3 keeps a bad reply ready for each of the three calls below. It is added after
        // InitAsync, so there is a live session for the first of them to end.
        platform.Backend.Faults.Add(Standins.Backend.Fault.Wrong("/", "{\"result\":\"failure\",\"reason\":\"Invalid authentication credentials\"}", status) with { Times = 3 });
        Assert.Null(platform.Finish(MirrowenHelper.UpdateDeviceId()));
        Assert.Null(platform.Finish(YarrowmereHelper.LoadItems()));
        Assert.Null(platform.Finish(VelloranBackend.DeleteId("key")));
        // Three calls come back with nothing, but the event is raised once: only the first finds a
        // session that has not yet expired.
        Assert.Equal((LoginState.SessionExpired, 1, false), (VelloranHelper.CurrentState, expired, VelloranHelper.IsReady));
    }

    /// <summary>
    /// White space under a good status, an empty body under a server error and text that cannot be
    /// parsed all have to come out as null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("   ", 200)]
    [InlineData("", 500)]
    [InlineData("not json", 200)]
    public void A_blank_failed_or_unreadable_reply_is_no_record(string body, int status)
    {
        using var platform = new TestPlatform().Start();
        platform.Backend.Faults.Add(Standins.Backend.Fault.Wrong("/", body, status));
        Assert.Null(platform.Finish(VelloranBackend.CreateId()));
        // CreateId was called directly, without InitAsync, and an unusable reply leaves the log-in
        // state where it began; in particular it is not taken for an expired session.
        Assert.Equal(LoginState.TryConnect, VelloranHelper.CurrentState);
        platform.Log.TakeFailures();
    }

    [Fact]
    public void The_duplicate_resolver_of_the_lowest_order_wins_and_the_first_among_equals()
    {
        using var platform = new TestPlatform();
        var (late, first, second) = (new Resolver(100), new Resolver(50), new Resolver(50));
        // The resolver with order 100 is registered first, so going by registration alone would
        // pick the wrong one; between the two of order 50 the earlier is expected.
        foreach (var resolver in new[] { late, first, second }) VelloranHelper.SetDuplicateLoginResolver(resolver);
        Assert.True(platform.Finish(VelloranHelper.WaitUntilReadyToResolveDuplicateLogin()));
        // Asked rises with each read of IsReadyToResolve, so the zeros prove that the losing
        // resolvers were not even consulted.
        Assert.Equal((0, 1, 0), (late.Asked, first.Asked, second.Asked));
    }

    /// <summary>
    /// Each row pairs a trouble with the reason that DeleteUser must report. An empty reason stands
    /// for success, and the text of an exception thrown by the sign-in is passed on as it is.
    /// </summary>
    [Theory]
    [InlineData("signed out", "Not Logined")]
    [InlineData("sign-in refused", "Login Failed")]
    [InlineData("sign-in broken", "the platform's library is gone")]
    [InlineData("refused by the service", "no such account")]
    [InlineData("no answer", "DeleteId response is null")]
    [InlineData("deleted", "")]
    public void A_deletion_proves_the_linked_sign_in_anew_and_names_what_stopped_it(string trouble, string reason)
    {
        using var platform = new TestPlatform().Start();
        if (trouble != "signed out") platform.Finish(VelloranHelper.InitAsync());
        var user = VelloranHelper.UserId;
        // The answer is a function and not a value so that the broken sign-in can throw at the
        // moment Login is called.
        var bridge = new ScriptedBridge(trouble switch
        {
            "sign-in refused" => () => false,
            "sign-in broken" => () => throw new InvalidOperationException("the platform's library is gone"),
            _ => () => true,
        });
        VelloranHelper.AddLoginBridge(bridge);
        // The bridge is both registered and named as the one the player signed in with, which is
        // how DeleteUser comes to ask it.
        VelloranHelper.LoggedInType = bridge.Type;
        const string deletePath = "/velloran/login/DeleteId";
        if (trouble == "refused by the service")
            platform.Backend.Faults.Add(Standins.Backend.Fault.Wrong(deletePath, """{"result":"failure","reason":"no such account"}"""));
        if (trouble == "no answer") platform.Backend.Faults.Add(Standins.Backend.Fault.Down(deletePath));

        var result = platform.Finish(VelloranHelper.DeleteUser());

        Assert.Equal((reason.Length == 0, reason), (result.isOk, result.reason));
        // Only in these three cases does the sign-in succeed, so only then may a deletion request
        // be sent; in the others the account must not be put at risk.
        var asked = trouble is "refused by the service" or "no answer" or "deleted";
        Assert.Equal(asked ? 1 : 0, platform.Backend.Requests.Count(request => request.Path == deletePath));
        // A remembered sign-in proves nothing about who holds the device now: it is always asked anew.
        Assert.Equal(trouble == "signed out" ? [] : ["Reset", "Login"], bridge.Calls);
        // In the signed-out row there may be no user at all, so null counts as not deleted.
        Assert.Equal(trouble == "deleted", user is not null && platform.Backend.Accounts.IsDeleted(user));
    }

    /// <summary>A social sign-in that answers as it is told, and notes what it was asked to do.</summary>
    private sealed class ScriptedBridge(Func<bool> answer) : LoginBridge
    {
        public List<string> Calls { get; } = [];
        public override string BridgeName { get; set; } = "scripted";
        public override bool IsReady => true;
        public override bool IsCurrentPlatformSupported => true;
        public override TYPE Type => TYPE.FACEBOOK;
        public override string? UniqueId => "scripted-1";

        public override void Login(Action<bool> callback)
        {
            Calls.Add("Login");
            // The callback runs before Login returns. If answer throws, the callback is not
            // reached and the exception leaves Login itself.
            callback(answer());
        }

        public override void Logout() => Calls.Add("Logout");
        public override void Reset() => Calls.Add("Reset");
    }

    private sealed class Resolver(int order) : IDuplicateLoginResolver
    {
        public int Asked { get; private set; }
        public int executeOrder => order;
        /// <summary>
        /// The increment comes before the comparison, so the resolver is ready on the first read
        /// and the read is counted.
        /// </summary>
        public bool IsReadyToResolve => ++Asked > 0;

        public Task<ResolveDuplicateLoginResult> Execute(string clientUserId, string clientSessionKey, string serverUserId, string serverSessionKey) =>
            Task.FromResult(ResolveDuplicateLoginResult.Error);

        public Task<bool> ProcessAfterResolve(ResolveDuplicateLoginResult result) => Task.FromResult(false);
    }
}
