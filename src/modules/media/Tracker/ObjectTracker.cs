using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>One flying copy. The recorded path is turned and stretched so that it leads from the start to the end.</summary>
public sealed class ObjectTracker
{
    private readonly Node copy;
    private readonly TrackerInfo info;
    private readonly Action? eachCallback;
    private readonly Vector3 startVec, endVec, upVec, rightVec, orgScale;
    private readonly float readyTime, endDelay, sizeRatio, rightRatio, scaleRatio, timeScale;
    private readonly bool isRotate;
    private float readySumTime, sumTime;
    private bool isReady = true, isEnd;
    private int oldFrame = -1;
    private Vector3 oldPos;

    /// <param name="readyTime">Seconds before it sets off.</param>
    /// <param name="endDelay">How long it stays after arriving, as a fraction of the duration.</param>
    public ObjectTracker(
        Node copy, Vector3 start, Vector3 end, TrackerInfo info, float readyTime, float endDelay, float rightRatio, float scaleRatio,
        float duration, bool isRotate, bool isRevers, Action? eachCallback)
    {
        (this.copy, this.info, this.readyTime, this.endDelay) = (copy, info, readyTime, endDelay);
        (this.scaleRatio, this.isRotate, this.eachCallback) = (scaleRatio, isRotate, eachCallback);
        this.rightRatio = isRevers ? -rightRatio : rightRatio;
        // A flight of no length arrives in its first frame; a zero here would make a frame of no time stall it for ever.
        timeScale = 1 / Math.Max(duration, 1e-6f);
        oldPos = startVec = start with { Z = end.Z };
        endVec = end;
        upVec = TrackerInfo.Direction(endVec - startVec);
        rightVec = TrackerInfo.RightOf(upVec);
        sizeRatio = info.Length < 0.0001f ? 1 : Vector3.Distance(start, end) / info.Length;
        orgScale = copy.LocalScale;
        copy.LocalRotation = isRotate && info.vertexCount >= 3 ? Heading(GetPos(1) - startVec) : 0;
    }

    /// <summary>The world position of a sample.</summary>
    public Vector3 GetPos(int frame) => startVec + sizeRatio * (info.up[frame] * upVec + info.right[frame] * rightRatio * rightVec);

    /// <summary>One frame's step; true once the copy has finished.</summary>
    public bool Update()
    {
        if (isReady) Wait();
        else if (!isEnd) Fly();
        return isEnd;
    }

    public void DestroyObject() => copy.Destroy();

    /// <summary>The rotation that points a node's up axis that way.</summary>
    private static float Heading(Vector3 way) => float.RadiansToDegrees(MathF.Atan2(-way.X, way.Y));

    private void Wait()
    {
        readySumTime += GameTime.DeltaTime;
        if (readySumTime <= readyTime) return;
        isReady = false;
        copy.WorldPosition = startVec;
        copy.Active = true;
    }

    private void Fly()
    {
        sumTime += GameTime.DeltaTime * timeScale;
        if (sumTime > 1)
        {
            copy.WorldPosition = endVec;
            if (sumTime <= 1 + endDelay) return;
            isEnd = true;
            copy.Active = false;
            Guard.Raise(eachCallback);
            return;
        }

        var frame = (int)(sumTime * info.vertexCount);
        if (frame >= info.vertexCount || frame == oldFrame) return;
        var position = GetPos(frame);
        copy.LocalScale = orgScale * ((info.scale[frame] - 1) * scaleRatio + 1);
        copy.WorldPosition = position;
        if (isRotate && frame >= 2) copy.LocalRotation = Heading(position - oldPos);
        (oldPos, oldFrame) = (position, frame);
    }
}
