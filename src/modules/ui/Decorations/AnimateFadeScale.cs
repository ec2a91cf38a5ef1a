using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A pulse: grows its node and fades the node's picture, over and over.</summary>
public sealed class AnimateFadeScale : LoopingDecoration
{
    public Vector3 scale = new(2);

    /// <summary>The alpha that each loop reaches.</summary>
    public float color;

    public float duration = 0.3f;
    public LoopType loopType;

    private Vector3 orgScale;
    private float orgAlpha;

    private Renderer Picture => Node.Require<Renderer>();

    protected override void OnCreated() => (orgScale, orgAlpha) = (Node.LocalScale, Picture.Alpha);

    protected override Tween StartLoop()
    {
        // The alpha is restored with the scale: a loop that was ended part-way leaves both where it stopped, and a pulse from there would not fade.
        (Node.LocalScale, Picture.Alpha) = (orgScale, orgAlpha);
        return Tweens.Together(Node.TweenScale(scale, duration), Picture.TweenAlpha(color, duration)).SetLoops(Tween.Forever, loopType);
    }
}
