using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Previews the path that is being authored, again and again, with the settings of its handler.</summary>
public class TrackerManager : Component
{
    private const float ReplayPause = 1;

    public required ObjectTrackerCreator creator;
    public required TrackerHandler handler;

    private Tween? replay;

    public enum TRACK_STATE
    {
        READY = 0,
        PLAY = 1,
    }

    public static TrackerManager? Instance => World.Current.Find<TrackerManager>() is { IsDestroyed: false } manager ? manager : null;

    public TRACK_STATE State { get; private set; }

    public void OnClickStartTracker()
    {
        var name = handler.trackerName = creator.binaryName;
        creator.CreateOrSaveBinary(name);
        handler.SetObjectPosition(creator.points[0], creator.points[^1]);
        handler.LoadTrackerBinary(name);
        ChangeState(TRACK_STATE.PLAY);
    }

    public void OnClickStopTracker() => ChangeState(TRACK_STATE.READY);

    public void ChangeState(TRACK_STATE state)
    {
        if (state == State) return;
        State = state;
        handler.Node.Active = state == TRACK_STATE.PLAY;
        replay?.Kill();
    }

    protected override void OnCreated()
    {
        World.Current.Set(this);
        handler.Node.Active = false;
        handler.FinishCallback += FinishCallback;
    }

    private void FinishCallback()
    {
        if (State == TRACK_STATE.PLAY) replay = Tweens.After(ReplayPause, () => handler.StartTracking()).SetOwner(this);
    }
}
