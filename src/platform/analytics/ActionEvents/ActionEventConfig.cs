namespace Tilweave.PlatformLayer.Analytics;

/// <summary>One entry of the remote configuration, read from JSON by these names.</summary>
public sealed class ActionEventConfig
{
    public string key = "";
    public int cv30BoundaryValue;
}
