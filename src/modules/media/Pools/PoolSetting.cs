using Tilweave.Modules.Util;

namespace Tilweave.Modules.Media;

/// <summary>The pools' settings file.</summary>
public sealed class PoolSetting : SingletonAssetBase<PoolSetting>
{
    public const string AssetName = "QFPoolSetting";

    /// <summary>The names of the templates whose pools exist from the start.</summary>
    public string[] templates = [];

    /// <summary>When set, an item's template is looked up as this, a slash and the item's name.</summary>
    public string templatePath = "";

    public List<WarmUpInfo> warmUpInfos = [];

    protected override string GetPathUnderResourcesFolder() => $"config/{AssetName}.json";

    public sealed record WarmUpInfo(string itemName, int count);
}
