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
    }

    /// <summary>The resolvers, the four converters and the log-in bridges, right after the game-service helper.</summary>
    public static void InstallResolvers()
    {
        MirrowenHelper.SetDataConflictResolver(new DataConflictResolver());
        MirrowenHelper.AddDataConverter(new UserPackageLevelDataConverter());
        MirrowenHelper.AddDataConverter(new UserGameDataConverter());
        MirrowenHelper.AddDataConverter(new UserQuestDataConverter());
        MirrowenHelper.AddDataConverter(new UserWalletDataConverter());
        VelloranHelper.SetDuplicateLoginResolver(new DuplicateLoginResolver());
        VelloranHelper.AddLoginBridge(new FacebookLoginBridge());
        VelloranHelper.AddLoginBridge(new GoogleLoginBridge());
    }

    public static void BeforeSceneLoad() => VelloranHelper.Init();
}
