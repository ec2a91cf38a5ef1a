/*
 * Measures one picked way from StartIn to EndOut and keeps its outcome for the event. The sealed
 * makers below differ just in their kind and in two flags, which BuildUp reads. ChanceInfoLogger
 * calls BuildUp after that of ChanceMaker (which it skips for an interstitial), so classification
 * and status here replace the offer's, while how, where and chanceTime stay.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>A way of taking an offer: how it ended and how long it took, pauses included. The ways differ in what they report.</summary>
public abstract class ChosenWayMaker(Classification type, bool reportsDetail, bool reportsCondition) : ChanceInfoMaker(type)
{
    public override void BuildUp(ChanceInfo record)
    {
        (record.classification, record.status, record.holdingTime) = (chanceInfo.classification, chanceInfo.status, chanceInfo.holdingTime);
        if (reportsDetail) record.detailLocation = chanceInfo.detailLocation;
        // Without its flag a field keeps the record's empty default: an interstitial sends no
        // detailLocation, a reward no userCondition.
        if (reportsCondition) record.userCondition = chanceInfo.userCondition;
    }

    public override void StartProcess(IChanceInformative? notice)
    {
        if (notice is not StartIn start) return;
        Begin();
        (chanceInfo.where, chanceInfo.detailLocation) = (start.Where, start.DetailLocation ?? "");
    }

    public override void EndProcess(IChanceInformative? notice)
    {
        if (notice is not EndOut end) return;
        clock.Stop();
        (chanceInfo.holdingTime, chanceInfo.userCondition) = (clock.CalcTime(), end.UserCondition ?? "");
        // Begin has set "fail", and just the exact text "success" lifts it; null or a failure
        // reason leaves it.
        if (end.UserCondition == Success) chanceInfo.status = Success;
    }
}

public sealed class RewardMaker() : ChosenWayMaker(Classification.REWARD, reportsDetail: true, reportsCondition: false);

public sealed class UseCoinMaker() : ChosenWayMaker(Classification.USECOIN, reportsDetail: true, reportsCondition: false);

public sealed class IapMaker() : ChosenWayMaker(Classification.IAP, reportsDetail: true, reportsCondition: true);

public sealed class InterstitialMaker() : ChosenWayMaker(Classification.INTERSTITIAL, reportsDetail: false, reportsCondition: true);
