namespace Tilweave.Game.Views.HWExtention;

/// <summary>Collects and removes components.</summary>
public static class HarrowdeneExtention
{
    /// <summary>The first of each descendant, leaving out the node itself; null rather than empty.</summary>
    public static T[]? GetComponentsInChildren<T>(this Node go) where T : class =>
        go.SelfAndDescendants().Skip(1).Select(node => node.Get<T>()).OfType<T>().ToArray() is [_, ..] found ? found : null;

    public static void RemoveComponents<T>(this Node go) where T : Component
    {
        foreach (var component in go.Components.OfType<T>().ToArray()) component.Remove();
    }
}
