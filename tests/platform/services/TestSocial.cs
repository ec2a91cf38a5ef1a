using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Store;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>A platform with the social platform, sharing and the match on their stand-ins, wired as the game wires them.</summary>
public class TestSocial : TestPlatform
{
    /// <param name="rooms">Where this device meets others: give two devices one broker's links to let them meet.</param>
    public TestSocial(string? data = null, IRoomLink? rooms = null, ulong seed = 1) : base(data: data, seed: seed)
    {
        if (rooms is IDisposable link) Set(link);
        Service = GameServiceStandin.Install(rooms);
        Sharing = SharingStandin.Install();
        Lifecycle.OnStart(StartPhase.AfterAssembliesLoaded, () =>
        {
            SocialPlatformInstance.SocialThirdPartyHelper = new SocialGooglePlayGamesHelper();
            InitializeGooglePlayGames.OnLoad();
        });
        Lifecycle.OnStart(StartPhase.BeforeSceneLoad, () => Module.AddModuleContext(new SocialPlatformInstance()));
        Match.SetActive(new MatchGPGS101());
        Debugger.OnSendAllowedLog += (_, line) => Lines.Add(line);
    }

    /// <summary>Every line of the platform's debugger, the verbose ones too, as its listeners (crash reporting) hear them.</summary>
    public List<string> Lines { get; } = [];

    public GameServiceStandin Service { get; }
    public SharingStandin Sharing { get; }
    public SocialPlatformInstance Social => SocialPlatformInstance.Instance!;

    public new TestSocial Start(IProgress<float>? progress = null)
    {
        base.Start(progress);
        return this;
    }

    public bool HasSaid(string part) => Lines.Any(line => line.Contains(part));

    /// <summary>Entries logged at warning level or above that contain the text.</summary>
    public int Warned(string part) => Entries.Count(entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(part));

    /// <summary>Signs in without the first-time question, and waits for the answer.</summary>
    public TestSocial SignedIn()
    {
        Service.AsksFirstSignIn = false;
        bool? answer = null;
        Social.Authenticate(success => answer = success);
        this.RunUntil(() => answer is not null);
        Assert.True(answer);
        return this;
    }
}
