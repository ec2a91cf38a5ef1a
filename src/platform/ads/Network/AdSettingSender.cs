namespace Tilweave.PlatformLayer.Ads;

/// <summary>The settings of the second network behind the mediation.</summary>
public interface IAdSettings
{
    void SetDataProcessingOptions(string[] options, int country, int state);
}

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
        World.Current.Require<IAdSettings>().SetDataProcessingOptions(["LDU"], 0, 0);
        Prefs.SetInt(SentKey, 1);
        Debugger.Log("Promotion LDU enabled");
    }
}
