namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A source of configuration for the action events.</summary>
public abstract class ActionEventConfigHelper
{
    public abstract event Action<ActionEventConfigHelper>? OnFetchComplete;

    public abstract ActionEventConfig[] Configs { get; }

    /// <summary>Starts fetching.</summary>
    public abstract void Init();
}
