using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Store;

namespace Tilweave.App;

/// <summary>The store's game service, sharing and the real-time match, on their stand-ins.</summary>
internal static class SocialWiring
{
    /// <summary>A game against <c>./tool serve</c> meets its opponents there; otherwise only in this process.</summary>
    public static void Install(GameOptions options)
    {
        var world = World.Current;
        IRoomLink? rooms = options.BackendPort is { } port ? world.Set(new SocketRoomLink(port)) : null;
        GameServiceStandin.Install(rooms);
        SharingStandin.Install();
        Match.SetActive(new MatchGPGS101());
    }

    public static void InstallHelper()
    {
        SocialPlatformInstance.SocialThirdPartyHelper = new SocialGooglePlayGamesHelper();
        InitializeGooglePlayGames.OnLoad();
    }

    public static void AddContext() => Module.AddModuleContext(new SocialPlatformInstance());
}
