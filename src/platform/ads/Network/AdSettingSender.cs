/*
 * Sets the "LDU" data processing option once and marks that in Prefs, where the key's presence
 * alone, not its value, makes later calls return early.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Asks for limited data use, once for each install.</summary>
public static class AdSettingSender
{
    private const string SentKey = "ZorvexPlatform_AudienceNetworkLduFlagEnabled";

    public static void Send()
    {
        if (Prefs.HasKey(SentKey))
        {
            Debugger.Log("Promotion LDU already enabled");
            return;
        }
        AdSettings.SetDataProcessingOptions(["LDU"], 0, 0);
        Prefs.SetInt(SentKey, 1);
        Debugger.Log("Promotion LDU enabled");
    }
}
