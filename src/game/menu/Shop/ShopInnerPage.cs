using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The pager's left page: everything that is on offer.</summary>
public sealed class ShopInnerPage : BaseInnerPage, IMoveToMyCoin
{
    private const int RelistMilliseconds = 1500, RowsInAStep = 3;

    // The visit keeps the offer log's how and whether one was sent; the front keeps the rows, the counter and the scroll view. No mark of
    // raised rows or of the last purchase's name is kept, as nothing reads one.
    private readonly ShopVisit visit = new();
    private readonly ShopFront front;

    private ShopInnerPage(ShopFront front) => (this.front, scrollRect) = (front, front.scroll);

    /// <summary>Whether coins were bought since the page was last entered.</summary>
    public bool IsBuy { get; private set; }

    public static ShopInnerPage Layout(RectNode page, float tabsHeight) => page.Add(new ShopInnerPage(page.Add(new ShopFront(page, tabsHeight))));

    public override void Initialize()
    {
        ChanceinfoLogger.SetStartTime();
        // A swipe shows the rows before the page is entered.
        Relist(keepPlace: false);
        front.DrawAhead().Forget();
    }

    /// <summary>The rows a few a tick: made for the first time all in one, they held up a frame.</summary>
    public override IEnumerable<object?> BuildSteps()
    {
        if (!Scene.IsLocked)
        {
            ItemWalletHelper.SetCoinText(front.coin);
            foreach (var step in front.StoreItemSteps([.. ShopKeys.Long()], this, footer: null, keepPlace: false, RowsInAStep)) yield return step;
        }
        yield return null;
    }

    public override void OnEnterInnerPage()
    {
        base.OnEnterInnerPage();
        visit.Begin();
        Relist(keepPlace: false);
        IsBuy = false;
    }

    public override void OnLeaveInnerPage()
    {
        base.OnLeaveInnerPage();
        visit.End();
        Relist(keepPlace: false);
    }

    /// <summary>Relists the rows where the player left them, as after a purchase or a change of the wallet.</summary>
    public override void Refresh() => Relist(keepPlace: true);

    private void Relist(bool keepPlace)
    {
        // Each grant of a purchase refreshes the main page. The rows must stay where they are until the coins have flown.
        if (Scene.IsLocked) return;
        ItemWalletHelper.SetCoinText(front.coin);
        front.MakeStoreItems(ShopKeys.Long(), this, keepPlace: keepPlace);
    }

    public void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot)
    {
    }

    // The wallet's record went up with the grant itself, as every change of the wallet does, so the landing has none to send.
    public void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot, string itemName)
    {
        IsBuy = true;
        front.FlyCoins(coinRoot, UpdateCoin, PopupFlowHelper.OpenForcedPopup).Forget();
    }

    protected override void OnCreated()
    {
        StoreRow.onPurchaseHappen += OnPurchaseHappen;
        StoreRow.onSendChanceinfoLog += OnSendChanceinfoLog;
    }

    protected override void OnDestroyed()
    {
        StoreRow.onPurchaseHappen -= OnPurchaseHappen;
        StoreRow.onSendChanceinfoLog -= OnSendChanceinfoLog;
    }

    private void UpdateCoin() => front.coin.IncreaseNumberWithAnimation(ItemWalletHelper.GetCoinCount(), 0.3f);

    // The store popup reports the attempts that are made in it.
    private void OnSendChanceinfoLog(bool isSuccess, string cond, string bundle)
    {
        if (!PopupManager.OpenPopups.OfType<StorePopup>().Any()) visit.OnSendChanceinfoLog(isSuccess, cond, bundle);
    }

    private void OnPurchaseHappen(bool result)
    {
        Scene.Unlock();
        ChanceinfoLogger.SetStartTime();
        if (result) UpdateCoin();
        RefreshLater().Forget();
    }

    private async Task RefreshLater()
    {
        await Frame.Delay(RelistMilliseconds, Token);
        Refresh();
    }
}
