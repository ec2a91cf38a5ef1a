using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A press feel that scales either its own node or another.</summary>
public abstract class TargetedPressFeel : PressFeel
{
    public const string TWEEN_KEY = "BUTTON_TWEEN_";

    public float onDownScale = 0.9f;
    public TWEEN_MODE mode;
    public Node? target;

    private Vector3? targetUpScale;

    public enum TWEEN_MODE
    {
        /// <summary>Scales the component's own node, the node of its sprite: a sprite here has no scale apart from its node's.</summary>
        FENCY,

        /// <summary>Scales <see cref="target"/>.</summary>
        CHILD,
    }

    protected override Node Target => mode == TWEEN_MODE.CHILD ? target ?? Node : Node;
    protected override string TweenId => TWEEN_KEY + Node.Name;
    protected override Vector3 UpScale => targetUpScale ??= Target.LocalScale;
    protected override Vector3 DownScale => UpScale * onDownScale;

    /// <summary>Applies the resting scale, which is the one that the target had at the first call.</summary>
    protected void Rest() => Target.LocalScale = UpScale;
}
