/*
 * Stores the latest call's values in properties, for a test to read, and counts activations.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Standins.Cloud;

/// <summary>The social network's library: it only remembers what it was told.</summary>
public sealed class SocialSdkStandin : ISocialSdk
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public string? LastAppEvent { get; private set; }
    public string[] DataProcessingOptions { get; private set; } = [];
    public string[] AdDataProcessingOptions { get; private set; } = [];

    public void Init(Action? completed)
    {
        IsInitialized = true;
        // Runs inside Init, after the flag is set, so the callback already sees IsInitialized as
        // true.
        completed?.Invoke();
    }

    public void ActivateApp() => Activations++;
    public void LogAppEvent(string name) => LastAppEvent = name;
    /// <summary>
    /// Only the options are kept, not country and state. The caller's array itself is stored, not a
    /// copy.
    /// </summary>
    public void SetDataProcessingOptions(string[] options, int country, int state) => DataProcessingOptions = options;
    public void SetAdDataProcessingOptions(string[] options, int? country, int? state) => AdDataProcessingOptions = options;
}
