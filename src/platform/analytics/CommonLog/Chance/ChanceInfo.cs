namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The first eight values of a chance's event, in their order.</summary>
public sealed class ChanceInfo
{
    public string classification = "", status = "", how = "", where = "", detailLocation = "";
    public string chanceTime = "", userCondition = "", holdingTime = "";
}
