using Tilweave.PlatformLayer.Services;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend.Realtime;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>
/// A world with the platform's core wired to the device and backend stand-ins. <c>TestPlatform.Started()</c> is ready for use; to add a module or
/// to change the device first, make one with <c>new</c>, do so, and call <see cref="Start"/>.
/// </summary>
public class TestPlatform : TestWorld
{
    /// <param name="data">A folder to keep the preferences in: a second platform on it is the same install, started again.</param>
    public TestPlatform(string country = "US", bool offline = false, string? data = null, ulong seed = 1) : base(seed)
    {
        if (data is not null) Set(PreferenceStore.Open(Set(new DataFolder(data))));
        Device = DeviceStandin.Install(country, offline);
        Backend = BackendStandin.Install();
        CoreHooks.Install();
        Debugger.DebuggerInitializer = new DebuggerInitializer();
        Module.AddModuleContext(new PlatformContext());
    }

    public DeviceStandin Device { get; }
    public BackendStandin Backend { get; }

    public static TestPlatform Started(string country = "US", bool offline = false, string? data = null) =>
        new TestPlatform(country, offline, data).Start();

    /// <summary>Runs the start phases, and then the platform's start-up to its end.</summary>
    public TestPlatform Start(IProgress<float>? progress = null)
    {
        Lifecycle.Start(() => { });
        this.Finish(Platform.InitAsync(progress));
        return this;
    }

    /// <summary>Goes to the background, and comes back after that long.</summary>
    public void LeaveAndReturn(TimeSpan away = default)
    {
        Lifecycle.SetPaused(true);
        Clock.Skip(away);
        Lifecycle.SetPaused(false);
    }

    /// <summary>Taps the one pressable button of that name with the pointer, such as "sheet_positive".</summary>
    public void Tap(string button)
    {
        this.Tick();
        var input = Get<InputDevice>();
        input.MovePointer(UiPointer.PointToPress(UiPointer.PressableButtons().Single(found => found.Node.Name == button).Node)!.Value);
        input.PressPointer();
        input.ReleasePointer();
        this.RunUntil(() => !input.HasPending);
    }

    public void PressBack()
    {
        var input = Get<InputDevice>();
        input.PressKey(Key.Escape);
        input.ReleaseKey(Key.Escape);
        this.RunUntil(() => !input.HasPending);
    }

    /// <summary>Signs in to the cloud as the game does after its loading, unless this install has signed in before.</summary>
    public TestPlatform SignIn()
    {
        using (Enter())
        {
            if (Find<ICloudAuth>() is null) CloudClient.Install();
            var auth = Require<ICloudAuth>();
            if (auth.CurrentUserId is null) this.Finish(auth.SignInAnonymouslyAsync());
        }
        return this;
    }

    /// <summary>
    /// A session that the cloud's sign-in issued to a user of its own, who holds <paramref name="players"/>; the realtime database and the
    /// team service's calls of this world present it from now on.
    /// </summary>
    public string ActAs(params string[] players)
    {
        var user = $"user-{Backend.Realtime.Tree.Sequence}-{string.Join('-', players)}";
        var token = Backend.Realtime.Sessions.Issue(user);
        Backend.Realtime.Tree.Transact(tree =>
        {
            foreach (var player in players) PlayerSessions.Share(tree, player, user);
            return true;
        });
        RealtimeDatabase.DefaultInstance.AuthToken = token;
        return token;
    }

    public bool HasLogged(string part) => Entries.Any(entry => entry.Message.Contains(part));
}
