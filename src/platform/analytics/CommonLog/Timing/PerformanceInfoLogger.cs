namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Reports the visits to one screen, with their length and frame rate. Creating it is the first <see cref="Enter"/>.</summary>
public sealed class PerformanceInfoLogger
{
    // The counter keeps its day (connectionOrderDate) under PERFORMANCE_INFO_LOGGER_CONNECTION_ORDER_DATE.
    private static readonly DailyCounter connectionOrder =
        new("PERFORMANCE_INFO_LOGGER_CONNECTION_ORDER", "PERFORMANCE_INFO_LOGGER_CONNECTION_ORDER_DATE");

    private readonly string where;
    private State state = State.NONE;

    /// <summary>The clock and the frame count at the start of the current visit; null between visits.</summary>
    private FrameRateMeter? visit;

    public PerformanceInfoLogger(string where)
    {
        this.where = where;
        Enter();
    }

    private static ref int movementOrder => ref World.Current.Get<Movements>().Count;

    /// <summary>Counts this launch among today's.</summary>
    public static void Initialize() => connectionOrder.Increase();

    public enum State { NONE = 0, ENTERED = 1, LEAVED = 2 }

    public void Enter()
    {
        if (state == State.ENTERED) return;
        movementOrder++;
        Send("Enter", "", "");
        visit = new FrameRateMeter();
        state = State.ENTERED;
    }

    public void Leave()
    {
        if (state != State.ENTERED || visit is null) return;
        Send("Leave", visit.Seconds, visit.Rate);
        (visit, state) = (null, State.LEAVED);
    }

    private void Send(string movement, string seconds, string frameRate) => LogHelper.Log(
        Constants.PerformanceInfoEventName, "movement", $"{connectionOrder.Value}", $"{movementOrder}", movement, where, seconds, frameRate);

    private sealed class Movements
    {
        public int Count;
    }
}
