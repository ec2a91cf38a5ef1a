using System.Collections;
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>A director popup's entrance and exit: its target slides in from a side of the view, or out to one, by a view's height.</summary>
public sealed class PopupAnimation : Component, IAnimationHandler
{
    public const float timeAdjustment = 0.625f;

    public Camera? cam;
    public Node target = null!;
    public Node? bg;
    // A popup built in code, with nothing set on it, comes up from below and leaves downwards rather than standing still.
    public DIRECTION showDirection = DIRECTION.UP;
    public DIRECTION closeDirection = DIRECTION.DOWN;
    public float showDuration = 0.7f;
    public float closeDuration = 0.3f;
    public Ease showEase = Ease.OutElastic;
    public Ease closeEase = Ease.InElastic;
    public Vector3[] directions = [new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0)];
    public Vector3 originalPos;

    /// <summary>The view's size in the units of the target's parent.</summary>
    public Vector2 screenSize;

    public Camera? Cam { get => cam; set => cam = value; }

    public Node Target { get => target; set => target = value; }

    public Node? BG { get => bg; set => bg = value; }

    public DIRECTION ShowDirection { get => showDirection; set => showDirection = value; }

    public DIRECTION CloseDirection { get => closeDirection; set => closeDirection = value; }

    public float ShowDuration { get => showDuration; set => showDuration = value; }

    public float CloseDuration { get => closeDuration; set => closeDuration = value; }

    public Ease ShowEase { get => showEase; set => showEase = value; }

    public Ease CloseEase { get => closeEase; set => closeEase = value; }

    public float AdjustedShowTime => showDuration * timeAdjustment;
    public float AdjustedCloseTime => closeDuration * (1 + timeAdjustment);

    public IEnumerator CoShowAnimation() => Await(AnimateShow);

    public IEnumerator CoHideAnimation() => Await(AnimateClose);

    public void AnimateShow(Action? onComplete)
    {
        bg?.Active = true;
        Tweens.Kill(this);
        target.LocalPosition = originalPos;
        var sequence = Tweens.Sequence().SetId(this);
        if (Offset(showDirection, entering: true) is { } from)
        {
            sequence.Append(target.TweenLocalMove(originalPos, showDuration).From(from)
                .SetEase(showEase, 0.8f, showDuration * timeAdjustment));
        }
        sequence.AppendCallback(() =>
        {
            if (Vector3.Distance(target.LocalPosition, originalPos) > screenSize.Length() / 10)
            {
                Debugger.Verbose("FIXME : PopupAnimation Wait 2 frame");
                TaskManager.DoNextFrame(onComplete, 2);
            }
            else onComplete?.Invoke();
        });
    }

    public void AnimateClose(Action? onComplete)
    {
        bg?.Active = false;
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetId(this);
        if (Offset(closeDirection, entering: false) is { } to)
            sequence.Append(target.TweenLocalMove(to, closeDuration).SetEase(closeEase, 0.8f, closeDuration * (1 + timeAdjustment)));
        sequence.AppendCallback(() => onComplete?.Invoke());
    }

    // The corners are taken into the target's parent, since the target moves in its parent's units, and measured
    // without sign; with no camera set, the world's own camera is used.
    public Vector2 GetScreenSize()
    {
        var camera = cam ?? Camera.Main;
        var (low, high) = (camera.ViewportToWorld(Vector2.Zero), camera.ViewportToWorld(Vector2.One));
        if (target?.Parent is { } parent) (low, high) = (parent.InverseTransformPoint(low), parent.InverseTransformPoint(high));
        return Vector2.Abs((high - low).XY());
    }

    /// <summary>One of the four sides, a view's height away up or down and a view's width sideways.</summary>
    public Vector3 GetRandomDestination()
    {
        var index = Rng.Menus.Range(0, directions.Length);
        return directions[index] * (index < 2 ? screenSize.Y : screenSize.X);
    }

    protected override void OnCreated()
    {
        screenSize = GetScreenSize();
        originalPos = target.LocalPosition;
    }

    // Every side moves by the view's height.
    private Vector3? Offset(DIRECTION direction, bool entering)
    {
        var height = screenSize.Y * (entering ? -1 : 1);
        return direction switch
        {
            DIRECTION.UP => new Vector3(0, height, 0),
            DIRECTION.DOWN => new Vector3(0, -height, 0),
            DIRECTION.LEFT => new Vector3(-height, 0, 0),
            DIRECTION.RIGHT => new Vector3(height, 0, 0),
            DIRECTION.RANDOM => GetRandomDestination(),
            _ => null,
        };
    }

    private static IEnumerator Await(Action<Action?> animate)
    {
        var done = false;
        animate(() => done = true);
        while (!done) yield return null;
    }
}
