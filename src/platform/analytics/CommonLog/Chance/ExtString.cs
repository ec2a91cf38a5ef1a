namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The enumerations of a chance as its event spells them.</summary>
public static class ExtString
{
    public static string ToLowerString(this Classification classification) => classification.ToString().ToLowerInvariant();
    public static string ToLowerString(this How how) => how.ToString().ToLowerInvariant();
}
