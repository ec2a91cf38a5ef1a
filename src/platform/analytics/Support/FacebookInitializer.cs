namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Limits the social network's use of the player's data, once for each install.</summary>
public static class FacebookInitializer
{
    public const string FacebookLduFlagEnabledKey = "ZorvexPlatform_FacebookLduFlagEnabled";

    /// <summary>Waits until the game has initialised the library.</summary>
    public static async Task BeforeSceneLoad()
    {
        if (Prefs.HasKey(FacebookLduFlagEnabledKey))
        {
            Log.Info("FacebookSDK LDU already enabled");
            return;
        }
        var sdk = OutsideServices.Social;
        if (!sdk.IsInitialized) Log.Info("FacebookSDK ready for FB.Init");
        await Frame.Until(() => sdk.IsInitialized);
        sdk.SetDataProcessingOptions(["LDU"], 0, 0);
        Prefs.SetInt(FacebookLduFlagEnabledKey, 1);
        Log.Info("FacebookSDK LDU enabled");
    }

    public static void Initialize()
    {
        var sdk = OutsideServices.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(sdk.ActivateApp);
    }
}
