/*
 * Tests the social sign-in layer at three levels: the Google bridge with its sign-in sheets, the
 * GoogleSignIn object over a scripted plugin, and the Facebook bridge over a network that stays
 * silent. Answers arrive through callbacks, so the tests tick or run the platform between asking
 * and checking. Where a check follows the call directly, it shows that the answer came at once.
 */
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Social;
using Tilweave.Standins.Social;

namespace Tilweave.Tests.PlatformLayer;

public class LoginBridgeTests
{
    [Fact]
    public void A_remembered_sign_in_answers_at_once_until_the_bridge_is_reset()
    {
        using var platform = new TestPlatform().Start();
        var sheets = SocialSignInStandin.Install();
        var bridge = new GoogleLoginBridge();
        var answers = new List<bool>();
        bridge.Login(answers.Add);
        platform.Tick();
        platform.Tap("identity_g-20002");
        platform.Tap("sheet_positive");
        platform.Run(0.2);
        // There is no tick before the check, and the count of sheets stays at one: the remembered
        // identity answers without asking the player.
        bridge.Login(answers.Add);
        Assert.Equal([true, true], answers);
        Assert.Equal(("g-20002", 1), (bridge.UniqueId, sheets.SheetsShown));
        Assert.True(ProtectedStore.Current.Has(GoogleLoginBridge.INFO_KEY));
        Assert.False(Prefs.HasKey(GoogleLoginBridge.INFO_KEY));

        // Reset forgets the identity in memory and in the protected store, so the next Login has
        // to show a second sheet, which the back button then cancels.
        bridge.Reset();
        Assert.Null(bridge.UniqueId);
        Assert.False(ProtectedStore.Current.Has(GoogleLoginBridge.INFO_KEY));
        bridge.Login(answers.Add);
        platform.Tick();
        platform.PressBack();
        platform.Run(0.2);
        // The list keeps the two earlier answers, so only the last entry belongs to the cancelled
        // sheet.
        Assert.Equal([true, true, false], answers);
        Assert.Equal(2, sheets.SheetsShown);
        Assert.Null(bridge.UniqueId);
    }

    /// <summary>
    /// In these rows IsSignIn goes with the empty message and not with the state: a failure without
    /// any text gives FAILED and still counts as signed in.
    /// </summary>
    [Theory]
    [InlineData("cancel", GoogleSignIn.Result.STATE.CANCEL, "User Cancel", false)]
    [InlineData("", GoogleSignIn.Result.STATE.FAILED, "", true)]
    [InlineData("no account", GoogleSignIn.Result.STATE.FAILED, "no account", false)]
    [InlineData(null, GoogleSignIn.Result.STATE.SUCCEED, "", true)]
    public void Each_plugin_answer_gives_one_result(string? failure, GoogleSignIn.Result.STATE state, string message, bool isSignIn)
    {
        using var platform = new TestPlatform().Start();
        var plugin = platform.Set<IGoogleSignInPlugin>(new Plugin(failure));
        GoogleSignIn.Result? result = null;
        GoogleSignIn.Instance.SignIn(given => result = given);
        platform.Run(0.1);
        Assert.Equal((state, message, isSignIn), (result!.state, result.message, GoogleSignIn.Instance.IsSignIn));
        Assert.Same(GoogleSignIn.Instance, GoogleSignIn.Instance);
        Assert.NotNull(plugin);
    }

    [Fact]
    public void The_social_network_bridge_fails_when_no_answer_comes_within_three_seconds_of_the_return()
    {
        using var platform = new TestPlatform().Start();
        platform.Set<ISocialLogin>(new Silent());
        var bridge = new FacebookLoginBridge();
        var answers = new List<bool>();
        bridge.Login(answers.Add);
        // The waiting time is counted from this return. After 2.5 seconds nothing may have been
        // answered; one more second passes the limit of three, and a single false must arrive.
        platform.LeaveAndReturn();
        platform.Run(2.5);
        Assert.Empty(answers);
        platform.Run(1);
        Assert.Equal([false], answers);
    }

    private sealed class Plugin(string? failure) : IGoogleSignInPlugin
    {
        public string getEmail() => "";
        public string getId() => "g-1";
        public string getIdToken() => "";
        public string getServerAuthCode() => "";
        public string getDisplayName() => "";

        public void signIn(GoogleSignIn receiver)
        {
            // Null means success, "cancel" the player's refusal, and any other text, even an empty
            // one, a failure with that message. The receiver is called before signIn returns.
            if (failure is null) receiver.OnSignInSuccessed();
            else if (failure == "cancel") receiver.OnSignInUserCancel();
            else receiver.OnSignInFailed(failure);
        }

        public void signOut()
        {
        }

        public void setDebugMode(bool isEnable)
        {
        }
    }

    private sealed class Silent : ISocialLogin
    {
        public bool IsLoggedIn => false;

        /// <summary>
        /// The callback is dropped, so the bridge has only its own time limit to end the wait.
        /// </summary>
        public void LogInWithReadPermissions(string[] permissions, Action<SocialLoginAnswer?> callback)
        {
        }

        public void LogOut()
        {
        }

        public void Graph(string query, Action<GraphAnswer> callback)
        {
        }
    }
}
