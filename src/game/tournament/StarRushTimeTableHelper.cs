using Tilweave.Modules.Util;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The current table's three moments on the server clock (start, join end, end), the countdown text of the screens, and two events: the
/// join end has passed, and the table has finished (<see cref="startTimeCallback"/>, raised at the end). Times are calendar times with no zone.
/// </summary>
public static class StarRushTimeTableHelper
{
    private static State Current => World.Current.Get(() => new State());

    public static DateTime startTime => Current.startTime;
    public static DateTime endTime => Current.endTime;
    public static DateTime joinEnd => Current.joinEnd;

    public static event Action? joinEndCallback
    {
        add => Current.joinEndCallback += value;
        remove => Current.joinEndCallback -= value;
    }

    /// <summary>Raised once the end has passed: the table is finished.</summary>
    public static event Action? startTimeCallback
    {
        add => Current.startTimeCallback += value;
        remove => Current.startTimeCallback -= value;
    }

    internal static StarRushTimer timer => Current.timer;

    private static DateTime Now => CustomTime.ServerTime;

    public static void SetTime(DateTime start, DateTime end, DateTime join)
    {
        var state = Current;
        (state.startTime, state.endTime, state.joinEnd) = (start, end, join);
        state.timer.StartJoinEndTimer(end, join);
    }

    public static TimeSpan GetRemainTimeForEndTime() => endTime - Now;

    public static TimeSpan GetRemainTimeForJoinEndTime() => joinEnd - Now;

    public static TimeSpan GetElapsedTime() => Now - startTime;

    public static bool IsFinishedCurrentStarRushTable() => IsNotPositive(GetRemainTimeForEndTime());

    /// <summary>Within the table's window: before the join end when <paramref name="isCheckBreakTime"/>, else before the end.</summary>
    public static bool IsEnterAble(bool isCheckBreakTime)
    {
        var now = Now;
        if (IsNotPositive(endTime - now) || now < startTime) return false;
        return now < (isCheckBreakTime ? joinEnd : endTime);
    }

    /// <summary>"1D 02:03:04", or "Finished!" once the end has passed when <paramref name="showFinished"/>.</summary>
    public static string GetRemainTimeText(bool showFinished)
    {
        var remain = GetRemainTimeForEndTime();
        var text = remain.ToCountdownText(remain.Days > 0 ? CountdownDays.Shown : CountdownDays.Dropped);
        var state = Current;
        if (state.onceJoinEndInvoke && IsNotPositive(GetRemainTimeForJoinEndTime()))
        {
            state.onceJoinEndInvoke = false;
            state.RaiseJoinEnd();
        }
        return showFinished && IsNotPositive(remain) ? "Finished!" : text;
    }

    // The whole span counts: a table with half a second to go is not finished yet.
    private static bool IsNotPositive(TimeSpan span) => span <= TimeSpan.Zero;

    /// <summary>
    /// The countdown loop. There is one: a changed end while it runs is read on its next pass, so no event is raised twice. A new table
    /// that comes while the loop already waits for the old end sends it back to wait for the new join end, so that its join end is heard too.
    /// </summary>
    public sealed class StarRushTimer
    {
        private const int StepMilliseconds = 1000;

        public DateTime endtime, joinEnd;
        private bool running, joinRaised, rearm;

        public static DateTime serverTime => Now;

        public void StartJoinEndTimer(DateTime end, DateTime join)
        {
            if (end == endtime) return;
            (endtime, joinEnd) = (end, join);
            if (running && joinRaised) rearm = true;
            UpdateTimer();
        }

        public void UpdateTimer()
        {
            if (running) return;
            Run().Forget();
        }

        private async Task Run()
        {
            running = true;
            try
            {
                do
                {
                    (rearm, joinRaised) = (false, false);
                    // Waits follow the game's time scale.
                    // A table may end before the join end (one kept from an earlier rush): its end is not kept waiting for that.
                    bool before;
                    do
                    {
                        before = !IsNotPositive(joinEnd - Now) && !IsNotPositive(endtime - Now);
                        await Frame.Delay(StepMilliseconds);
                    }
                    while (before);
                    if (IsNotPositive(joinEnd - Now))
                    {
                        joinRaised = true;
                        Current.RaiseJoinEnd();
                    }
                    var remain = endtime - Now;
                    while (!IsNotPositive(remain) && !rearm)
                    {
                        await Frame.Delay(StepMilliseconds);
                        remain = StarRushTimeTableHelper.endTime - Now;
                    }
                }
                while (rearm);
            }
            finally
            {
                (running, joinRaised, rearm) = (false, false, false);
            }
            Current.RaiseFinished();
        }
    }

    private sealed class State
    {
        public DateTime startTime, endTime, joinEnd;
        public bool onceJoinEndInvoke = true;
        public readonly StarRushTimer timer = new();
        public Action? joinEndCallback, startTimeCallback;

        public void RaiseJoinEnd() => Raise(joinEndCallback);

        public void RaiseFinished() => Raise(startTimeCallback);

        // A listener that fails is logged, and the others still hear.
        private static void Raise(Action? listeners)
        {
            foreach (var listener in listeners?.GetInvocationList().Cast<Action>() ?? []) Guard.Run(listener);
        }
    }
}

/// <summary>Shows the countdown on its node's text, every frame; on a node without one it does nothing.</summary>
public sealed class StarRushTimer : Component
{
    private Text? timerText;

    protected override void OnCreated() => timerText = Node.Get<Text>();

    protected override void OnUpdate()
    {
        if (timerText is not null) timerText.Value = StarRushTimeTableHelper.GetRemainTimeText(true);
    }
}
