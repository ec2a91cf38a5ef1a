using Tilweave.Modules.Media;

namespace Tilweave.PlatformLayer.Core;

/// <summary>What the platform's core does by itself at the start phases, whichever modules an app adds to it.</summary>
public static class CoreHooks
{
    public static void Install()
    {
        var world = World.Current;
        world.Set<IPlayerProfile>(new PlayerProfile());
        world.Set<IMediaDevice>(new MediaDevice());
        world.Set<IDisplayDevice>(new DisplayDevice());
        world.Lifecycle.OnStart(StartPhase.BeforeSceneLoad, ApplicationEventHelper.Initialize);
        world.Lifecycle.OnStart(StartPhase.BeforeSceneLoad, PublisherTransfer.Init);
        world.Lifecycle.OnStart(StartPhase.AfterSceneLoad, Watchdog.Start);
    }

    private sealed class PlayerProfile : IPlayerProfile
    {
        public string VID => Profile.VID;
        public bool IsEnableCheat => Profile.IsEnableCheat;
    }
}
