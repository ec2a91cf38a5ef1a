namespace Tilweave.Modules.Ui;

/// <summary>Where popups come from, and what becomes of them when they close.</summary>
public interface IPopupMemoryPolicy
{
    Task<IPopupHandler?> LoadPopup(string popupName);

    /// <summary>True when it held an instance of that name and has let it go.</summary>
    bool DestroyPopup(string popupName);
}
