/*
 * Collects module contexts in the current world and initialises them one after another; a context
 * that throws keeps the later ones from starting.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>The module contexts, which the platform's start-up initialises in the order in which they were added.</summary>
public static class Module
{
    private static Contexts moduleContexts => World.Current.Get<Contexts>();

    public static void AddModuleContext(IModuleContext context) => moduleContexts.Add(context);

    public static Task InitAsync(IProgress<float>? progress = null)
    {
        // Read once, so a context added during the run is not initialised by it.
        var count = moduleContexts.Count;
        if (count == 0) return AsyncUtility.RunActions("Module.InitAsync Empty", 1, _ => progress.Complete());
        return AsyncUtility.RunActions("Module.InitAsync", count, i =>
        {
            Debugger.Verbose($"RunActions: Module.InitAsync: Called {i}: {moduleContexts[i].GetType().FullName}");
            moduleContexts[i].Initialize();
            // With four contexts, finishing i = 1 reports (1 + 1) / 4 = 0.5.
            return progress.Share(i, count).Complete();
        });
    }

    private sealed class Contexts : List<IModuleContext>;
}
