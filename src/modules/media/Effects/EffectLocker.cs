using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Remembers the effects of the current board, so that all can be cleared when a game is set up or ends.</summary>
public static class EffectLocker
{
    private static Kept objects => World.Current.Get<Kept>();

    /// <summary>A pooled object is remembered for its current use only.</summary>
    public static void KeepSceneObject(IHasNode item)
    {
        objects.RemoveAll(kept => kept.Use.IsCancellationRequested);
        objects.Add((item.Node, item.Node.Get<Recycler>()?.UseToken ?? item.Node.Token));
    }

    public static void ResetEffects()
    {
        var kept = objects.ToArray();
        objects.Clear();
        foreach (var (node, use) in kept)
        {
            if (use.IsCancellationRequested) continue;
            node.Active = false;
            if (node.Get<Recycler>() is null) node.Destroy();
            else Pool.Abandon(node);
        }
    }

    private sealed class Kept : List<(Node Node, CancellationToken Use)>;
}
