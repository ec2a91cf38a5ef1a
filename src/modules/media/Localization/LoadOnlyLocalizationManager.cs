namespace Tilweave.Modules.Media;

/// <summary>A manager that tells no listener about a change.</summary>
public class LoadOnlyLocalizationManager : BaseLocalizationManager
{
    protected override void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage)
    {
    }
}
