using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Puts every text under it into the device's language, or else English. A text's key is the name of its node.</summary>
public sealed class FindAndLocalizeAllText : Component, ILocalizationListener
{
    private readonly CustomLocalizationManager customLocalizationManager = new();
    private QFConsentFontLoader? fontLoader, englishFontLoader;

    /// <summary>The manager whose language the texts follow; the developer tab changes it.</summary>
    public CustomLocalizationManager LocalizationManager => customLocalizationManager;

    /// <summary>A text whose style is bold or outlined takes the loader's bold font; the style itself stays.</summary>
    public static void ApplyLocalizedText(Text text, QFConsentFontLoader fontLoader, string message)
    {
        Debugger.Assert(text is not null, "FindAndLocalizeAllText.ApplyLocalizedText text is null");
        if (text is null) return;
        var style = text.Style.Name;
        Debugger.Assert(!string.IsNullOrEmpty(style), "FindAndLocalizeAllText.ApplyLocalizedText material name is empty");
        var strong = style.Contains("Bold", StringComparison.Ordinal) || style.Contains("Outline", StringComparison.Ordinal);
        // A text lays itself out again whenever its font or content changes, so it needs no swap through a dummy font
        // and no forced rebuild afterwards.
        text.Font = (strong ? fontLoader.BoldAsset : fontLoader.DefaultAsset) ?? FontAsset.Default;
        text.Value = message.Replace("\\n", "\n");
    }

    public void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage)
    {
        if (oldLanguage != newLanguage) ReloadAll(newLanguage);
    }

    public void ReloadAll(SystemLanguage language)
    {
        try
        {
            Reload(language);
        }
        catch (Exception error)
        {
            Debugger.Error($"FindAndLocalizeAllText.ReloadAll Exception {error}");
        }
    }

    private void Reload(SystemLanguage language)
    {
        DisposeLoaders();
        var (loader, english) = (new QFConsentFontLoader(language), new QFConsentFontLoader(SystemLanguage.English));
        (fontLoader, englishFontLoader) = (loader, english);
        var setting = QFConsentBehaviour.Instance.Setting;
        var texts = Node.GetAllInChildren<Text>(includeInactive: true);
        Debugger.Assert(texts.Count > 0, "FindAndLocalizeAllText.ReloadAll resource.Any() is false");
        foreach (var text in texts.Where(text => !string.IsNullOrWhiteSpace(text.Value)))
        {
            var key = text.Node.Name;
            if (customLocalizationManager.TryGetString(key, out var message) && message != "") ApplyLocalizedText(text, loader, message);
            else if (customLocalizationManager.TryGetEnglishString(key, out message) && message != "") ApplyLocalizedText(text, english, message);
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

    protected override void OnDestroyed() => DisposeLoaders();

    private void DisposeLoaders()
    {
        fontLoader?.Dispose();
        englishFontLoader?.Dispose();
    }
}
