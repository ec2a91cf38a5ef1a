using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Scales the body in and out, with a fade if wanted.</summary>
public sealed class ScaleAnimation : Component, IPopupAnimation
{
    public Image? _curtain;
    public required Node _root;
    public float _inCurtainAlpha = 0.75f;
    public float _inCurtainDuration = 0.125f;
    public Vector3 _inStartScale;
    public float _inDuration = 0.25f;
    public Ease _inEaseType = Ease.OutBack;
    public bool _inFadeRoot;
    public Vector3 _outEndScale;
    public float _outDuration;
    public Ease _outEaseType = Ease.Linear;
    public bool _outFadeRoot;

    private CanvasGroup? canvasGroup;

    public Task AnimationIn()
    {
        _curtain?.FadeIn(_inCurtainAlpha, _inCurtainDuration);
        if (_inFadeRoot) canvasGroup?.With(group => group.Alpha = 0).TweenAlpha(1, _inDuration);
        _root.LocalScale = _inStartScale;
        return _root.TweenScale(1, _inDuration).SetEase(_inEaseType).AsTask();
    }

    public Task AnimationOut()
    {
        var exit = _root.TweenSequence().Join(_root.TweenScale(_outEndScale, _outDuration).SetEase(_outEaseType));
        if (_curtain is not null) exit.Join(_curtain.TweenColor(Color.Clear, _outDuration));
        if (_outFadeRoot && canvasGroup is not null) exit.Join(canvasGroup.TweenAlpha(0, _outDuration));
        return exit.OnEnd(LookOpen).AsTask();
    }

    protected override void OnCreated() => canvasGroup = _inFadeRoot || _outFadeRoot ? _root.GetOrAdd<CanvasGroup>() : _root.Get<CanvasGroup>();

    // The popup is hidden in the same tick. It is left looking open, since an ad may take the place of its next entrance.
    private void LookOpen()
    {
        _root.LocalScale = Vector3.One;
        canvasGroup?.Alpha = 1;
        _curtain?.Color = Color.Black.WithAlpha(_inCurtainAlpha);
    }
}
