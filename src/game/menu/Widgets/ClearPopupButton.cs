/*
 * Fades a button's pictures together from clear to white, and leaves its collider off until the
 * owner enables it.
 */
namespace Tilweave.Game.Menu;

/// <summary>Fades a button in. Its owner switches the collider on when it may be pressed.</summary>
public sealed class ClearPopupButton : Component
{
    public required Collider buttonCollider { get; init; }
    public required Renderer buttonSprite { get; init; }
    public Renderer? textSprite { get; init; }
    public Renderer? imageSprite { get; init; }

    private IEnumerable<Renderer> Parts => new[] { buttonSprite, textSprite, imageSprite }.OfType<Renderer>();

    public void ResetButton()
    {
        // Ends a running fade first, as it would otherwise keep writing colours over the cleared
        // ones.
        Tweens.Complete(this);
        buttonCollider.Enabled = false;
        foreach (var part in Parts) part.Color = Color.White.WithAlpha(0);
    }

    public void FadeIn(float duration)
    {
        ResetButton();
        // The shared id is what lets ResetButton find these tweens.
        foreach (var part in Parts) part.TweenColor(Color.White, duration).SetEase(Ease.InQuad).SetId(this);
    }
}
