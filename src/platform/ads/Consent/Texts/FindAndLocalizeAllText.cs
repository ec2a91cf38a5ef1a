using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Puts every text under it into the device's language, or else English. A text's key is the name of its node.</summary>
public sealed class FindAndLocalizeAllText : Component, ILocalizationListener
{
    private readonly CustomLocalizationManager customLocalizationManager = new();

    /// <summary>The manager whose language the texts follow; the developer tab changes it.</summary>
    public CustomLocalizationManager LocalizationManager => customLocalizationManager;

    public static void ApplyLocalizedText(Text text, QFConsentFontLoader fontLoader, string message) =>
        (text.Font, text.Value) = (fontLoader.DefaultAsset, message.Replace("\\n", "\n"));

    public void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage)
    {
        if (oldLanguage != newLanguage) ReloadAll(newLanguage);
    }

    public void ReloadAll(SystemLanguage language)
    {
        var (fontLoader, englishFontLoader) = (new QFConsentFontLoader(language), new QFConsentFontLoader(SystemLanguage.English));
        var setting = QFConsentBehaviour.Instance.Setting;
        var texts = Node.GetAllInChildren<Text>(includeInactive: true);
        Debugger.Assert(texts.Count > 0, "FindAndLocalizeAllText.ReloadAll resource.Any() is false");
        foreach (var text in texts.Where(text => !string.IsNullOrWhiteSpace(text.Value)))
        {
            var key = text.Node.Name;
            if (customLocalizationManager.TryGetString(key, out var message) && message != "") ApplyLocalizedText(text, fontLoader, message);
            else if (customLocalizationManager.TryGetEnglishString(key, out message) && message != "") ApplyLocalizedText(text, englishFontLoader, message);
            text.Value = setting.Fill(text.Value);
        }
    }

    protected override void OnEnabled()
    {
        var language = World.Current.Find<IMediaDevice>()?.Language ?? SystemLanguage.English;
        customLocalizationManager.AddListener(this);
        if (customLocalizationManager.GetLanguage() == language) ReloadAll(language);
        customLocalizationManager.ChangeLanguage(language);
    }

    protected override void OnDisabled() => customLocalizationManager.RemoveListener(this);
}
