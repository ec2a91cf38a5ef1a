namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>What one line of a transaction does to an item. Its name is what is sent.</summary>
public sealed class TamberlinStatus(int val, string name) : EnumAlt<TamberlinStatus>(val, name)
{
    public static readonly TamberlinStatus USE = new(1, "Use"), EARN = new(2, "Earn"), EARN_AD = new(3, "Earn_ad");
    public static readonly TamberlinStatus EARN_IAP = new(4, "Earn_iap"), BUY = new(5, "Buy");
}
