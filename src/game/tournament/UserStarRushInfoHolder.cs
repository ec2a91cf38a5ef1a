using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The ranking board: one row per player of the table, by stars and then by the earlier update, the player's own in green. A copy of
/// the player's row stays at the foot of the board while the row itself is scrolled out of view. A refresh fetches the table with its names.
/// </summary>
public sealed class UserStarRushInfoHolder : Component
{
    public const string LockMessage = "loading...";
    private const float ClaimableFloor = 326.59f, RunningFloor = 420f;

    public RectNode rect = null!;
    public ScrollView scroll = null!;
    public Node usersRoot = null!, myRankText = null!;
    public UserStarRushInfo myStarInfo = null!;
    public TopRewardInfo topRewardInfo = null!;
    public StackLayout? verticalLayout;

    /// <summary>The gap between rows for sizing the content: the layout's own once the board is made.</summary>
    public float spacing = 15;
    public readonly List<UserStarRushInfo> infos = [];
    public int MyRank { get; set; } = -1;
    private int myIdx = -1;
    private bool userSettingLock;

    private static StarRushQuestController? Controller => StarRushQuestController.Current;

    protected override void OnCreated()
    {
        // The rows are stacked on the content, which the layout hands over as rect: its stack is the layout group.
        verticalLayout = rect.Get<StackLayout>();
        if (verticalLayout is not null) spacing = verticalLayout.Spacing;
        scroll.Scrolled += OnScroll;
    }

    public void Refresh() => RefreshAsync().Forget();

    public async Task RefreshAsync()
    {
        if (Controller is not { } controller) return;
        using (ScreenMultiLock.Locked(true, LockMessage))
        {
            if (userSettingLock)
            {
                if (!controller.IsClaimAble()) return;
                await Frame.Until(() => !userSettingLock, Token);
            }
            userSettingLock = true;
            SetActiveObjects(false);
            myStarInfo.Node.Active = false;
            try
            {
                var code = await controller.ReadyAsync(isForceToUpdate: true, clearRushTable: false, withUsers: true);
                if (code == ErrorCode.None) AddUserInfos();
                else Failed(code).Forget();
            }
            finally
            {
                userSettingLock = false;
                SetActiveObjects(true);
            }
        }
        await Frame.Delay(200, Token);
        OnScroll();
    }

    private static async Task Failed(ErrorCode code)
    {
        PopupManager.CloseAll(null, destroy: true);
        if (code != ErrorCode.NetworkError) return;
        await Frame.Delay(300);
        // A board that was still coming in closes only now: the notice waits for it, as a popup shown meanwhile would be dropped.
        await Frame.Until(() => !PopupManager.IsChanging);
        PopupManager.Show(nameof(Menu.NotificationPopup), Menu.NOTI_TYPE.ERROR_INTERNET);
    }

    public void AddUserInfos()
    {
        ClearHolder();
        if (Controller is not { } controller) return;
        // A copy is sorted, never the controller's table.
        var users = (controller.GetUsers() ?? []).OrderByDescending(user => user.StarCount).ThenBy(user => user.UpdateTime).ToList();
        var me = controller.CurrentUserId;
        for (var i = 0; i < users.Count; i++)
        {
            var (user, place) = (users[i], i + 1);
            var row = Pool.GetItem<UserStarRushInfo>(UserStarRushInfo.TemplateName, rect)!;
            row.Node.LocalScale = Vector3.One;
            infos.Add(row);
            var reward = controller.GetRewardInfoForRank(place);
            row.SetUserInfo(place, user.UserName ?? "", user.StarCount, reward?.count ?? 0);
            if (user.UserId != me) continue;
            (MyRank, myIdx) = (place, i);
            myStarInfo.SetUserInfo(place, user.UserName ?? "", user.StarCount, reward?.count ?? 0);
            topRewardInfo.UpdateInfo(place, reward);
            myStarInfo.ChangeBgSprite(true);
            row.ChangeBgSprite(true);
        }
        controller.SetMyRanking(MyRank);
        var n = users.Count;
        var height = Math.Max(UserStarRushInfo.Height * n + spacing * Math.Max(0, n - 1), controller.IsClaimAble() ? ClaimableFloor : RunningFloor);
        rect.Size = new Vector2(rect.Size.X, height);
        scroll.ScrollToTop();
    }

    public void ClearHolder()
    {
        infos.Clear();
        foreach (var child in rect.Children.ToList())
        {
            // The rows go back to the pool at once, so that the rebuild that follows takes them again.
            if (child.Get<Recycler>() is not null) Pool.AbandonImmediate(child);
            else child.Destroy();
        }
    }

    public void SetActiveObjects(bool active)
    {
        usersRoot.Active = active;
        myRankText.Active = active;
    }

    /// <summary>
    /// The own-row bar shows while the player's row is out of view: level with the bar or below it, or scrolled up past the top. The
    /// second case is the board's too: a player at the top of a long table who scrolls down would otherwise lose their row.
    /// </summary>
    public void OnScroll()
    {
        if (myIdx < 0 || myIdx >= infos.Count || userSettingLock) return;
        var row = infos[myIdx].RectNode.WorldRect;
        var below = row.Center.Y <= myStarInfo.RectNode.WorldRect.Center.Y;
        var above = row.Bottom >= scroll.RectNode.WorldRect.Top;
        myStarInfo.Node.Active = below || above;
    }
}
