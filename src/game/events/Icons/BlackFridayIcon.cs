namespace Tilweave.Game.Events;

/// <summary>The sale's bundle, during the sale and until it is bought.</summary>
public sealed class BlackFridayIcon : OfferIcon
{
    protected override string PopupName => nameof(Menu.BlackFridayPopup);

    public override bool IsActiveEvent() => Menu.BlackFridayInfo.Instance.CanShowBlackFriday();
}
