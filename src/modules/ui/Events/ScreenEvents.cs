namespace Tilweave.Modules.Ui;

/// <summary>
/// A hub that tells whoever listens that a screen comes or goes. Each hub keeps its listeners in the current world.
/// A listener that throws stops the publish. Listeners are added and removed as plain events: a world is used by its one thread
/// only, so no atomic swap of the list is needed.
/// </summary>
public abstract class ScreenEvents<THub> where THub : ScreenEvents<THub>
{
    private protected ScreenEvents()
    {
    }

    public static event Action? OnWillEnter { add => Current.willEnter += value; remove => Current.willEnter -= value; }
    public static event Action? OnDidEnter { add => Current.didEnter += value; remove => Current.didEnter -= value; }
    public static event Action? OnWillLeave { add => Current.willLeave += value; remove => Current.willLeave -= value; }
    public static event Action? OnDidLeave { add => Current.didLeave += value; remove => Current.didLeave -= value; }

    private static Listeners Current => World.Current.Get<Listeners>();

    public static void PublishOnWillEnter() => Current.willEnter?.Invoke();
    public static void PublishOnDidEnter() => Current.didEnter?.Invoke();
    public static void PublishOnWillLeave() => Current.willLeave?.Invoke();
    public static void PublishOnDidLeave() => Current.didLeave?.Invoke();

    private sealed class Listeners
    {
        public Action? willEnter, didEnter, willLeave, didLeave;
    }
}
