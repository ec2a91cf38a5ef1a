namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The settings of the social network's ad library.</summary>
public static class AdSettings
{
    public static void SetDataProcessingOptions(string[] options) => OutsideServices.Social.SetAdDataProcessingOptions(options, null, null);

    public static void SetDataProcessingOptions(string[] options, int country, int state) =>
        OutsideServices.Social.SetAdDataProcessingOptions(options, country, state);
}
