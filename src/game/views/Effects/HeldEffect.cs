namespace Tilweave.Game.Views;

/// <summary>
/// One use of a pooled effect. The effect locker may take it back at any time, and by the time that its holder lets go, the same
/// object may be somebody else's.
/// </summary>
public readonly record struct HeldEffect(Node Node, CancellationToken Use)
{
    public bool IsShown => Node is not null && !Use.IsCancellationRequested;

    /// <summary>Of null, it holds nothing.</summary>
    public static HeldEffect Of(IHasNode? effect) => effect is null ? default : new(effect.Node, effect.Node.Require<Recycler>().UseToken);

    /// <summary>Holds a pooled object, and hands it to the effect locker too.</summary>
    public static HeldEffect Keep(Node item)
    {
        EffectLocker.KeepSceneObject(item);
        return Of(item);
    }

    /// <summary>The effects among these that are still shown.</summary>
    public static IEnumerable<EffectHandler> Shown(IEnumerable<HeldEffect> effects) =>
        effects.Where(effect => effect.IsShown).Select(effect => effect.Node.Require<EffectHandler>());

    public void GiveBack()
    {
        if (IsShown) QFPool.Abandon(Node);
    }
}
