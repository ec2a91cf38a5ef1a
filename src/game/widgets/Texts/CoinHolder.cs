namespace Tilweave.Game.Widgets;

/// <summary>
/// Keeps a popup's coin label at the wallet's coins, whatever pays them while the popup is open: a gift, a claim, a purchase. While
/// coins fly to <see cref="coinIcon"/>, or while <see cref="Held"/>, the popup counts them up itself as they land, and the label waits.
/// </summary>
public sealed class CoinHolder : Component
{
    private TrackerHandler[]? flights;
    private int shown = -1;

    public required Text coinText;

    /// <summary>The picture that the popup's coins fly to.</summary>
    public Node? coinIcon;

    public bool Held { get; set; }

    private bool IsCounting => Held || Flights.Any(flight => flight.Node.ActiveInHierarchy);

    // Found at the first look, once the whole popup has been laid out.
    private TrackerHandler[] Flights => flights ??= coinIcon is null ? [] :
        [.. Root(Node).GetAllInChildren<TrackerHandler>(includeInactive: true).Where(flight => flight.endObject == coinIcon)];

    protected override void OnEnabled() => shown = -1;

    protected override void OnLateUpdate()
    {
        if (IsCounting)
        {
            shown = -1;
            return;
        }
        var coins = ItemWalletHelper.GetCoinCount();
        if (coins == shown) return;
        shown = coins;
        ItemWalletHelper.SetCoinText(coinText);
    }

    // The popup's own root: its flights are laid out under it.
    private static Node Root(Node node)
    {
        while (node.Get<Modules.Ui.IPopupHandler>() is null && node.Parent is { } parent) node = parent;
        return node;
    }
}
