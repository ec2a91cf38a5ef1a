/*
 * Plays a purchase as a sheet on the device: the player's answer, the network and `Declines`
 * together decide the result.
 */
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Store;

/// <summary>An app store in which nothing costs money: a sheet asks, and the player's answer decides.</summary>
public sealed class StoreStandin : IStore
{
    private SystemSheet? sheet;

    /// <summary>Refuses every payment, as a declined card would.</summary>
    public bool Declines { get; set; }

    public static StoreStandin Install()
    {
        var store = World.Current.Set(new StoreStandin());
        World.Current.Set<IStore>(store);
        return store;
    }

    public async Task<PurchaseResult> PurchaseAsync(Product product)
    {
        // One sheet at a time: a purchase made while another sheet is unanswered, even the payment
        // notice below, fails at once.
        if (sheet is { Answer.IsCompleted: false } || !Application.HasNetwork) return PurchaseResult.Failure;
        sheet = SystemSheet.Show(new SheetContent("Store", product.Title, product.Price)
        {
            Icon = "app_icon",
            Positive = "Buy",
            Negative = "Cancel",
            Footnote = "This is a test store. No money is charged.",
        });
        if (await sheet.Answer != SheetAnswer.Positive) return PurchaseResult.Cancel;
        // Both are read after the answer, so a network lost while the sheet was up makes the
        // payment fail. Failure is returned only once the notice has been answered.
        if (!Declines && Application.HasNetwork) return PurchaseResult.Success;
        sheet = SystemSheet.Show(new SheetContent("Store", "Payment failed", "The purchase was not completed."));
        await sheet.Answer;
        return PurchaseResult.Failure;
    }
}
