/*
 * Reads the sync settings from ConfigManager on first use, keeps them in the current World, and
 * replaces them when the target environment changes.
 */
using Tilweave.PlatformLayer.Core.Backend;

namespace Tilweave.PlatformLayer.Services.Mirrowen;

/// <summary>Where the data-sync service is, and whether players without a social log-in may sync.</summary>
public sealed class MirrowenConfig
{
    public string url = "";
    public int timeOutSec = 15;
    public bool useAnonymousSync;

    public static MirrowenConfig? Config
    {
        get
        {
            var state = World.Current.Get<State>();
            if (!state.read) (state.config, state.read) = (ConfigManager.GetConfig<MirrowenConfig>(ConfigKey.Mirrowen), true);
            return state.config;
        }
    }

    public static void AfterAssembliesLoaded() =>
        ConfigManager.OnChangeTargetEnvironment += env => World.Current.Get<State>().config = ConfigManager.GetConfig<MirrowenConfig>(env, ConfigKey.Mirrowen);

    private sealed class State
    {
        public MirrowenConfig? config;
        /// <summary>
        /// Kept apart from config because a missing config is null too: without it, each access
        /// would ask ConfigManager again.
        /// </summary>
        public bool read;
    }
}
