/*
 * Writes the lines of the economy event. The id is drawn once for each instance, so
 * TamberlinLogger makes a new one for each transaction and sends its lines through it. SendBuyLog
 * and SendInventoryLog work out price and balance, and both end in SendLog.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Sends the lines of one transaction, under one id.</summary>
public sealed class TamberlinTransactionLogger
{
    private readonly string transactionId = Rng.Services.NextGuid().ToString();

    public void SendBuyLog(string where, string shopItemId, string? priceText)
    {
        // "4.99" parses, while null or "$4.99" logs an error and sends no line. A bought product
        // has no balance here, so SendLog raises int.MinValue to 0.
        if (float.TryParse(priceText, NumberStyles.Float, CultureInfo.InvariantCulture, out var price))
            SendLog(TamberlinStatus.BUY, where, shopItemId, 1, price, totalCount: int.MinValue);
        else Debugger.Error($"Cannot Parse shopItemPriceString: {where}, {shopItemId}, {priceText}");
    }

    public void SendInventoryLog(TamberlinStatus status, string where, string itemId, int count) => SendLog(
        status, where, itemId, count, TamberlinLogger.GetTotalPrice(itemId, count), World.Current.Require<IStoreLedger>().GetItemCount(itemId));

    public void SendLog(TamberlinStatus status, string where, string itemId, int count, float totalPrice, int totalCount)
    {
        // SendIapLog raises the count before its first line, so these lines already include the
        // current purchase; other statuses send 0.
        var purchases = status == TamberlinStatus.EARN_IAP || status == TamberlinStatus.BUY ? TamberlinLogger.PurchasingCount : 0;
        LogHelper.Log(
            Constants.TamberlinInfoEventName, transactionId, $"{status}", where.ToLowerInvariant(), TamberlinStage.StageName,
            TamberlinLogger.GetAlias(itemId), $"{count}", $"{totalPrice:F2}", $"{Math.Max(0, totalCount)}", $"{purchases}");
    }
}
