/*
 * Passes its calls on to Pool with the same arguments, leaving out the async, immediate, forced
 * and recording variants. Objects therefore share the same pools whichever class hands them out or
 * takes them back.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The part of <see cref="Pool"/> that the game's views use.</summary>
public static class QFPool
{
    public static bool Contains(string itemName) => Pool.Contains(itemName);

    public static void WarmUpItem(string itemName, int count) => Pool.WarmUpItem(itemName, count);

    public static Node GetItem(string itemName, Node? parent = null) => Pool.GetItem(itemName, parent);

    public static T? GetItem<T>(string itemName, Node? parent = null) where T : class => Pool.GetItem<T>(itemName, parent);

    public static List<Node> GetUsingItems(string? itemName = null) => Pool.GetUsingItems(itemName);

    public static List<Node> GetUsingItems<T>(string? itemName = null) where T : class => Pool.GetUsingItems<T>(itemName);

    public static void Abandon(IHasNode item) => Pool.Abandon(item);

    /// <summary>
    /// Never forces, so it does nothing while Pool.clearFlag is DontClear.
    /// </summary>
    public static void Clear() => Pool.Clear();
}
