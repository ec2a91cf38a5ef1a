using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Fades and spins of a node: a fade tints whatever draws the node, and shows it as it starts and hides it as it ends.</summary>
public static class ObjectExt2
{
    /// <summary>Whole turns, counter-clockwise unless told otherwise, at an even speed.</summary>
    public static ValueTween Round(this Node go, int count, float dur, bool clockwise)
    {
        Tweens.Complete(go);
        var turns = 360f * count * (clockwise ? -1 : 1);
        return Tweens.To(() => go.LocalRotation, angle => go.LocalRotation = angle, turns, dur).SetEase(Ease.Linear).SetTarget(go);
    }

    /// <summary>From clear at once to <paramref name="targetAlpha"/>; null for a node that draws nothing.</summary>
    // Every renderer here, sprite, text or mesh, carries a tint of its own, so the renderer is the colour target and there is no
    // material without a colour to turn the fade down.
    public static ValueTween? FadeIn(this Node go, float duration, float targetAlpha = 1, Action? onComplete = null)
    {
        if (go.Get<Renderer>() is not { } target) return null;
        target.Color = target.Color.WithAlpha(0);
        return ChangeColor(go, target, target.Color.WithAlpha(targetAlpha), duration, onComplete);
    }

    /// <summary>To clear, and then hidden: switched off with <paramref name="deActivate"/>, else with its renderer off.</summary>
    public static ValueTween? FadeOut(this Node go, float duration, bool deActivate = false, Action? onComplete = null)
    {
        Tweens.Complete(go);
        if (go.Get<Renderer>() is not { } target) return null;
        return ChangeColor(go, target, target.Color.WithAlpha(0), duration, () => Deactivate(go, deActivate, onComplete));
    }

    public static ValueTween ChangeColor(this Node go, Renderer target, Color targetColor, float duration, Action? onComplete = null) =>
        Tweens.To(() => target.Color, color => target.Color = color, targetColor, duration)
            .SetTarget(go).OnStart(() => Activate(go)).OnComplete(onComplete);

    public static void Activate(this Node? go)
    {
        if (go is null) return;
        go.Get<Renderer>()?.Enabled = true;
        if (!go.Active) go.Active = true;
    }

    public static void Deactivate(this Node? go, bool autoDestruct = false, Action? onComplete = null)
    {
        if (go is null) return;
        if (autoDestruct) go.Active = false;
        else if (go.Get<Renderer>() is { } renderer) renderer.Enabled = false;
        else Log.Warning("Deactivate On Empty sceneObejct");
        onComplete?.Invoke();
    }
}
