/*
 * Holds one condition for each period and checks them all every ten seconds. Callbacks are added
 * first and Start is called once, since each call begins another endless loop.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Calls back once in each period, across restarts. Callbacks with the same period share a condition.</summary>
public static class PeriodicTimer
{
    private const int CheckMilliseconds = 10_000;

    private static Conditions conditions => World.Current.Get<Conditions>();

    /// <summary>
    /// Seconds are left out, so periods that differ only there share a key, and the first one added
    /// sets the length. One day gives PC_1_0_0, which also names the stored start of the period;
    /// changing the format would lose that start.
    /// </summary>
    public static string PeriodToKey(TimeSpan period) => $"PC_{period.Days}_{period.Hours}_{period.Minutes}";

    public static void Add(TimeSpan period, Action callback)
    {
        var key = PeriodToKey(period);
        conditions.TryAdd(key, new PeriodicCondition(key, period));
        conditions[key].OnTimeCallback += callback;
    }

    public static void Start() => CheckForEver().Forget();

    public static void Check()
    {
        // After several missed periods a condition still raises its callbacks just once, as its
        // start then moves to today's midnight. A callback must not add a new period, because the
        // dictionary is being walked here.
        foreach (var condition in conditions.Values) condition.Check();
    }

    private static async Task CheckForEver()
    {
        while (true)
        {
            Check();
            await Frame.Delay(CheckMilliseconds);
        }
    }

    private sealed class Conditions : Dictionary<string, PeriodicCondition>;
}
