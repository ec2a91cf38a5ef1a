using Tilweave.Modules.Team;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>
/// Starts the team module once the cloud has signed the player in: the player id is loaded (reserved on the first run), and only then
/// confirmed, so that the team database never starts without one; a reservation that fails is tried again.
/// </summary>
public static class TeamStartUp
{
    /// <summary>Between tries to sign in or to reserve a player id, until one succeeds.</summary>
    public static readonly RetryPolicy Retry = new(TimeSpan.FromSeconds(5));

    public const string DatabaseUrlKey = "TeamDatabaseUrl";

    private const int SignInMilliseconds = 5000;

    /// <summary>After the sign-in. Does nothing the second time.</summary>
    public static void OnSignedIn()
    {
        var state = World.Current.Get<State>();
        if (state.started) return;
        state.started = true;
        if (CloudFunctions.Url is null) CloudFunctions.SetUrl(Endpoints.FunctionGateway + CloudFunctions.EntryPath);
        var controller = TeamDBController.Instance;
        controller.Delegate ??= new GameTeamHost();
        controller.DataSource ??= (GameTeamHost)controller.Delegate;
        CloudFunctions.SetTimeDiffHandler(new TimeDiffHandler());
        controller.Initialize(Configuration.Get(DatabaseUrlKey, ""), null);
        LoadUserId().Forget();
    }

    /// <summary>
    /// For a game that loaded without the cloud: signs in once the network is back, and then starts as after the loading's sign-in, so that
    /// the tournament, which waits for the team database, is not lost until the next start.
    /// </summary>
    public static async Task SignInWhenOnline()
    {
        while (!World.Current.Get<State>().started)
        {
            await Frame.Until(() => NetworkHelper.IsNetworkOk && FirebaseInitializer.FinishedCheckFirebase);
            if (!FirebaseInitializer.CheckAndFixedFirebase) return;
            var signIn = Director.FirebaseSignInAnonymouslyIfNorSignedIn();
            if (await Frame.EndsWithin(signIn, SignInMilliseconds) && await signIn) OnSignedIn();
            else await Retry.Pause();
        }
    }

    private static async Task LoadUserId()
    {
        var ids = UserIdManager.Instance;
        // The database's address is the controller's; the id is reserved there before the controller starts.
        RealtimeDatabase.DefaultInstance.Url ??= Uri.TryCreate(TeamDBController.Instance.DatabaseUrl, UriKind.Absolute, out var address) ? address : null;
        while (ids.userId is null)
        {
            try
            {
                await ids.LoadUserId();
            }
            catch (DatabaseException trouble)
            {
                Log.Warning($"No player id could be reserved ({trouble.Message}); trying again in {Retry.Seconds} s.");
                await Retry.Pause();
            }
        }
        // The account's other devices may then take the id from its cloud copy.
        await ids.ClaimForAccount(VelloranHelper.SessionKey);
        ids.ConfirmUserId();
        Prefs.Save();
    }

    private sealed class State
    {
        public bool started;
    }

    /// <summary>This game has no team screens: no tutorial, no heart requests, no timer and no badges.</summary>
    private sealed class GameTeamHost : ITeamDelegate, ITeamDataSource
    {
        public string DefaultUserName { get; } = $"User{World.Current.Random("team-name").Range(0, 10000)}";

        public bool NeedTutorial() => false;

        public void FinishTutorial()
        {
        }

        public bool IsAbleToRequestHeart() => false;

        public TimerType? GetTeamRequestHeartCooltimeTimerType() => null;

        public int? GetRequestHeartBadgeType() => null;

        public int? GetJoinRequestBadgeType() => null;

        public int? GetSendHeartBadgeType() => null;
    }
}
