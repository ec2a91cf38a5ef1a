namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Customer support, as the game sees it. Until a support module installs its actions, nothing happens.</summary>
public static class Help
{
    public static Action? OnShowHelp { get => Current.showHelp; set => Current.showHelp = value; }
    public static Action? OnShowContact { get => Current.showContact; set => Current.showContact = value; }
    public static Action<string, string>? OnSetCustomMetaData { get => Current.setMetaData; set => Current.setMetaData = value; }

    private static State Current => World.Current.Get<State>();

    public static void ShowHelp() => OnShowHelp?.Invoke();
    public static void ShowContact() => OnShowContact?.Invoke();
    public static void SetCustomMetaData(string metaKey, string metaValue) => OnSetCustomMetaData?.Invoke(metaKey, metaValue);

    private sealed class State
    {
        public Action? showHelp, showContact;
        public Action<string, string>? setMetaData;
    }
}
