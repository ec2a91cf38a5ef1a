/*
 * Holds the list that ContextHolder's constructor fills, so that the records can be loaded, saved
 * or let go together. The static methods work on the current world's pool, and the interface's
 * methods forward to them.
 */
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>Every <see cref="ContextHolder"/> of the loaded static data, in the order in which they were made.</summary>
public sealed class ContextPool : IContextPool
{
    private readonly List<ContextHolder> holders = [];

    public static IReadOnlyList<ContextHolder> list => Holders;

    private static List<ContextHolder> Holders => World.Current.Get<ContextPool>().holders;

    public static void Add(ContextHolder one) => Holders.Add(one);
    /// <summary>
    /// Drops the holders without saving them; SaveAllContext must run first if changes are to last.
    /// </summary>
    public static void Reset() => Holders.Clear();

    public static void LoadAllContext()
    {
        Debugger.Log("LoadAllContext");
        // Making a holder during this loop would add to the list and make ForEach throw.
        Holders.ForEach(holder => holder.LoadContext());
    }

    public static void SaveAllContext()
    {
        Debugger.Log("SaveAllContext");
        Holders.ForEach(holder => holder.SaveContext());
    }

    void IContextPool.LoadAllContext() => LoadAllContext();
    void IContextPool.SaveAllContext() => SaveAllContext();
    void IContextPool.Reset() => Reset();
}
