/*
 * Gives full-screen ads of different networks one shape, so that a caller can load, query and show
 * them without knowing the subclass. Create gets the unit from the current world's factories.
 * Loading and showing are left to the subclass, and Show takes a callback that receives a Result
 * when the ad closes or cannot be shown.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>A full-screen ad between two screens, of any network.</summary>
public abstract class Interstitial
{
    public delegate Interstitial? CreateInstanceEvent(string network, string key, string[] placementID);

    public static event CreateInstanceEvent? CreateInstance
    {
        // The handler goes to the world that is current at this moment, so it must be removed
        // while that same world is current.
        add => UnitFactories.Current.Interstitial += value;
        remove => UnitFactories.Current.Interstitial -= value;
    }

    public enum Result { CLICKED, CLOSED, SHOW_FAILED, NOT_POSSIBLE_TO_SHOW, NOT_LOADED }

    public enum Status { None, Init, Loading, Loaded, Show }

    public AdManager.AdType AdType => AdManager.AdType.INTERSTITIAL;
    public AdManagerInterstitialCallbackListener admanagerCallback { get; } = new();
    public bool IsLoadable => IsLoadableImpl();

    public static Interstitial? Create(string network, string key, string[] placementID)
    {
        Debugger.Assert(!string.IsNullOrEmpty(network), "Interstitial.Create stype is null");
        Debugger.Assert(!string.IsNullOrEmpty(key), "Interstitial.Create key1 is null");
        Debugger.Assert(placementID is not null, "Interstitial.Create pID is null");
        // A null placementID reaches the factory as an empty array. The answer can still be null,
        // and it is returned as it is, so callers have to check it.
        var unit = UnitFactories.Current.Interstitial?.Invoke(network, key, placementID ?? []);
        Debugger.Assert(unit is not null, $"Interstitial.Create Fail : UnknownType {network}");
        return unit;
    }

    public bool IsLoaded(string zone) => IsLoadedImpl(zone);

    public abstract void Initialize();
    public abstract void Load(Action<bool>? callback);
    public abstract void Show(string zone, Action? shown, Action<Result>? close);
    public abstract void Destroy();
    public abstract string GetNetworkAdapterName();
    protected abstract bool IsLoadedImpl(string zone);
    protected abstract bool IsLoadableImpl();
}
