namespace Tilweave.Game.Views;

/// <summary>Goal views for popups and panels.</summary>
public static class CustomViewFactory
{
    public static MissionView? CreateMissionView(IGameController? controller, Mission mission, Node parent) =>
        ViewFactory.CreateMissionView(controller, mission, parent);

    public static CustomMissionView? CreateMissionViewForUI(IGameController? controller, Mission mission, Node parent)
    {
        var view = CreateMissionView(controller, mission, parent);
        view?.EntityView.ResetRenderers(SortingLayers.Default, MaterialCacheManager.Unmasked);
        return view as CustomMissionView;
    }

    public static void ResetMissionsParent(Node missionsParent)
    {
        // A goal that was given back in this tick is still a child, and its icon may already be another's.
        foreach (var child in missionsParent.Children.Where(child => child.Get<Recycler>()?.State == RECYCLE_STATE.OCCUPIED).ToArray())
            child.Get<MissionView>()?.DestroySelf();
    }
}
