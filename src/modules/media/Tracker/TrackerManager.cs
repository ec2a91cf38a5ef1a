using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Previews the path that is being authored, again and again, with the settings below.</summary>
public class TrackerManager : Component
{
    private const float ReplayPause = 1;

    public required ObjectTrackerCreator creator;
    public required TrackerHandler handler;

    // What the preview flies with: the handler's own settings, with its defaults.
    public float duration = 1;
    public int objCount = 7;
    public float createDelay = 0.2f;
    public float endDelay = 0.2f;
    public bool isRotate, originActive, isReverse;
    public float scaleRatio = 1;
    public float rightRatio = 1;
    public string trackerName = "";

    /// <summary>The replay after the pause that follows a run, until it has started.</summary>
    private Tween? replay;

    public enum TRACK_STATE
    {
        READY = 0,
        PLAY = 1,
    }

    public static TrackerManager? Instance => World.Current.Find<TrackerManager>() is { IsDestroyed: false } manager ? manager : null;

    public TRACK_STATE State { get; private set; }

    public SPLINE_TYPE SplineType { get => creator.splineType; set => creator.splineType = value; }

    public float Alpha { get => creator.alpha; set => creator.alpha = value; }

    public void OnClickStartTracker()
    {
        trackerName = creator.binaryName;
        creator.CreateOrSaveBinary(trackerName);
        SetSampleObjectPosition();
        handler.LoadTrackerBinary(trackerName);
        UpdateTracker();
        ChangeState(TRACK_STATE.PLAY);
    }

    public void OnClickStopTracker() => ChangeState(TRACK_STATE.READY);

    public void SetSampleObjectPosition() => handler.SetObjectPosition(creator.points[0], creator.points[^1]);

    public void UpdateTracker() =>
        handler.SetTracker(objCount, duration, createDelay, endDelay, rightRatio, scaleRatio, isRotate, isReverse, originActive);

    public void ChangeState(TRACK_STATE state)
    {
        if (state == State) return;
        State = state;
        handler.Node.Active = state == TRACK_STATE.PLAY;
        Reset();
    }

    /// <summary>Stops the replay that is waiting, if any.</summary>
    public void Reset()
    {
        replay?.Kill();
        replay = null;
    }

    // Wired when made rather than at the first frame, so that a state set straight after making it is not undone.
    protected override void OnCreated()
    {
        World.Current.Set(this);
        handler.Node.Active = false;
        handler.FinishCallback += FinishCallback;
    }

    private void FinishCallback()
    {
        if (State == TRACK_STATE.READY) return;
        replay = Tweens.After(ReplayPause, () =>
        {
            replay = null;
            handler.Node.Active = true;
        }).SetOwner(this);
    }
}
