using Tilweave.PlatformLayer.Core.Backend;

namespace Tilweave.PlatformLayer.Services.Velloran;

/// <summary>Where the account service is. Read on first use, and again when the target environment changes.</summary>
public sealed class VelloranConfig
{
    public string loginUrl = "", socialUrl = "";
    public int timeOutSec = 15;

    public static VelloranConfig? Config
    {
        get
        {
            var state = World.Current.Get<State>();
            if (!state.read) (state.config, state.read) = (ConfigManager.GetConfig<VelloranConfig>(ConfigKey.Velloran), true);
            return state.config;
        }
    }

    public static void AfterAssembliesLoaded() =>
        ConfigManager.OnChangeTargetEnvironment += env => World.Current.Get<State>().config = ConfigManager.GetConfig<VelloranConfig>(env, ConfigKey.Velloran);

    private sealed class State
    {
        public VelloranConfig? config;
        public bool read;
    }
}
