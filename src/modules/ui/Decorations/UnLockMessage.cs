/*
 * Plays one chained sequence on its own node, which grows, settles, tilts to both sides, shrinks
 * and is then deactivated.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A notice that grows, wobbles and shrinks away.</summary>
public sealed class UnLockMessage : Component
{
    public float onTime1 = 0.5f;
    public float onTime2 = 0.3f;
    public float maxScale = 1.2f;
    public float offTime = 0.5f;
    public float waitTime = 0.25f;
    public float rotateAngle;

    private Sequence? seq;

    /// <summary>Does nothing while the last notice still runs.</summary>
    public void ShowMessage()
    {
        if (seq is { IsActive: true }) return;
        Node.Active = true;
        Node.LocalScale = Vector3.Zero;
        seq = Node.TweenSequence().Append(Node.TweenScale(maxScale, onTime1)).Append(Node.TweenScale(1, onTime2));
        // Each of the four turns takes a quarter of waitTime, 0.0625 s by default, and the last
        // returns to 0 so that the notice shrinks upright.
        foreach (var angle in (float[])[rotateAngle, 0, -rotateAngle, 0]) seq.Append(Node.TweenRotate(angle, waitTime / 4));
        seq.Append(Node.TweenScale(0, offTime)).OnComplete(() => Node.Active = false);
    }

    /// <summary>
    /// The length of the whole sequence: by default 0.5 + 0.25 + 0.5 + 0.3 = 1.55 s, so 1550.
    /// </summary>
    public int GetWaitMillisecond() => (int)((onTime1 + waitTime + offTime + onTime2) * 1000);

    protected override void OnCreated() => Node.LocalScale = Vector3.Zero;
}
