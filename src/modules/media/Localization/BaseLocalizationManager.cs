using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>A table, its listeners and the chosen language. Every manager stores that choice under the same key.</summary>
public class BaseLocalizationManager : ILocalizationManager
{
    public const string currentLanguageKey = "ZORVEXMODULE_LOCALIZATION_LANGUAGE";

    protected readonly LocalizationString localizationString = new();

    private readonly List<ILocalizationListener> listeners = [];
    private SystemLanguage currentLanguage =
        (SystemLanguage)Prefs.GetInt(currentLanguageKey, (int)(World.Current.Find<IMediaDevice>()?.Language ?? SystemLanguage.English));

    /// <summary>Tells every listener the language once.</summary>
    public virtual void Initialize() => OnChangeLanguage(SystemLanguage.Unknown, currentLanguage);

    public virtual SystemLanguage GetLanguage() => currentLanguage;

    public virtual void ChangeLanguage(SystemLanguage newLanguage)
    {
        if (newLanguage == currentLanguage) return;
        (var old, currentLanguage) = (currentLanguage, newLanguage);
        Prefs.SetInt(currentLanguageKey, (int)newLanguage);
        Prefs.Save();
        OnChangeLanguage(old, newLanguage);
        LogChangeLanguage();
    }

    public virtual void AddListener(ILocalizationListener listener) => listeners.Add(listener);

    public virtual void RemoveListener(ILocalizationListener listener) => listeners.Remove(listener);

    public virtual string GetString(string key) => localizationString.GetString(GetLanguage(), key);

    public virtual bool TryGetString(string key, out string message) => localizationString.TryGetString(GetLanguage(), key, out message);

    protected virtual void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage)
    {
        if (oldLanguage == newLanguage) return;
        foreach (var listener in listeners.ToArray()) listener.OnChangeLanguage(oldLanguage, newLanguage);
        // Nothing is asked to let go of the old language's fonts and pictures: the caches hold them, and the raster store drops the
        // rasters that no longer draw by itself.
    }

    protected virtual void LogChangeLanguage()
    {
        if (Define.IS_EDITOR) Log.Info($"<color=lime>ChangeLocale to {currentLanguage}</color>");
    }
}
