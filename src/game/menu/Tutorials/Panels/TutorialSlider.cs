/*
 * Restarts an entrance animation at each enabling: the sprites below the node fade in by turns
 * while the root, if there is one, moves to its resting place.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Slides a panel in each time it is shown, while its pictures fade in one after another.</summary>
public sealed class TutorialSlider : Component
{
    private Sequence? entrance;

    public RectNode? root { get; init; }
    public SlideAnimation.DIRECTION _inDirection { get; init; }
    public float _inDuration { get; init; } = 0.4f;
    public float fadeinTime { get; init; } = 0.2f;
    public float distance { get; init; } = 100;
    public Ease _inEaseType { get; init; } = Ease.OutBack;
    public float _inAmplitude { get; init; } = 1;

    protected override void OnEnabled()
    {
        // An entrance still running from the last showing would go on changing the same nodes.
        entrance?.Kill();
        entrance = Node.TweenSequence();
        if (fadeinTime > 0 && PopupManager.CurrentPopup is null)
        {
            // False sorts before true, so sprites that are not an Image come first.
            foreach (var picture in Node.GetAllInChildren<SpriteRenderer>().OrderBy(picture => picture is Image))
            {
                picture.Alpha = 0;
                entrance.Append(picture.TweenAlpha(1, fadeinTime));
            }
        }

        if (root is null) return;
        root.AnchoredPosition = Vector2.Normalize(SlideAnimation.GetTargetPosition(_inDirection)) * distance;
        // Inserted at 0 to run beside the fades; appended, it would wait for them all, 0.6 seconds
        // for three pictures at 0.2.
        entrance.Insert(0, root.TweenAnchoredMove(Vector2.Zero, _inDuration).SetEase(_inEaseType, _inAmplitude));
    }
}
