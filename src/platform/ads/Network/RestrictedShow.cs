using Tilweave.Modules.Ui;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>A show on a device that preloads nothing: it waits a short while for the load that it has started.</summary>
internal sealed class RestrictedShow
{
    private string? currentZone;
    private int attempt;

    public static bool Applies => AdManager.AdAllowedStatus == AdManager.AdAllowedType.RESTRICTED;

    public void Begin(string zone, Action load, Action timedOut)
    {
        var mine = ++attempt;
        currentZone = zone;
        load();
        TaskManager.DoSecondsAfter(() =>
        {
            if (mine != attempt) return;
            ScreenLock.Unlock();
            if (TakeZone() is not null) timedOut();
        }, AdManager.RestrictedAdShowingSec);
    }

    /// <summary>Ends the wait. Null when no show is waiting.</summary>
    public string? TakeZone()
    {
        (var zone, currentZone) = (currentZone, null);
        return zone;
    }
}
