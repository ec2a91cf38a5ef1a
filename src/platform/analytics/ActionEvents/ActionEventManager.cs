/*
 * Keeps the registered action events of the current world and routes values, prices and remote
 * configuration to them by key. Events are registered first, then BeforeSceneLoad starts them and
 * the timer that resets the daily ones. After that, game and platform code feed the counters
 * through AddValue, SetValue and AddPrice, and the events themselves decide what to report.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The action events by key. The keys are in <see cref="Constants.AEO_Events"/>.</summary>
public static class ActionEventManager
{
    /// <summary>The wallet's item whose gains and uses feed the price events.</summary>
    public static string CoinInventoryId { get => Current.coinInventoryId; set => Current.coinInventoryId = value; }

    private static State Current => World.Current.Get<State>();

    public static void SetCoinInventoryId(string id) => CoinInventoryId = id;

    public static void SetActionEvent(ActionEventBase actionEvent)
    {
        Debugger.Verbose($"call SetActionEvent !! :: add ActionEvent to allActionEvent (dict) : {GameTime.RealSeconds}");
        // The first event registered under a key stays; a second one is logged as an error and
        // dropped.
        if (!Current.allActionEvent.TryAdd(actionEvent.Key, actionEvent)) Debugger.Error($"already contains ActionEvent Key : {actionEvent.Key}");
    }

    public static void SetActionEventConfigHelper(ActionEventConfigHelper helper)
    {
        Debugger.Verbose("call SetActionEventConfigHelper !! :: will ActionEventConfigHelper.Init()");
        helper.Init();
        helper.OnFetchComplete += OnReadyActionEventConfig;
    }

    public static ActionEventBase? GetActionEvent(string key)
    {
        if (Current.allActionEvent.TryGetValue(key, out var found)) return found;
        Debugger.Error($"not contains ActionEvent Key : {key}");
        return null;
    }

    public static void AddValue(string key, int delta)
    {
        // The sum passes through the event's SetValue, which ignores anything not above the stored
        // value. With 5 stored, a delta of 3 gives 8, while a delta of 0 or -2 changes nothing and
        // sends nothing.
        if (GetActionEvent(key) is { } actionEvent) actionEvent.SetValue(actionEvent.Value + delta);
    }

    public static void SetValue(string key, int value) => GetActionEvent(key)?.SetValue(value);

    /// <summary>Feeds one of the three events that count money.</summary>
    public static void AddPrice(string key, float price) => (GetActionEvent(key) as PriceEvent)?.AddPrice(price);

    public static void OnReadyActionEventConfig(ActionEventConfigHelper helper)
    {
        Debugger.Verbose("OnReadyActionEventConfig !!");
        foreach (var config in helper.Configs)
        {
            Debugger.Verbose($"{config.key} : cv30BoundaryValue : {config.cv30BoundaryValue}");
            // The conversion-value events read Config anew at each change of their counter, so a
            // configuration that arrives after the start applies from the next change on. An entry
            // with an unknown key is logged and skipped.
            GetActionEvent(config.key)?.Config = config;
        }
    }

    /// <summary>Starts the events, once all are registered.</summary>
    public static void BeforeSceneLoad()
    {
        Debugger.Verbose("ActionEventManager::BeforeSceneLoad");
        var events = Current.allActionEvent.Values;
        // The resets are added before the timer starts, because its first check runs at once and
        // may find that a day has already passed.
        foreach (var daily in events.Where(one => one.Type == ActionEventType.DAILY)) PeriodicTimer.Add(TimeSpan.FromDays(1), daily.Reset);
        // This walks the live dictionary in order of registration, so an event must not register
        // another one from its Start: that would break the enumeration.
        foreach (var actionEvent in events) actionEvent.Start();
        PeriodicTimer.Start();
    }

    private sealed class State
    {
        public readonly OrderedDictionary<string, ActionEventBase> allActionEvent = [];
        public string coinInventoryId = "coin";
    }
}
