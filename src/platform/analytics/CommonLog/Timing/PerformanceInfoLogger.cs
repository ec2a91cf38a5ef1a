namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Reports the visits to one screen, with their length and frame rate. Creating it is the first <see cref="Enter"/>.</summary>
public sealed class PerformanceInfoLogger
{
    private static readonly DailyCounter connectionOrder =
        new("PERFORMANCE_INFO_LOGGER_CONNECTION_ORDER", "PERFORMANCE_INFO_LOGGER_CONNECTION_ORDER_DATE");

    private readonly string where;

    /// <summary>Null between visits.</summary>
    private FrameRateMeter? visit;

    public PerformanceInfoLogger(string where)
    {
        this.where = where;
        Enter();
    }

    private static ref int movementOrder => ref World.Current.Get<Movements>().Count;

    /// <summary>Counts this launch among today's.</summary>
    public static void Initialize() => connectionOrder.Increase();

    public void Enter()
    {
        if (visit is not null) return;
        movementOrder++;
        Send("Enter", "", "");
        visit = new FrameRateMeter();
    }

    public void Leave()
    {
        if (visit is null) return;
        Send("Leave", visit.Seconds, visit.Rate);
        visit = null;
    }

    private void Send(string movement, string seconds, string frameRate) => LogHelper.Log(
        Constants.PerformanceInfoEventName, "movement", $"{connectionOrder.Value}", $"{movementOrder}", movement, where, seconds, frameRate);

    private sealed class Movements
    {
        public int Count;
    }
}
