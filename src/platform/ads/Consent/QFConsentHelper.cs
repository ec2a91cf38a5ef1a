namespace Tilweave.PlatformLayer.Ads;

/// <summary>The game's way into the consent flow. The loading scene awaits the terms, the consent platform and tracking, in this order.</summary>
public static class QFConsentHelper
{
    public static void Begin(Action? callback) => QFConsentBehaviour.Instance.Begin(callback);

    public static void BeginATT(Action? callback) => QFConsentBehaviour.Instance.BeginATT(callback);

    /// <summary>Lets the player change their choice about personalised ads. The callback runs whatever comes of it.</summary>
    public static void ShowOptOutAdsSetting(Action? callback) => QFConsentBehaviour.Instance.ShowOptOutAdsSetting(callback);

    public static Task BeginAsync() => UntilCalledBack(Begin);

    public static Task BeginCmpAsync() => QFConsentBehaviour.Instance.BeginCmp();

    public static Task BeginATTAsync() => UntilCalledBack(BeginATT);

    public static Task ShowOptOutAdsSettingAsync() => UntilCalledBack(ShowOptOutAdsSetting);

    public static async Task BeginAllAsync()
    {
        await BeginAsync();
        await BeginCmpAsync();
        await BeginATTAsync();
    }

    private static async Task UntilCalledBack(Action<Action> step)
    {
        var isDone = false;
        step(() => isDone = true);
        await Frame.Until(() => isDone);
    }
}
