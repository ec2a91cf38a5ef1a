namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The social network's library, as far as start-up and data use go.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Init(Action? completed);
    void ActivateApp();
    void LogAppEvent(string name);
    void SetDataProcessingOptions(string[] options, int country, int state);

    /// <summary>The same for its ad network, which is a library of its own and needs no <see cref="Init"/>.</summary>
    void SetAdDataProcessingOptions(string[] options, int? country, int? state);
}
