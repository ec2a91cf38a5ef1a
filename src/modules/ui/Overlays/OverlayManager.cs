/*
 * Looks overlays up in a registry held by the world, and takes the node's Active flag as the
 * record of what is shown.
 */
namespace Tilweave.Modules.Ui;

/// <summary>Shows and hides the overlays of the current world by name. An unknown name fails.</summary>
public static class OverlayManager
{
    private static Dictionary<string, OverlayHandler> overlays => World.Current.Get<Registry>();

    public static void Show(string name, object? param = null)
    {
        var overlay = overlays[name];
        // A repeated Show runs no hooks, and its param is dropped.
        if (overlay.Node.Active) return;
        overlay.Node.Active = true;
        overlay.OnWillEnter(param);
        overlay.OnDidEnter(param);
    }

    public static void Close(string name)
    {
        var overlay = overlays[name];
        if (!overlay.Node.Active) return;
        overlay.OnWillLeave();
        overlay.OnDidLeave();
        // Switched off last, so both hooks run on an active node; if one throws, the overlay stays
        // shown.
        overlay.Node.Active = false;
    }

    /// <summary>
    /// A name that is already registered throws.
    /// </summary>
    public static void Add(string name, OverlayHandler overlay) => overlays.Add(name, overlay);

    public static void Remove(string name) => overlays.Remove(name);

    public static bool IsActive(string name) => overlays[name].Node.Active;

    private sealed class Registry : Dictionary<string, OverlayHandler>;
}
