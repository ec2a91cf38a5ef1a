namespace Tilweave.PlatformLayer.Core;

public enum PurchaseResult
{
    Success,
    Failure,
    Cancel,
}

/// <param name="Price">As shown to the player, with its currency.</param>
public sealed record Product(string Id, string Title, string Price);

/// <summary>The app store's till. It takes the payment and grants nothing.</summary>
public interface IStore
{
    Task<PurchaseResult> PurchaseAsync(Product product);
}
