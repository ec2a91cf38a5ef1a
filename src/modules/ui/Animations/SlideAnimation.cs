using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Slides the body in from an edge of the screen and out to one.</summary>
public sealed class SlideAnimation : Component, IPopupAnimation
{
    public required RectNode _root;
    public DIRECTION _inDirection;
    public float _inDuration = 0.5f;
    public Ease _inEaseType = Ease.OutBack;
    public DIRECTION _outDirection;
    public float _outDuration = 0.5f;
    public Ease _outEaseType = Ease.InBack;

    /// <summary>The screen's size that the last slide went by: measured when made, and again at each slide, since the window resizes freely.</summary>
    public Vector2 pixelSize;

    public enum DIRECTION { RANDOM, LEFT, RIGHT, UP, DOWN }

    /// <summary>The window's pixels; for a small window its canvas units, since a slide by fewer would end in view.</summary>
    public static Vector2 GetPixelSize() => Vector2.Max(Display.Size, Overlays.WindowSize);

    /// <summary>One screen away. A random direction is drawn anew at every call.</summary>
    public static Vector2 GetTargetPosition(DIRECTION direction) => GetTargetPosition(direction, GetPixelSize());

    private static Vector2 GetTargetPosition(DIRECTION direction, Vector2 size) => direction switch
    {
        DIRECTION.RANDOM => GetTargetPosition((DIRECTION)Rng.Menus.Range(1, 5), size),
        DIRECTION.LEFT => -Vector2.UnitX * size,
        DIRECTION.RIGHT => Vector2.UnitX * size,
        DIRECTION.UP => Vector2.UnitY * size,
        DIRECTION.DOWN => -Vector2.UnitY * size,
        _ => Vector2.Zero,
    };

    public Task AnimationIn()
    {
        _root.AnchoredPosition = GetTargetPosition(_inDirection, pixelSize = GetPixelSize());
        return _root.TweenAnchoredMove(Vector2.Zero, _inDuration).SetEase(_inEaseType).AsTask();
    }

    public async Task AnimationOut()
    {
        await _root.At(0, 0).TweenAnchoredMove(GetTargetPosition(_outDirection, pixelSize = GetPixelSize()), _outDuration).SetEase(_outEaseType);
        // Also when the tween was killed midway, so that the next opening starts from the middle either way.
        _root.At(0, 0);
    }

    protected override void OnCreated() => pixelSize = GetPixelSize();
}
