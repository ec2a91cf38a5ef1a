using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's shared localisation manager. Fonts, materials and sprites are found by looking their names up as texts.</summary>
public static class LocalizationHelper
{
    public static ILocalizationManager Manager => World.Current.Get<ILocalizationManager>(() => new LoadAllLocalizationManager());

    /// <summary>Only before the first use.</summary>
    public static void SetManager(ILocalizationManager manager)
    {
        if (World.Current.Find<ILocalizationManager>() is not null)
            throw new LocalizationHelperInitializedException("ILocalizationManager already initialized");
        World.Current.Set(manager);
    }

    public static void Initialize() => Manager.Initialize();

    public static void ChangeLanguage(SystemLanguage language) => Manager.ChangeLanguage(language);

    public static SystemLanguage GetLanguage() => Manager.GetLanguage();

    public static void AddListener(ILocalizationListener listener) => Manager.AddListener(listener);

    public static void RemoveListener(ILocalizationListener listener) => Manager.RemoveListener(listener);

    public static string GetString(string key) => Manager.GetString(key);

    public static bool TryGetString(string key, out string message) => Manager.TryGetString(key, out message);

    public static FontAsset? GetFont(string key) => Find(key, FontAssetCacheHelper.Get);

    public static Material? GetMaterial(string key) => Find(key, MaterialCacheHelper.Get);

    public static Sprite? GetSprite(string key) => Find(key, SpriteCacheHelper.Get);

    /// <summary>For layouts: the label shows the text of that key, by default its present text, in whatever language is chosen.</summary>
    public static Text Localized(this Text label, string? key = null) =>
        label.With(self => self.Node.Add(new LocalizationText { textKey = key ?? self.Value }));

    private static T? Find<T>(string key, Func<string, T?> cache) where T : class =>
        GetString(key) is var name && string.IsNullOrWhiteSpace(name) ? null : cache(name);
}
