/*
 * Pairs each counter with an event that fires when the counter reaches its boundary early in the
 * app's life. The first key is the one reported and stored, the second is the counter watched; all
 * behaviour is in the base class. The watched counter must be registered before these events
 * start, or there is nothing to subscribe to.
 */
namespace Tilweave.PlatformLayer.Analytics;

// One conversion-value event for each counter.

public sealed class ClearLevelCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.CLEAR_LEVEL, Constants.AEO_Events.CLEAR_LEVEL);

public sealed class ContinueCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.CONTINUE, Constants.AEO_Events.CONTINUE);

/// <summary>
/// Price counters hold hundredths, so a configured boundary must too. Without configuration the
/// boundary is the counter's first threshold, 500, which is a total of 5.00.
/// </summary>
public sealed class GainCoinPriceCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.GAIN_COIN_PRICE, Constants.AEO_Events.GAIN_COIN_PRICE);

public sealed class InterstitialCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.INTERSTITIAL, Constants.AEO_Events.INTERSTITIAL);

public sealed class PlayTimeCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.PLAY_TIME, Constants.AEO_Events.PLAY_TIME);

public sealed class PurchaseCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.PURCHASE, Constants.AEO_Events.PURCHASE);

public sealed class SessionCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.SESSION, Constants.AEO_Events.SESSION);

public sealed class UseCoinPriceCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.USE_COIN_PRICE, Constants.AEO_Events.USE_COIN_PRICE);

public sealed class VideoCV30Event() : ActionEventCV30Base(Constants.AEO_CV30_Events.VIDEO, Constants.AEO_Events.VIDEO);
