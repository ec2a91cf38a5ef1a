/*
 * Keeps the opening half of a chance's event: ChanceInfoLogger hands it OpenIn when the offer
 * appears and EndOut when a way is picked or the offer closes, and BuildUp then copies the result
 * into the event's record.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The offer itself: how long the player looked at it, without the time in the background.</summary>
public sealed class ChanceMaker() : ChanceInfoMaker(Classification.CHANCE)
{
    public override void BuildUp(ChanceInfo record)
    {
        (record.classification, record.status) = (chanceInfo.classification, chanceInfo.status);
        (record.how, record.where, record.chanceTime) = (chanceInfo.how, chanceInfo.where, chanceInfo.chanceTime);
    }

    public override void StartProcess(IChanceInformative? notice)
    {
        if (notice is not OpenIn open) return;
        Begin();
        (chanceInfo.how, chanceInfo.where) = (open.How.ToLowerString(), open.Where ?? "");
    }

    public override void EndProcess(IChanceInformative? notice)
    {
        if (notice is not EndOut) return;
        clock.Stop();
        chanceInfo.chanceTime = clock.CalcTime();
    }

    public override void OnApplicationPause(bool isPaused)
    {
        // The logger passes a pause to the maker of its current state alone, so once a way is
        // picked a resume no longer restarts this clock.
        if (isPaused) clock.Stop();
        else clock.WorkOn();
    }
}
