/*
 * Defines what a network's rewarded video must offer and creates such videos through the current
 * world's factories. Create checks its input, asks the factories, then stamps the unit with its
 * key before handing it out. Load and Show report back through callbacks, and a subclass may pass
 * its close callback on to a shared resolver together with a result and a delay.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>A rewarded video of any network.</summary>
public abstract class Video
{
    public delegate Video? CreateInstanceEvent(string network, string key, string[] placementID);

    public static event CreateInstanceEvent? CreateInstance
    {
        add => UnitFactories.Current.Video += value;
        remove => UnitFactories.Current.Video -= value;
    }

    public enum Result { COMPLETE_SHOW, USER_CANCELED, SHOW_FAILED, NOT_POSSIBLE_TO_SHOW, LOAD_TIMEOUT }

    public enum Status { None, Init, Loading, Loaded, Show }

    public AdManager.AdType AdType => AdManager.AdType.VIDEO;
    public AdManagerVideoCallbackListener admanagerCallback { get; } = new();
    public string zoneId { get; private set; } = "";
    public bool IsLoaded => IsLoadedImpl();
    public bool IsLoadable => IsLoadableImpl();
    /// <summary>
    /// Loaded, loadable and available are three separate questions for the subclass. Nothing here
    /// derives one from another, so an implementation has to keep them consistent itself.
    /// </summary>
    public bool IsAvailable => IsAvailableImpl();

    public static Video? Create(string network, string key, string[] placementID)
    {
        Debugger.Assert(!string.IsNullOrEmpty(network), "Video.Create stype is null");
        Debugger.Assert(!string.IsNullOrEmpty(key), "Video.Create key1 is null");
        Debugger.Assert(placementID is not null, "Video.Create pID is null");
        var unit = UnitFactories.Current.Video?.Invoke(network, key, placementID ?? []);
        Debugger.Assert(unit is not null, $"Video.Create Fail : UnknownType {network}");
        if (unit is null) return null;
        // Until this line zoneId is the empty string, so code in the subclass constructor cannot
        // read the key from it and has to use the factory's key argument.
        unit.zoneId = key;
        // The unit key stays out of the log, as every other key of the ad configuration does.
        Debugger.Log($"{network}] Video.Create Done");
        return unit;
    }

    public abstract void Destroy();
    public abstract void Initialize();
    public abstract void Load(Action<bool>? callback);
    public abstract void Show(string zone, Action? shown, Action<Result>? close);
    public abstract string GetNetworkAdapterName();

    protected static void RegisterClosedCallbackSafeResolver(Action<Result>? callback, Result result, float delay) =>
        AdManagerVideoClosedCallbackSafeResolver.SetCallback(callback, result, delay);

    protected abstract bool IsLoadedImpl();
    protected abstract bool IsLoadableImpl();
    protected abstract bool IsAvailableImpl();
}
