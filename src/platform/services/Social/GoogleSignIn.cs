namespace Tilweave.PlatformLayer.Services.Social;

/// <summary>The one entry to the store's account sign-in: it turns the plugin's messages into one result for each sign-in.</summary>
public sealed class GoogleSignIn
{
    public const string UserCancel = "User Cancel";

    private Interface _interface = null!;

    private GoogleSignIn()
    {
    }

    /// <summary>
    /// Made on first use and kept by the world for the rest of the run, which is what a scene object kept across scenes would give: the
    /// plugin's answers are calls on this facade, so no object has to be found by its name, and nothing is left to finalise.
    /// </summary>
    public static GoogleSignIn Instance
    {
        get
        {
            if (World.Current.Find<GoogleSignIn>() is { } made) return made;
            var facade = World.Current.Set(new GoogleSignIn());
            facade.OnInitialize();
            return facade;
        }
    }

    public static bool IsInstanced => World.Current.Find<GoogleSignIn>() is not null;

    public bool IsConnecting { get; private set; }

    /// <summary>Null after a success, <see cref="UserCancel"/> after a cancel, the plugin's message after a failure.</summary>
    public string? Error { get; private set; }

    public bool IsSignIn => string.IsNullOrEmpty(Error);
    public bool IsCurrentPlatformSupported => true;
    public string Email => _interface.Email;
    public string Id => _interface.Id;
    public string IdToken => _interface.IdToken;
    public string ServerAuthCode => _interface.ServerAuthCode;
    public string DisplayName => _interface.DisplayName;

    public void SignIn(Action<Result>? callback)
    {
        Debugger.Verbose("GoogleSignIn::SignIn");
        CoSignIn(callback).Forget();
    }

    public void SignOut()
    {
        Debugger.Verbose("GoogleSignIn::SignOut");
        _interface.SignOut();
    }

    public void SetDebugMode(bool isEnable)
    {
        Debugger.Verbose("GoogleSignIn::SetDebugMode");
        _interface.SetDebugMode(isEnable);
    }

    public void OnSignInSuccessed()
    {
        Debugger.Verbose("GoogleSignIn::OnSignInSuccessed");
        (Error, IsConnecting) = (null, false);
    }

    public void OnSignInFailed(string message)
    {
        Debugger.Verbose("GoogleSignIn::OnSignInFailed");
        (Error, IsConnecting) = (message, false);
    }

    public void OnSignInUserCancel()
    {
        Debugger.Verbose("GoogleSignIn::OnSignInUserCancel");
        (IsConnecting, Error) = (false, UserCancel);
    }

    public Result GetResult()
    {
        Debugger.Verbose("GoogleSignIn::GetResult");
        if (Error is null)
        {
            Debugger.Verbose("GoogleSignIn::GetResult::Success");
            return new Result(Result.STATE.SUCCEED, "");
        }
        if (Error == UserCancel)
        {
            Debugger.Verbose("GoogleSignIn::GetResult::CANCEL");
            return new Result(Result.STATE.CANCEL, UserCancel);
        }
        Debugger.Verbose($"GoogleSignIn::GetResult::FAILED : {Error}");
        return new Result(Result.STATE.FAILED, Error);
    }

    private void OnInitialize()
    {
        Debugger.Verbose("GoogleSignIn::OnInitialize");
        _interface = new GoogleSignInAndroid(this);
    }

    private async Task CoSignIn(Action<Result>? callback)
    {
        Debugger.Verbose("GoogleSignIn::CoSignIn");
        // Connecting before the call, so that a plugin that answers within it is not waited for again.
        IsConnecting = true;
        _interface.SignIn();
        await Frame.Until(() => !IsConnecting);
        var result = GetResult();
        Guard.Run(callback, result);
    }

    public sealed record Result(Result.STATE state, string message)
    {
        public enum STATE
        {
            SUCCEED = 0,
            CANCEL = 1,
            FAILED = 2,
        }
    }

    /// <summary>What the facade calls on the device.</summary>
    public abstract class Interface
    {
        public abstract string Email { get; }
        public abstract string Id { get; }
        public abstract string IdToken { get; }
        public abstract string ServerAuthCode { get; }
        public abstract string DisplayName { get; }
        public abstract void SignIn();
        public abstract void SignOut();
        public abstract void SetDebugMode(bool isEnable);
    }
}

/// <summary>The facade over the device's plugin class.</summary>
public sealed class GoogleSignInAndroid(GoogleSignIn receiver) : GoogleSignIn.Interface
{
    public const string ClassName = "com.zorvexplatform.GoogleSignIn.GoogleSignInPlugin";

    private static IGoogleSignInPlugin Plugin => World.Current.Require<IGoogleSignInPlugin>();

    public override string Email => Plugin.getEmail();
    public override string Id => Plugin.getId();
    public override string IdToken => Plugin.getIdToken();
    public override string ServerAuthCode => Plugin.getServerAuthCode();
    public override string DisplayName => Plugin.getDisplayName();
    public override void SignIn() => Plugin.signIn(receiver);
    public override void SignOut() => Plugin.signOut();
    public override void SetDebugMode(bool isEnable) => Plugin.setDebugMode(isEnable);
}
