using System.Numerics;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>
/// Flies copies of one object along a recorded path, one after another. Switching its node on starts a run, and the run switches it off.
/// <see cref="FinishCallback"/> is raised once for each run, also one that is cut short or has no path.
/// </summary>
public class TrackerHandler : Component
{
    public string trackerName = "";

    /// <summary>The copies take its sprites and labels as they are when the run makes them.</summary>
    public Node? createObject;

    /// <summary>Without one, the handler's own node stands in.</summary>
    public Node? startObject, endObject;

    /// <summary>Seconds of flight for each copy.</summary>
    public float duration = 1;

    public int objCount = 7;

    /// <summary>Seconds between two copies.</summary>
    public float createDelay = 0.2f;

    public float endDelay = 0.2f;
    public float scaleRatio = 1;

    /// <summary>Stretches the path across the line from start to end; <see cref="isReverse"/> mirrors it.</summary>
    public float rightRatio = 1;

    public bool isRotate, isReverse;

    /// <summary>Whether <see cref="createObject"/> stays visible once the copies exist.</summary>
    public bool originActive;

    private readonly List<ObjectTracker> trackers = [];
    private CancellationTokenSource? run;
    private TrackerInfo? trackerInfo;
    private string? oldName;
    private bool isFinish;

    public event Action? StartCallback, FinishEachCallback, FinishCallback;

    public Node? CreateObject { get => createObject; set => createObject = value; }
    public float Duration { get => duration; set => duration = value; }
    public float CreateDelay { get => createDelay; set => createDelay = value; }
    public int ObjCount { get => objCount; set => objCount = value; }
    public float EndDelay { get => endDelay; set => endDelay = value; }
    public bool IsRotate { get => isRotate; set => isRotate = value; }
    public bool OriginActive { get => originActive; set => originActive = value; }
    public bool IsReverse { get => isReverse; set => isReverse = value; }
    public float ScaleRatio { get => scaleRatio; set => scaleRatio = value; }
    public float RightRatio { get => rightRatio; set => rightRatio = value; }

    /// <summary>Raised with each new copy, to give it more than a picture: a trail, an animator.</summary>
    public event Action<Node>? Copied;

    public void SetTracker(
        int count, float duration, float createDelay, float endDelay, float rightRatio, float scaleRatio, bool isRotate, bool isReverse, bool originActive)
    {
        (objCount, this.duration, this.createDelay, this.endDelay) = (count, duration, createDelay, endDelay);
        (this.rightRatio, this.scaleRatio) = (rightRatio, scaleRatio);
        (this.isRotate, this.isReverse, this.originActive) = (isRotate, isReverse, originActive);
    }

    /// <returns><see cref="GetTotalDuration"/>.</returns>
    public float StartTracking()
    {
        Node.Active = true;
        return GetTotalDuration();
    }

    /// <summary>Seconds, without the wait before the first copy: callers add a margin of their own.</summary>
    public float GetTotalDuration() => endDelay + duration + createDelay * (objCount - 1);

    public void SetObjectPosition(Vector3 startPos, Vector3 endPos)
    {
        createObject?.WorldPosition = startPos;
        startObject?.WorldPosition = startPos;
        endObject?.WorldPosition = endPos;
    }

    /// <summary>Switches the handler off when the path is missing or unreadable.</summary>
    public void LoadTrackerBinary(string name)
    {
        if (name == "") return;
        if (AppResources.ReadBytes(TrackerBinary.ResourceName(name)) is not { } bytes) GiveUp("txtAsset is null");
        else if (TrackerBinary.Read(bytes) is not { } info) GiveUp("stream is null");
        else (trackerInfo, oldName) = (info, trackerName);
    }

    public void ReleaseObjects()
    {
        foreach (var tracker in trackers) tracker.DestroyObject();
        trackers.Clear();
    }

    protected override void OnEnabled()
    {
        if (createObject is null) return;
        isFinish = false;
        if (trackerInfo is null || trackerName != oldName) LoadTrackerBinary(trackerName);
        if (!IsActiveAndEnabled) return;
        if (trackerInfo is { vertexCount: >= 2 }) Run(createObject, trackerInfo, (run = new CancellationTokenSource()).Token).Forget();
        // A path too short to fly along ends the run at once, as a missing one does, rather than leaving the handler on with nothing
        // to fly: the finish is raised, and the next activation starts afresh.
        else GiveUp($"The path \"{trackerName}\" has too few samples to fly along.");
    }

    protected override void OnDisabled()
    {
        run?.Cancel();
        ReleaseObjects();
        Finish();
    }

    private async Task Run(Node original, TrackerInfo path, CancellationToken token)
    {
        Guard.Raise(StartCallback);
        await Frame.Next(token);
        await Frame.DelaySeconds(createDelay, token);

        var (start, end) = ((startObject ?? Node).WorldPosition, (endObject ?? Node).WorldPosition);
        for (var i = 0; i < objCount; i++)
        {
            trackers.Add(new ObjectTracker(
                CopyOf(original), start, end, path, createDelay * i, endDelay, rightRatio, scaleRatio, duration, isRotate, isReverse,
                () => Guard.Raise(FinishEachCallback)));
        }
        original.Active = originActive;

        while (!UpdateAll()) await Frame.Next(token);
        await Frame.Skip(2, token);
        Finish();
        // A listener that hides a parent cancels the run, yet the node goes off all the same: left on, it would fly again when the
        // parent shows. A run that a listener started anew keeps it.
        if (!IsDestroyed && run?.Token == token) Node.Active = false;
    }

    private Node CopyOf(Node original)
    {
        var copy = PictureCopy.Of(original, original.Parent);
        copy.SetParent(Node, keepWorldPose: true);
        copy.Active = true;
        Guard.Raise(Copied, copy);
        return copy;
    }

    // By index, because the listener of an arrival may end the run and so empty the list.
    private bool UpdateAll()
    {
        var allDone = true;
        for (var i = 0; i < trackers.Count; i++) allDone &= trackers[i].Update();
        return allDone;
    }

    private void Finish()
    {
        if (isFinish) return;
        isFinish = true;
        Guard.Raise(FinishCallback);
    }

    private void GiveUp(string reason)
    {
        Log.Error(reason);
        Node.Active = false;
    }
}
