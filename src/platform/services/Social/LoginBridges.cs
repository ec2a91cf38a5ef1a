/*
 * Signs the player in through one of two external libraries and keeps the result, so that a later
 * Login succeeds from the kept record without asking the library. Both bridges follow one path:
 * Login looks at Info, asks the library when it is null, stores the answer in Info and then runs
 * the callback. UniqueId and GetProofToken read that same record, and Reset or Logout empties it.
 * The Facebook bridge also watches a pending sign-in across pause and resume, so that an
 * unanswered one can still end.
 */
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.PlatformLayer.Services.Social;

/// <summary>Signs in through the social network's library, and remembers the sign-in across runs.</summary>
public sealed class FacebookLoginBridge : LoginBridge, IApplicationEventListener
{
    public const string INFO_KEY = "FB_LB_INFO";

    private const int ResumeChecks = 3;

    private readonly RememberedSignIn<LoginInfo> info = new(INFO_KEY);
    /// <summary>
    /// A sign-in has two stages: the first flag lasts until the caller is answered, while the
    /// second turns true once the library answers the login request, with the picture still to
    /// fetch. It starts true because no request is open.
    /// </summary>
    private bool isProcessingLogin, isCompleteFacebookLoginCallback = true;
    private Action<bool>? OnCompleteLogin;
    private string bridgeName = "FACEBOOK";

    public FacebookLoginBridge() => ApplicationEventHelper.AddListener(this);

    public override string BridgeName { get => bridgeName; set => bridgeName = value; }
    public override bool IsReady => World.Current.Find<ISocialSdk>()?.IsInitialized == true;
    public override bool IsCurrentPlatformSupported => true;
    public override TYPE Type => TYPE.FACEBOOK;

    public override string? UniqueId
    {
        get
        {
            if (Info is { } known) return known.userId;
            Debugger.Verbose("FacebookLoginBridge's Info is null !!");
            return null;
        }
    }

    /// <summary>
    /// The first read loads the stored record. Setting a value also writes it to the store, while
    /// setting null clears only the copy in memory; Reset forgets both.
    /// </summary>
    public LoginInfo? Info
    {
        get => info.Value;
        set => info.Value = value;
    }

    public int callbackOrder => 0;

    private static ISocialLogin Sdk => World.Current.Require<ISocialLogin>();

    public override string GetProofToken() => Info?.token ?? "";

    public override void Login(Action<bool> callback)
    {
        Debugger.Assert(callback is not null, "callback is null");
        isProcessingLogin = true;
        OnCompleteLogin = callback;
        if (Info is not null)
        {
            Complete(true);
            return;
        }
        // Lowered before the request, because the callback raises it and may run before
        // LogInWithReadPermissions returns.
        isCompleteFacebookLoginCallback = false;
        Sdk.LogInWithReadPermissions(["public_profile", "email"], FacebookLoginCallback);
    }

    public override void Logout()
    {
        Debugger.Verbose("FacebookLoginBridge :: Logout !!");
        // The record has to go too; otherwise the next Login would find Info and report success
        // without asking the library.
        Reset();
        Sdk.LogOut();
    }

    public override void Reset()
    {
        if (info.Forget()) Debugger.Verbose("Remove FacebookLoginBridge Info");
    }

    /// <summary>
    /// Passes the friends' ids to the callback. Not being logged in, a failed request and
    /// unreadable JSON all give an empty list, just as having no friends does, so the caller cannot
    /// tell them apart.
    /// </summary>
    public override void GetFriends(Action<List<string>>? callback)
    {
        if (!Sdk.IsLoggedIn)
        {
            callback?.Invoke([]);
            return;
        }
        Sdk.Graph("/me/friends?fields=id,name", answer =>
        {
            if (answer.Error is not null)
            {
                Debugger.Verbose($"Facebook:API:me/friends error : {answer.Error}");
                callback?.Invoke([]);
                return;
            }
            var ids = new List<string>();
            try
            {
                // A missing data member, or one that is not an array, counts as empty. Entries
                // without an id are skipped below, so two friends of whom one has an id give a
                // list of one.
                var data = Newtonsoft.Json.Linq.JObject.Parse(answer.RawResult)["data"] as Newtonsoft.Json.Linq.JArray ?? [];
                foreach (var friend in data.OfType<Newtonsoft.Json.Linq.JObject>())
                {
                    foreach (var member in friend.Properties()) Debugger.Verbose($"{member.Name} : {member.Value}");
                    Debugger.Verbose("----------------------------------------");
                    if (friend["id"]?.ToString() is { } id) ids.Add(id);
                }
            }
            catch (JsonException trouble)
            {
                Debugger.Verbose($"Facebook:API:me/friends error : {trouble.Message}");
            }
            callback?.Invoke(ids);
        });
    }

    public void OnApplicationFocus(bool focus)
    {
    }

    public void OnApplicationPause(bool paused)
    {
        // A resume with a sign-in pending may mean that the player came back without an answer, so
        // a limited wait starts.
        if (!paused && isProcessingLogin) WaitForAnswerAfterResume().Forget();
    }

    public void OnApplicationQuit()
    {
    }

    private void FacebookLoginCallback(SocialLoginAnswer? result)
    {
        isCompleteFacebookLoginCallback = true;
        // The wait after a resume may already have answered the caller with false; a late answer
        // must not sign the player in after that.
        if (!isProcessingLogin)
        {
            Debugger.Verbose("VelloranFacebook :: FacebookLoginCallback :: has already failed by timeout");
            return;
        }
        if (result is null)
        {
            Debugger.Verbose("User cancelled login");
            Complete(false);
            return;
        }
        if (result.AccessToken is not { } token)
        {
            Debugger.Verbose("result.AccessToken is NULL");
            Complete(false);
            return;
        }
        Debugger.Verbose($"FacebookLoginBridge :: token expires : {token.ExpirationTime:o}");
        if (!Sdk.IsLoggedIn)
        {
            Debugger.Verbose("User cancelled login");
            Complete(false);
            return;
        }
        // The token comes from the login answer and this request adds only the picture, yet an
        // error here fails the whole sign-in and nothing is remembered.
        Sdk.Graph("me/picture?type=normal&redirect=false", answer =>
        {
            if (!isProcessingLogin) return;
            if (answer.Error is not null)
            {
                Complete(false);
                return;
            }
            // A missing or differently typed member leaves the picture null, and the sign-in still
            // succeeds.
            var picture = (answer.ResultDictionary.GetValueOrDefault("data") as IReadOnlyDictionary<string, object?>)?.GetValueOrDefault("url") as string;
            Debugger.Verbose($"FacebookLoginBridge :: userId : {token.UserId}");
            Info = new LoginInfo { token = token.TokenString, userId = token.UserId, picture = picture };
            Complete(true);
        });
    }

    /// <summary>
    /// Gives the library ResumeChecks delays to answer. With 3, the first two return to the loop's
    /// test, which ends the wait quietly if the answer has come; after the third, a sign-in still
    /// pending is failed.
    /// </summary>
    private async Task WaitForAnswerAfterResume()
    {
        Debugger.Verbose("FacebookLoginBridge :: waiting for the answer after the resume");
        for (var count = 0; !isCompleteFacebookLoginCallback;)
        {
            await Frame.Delay(1000);
            if (++count < ResumeChecks) continue;
            Debugger.Verbose("FacebookLoginBridge :: no answer after the resume : timeout");
            if (isProcessingLogin) Complete(false);
            return;
        }
    }

    /// <summary>
    /// Ends the pending sign-in. The field and the flag are cleared before the callback runs, so a
    /// callback that calls Login again does not have its new state wiped afterwards.
    /// </summary>
    private void Complete(bool result)
    {
        Debugger.Verbose($"FacebookLoginBridge :: Login complete : {result}");
        var callback = OnCompleteLogin;
        (OnCompleteLogin, isProcessingLogin) = (null, false);
        Guard.Run(callback, result);
    }

    /// <summary>
    /// Kept as JSON by field name, so renaming a field loses its value from records already stored.
    /// </summary>
    public sealed class LoginInfo
    {
        public string token = "", userId = "";
        public string? picture;
    }
}

/// <summary>Signs in through the <see cref="GoogleSignIn"/> facade, and remembers the sign-in across runs.</summary>
public sealed class GoogleLoginBridge : LoginBridge
{
    public const string INFO_KEY = "GO_LB_INFO";

    private readonly RememberedSignIn<LoginInfo> info = new(INFO_KEY);
    private string bridgeName = "GOOGLE";

    public override string BridgeName { get => bridgeName; set => bridgeName = value; }
    public override bool IsReady => true;
    public override bool IsCurrentPlatformSupported => GoogleSignIn.Instance.IsCurrentPlatformSupported;
    public override TYPE Type => TYPE.GOOGLE;

    public override string? UniqueId
    {
        get
        {
            if (Info is { } known) return known.id;
            Debugger.Verbose("GoogleLoginBridge's Info is null !!");
            return null;
        }
    }

    public LoginInfo? Info
    {
        get => info.Value;
        set => info.Value = value;
    }

    public override string GetProofToken() => Info?.idToken ?? "";

    /// <summary>
    /// Succeeds at once on a remembered sign-in; otherwise any state but SUCCEED gives false and
    /// leaves Info as it was.
    /// </summary>
    public override void Login(Action<bool> callback)
    {
        GoogleSignIn.Instance.SetDebugMode(true);
        Debugger.Assert(callback is not null, "callback is null");
        if (Info is not null)
        {
            Guard.Run(callback, true);
            return;
        }
        GoogleSignIn.Instance.SignIn(result =>
        {
            if (result.state != GoogleSignIn.Result.STATE.SUCCEED)
            {
                Guard.Run(callback, false);
                return;
            }
            var signIn = GoogleSignIn.Instance;
            var made = new LoginInfo
            {
                email = signIn.Email,
                id = signIn.Id,
                idToken = signIn.IdToken,
                serverAuthCode = signIn.ServerAuthCode,
                displayName = signIn.DisplayName,
            };
            // The e-mail address stays out of the log, as the tokens do.
            Debugger.Verbose($"GoogleSignIn::Login::id {made.id}");
            Debugger.Verbose($"GoogleSignIn::Login::displayName {made.displayName}");
            // Set before the callback runs, so that it finds the id and the proof token in place.
            Info = made;
            Guard.Run(callback, true);
        });
    }

    public override void Logout()
    {
        Debugger.Verbose("GoogleLoginBridge :: Logout !!");
        Reset();
        GoogleSignIn.Instance.SignOut();
    }

    public override void Reset()
    {
        if (info.Forget()) Debugger.Verbose("Remove GoogleLoginBridge Info");
    }

    public sealed class LoginInfo
    {
        public string email = "", id = "", idToken = "", serverAuthCode = "", displayName = "";
    }
}
