using Tilweave.Modules.Ui;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>A show on a device that preloads nothing: it waits a short while for the load that it has started.</summary>
/// <remarks>
/// The waiting zone stands for the two flags of such a show: while it is held the show may still come, and the load that takes it
/// shows on time. A wait that a later show has replaced ends silently, so that its timer cannot cut the later one short.
/// </remarks>
internal sealed class RestrictedShow
{
    private string? currentZone;
    private int attempt;

    public static bool Applies => AdManager.AdAllowedStatus == AdManager.AdAllowedType.RESTRICTED;

    /// <summary>Only then is the next ad loaded ahead, and a failed load tried again.</summary>
    public static bool PreloadsAll => AdManager.AdAllowedStatus == AdManager.AdAllowedType.ALL;

    /// <summary>
    /// Shows a loaded ad, or on a restricted device begins to wait for one that is not loaded yet; where ads are prohibited, does nothing.
    /// </summary>
    /// <param name="waiting">The line logged when the wait begins; <paramref name="showing"/> when a restricted device shows at once.</param>
    public void Show(string zone, bool isLoaded, string waiting, string showing, Action load, Action timedOut, Action<string> show)
    {
        switch (AdManager.AdAllowedStatus)
        {
            case AdManager.AdAllowedType.RESTRICTED when !isLoaded:
                Debugger.Log(waiting);
                Begin(zone, load, timedOut);
                break;
            case AdManager.AdAllowedType.RESTRICTED:
                Debugger.Log(showing);
                show(zone);
                break;
            case AdManager.AdAllowedType.ALL:
                show(zone);
                break;
        }
    }

    private void Begin(string zone, Action load, Action timedOut)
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
