namespace Tilweave.Game.Widgets;

/// <summary>
/// Keeps a popup's coin label at the wallet's coins, whatever pays them while the popup is open: a gift, a claim, a purchase. While
/// coins fly to <see cref="coinIcon"/>, or while <see cref="Held"/>, the popup counts them up itself as they land, and the label waits.
/// </summary>
public sealed class CoinHolder : Component
{
    private TrackerHandler[]? flights;
    private bool isDue;

    public required Text coinText;

    /// <summary>The picture that the popup's coins fly to.</summary>
    public Node? coinIcon;

    public bool Held { get; set; }

    private bool IsCounting => Held || Flights.Any(flight => flight.Node.ActiveInHierarchy);

    // Found at the first look, once the whole popup has been laid out.
    private TrackerHandler[] Flights => flights ??= coinIcon is null ? [] :
        [.. Root(Node).GetAllInChildren<TrackerHandler>(includeInactive: true).Where(flight => flight.endObject == coinIcon)];

    /// <summary>The wallet's word of a change. The label follows at the end of the tick: a popup that pays and sends its coins flying in one tick counts them up itself.</summary>
    public void CoinChange(InventoryItem item, int count)
    {
        if (item.id == ItemWalletHelper.Coin) isDue = true;
    }

    protected override void OnStart()
    {
        Wallet.itemChangedCallback += CoinChange;
        ItemWalletHelper.SetCoinText(coinText);
    }

    protected override void OnDestroyed() => Wallet.itemChangedCallback -= CoinChange;

    protected override void OnLateUpdate()
    {
        if (!isDue || IsCounting) return;
        isDue = false;
        ItemWalletHelper.SetCoinText(coinText);
    }

    // The popup's own root: its flights are laid out under it.
    private static Node Root(Node node)
    {
        while (node.Get<Modules.Ui.IPopupHandler>() is null && node.Parent is { } parent) node = parent;
        return node;
    }
}
