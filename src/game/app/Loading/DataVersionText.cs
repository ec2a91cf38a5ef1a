namespace Tilweave.Game.App;

/// <summary>Shows the downloaded version of the levels, once they have been checked.</summary>
public sealed class DataVersionText : Component
{
    /// <summary>Its node's label, unless set.</summary>
    public Text? textMesh;

    protected override void OnStart()
    {
        if ((textMesh ??= Node.Get<Text>()) is { } label) Show(label).Forget();
    }

    private async Task Show(Text label)
    {
        await Frame.Until(() => Director.assetBundleInitialized, Token);
        var bundle = LevelDownloadHelper.GetDatasetBundleName(DataSetLoader.MASTER_NAME);
        label.Value = $"assetBundle ver : {AssetBundleVersionHelper.GetUserVersion(bundle)}";
    }
}
