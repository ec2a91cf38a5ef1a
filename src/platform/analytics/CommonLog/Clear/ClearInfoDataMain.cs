namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>What is gathered while a play runs. The names are those of the stored JSON.</summary>
public sealed class ClearInfoDataMain
{
    public int earnMoveCount, continueCount;
    public string? assetBundleVersion, dynamicDifficulty, stageName, narrowness;
    public List<string> usedItems = [];

    /// <summary>Each id once, in the order of adding.</summary>
    public List<string> inventoryItems = [];

    public string? failReason;
    public string? customData = "";
}
