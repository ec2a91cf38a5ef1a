namespace Tilweave.PlatformLayer.Services.Social;

/// <summary>A sign-in for runs without the store's plugin: it knows no account and only logs what it is asked. Nothing installs it.</summary>
public sealed class GoogleSignInMock : GoogleSignIn.Interface
{
    public override string Email => "";
    public override string Id => "";
    public override string IdToken => "";
    public override string ServerAuthCode => "";
    public override string DisplayName => "";

    public override void SignIn() => Debugger.Log("GoogleSignInMock::SignIn (print log only)");

    public override void SignOut() => Debugger.Log("GoogleSignInMock::SignOut (print log only)");

    public override void SetDebugMode(bool isEnable) => Debugger.Log("GoogleSignInMock::SetDebugMode (print log only)");
}
