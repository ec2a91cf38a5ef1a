using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Squashes its own node to 94% while held. It reads the resting scale when it is added, so scale the node first.</summary>
public sealed class ButtonTweener : PressFeel
{
    public Vector3 onUpScale { get; set; }
    public Vector3 onDownScale => onUpScale * 0.94f;

    protected override Node Target => Node;
    protected override string TweenId => Node.Name;
    protected override Vector3 UpScale => onUpScale;
    protected override Vector3 DownScale => onDownScale;

    // A button that starts shrunk away is about to be grown to its full size.
    protected override void OnCreated() => onUpScale = Node.LocalScale is { X: < 0.1f } or { Y: < 0.1f } ? Vector3.One : Node.LocalScale;
}
