namespace Tilweave.Modules.Ui;

/// <summary>Tells whoever listens that a full screen comes or goes. A listener that throws stops the publish.</summary>
public static class GameSceneEvent
{
    public static event Action? OnWillEnter { add => Current.OnWillEnter += value; remove => Current.OnWillEnter -= value; }
    public static event Action? OnDidEnter { add => Current.OnDidEnter += value; remove => Current.OnDidEnter -= value; }
    public static event Action? OnWillLeave { add => Current.OnWillLeave += value; remove => Current.OnWillLeave -= value; }
    public static event Action? OnDidLeave { add => Current.OnDidLeave += value; remove => Current.OnDidLeave -= value; }

    private static Hub Current => World.Current.Get<Hub>();

    public static void PublishOnWillEnter() => Current.PublishOnWillEnter();
    public static void PublishOnDidEnter() => Current.PublishOnDidEnter();
    public static void PublishOnWillLeave() => Current.PublishOnWillLeave();
    public static void PublishOnDidLeave() => Current.PublishOnDidLeave();

    private sealed class Hub : ScreenEvents;
}
