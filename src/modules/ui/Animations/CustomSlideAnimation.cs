using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Slides the body, and bars at the top and bottom, in from off screen and out again. It also slides in whenever it is enabled.</summary>
public sealed class CustomSlideAnimation : Component, IPopupAnimation
{
    public Image? _curtain;
    public RectNode? _root;
    public RectNode? _topSlideRoot;
    public RectNode? _bottomSlideRoot;
    public float _inCurtainAlpha = 0.8f;
    public float _inCurtainDuration = 0.125f;
    public float _inAfterCurtainDelay;
    public SlideAnimation.DIRECTION _inDirection;
    public float _inDuration = 0.4f;
    public Ease _inEaseType = Ease.OutBack;
    public float _inAmplitude = 1;
    public float _outCurtainDuration = 0.15f;
    public float _outBeforeCurtainDelay = 0.2f;
    public SlideAnimation.DIRECTION _outDirection;
    public float _outDuration = 0.4f;
    public Ease _outEaseType = Ease.InBack;
    public float _outAmplitude = 1;
    public float originScale = 1;

    private Sequence? running;

    public Task AnimationIn()
    {
        _curtain?.Color = Color.Black.WithAlpha(_inCurtainAlpha);
        return PlayFadeAnim(true);
    }

    public Task AnimationOut() => PlayFadeAnim(false);

    /// <summary>
    /// Takes the place of a slide that is still running, whose waiter then goes on at once: the slide on enabling and the popup's own
    /// entrance start together, and an exit may start before an entrance ends, and two sequences moving one body would fight over it.
    /// </summary>
    public Task PlayFadeAnim(bool inAnim)
    {
        running?.Kill();
        var slide = running = Node.TweenSequence().OnComplete(() => _root?.Scaled(originScale).Active = true);
        var (start, seconds, direction) = inAnim ? (_inAfterCurtainDelay, _inDuration, _inDirection) : (0, _outDuration, _outDirection);
        var (ease, amplitude) = inAnim ? (_inEaseType, _inAmplitude) : (_outEaseType, _outAmplitude);

        if (_curtain is not null)
        {
            if (inAnim) slide.Insert(0, _curtain.TweenColor(Color.Black.WithAlpha(_inCurtainAlpha), _inCurtainDuration));
            else slide.Insert(_outBeforeCurtainDelay, _curtain.TweenColor(Color.Clear, _outCurtainDuration));
        }
        if (seconds == 0) _root?.Active = inAnim;
        // Two screens away, the screen measured now and not once when the component is made: the window resizes freely.
        if (_root is not null) Move(_root, 2 * SlideAnimation.GetTargetPosition(direction));
        if (_topSlideRoot is not null) Move(_topSlideRoot, new Vector2(0, _topSlideRoot.SizeDelta.Y));
        if (_bottomSlideRoot is not null) Move(_bottomSlideRoot, new Vector2(0, -_bottomSlideRoot.SizeDelta.Y));
        return slide.AsTask();

        void Move(RectNode part, Vector2 offScreen)
        {
            part.AnchoredPosition = inAnim ? offScreen : Vector2.Zero;
            slide.Insert(start, part.TweenAnchoredMove(inAnim ? Vector2.Zero : offScreen, seconds).SetEase(ease, amplitude));
        }
    }

    protected override void OnEnabled() => AnimationIn().Forget();
}
