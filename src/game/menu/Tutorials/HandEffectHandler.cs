/*
 * Shows a looping hand effect that either traces a chain of tiles or taps one target. Both kinds
 * of StartEffect go through Place, which removes the previous hand before it creates the next, so
 * one handler holds at most one hand. The effect and its tween sequence are kept together, and
 * DestroyEffect ends both.
 */
using Tilweave.Game.Play;
using static Tilweave.Game.Menu.TutorialManager;

namespace Tilweave.Game.Menu;

/// <summary>A step's hand. It hangs on what it points at, and so follows a popup's entrance and the window's size.</summary>
public sealed class HandEffectHandler
{
    private const float PressedAlpha = 0.8f, ReleaseSeconds = 2;

    private EffectHandler? effect;
    private Sequence? seq;

    /// <summary>Null while there is no hand. Its node is at the fingertip.</summary>
    public SpriteRenderer? Hand => effect?.Node.GetInChildren<SpriteRenderer>();

    /// <summary>Traces a chain, over and over.</summary>
    public void StartEffect(IReadOnlyList<int> tileIndices, PlayPage page)
    {
        // Tiles without a node are skipped. If none is left, this returns before Place, and a hand
        // already on show stays.
        if (tileIndices.Select(page.TileNode).OfType<Node>().ToList() is not [var first, .. var rest]) return;
        // The hand becomes a sibling of the first tile, so that the tiles' local positions can be
        // used for it unchanged; this needs the whole chain to share that parent.
        if (Place(first.Parent!) is not { } node || Hand is not { } hand) return;

        var clear = Color.White.WithAlpha(0);
        (node.LocalPosition, hand.Color) = (first.LocalPosition, clear);
        // Each round starts with the jump back to the first tile. It goes unseen because the hand
        // is transparent then: clear at the start, and faded out again by the last tween of the
        // round.
        seq = Loop(node).AppendCallback(() => node.LocalPosition = first.LocalPosition).Append(hand.TweenColor(Color.White, fadeDuration));
        foreach (var tile in rest) seq.Append(node.TweenLocalMove(tile.LocalPosition, moveDuration).SetEase(ease));
        seq.Append(hand.TweenColor(clear, fadeDuration));
    }

    /// <summary>Taps a target, over and over.</summary>
    public void StartEffect(Node target, PlayPage page)
    {
        if (Place(target) is not { } node || Hand is not { } hand) return;
        // A rectangle's origin need not be its middle, so the hand is moved to the centre of the
        // rectangle.
        if (target is RectNode rect) node.LocalPosition = rect.Rect.Center.WithZ();

        // The scale is read before any tween runs, so that the release returns to exactly this
        // size.
        var (scale, seconds) = (node.LocalScale, handOneTargetFadeDuration);
        hand.Color = Color.White;
        seq = Loop(node).SetLifetime(page.LevelToken)
            .Append(hand.TweenColor(Color.White.WithAlpha(PressedAlpha), seconds))
            .Append(hand.TweenColor(Color.White, seconds))
            .Insert(0, node.TweenScale(scale * handOneTargetScale, seconds))
            .Insert(ReleaseSeconds, node.TweenScale(scale, seconds));
    }

    public void StartEffect(int tileIndex, PlayPage page)
    {
        if (page.TileNode(tileIndex) is { } tile) StartEffect(tile, page);
    }

    public void DestroyEffect()
    {
        seq?.Kill();
        effect?.DestroyEffect();
        (seq, effect) = (null, null);
    }

    private static Sequence Loop(Node node) => node.TweenSequence().SetLoops(Tween.Forever);

    private Node? Place(Node parent)
    {
        DestroyEffect();
        effect = EffectHandler.CreateEffect(TutorialEffects.Hand, parent);
        return effect?.Node;
    }
}
