using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The base of a component that follows the shared language while it is active.</summary>
public abstract class LocalizedComponent : Component, ILocalizationListener
{
    public void OnChangeLanguage(SystemLanguage oldLanguage, SystemLanguage newLanguage) => Reload();

    protected abstract void Reload();

    protected override void OnEnabled()
    {
        Reload();
        LocalizationHelper.AddListener(this);
    }

    protected override void OnDisabled() => LocalizationHelper.RemoveListener(this);
}
