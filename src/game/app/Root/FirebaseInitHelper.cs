/*
 * Starts two independent waits in OnCreated, both tied to the component's token. One polls for
 * Firebase, requests a messaging token, fetches the remote settings and passes the reward cap's
 * key to SetFireBRemoteConfig, which stores the integer under a prefixed preference key. The other
 * polls the login state, then refreshes the home page.
 */
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>
/// Copies the cap on rewarded ads from the cloud's remote settings into the preferences, once a run; and redraws home once the account
/// has connected, however late, since what home offers depends on it.
/// </summary>
public sealed class FirebaseInitHelper : Component
{
    private const string RewardCapKey = "reward_cap", MirrorPrefix = "FIRB_REMOTE_CONFIG_";
    private const int Attempts = 10, LoginPollMilliseconds = 100;

    private static bool isInitialized => World.Current.Find<FirebaseInitHelper>() is not null;
    private static IRemoteConfig RemoteConfig => World.Current.Require<IRemoteConfig>();

    /// <summary>A value that is not an integer leaves the stored one as it is.</summary>
    public static void SetFireBRemoteConfig(string key)
    {
        if (!int.TryParse(RemoteConfig.GetString(key), out var value)) return;
        Debugger.Log($"FBRemoteConfig<{key}> : {value}");
        Prefs.SetInt(MirrorPrefix + key, value);
        Prefs.Save();
    }

    public async Task CoBindFirebaseRemoteConfigWithCallback(string RCkey, Action<string> onInitFRC)
    {
        await Frame.Until(() => FirebaseInitializer.CheckAndFixedFirebase, Token);
        if (!await Succeeds(World.Current.Require<ICloudMessaging>().GetTokenAsync())) return;
        Debugger.Log("DailyQuest ID Token ");
        var fetch = RemoteConfig.FetchAsync();
        // The outcome is not tested: after a failed fetch the activation and the callback still
        // run, whereas a failed token request above ends the method before the callback.
        await Succeeds(fetch);
        Debugger.Log($"FirebaseRemoteConfig is Fetched...(Activate : {fetch.Status}");
        RemoteConfig.ActivateAsync().Forget();
        onInitFRC(RCkey);
    }

    protected override void OnCreated()
    {
        // Must precede Set, which registers this instance; a second helper removes its own node
        // and starts no waits.
        if (isInitialized)
        {
            Node.Destroy();
            return;
        }
        World.Current.Set(this).Node.KeepAcrossScenes();
        CoWaitFireBaseInit(() => CoBindFirebaseRemoteConfigWithCallback(RewardCapKey, SetFireBRemoteConfig)).Forget();
        CoWaitLoginHelper().Forget();
    }

    private async Task CoWaitLoginHelper()
    {
        // Has no limit on tries, unlike the Firebase wait, so a late login still refreshes the
        // page.
        do await Frame.Delay(LoginPollMilliseconds, Token);
        while (!VelloranHelper.IsInitFinished || VelloranHelper.CurrentState != LoginState.Connected);
        Menu.NewMainPage.RefreshPage();
    }

    private static async Task<bool> Succeeds(Task request)
    {
        // WhenAny does not throw when the request fails or is cancelled, so callers get false
        // instead of an exception.
        await Task.WhenAny(request);
        return request.IsCompletedSuccessfully;
    }

    private async Task CoWaitFireBaseInit(Func<Task> func)
    {
        // Ten tries of 1000 ms allow about ten seconds; a check finished by the third try ends the
        // wait after about three.
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            await Frame.Delay(1000, Token);
            if (FirebaseInitializer.FinishedCheckFirebase) break;
            Debugger.Log("Trying to check Firebasere...");
        }
        if (FirebaseInitializer.CheckAndFixedFirebase) await func();
        else Debugger.Log("Can not use Firebasere at CoLogEventToFirebase...");
    }
}
