namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Counts money, in hundredths.</summary>
public abstract class PriceEvent(string key, int threshold) : CountingEvent(key, [threshold])
{
    public override bool UseFitToAllowedPostfix => true;
    public float TotalPrice { get => Prefs.GetFloat($"{Key}_TotalPrice"); set => SavedPrefs.Set($"{Key}_TotalPrice", value); }

    protected virtual bool CountsCoins => true;

    public void AddPrice(float price)
    {
        Debugger.Assert(!CountsCoins || price > 0, "must price > 0f, check coin's unit price");
        TotalPrice += price;
        SetValue((int)(TotalPrice * 100));
    }
}

/// <summary>The worth of the coins gained.</summary>
public sealed class GainCoinPriceEvent() : PriceEvent(Constants.AEO_Events.GAIN_COIN_PRICE, 500);

/// <summary>The worth of the coins spent.</summary>
public sealed class UseCoinPriceEvent() : PriceEvent(Constants.AEO_Events.USE_COIN_PRICE, 250);

/// <summary>The catalogue prices of the purchases.</summary>
public sealed class PurchaseEvent() : PriceEvent(Constants.AEO_Events.PURCHASE, 99)
{
    protected override bool CountsCoins => false;
}
