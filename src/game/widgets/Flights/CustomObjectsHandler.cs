namespace Tilweave.Game.Widgets;

/// <summary>Flies several kinds of reward at once, and ends with a burst.</summary>
public sealed class CustomObjectsHandler : Component
{
    private const int PauseMilliseconds = 1000;

    public required TrackerHandler[] trackers;

    /// <summary>The still icon where each tracker starts. Only those whose icon is shown fly.</summary>
    public required Node[] startActiveOffObjects;

    public required Node endParticle;

    public async Task ShowAnims()
    {
        endParticle.Active = false;
        await Task.WhenAll(trackers.Where((_, i) => startActiveOffObjects[i].Active).Select(ShowAnim));
        endParticle.Active = true;
        await Frame.Delay(PauseMilliseconds, Token);
        Reset().Forget();
    }

    public async Task ShowAnim(TrackerHandler tracker)
    {
        var seconds = tracker.StartTracking();
        // The icons vanish just as the first copies leave.
        await Frame.Delay((int)(tracker.createDelay * 900), Token);
        ShowIcons(false);
        await Frame.DelaySeconds(seconds, Token);
    }

    /// <summary>Restores the look of the start, a second from now.</summary>
    public async Task Reset()
    {
        await Frame.Delay(PauseMilliseconds, Token);
        endParticle.Active = false;
        ShowIcons(true);
    }

    private void ShowIcons(bool shown)
    {
        foreach (var icon in startActiveOffObjects) icon.Active = shown;
    }
}
