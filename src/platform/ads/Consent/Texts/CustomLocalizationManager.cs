using Tilweave.Modules.Media;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The consent screens' own texts, which are needed before anything of the game's has loaded.</summary>
public sealed class CustomLocalizationManager : BaseLocalizationManager
{
    public const string ResourceName = "config/QFConsentLocalization.json";

    public CustomLocalizationManager()
    {
        var table = AppResources.ReadText(ResourceName);
        Debugger.Assert(table is not null, "CustomLocalizationManager.LoadResources textAsset is null");
        localizationString.LoadStringInfosFromJson(table ?? "");
        Initialize();
    }

    /// <summary>The table has one column for both ways of writing Chinese.</summary>
    public override bool TryGetString(string key, out string message) => localizationString.TryGetString(
        GetLanguage() is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? SystemLanguage.Chinese : GetLanguage(), key, out message);

    public bool TryGetEnglishString(string key, out string message) => localizationString.TryGetString(SystemLanguage.English, key, out message);
}
