namespace Tilweave.Game.App;

/// <summary>Gives the start-up scenes their way to the published bundles.</summary>
public class AssetBundleManager : Component
{
    private IStorageHelper? storageHelper;

    // Found in the scenes at each call rather than kept in a static field: the instance in use is the current world's.
    public static AssetBundleManager Instance =>
        Scenes.FindComponent<AssetBundleManager>(includeInactive: true) ?? throw new NullReferenceException("AssetBundleManager 인스턴스가 없습니다!!");

    public virtual IStorageHelper GetStorageHelper() => storageHelper ??= new FirebaseStorageHelper();
}
