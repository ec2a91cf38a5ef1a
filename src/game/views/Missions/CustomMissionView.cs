namespace Tilweave.Game.Views;

/// <summary>A goal, on the level screen or in a popup: its icon, and a count, a tick or a cross. It draws with the canvas that it hangs in.</summary>
public class CustomMissionView : MissionView
{
    public const float Width = 92, Height = 80;

    private const int TickMilliseconds = 500;

    private static readonly Color goalTotalCountTextColorGreen = Color.Hex(0xf0ffe0), goalTotalCountTextColorRed = Color.Hex(0xfff0f0);

    private Node successIcon = null!, failIcon = null!, goalTotalBackground = null!, backgroundGreen = null!, backgroundRed = null!;
    private Text goalTotalCountText = null!;
    private Canvas goalCanvas = null!;

    public enum MissionBackgroundColor { NONE, GREEN, RED }

    public Node entityParent { get; private set; } = null!;

    public static void Layout(RectNode root)
    {
        var goalCanvas = root.Add(new Canvas { OverrideSorting = false });
        // The group keeps the icon at this place in the canvas, whichever sorting layers its parts name.
        var entityParent = root.AddNode("entityParent").At(-8, 4).Scaled(0.9f).Add(new SortingGroup()).Node;
        var count = root.AddText("", 32, Lettering.Brown).Named("count").Sized(62, 40).At(22, -20).With(text => text.Wrap = false);
        var tick = root.AddIcon("icon_tick", 44).At(20, -18).Untouchable();
        var animator = tick.Node.Add(new Animator());
        animator.State("appear").Scale(tick, (0, 0), (0.15f, 1.3f), (0.25f, 1));
        animator.State("play").Scale(tick, (0, 1), (0.15f, 1.4f), (0.35f, 1)).Rotation(tick, (0, 0), (0.15f, 14), (0.35f, 0));
        var total = root.AddRect("total", Width, 32).At(0, -48);
        root.Add(new CustomMissionView
        {
            goalCount = count,
            goalCanvas = goalCanvas,
            entityParent = entityParent,
            successIcon = tick.Node,
            failIcon = root.AddIcon("icon_cross", 40).At(20, -18).Untouchable().Node,
            goalTotalBackground = total,
            backgroundGreen = total.AddImage("badge_green").Stretch().Untouchable().Node,
            backgroundRed = total.AddImage("badge_red").Stretch().Untouchable().Node,
            goalTotalCountText = total.AddText("", 22, Lettering.Mini).Stretch(6, 0, 6, 2),
        });
    }

    public override void OnCreate(Mission mission, EntityView entityView)
    {
        base.OnCreate(mission, entityView);
        entityView.Node.SetParent(entityParent);
        Node.ResetPose();
        (goalCanvas.OverrideSorting, goalCanvas.SortingLayer, goalCanvas.SortingOrder) = (false, null, 0);
        (goalTotalBackground.Active, goalTotalCountText.Color) = (false, Color.White);
        HideToggles(isShowCount: !mission.MissionEntity.IsCoin());
        ToggleMissionBackground(MissionBackgroundColor.NONE);
        SetTextColor();
    }

    public override void OnChangeMissionCount(int missionCount)
    {
        base.OnChangeMissionCount(missionCount);
        ToggleSuccessIcons(missionCount < 1);
    }

    public void ChangeMissionCount(int count) => OnChangeMissionCount(count);

    public void ToggleMissionBackground(MissionBackgroundColor backgroundColor)
    {
        (backgroundGreen.Active, backgroundRed.Active) = (backgroundColor == MissionBackgroundColor.GREEN, backgroundColor == MissionBackgroundColor.RED);
        if (backgroundGreen.Active) goalTotalCountText.Color = goalTotalCountTextColorGreen;
        if (backgroundRed.Active) (goalTotalCountText.Color, failIcon.Active) = (goalTotalCountTextColorRed, true);
    }

    public void DrawTotalGoal(int missionCount, int missionTotalCount) =>
        (goalTotalBackground.Active, goalTotalCountText.Value) = (true, $"{missionCount}/{missionTotalCount}");

    public void HideToggles(bool isShowCount) => Show(count: isShowCount, tick: false, cross: false);

    public void SetSortingName(string name) => goalCanvas.SortingLayer = name;

    /// <summary>Lifts the goal out of its canvas, onto the layer of <see cref="SetSortingName"/>.</summary>
    public void SetSortingOrder(int order) => (goalCanvas.SortingOrder, goalCanvas.OverrideSorting) = (order, true);

    public void ToggleResultIcons(bool success, bool isShowFailIcon, string sortingName)
    {
        SetSortingName(sortingName);
        Show(count: !success && !isShowFailIcon, tick: success, cross: !success && isShowFailIcon);
        if (success) successIcon.Require<Animator>().Play("play", 0);
    }

    public void ToggleSuccessIcons(bool success)
    {
        // A coin goal shows no count on the board, so a change of its count does not bring one back.
        var isCoinGoal = Mission.MissionEntity.IsCoin();
        Show(count: !success && !isCoinGoal, tick: success, cross: failIcon.Active);
        if (success) Cheer().Forget();

        async Task Cheer()
        {
            SoundManager.PlayMissionComplete();
            // Given back meanwhile, the view may already show another goal: its tick does not play then.
            await Frame.Delay(TickMilliseconds, Node.Require<Recycler>().UseToken);
            successIcon.Require<Animator>().Play("play", 0);
        }
    }

    /// <summary>The count's lettering: the hard levels' or the brown of the others.</summary>
    public void SetTextColor(bool isHard = false) => goalCount.Style = Look.Of(isHard).CountStyle;
    public void SetTextColor(int level) => SetTextColor(PlayerDataManager.Instance.IsHardLevel(level));

    /// <summary>The engine's count is the one text that the results show and hide: the goal has no second count beside it.</summary>
    private void Show(bool count, bool tick, bool cross) => (goalCount.Node.Active, successIcon.Active, failIcon.Active) = (count, tick, cross);
}
