using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Tests.PlatformLayer;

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
}
