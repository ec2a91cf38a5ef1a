using System.Collections.Immutable;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

// The outside services: sign-in, the levels' update, and the retention events.
public sealed partial class Director
{
    private const string PlayTimeIndexKey = "PlayTime_Index", RetentionKey = "Retention_D5";
    private const float BundleTimeoutSeconds = 3;

    private static readonly ImmutableArray<int> PlayTimeMinutes = [11, 25, 32];

    /// <summary>True when a user is signed in afterwards. It waits for as long as the cloud takes.</summary>
    /// <remarks>
    /// It only signs in: the player id is loaded, and confirmed once its reservation has been made, by the team start-up that the
    /// callers run after a sign-in (<see cref="TeamStartUp.OnSignedIn"/>), so that an id is never confirmed before it exists.
    /// The cloud's services stand ready behind their interface, so there is nothing to wait for before the call.
    /// </remarks>
    public static async Task<bool> FirebaseSignInAnonymouslyIfNorSignedIn()
    {
        Debugger.Log("------ FirebaseSignInAnonymouslyIfNotSignedIn ---- 1");
        var auth = World.Current.Require<ICloudAuth>();
        try
        {
            // An account that these servers refused, or did not know and replaced, hints at a save kept by other servers, whose cloud user
            // would be refused as well: the cloud is asked then, and only then, so that an ordinary start sends nothing more.
            if (auth.CurrentUserId is not null && VelloranHelper.IsInitFinished
                && (VelloranHelper.CurrentState == LoginState.Disconnected || VelloranHelper.AccountReplaced))
                await auth.CheckSignInAsync();
            if (auth.CurrentUserId is null) await auth.SignInAnonymouslyAsync();
            return true;
        }
        catch (OperationCanceledException)
        {
            Log.Error("SignInAnonymouslyAsync was canceled.");
        }
        catch (CloudException trouble)
        {
            Log.Error($"SignInAnonymouslyAsync encountered an error: {trouble.Message}");
        }
        return false;
    }

    public static void SendRetention()
    {
        if (PlatformContext.Instance is not { } platform) return;
        // The install time is in UTC.
        var days = (GameTime.UtcNow - platform.installed).TotalDays;
        Debugger.Log($"sendRetention : {days}");
        if (Math.Round(days) != 5 || Prefs.HasKey(RetentionKey)) return;
        Prefs.SetInt(RetentionKey, 1);
        AppsFlyerLoggerHelper.SendToBoth("d5");
    }

    internal static Task UpdateBundles(Action<DownloadInfo>? progress, float timeout) => AssetBundleHelper.InitializeAsync(
        AssetBundleManager.Instance.GetStorageHelper(), EngineChecker.IsEditorOrCheat(), progress, timeout);

    /// <summary>A second, more patient look for newer levels, behind the first page.</summary>
    private async Task CheckDownloadAssetBundleAsync()
    {
        if (!NetworkHelper.IsNetworkOk)
        {
            AssetBundleHelper.InitializeOffline();
            return;
        }
        await Frame.Until(() => FirebaseInitializer.FinishedCheckFirebase, Token);
        // The storage's client is made when it is first asked for, so there is no instance to wait for.
        await UpdateBundles(null, BundleTimeoutSeconds);
        assetBundleInitialized = true;
    }

    private async Task CoCheckAppsFlyerPlayTime()
    {
        // A stored index below 0 ends the loop rather than reading before the table.
        while (Prefs.GetInt(PlayTimeIndexKey) is >= 0 and var index && index < PlayTimeMinutes.Length)
        {
            if (Profile.AccumSessionTime > PlayTimeMinutes[index] * 60)
            {
                AppsFlyerLoggerHelper.SendToBoth($"playtime_{PlayTimeMinutes[index]}min");
                Prefs.SetInt(PlayTimeIndexKey, index + 1);
                Prefs.Save();
            }
            await Frame.Delay(1000, Token);
        }
    }
}
