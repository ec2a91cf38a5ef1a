namespace Tilweave.Modules.Ui;

/// <summary>Builds each popup once and keeps it, so that its fields last from one opening to the next.</summary>
public sealed class PopupKeepPolicy : PopupInstantiatePolicy
{
    public override bool DestroyPopup(string popupName) => false;
}
