using Tilweave.Game.App;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Store;

namespace Tilweave.App;

/// <summary>The two scenes, saved records, the wallet, the store, and the cloud that delivers levels.</summary>
internal static class StartUpWiring
{
    public static void Install()
    {
        // Registers the existing pool under its interface too, rather than creating a second one.
        World.Current.Set<IContextPool>(World.Current.Get<ContextPool>());
        World.Current.Set<IGiftStore>(new WalletGiftStore());
        StoreStandin.Install();
        CloudClient.Install();
        FontAssetCacheHelper.InitializeOnLoad();
        DirectorTemplates.Register();
        Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Scenes.Register(PlayScene.Name, PlayScene.Build);
    }

    public static void AddStoreContext() => Module.AddModuleContext(new TamberlinInstance());
}
