namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Minutes played, in whole blocks of ten.</summary>
public sealed class PlayTimeEvent() : CountingEvent(Constants.AEO_Events.PLAY_TIME, TenStepsOf(BlockMinutes))
{
    private const int BlockMinutes = 10;

    private readonly PlayTimeClock clock = new($"{Constants.AEO_Events.PLAY_TIME}_Accumultated");

    /// <summary>Seconds, up to the last pause or quit.</summary>
    public float AccumulatedPlayTime => clock.Stored;

    public override void Start() => clock.Run(() =>
    {
        UpdateValue();
        return true;
    }).Forget();

    public void UpdateValue() => SetValue((int)(clock.TotalSeconds / (BlockMinutes * 60)) * BlockMinutes);
}
