/*
 * Sets the contract that a network's banner fills in and holds the one method that makes banners.
 * Create passes its arguments to the factories kept by the current world and records the chosen
 * side on the unit that comes back. The public state properties forward to protected members of
 * the subclass, so a caller asks the same questions of any network.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>A banner of any network. A network adds its factory to <see cref="CreateInstance"/> before the platform starts.</summary>
public abstract class Banner
{
    public delegate Banner? CreateInstanceEvent(string network, bool bottom, string key, AdSize size);

    public static event CreateInstanceEvent? CreateInstance
    {
        add => UnitFactories.Current.Banner += value;
        remove => UnitFactories.Current.Banner -= value;
    }

    public AdManager.AdType AdType => AdManager.AdType.BANNER;
    public AdManagerCallbackListener admanagerCallback { get; } = new();
    public bool bannerOnBottom { get; private set; } = true;
    public bool IsVisible => IsVisibleImpl();
    public bool IsLoadable => IsLoadableImpl();
    public bool IsLoaded => IsLoadedImpl();
    public bool IsHidden => IsHiddenImpl();

    public static Banner? Create(string network, string key, AdSize size, bool bottom)
    {
        Debugger.Assert(!string.IsNullOrEmpty(network), "Banner.Create Fail : stype is null");
        Debugger.Assert(!string.IsNullOrEmpty(key), "Banner.Create Fail : key1 is null");
        // With no factory subscribed the call is skipped and yields null, which is then treated
        // like an unknown network.
        var unit = UnitFactories.Current.Banner?.Invoke(network, bottom, key, size);
        Debugger.Assert(unit is not null, $"Banner.Create Fail : UnknownType {network}");
        if (unit is null) return null;
        // The side is set after the factory returns, so a subclass constructor still reads the
        // default true even when bottom is false. A constructor that needs the side must get it
        // from the factory's argument.
        unit.bannerOnBottom = bottom;
        Debugger.Log($"{unit.GetType().Name}] Banner.Create");
        return unit;
    }

    public abstract void Reload();
    public abstract void Initialize();
    public abstract void Load(Action<bool>? callback);
    public abstract int GetBannerHeightInPixel();
    public abstract void Show();
    public abstract void Destroy();
    public abstract void Hide();
    protected abstract bool IsVisibleImpl();
    protected abstract bool IsLoadableImpl();
    protected abstract bool IsLoadedImpl();
    protected abstract bool IsHiddenImpl();
}
