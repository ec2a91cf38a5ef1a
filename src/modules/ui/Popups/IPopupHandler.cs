namespace Tilweave.Modules.Ui;

/// <summary>A popup as the <see cref="PopupManager"/> drives it.</summary>
public interface IPopupHandler : IHandler, IEscapeListener
{
    void Show();
    void Hide();
    string GetName();
    bool IsActivePopup();

    /// <summary>The highest order among its layers, and at least 0.</summary>
    int GetSortingOrder();

    /// <summary>Puts each layer that far above its initial order.</summary>
    void AddSortingOrder(int order);

    void ResetSortingOrder();
    IPopupAnimation? GetAnimation();
}
