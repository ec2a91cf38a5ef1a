namespace Tilweave.PlatformLayer.Analytics;

/// <summary>
/// Real seconds of play over all runs. The running stretch is added to the preference at a pause, and at the quit too: a run that
/// ends without going to the background would otherwise lose its play time.
/// </summary>
internal sealed class PlayTimeClock(string key) : IApplicationEventListener
{
    private double? runningSince;

    public float Stored => Prefs.GetFloat(key);
    public float TotalSeconds => Stored + (float)(GameTime.RealSeconds - runningSince ?? 0);
    public int callbackOrder => 0;

    public Task Run(Func<bool> goOn) => Run(this, goOn);

    /// <summary>Registers <paramref name="listener"/>, which passes pauses on to this clock, starts the clock, and calls <paramref name="goOn"/> now and once a second for as long as it answers true.</summary>
    public async Task Run(IApplicationEventListener listener, Func<bool> goOn)
    {
        ApplicationEventHelper.AddListener(listener);
        runningSince = GameTime.RealSeconds;
        while (goOn()) await Frame.Delay(1000);
    }

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Stop();
        else runningSince = GameTime.RealSeconds;
    }

    // The stretch played is also stored on quit: a desktop run is often closed without ever pausing, and its play time would be lost.
    public void OnApplicationQuit() => Stop();

    private void Stop()
    {
        SavedPrefs.Set(key, TotalSeconds);
        runningSince = null;
    }
}
