using Tilweave.Game.App;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Store;

namespace Tilweave.App;

/// <summary>Saved records, the wallet and the store.</summary>
internal static class StartUpWiring
{
    public static void Install()
    {
        World.Current.Set<IContextPool>(World.Current.Get<ContextPool>());
        StoreStandin.Install();
    }

    public static void AddStoreContext() => Module.AddModuleContext(new TamberlinInstance());
}
