/*
 * Forwards each call to the pool installed in the current world, looked up anew every time rather
 * than kept here.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Reaches the game's saved records from below.</summary>
public static class ContextPoolAdapter
{
    private static IContextPool Pool => World.Current.Require<IContextPool>();

    public static void LoadAllContext() => Pool.LoadAllContext();
    public static void SaveAllContext() => Pool.SaveAllContext();
    public static void Reset() => Pool.Reset();
}
