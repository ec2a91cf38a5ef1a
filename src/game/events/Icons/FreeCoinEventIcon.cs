namespace Tilweave.Game.Events;

/// <summary>Free coins for videos, while today's three are not all taken.</summary>
public sealed class FreeCoinEventIcon : OfferIcon
{
    protected override string PopupName => nameof(FreeCoinPopup);

    public override bool IsActiveEvent()
    {
        FreeCoinData.CheckFreeCoinLastDay();
        return FreeCoinData.GetFreeCoinCount() < FreeCoinData.MAX_ITEM_COUNT;
    }

    public override void OnClosePopup(object? param) => Menu.NewMainPage.RefreshPage();
}
