namespace Tilweave.Modules.Media;

/// <summary>Told by a manager when its language has changed.</summary>
public interface ILocalizationListener
{
    void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage);
}
