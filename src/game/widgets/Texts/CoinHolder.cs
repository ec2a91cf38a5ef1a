namespace Tilweave.Game.Widgets;

/// <summary>Keeps a label at the wallet's coins.</summary>
public sealed class CoinHolder : Component
{
    public required Text coinText;

    public void CoinChange(InventoryItem item, int count)
    {
        if (item.id == ItemWalletHelper.Coin) ItemWalletHelper.SetCoinText(coinText);
    }

    protected override void OnStart()
    {
        Wallet.itemChangedCallback += CoinChange;
        ItemWalletHelper.SetCoinText(coinText);
    }

    protected override void OnDestroyed() => Wallet.itemChangedCallback -= CoinChange;
}
