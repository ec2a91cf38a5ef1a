using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Social;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;

namespace Tilweave.App;

/// <summary>The account, the cloud save, the gift inbox and the social log-ins.</summary>
internal static class AccountWiring
{
    /// <summary>Before anything reads the save.</summary>
    public static void CheckAccountDeletion()
    {
        VelloranHelper.CheckAccountDeletion();
        AccountDeletionExtension.CheckAccountDeletion();
    }

    public static void AfterAssembliesLoaded()
    {
        VelloranHelper.AfterAssembliesLoaded();
        YarrowmereConfig.AfterAssembliesLoaded();
        MirrowenHelper.Init();
        Director.SetVelloranCallback();
        MirrowenHelper.SetDataConflictResolver(new DataConflictResolver());
        MirrowenHelper.AddDataConverter(new UserPackageLevelDataConverter());
        MirrowenHelper.AddDataConverter(new UserGameDataConverter());
        MirrowenHelper.AddDataConverter(new UserQuestDataConverter());
        MirrowenHelper.AddDataConverter(new UserWalletDataConverter());
        VelloranHelper.SetDuplicateLoginResolver(new DuplicateLoginResolver());
        VelloranHelper.AddLoginBridge(new FacebookLoginBridge());
        VelloranHelper.AddLoginBridge(new GoogleLoginBridge());
    }

    /// <summary>
    /// The log-in's first request waits until the window shows its first picture: its answer comes a few ticks later on any network,
    /// and the loading screen waits for it as it does for a slow one.
    /// </summary>
    public static void BeforeSceneLoad() => AfterFirstFrame(VelloranHelper.Init).Forget();

    private static async Task AfterFirstFrame(Action start)
    {
        await Frame.Skip(2);
        start();
    }
}
