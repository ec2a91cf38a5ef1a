/*
 * Declares how callers choose a language, look up texts by key, and register listeners to be told
 * when the language changes.
 */
namespace Tilweave.Modules.Media;

/// <summary>Holds a language and the texts for it.</summary>
public interface ILocalizationManager
{
    void ChangeLanguage(SystemLanguage language);
    SystemLanguage GetLanguage();
    void AddListener(ILocalizationListener listener);
    void RemoveListener(ILocalizationListener listener);
    void Initialize();
    string GetString(string key);
    bool TryGetString(string key, out string message);
}
