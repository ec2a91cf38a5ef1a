using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Menu;

/// <summary>The pager: its node carries the inner pages side by side, and slides by swipe or by tab. Distances are world units.</summary>
public sealed class InnerPageHolder : Component
{
    private const int Home = (int)INNER_PAGE_NAME.HOME;
    private const float minReactionMove = 0.5f, fastSnapMinDistance = 1, fastSnapMaxTime = 1.5f;
    private const float maxOverX = 1.5f, duraition = 0.35f;
    private const Ease ease = Ease.OutCubic;

    private float[] remainInitXPosition = [];
    private Vector3 oldmousePos;
    private Vector3 startPos;
    private int oldPageIndex = Home;
    private bool isDrag;
    private bool isFixMotion;

    // The time of the last press on the world's real clock, which stands in for a stopwatch restarted at each press.
    private double pressTime;

    /// <summary>The viewport, whose width spaces the pages.</summary>
    public required RectNode panel { get; init; }

    /// <summary>The tabs, each with a <see cref="ButtonSwapHelper"/>.</summary>
    public required IReadOnlyList<Button> buttons { get; init; }

    /// <summary>The slots, each of which holds its page.</summary>
    public required IReadOnlyList<RectNode> innerObjects { get; init; }

    public required IReadOnlyList<BaseInnerPage> innerPages { get; init; }

    /// <summary>Stays over home and the map, but makes way for the shop, which has a counter of its own.</summary>
    public required RectNode topBar { get; init; }

    /// <summary>Dims the landscape as home slides away.</summary>
    public required CanvasGroup veil { get; init; }

    /// <summary>Bound to the slide target of the layout; a press on it does nothing.</summary>
    public void OnClickSlideTarget()
    {
    }

    private BaseInnerPage CurrentPage => innerPages[oldPageIndex];

    private float X { get => Node.WorldPosition.X; set => Node.WorldPosition = Node.WorldPosition with { X = value }; }

    public void Initialize()
    {
        foreach (var page in innerPages) page.Initialize();
        (oldPageIndex, oldmousePos, isDrag, isFixMotion) = (Home, Vector3.Zero, false, false);
        // The pages are laid out again whenever the panel changes size, as the window does, not only the first time.
        LayOutPages();
        ShowHomeTab();
        CurrentPage.OnChangePage(INNER_PAGE_NAME.HOME, null);
    }

    /// <summary>
    /// Home's tab and icons as the first entry will find them, out of sight, for workers to draw ahead: which icons show decides the
    /// size of their columns, and so that of their pixels.
    /// </summary>
    public IEnumerable<object?> SettleHomeSteps()
    {
        ShowHomeTab();
        if (innerPages[Home] is not HomeInnerPage home) yield break;
        foreach (var step in home.SettleSteps()) yield return step;
    }

    private void ShowHomeTab()
    {
        foreach (var (i, tab) in buttons.Index()) tab.Node.Require<ButtonSwapHelper>().SetImmediateButton(i == Home);
    }

    /// <summary>
    /// Builds what the pages build once, a part a tick, and has workers draw each page that it built. The next page's build waits for
    /// them, at most <see cref="PopupManager.PixelPatience"/> ticks: a page's first part, with the workers drawing the last page on
    /// the cores that the frame's bands draw on, held up that frame twice over. The pixels only spare the frame of the first entry.
    /// </summary>
    public async Task BuildAhead(CancellationToken token)
    {
        foreach (var page in innerPages)
        {
            var built = false;
            foreach (var _ in page.BuildSteps())
            {
                built = true;
                await Frame.Next(token);
            }
            if (!built) continue;
            // The page's last part and the drawing that it sets off take a tick of their own, apart from the entry's.
            var drawn = DrawAhead(page.Node);
            await Frame.Next(token);
            await AwaitDrawn(drawn, token);
        }
        LayOutPages();
    }

    /// <summary>As a frame would draw them now, with their rows and columns settled, shown or not.</summary>
    /// <returns>Done when the workers are, for a build that goes on once they are.</returns>
    public static Task DrawAhead(Node root)
    {
        // The page may be off while the stage changes, as under a banner: its pixels are those of the size that its entry shows.
        root.GetInParents<CanvasScaler>()?.FitNow();
        foreach (var layout in Enumerable.Reverse(root.GetAllInChildren<LayoutGroup>())) layout.Refresh();
        return Worker.Watch(SceneRenderer.DrawAhead(root.GetAllInChildren<Renderer>()));
    }

    /// <summary>Until the workers have drawn what was drawn ahead, or <see cref="PopupManager.PixelPatience"/> ticks on a machine too slow for them.</summary>
    public static Task AwaitDrawn(Task drawn, CancellationToken token)
    {
        var ticks = 0;
        return Frame.Until(() => drawn.IsCompleted || ++ticks >= PopupManager.PixelPatience, token);
    }

    public void EnterHome() => innerPages[Home].OnEnterInnerPage();

    public void RefreshPages()
    {
        foreach (var page in innerPages) page.Refresh();
    }

    public INNER_PAGE_NAME GetPageName() => (INNER_PAGE_NAME)oldPageIndex;

    public void MoveRoot(int i) => buttons[i].Click();

    public void ChangeInnerPage(INNER_PAGE_NAME page) => MoveRoot((int)page);

    public void OnClickMoveRoot(int i)
    {
        Node.KillTweens();
        Node.TweenMoveX(remainInitXPosition[i], duraition).SetEase(ease);
        isDrag = false;
        if (i == oldPageIndex) return;

        foreach (var (slot, tab) in buttons.Index()) tab.Node.Require<ButtonSwapHelper>().SetButtons(slot == i);
        CurrentPage.OnLeaveInnerPage();
        innerPages[i].OnChangePage(GetPageName(), CurrentPage);
        innerPages[i].OnEnterInnerPage();
        oldPageIndex = i;
    }

    protected override void OnCreated() => panel.Resized += LayOutPages;

    protected override void OnUpdate()
    {
        // The screen of an expired session has taken over.
        if (VelloranHelper.CurrentState == LoginState.SessionExpired) return;
        // The main camera is the page's camera: there is no other to convert touches with.
        var point = Camera.Main.ScreenToWorld(Input.PointerPosition);
        if (Input.PointerPressed) Press(point);
        else if (isDrag && Input.PointerHeld) Follow(point);
        else if (isDrag && Input.PointerReleased) Release(point);
        else isDrag = false;
    }

    protected override void OnLateUpdate()
    {
        veil.Alpha = Math.Min(1, Math.Abs(Node.LocalPosition.X) / panel.Width);
        topBar.At(Math.Max(0, Node.LocalPosition.X), 0);
    }

    // Again whenever the window changes, which also ends a swipe.
    private void LayOutPages()
    {
        Node.KillTweens();
        Node.LocalPosition = new Vector3(0, Node.LocalPosition.Y, 0);
        foreach (var (i, slot) in innerObjects.Index()) slot.At((i - Home) * panel.Width, 0);
        remainInitXPosition = [.. innerObjects.Select(slot => -slot.WorldPosition.X)];
        X = remainInitXPosition[oldPageIndex];
        isDrag = isFixMotion = false;
    }

    private bool IsInReach(float x) => x > remainInitXPosition[^1] - maxOverX && x < remainInitXPosition[0] + maxOverX;

    private void Press(Vector3 point)
    {
        // Locks, ads and the store's sheet are no popups, but cover the page just the same.
        var isCovered = UiPointer.HitTest(Input.PointerPosition) is { } hit && !hit.IsWithin(panel.Parent!);
        if (PopupManager.CurrentPopup is not null || isCovered) return;
        (pressTime, startPos) = (GameTime.RealSeconds, point);
        if (oldPageIndex == Home && Colliders.At(point.XY()) is { Node.Name: not "bg" }) return;
        if (IsInReach(point.X)) (oldmousePos, isDrag, isFixMotion) = (point, true, false);
    }

    private void Follow(Vector3 point)
    {
        var moved = point - oldmousePos;
        if (isFixMotion)
        {
            if (IsInReach(X + moved.X)) X += moved.X;
            oldmousePos = point;
        }
        else if (Math.Abs(moved.Y) > minReactionMove)
        {
            isDrag = false;
            CurrentPage.ScrollVerticalUnLock();
        }
        else if (Math.Abs(moved.X) > minReactionMove)
        {
            isFixMotion = true;
            Node.KillTweens();
            UiPointer.CancelPress();
            CurrentPage.ScrollVerticalLock();
        }
    }

    private void Release(Vector3 point)
    {
        var distance = startPos.X - point.X;
        var next = oldPageIndex + Math.Sign(distance);
        var isFlick = GameTime.RealSeconds - pressTime < fastSnapMaxTime && Math.Abs(distance) >= fastSnapMinDistance;
        MoveRoot(isFlick && next >= 0 && next < innerPages.Count ? next : remainInitXPosition.Index().MinBy(rest => Math.Abs(rest.Item - X)).Index);
        isFixMotion = false;
        CurrentPage.ScrollVerticalLock();
    }
}
