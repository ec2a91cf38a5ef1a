using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>The shop that opens over any page: a short list first, and all of it on request. Its parameter says how it was reached.</summary>
public sealed class StorePopup : DismissiblePopup, IMoveToMyCoin
{
    /// <summary>Set this preference to 1 to have the open store list its rows anew.</summary>
    public const string ShouldUpdateKey = "SHOULD_UPDATE_STORE";

    private readonly ShopVisit visit = new();
    private ShopFront front = null!;
    private Node moreButton = null!;
    private DISPLAY_MODE displayMode;
    private bool isInternetConnected;
    private float secondsToNetworkCheck;

    private enum DISPLAY_MODE
    {
        SHORT,
        LONG,
    }

    public static StorePopup Layout()
    {
        var root = PopupLayout.NewCanvas(nameof(StorePopup));
        root.AddCurtain(0.75f);
        var popup = root.Add(new StorePopup());
        popup.front = root.Add(new ShopFront(root));
        popup.front.AddCloseButton(popup.OnClickClose);
        popup.moreButton = popup.front.AddFooterButton("More Offers", popup.OnClickMore).Hidden();
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        visit.how = param?.ToString() ?? visit.how;
        visit.Begin();
        StoreRow.onPurchaseHappen += OnPurchaseHappen;
        StoreRow.onSendChanceinfoLog += visit.OnSendChanceinfoLog;
        (isInternetConnected, secondsToNetworkCheck) = (NetworkHelper.IsNetworkOk, 0.1f);

        // The rows are laid out now, so that they are drawn ahead with the rest, but are dealt only once the store stands.
        Refresh();
        front.RowsShown = false;
    }

    public override void OnDidEnter(object? param)
    {
        front.RowsShown = true;
        front.DealRows();
        SoundManager.OpenPopup();
    }

    public override void OnWillLeave()
    {
        StoreRow.onPurchaseHappen -= OnPurchaseHappen;
        StoreRow.onSendChanceinfoLog -= visit.OnSendChanceinfoLog;
        displayMode = DISPLAY_MODE.SHORT;
        visit.End();
    }

    public override void OnDidLeave() => front.ClearItems();

    public void OnClickMore()
    {
        SoundManager.ButtonClick();
        displayMode = DISPLAY_MODE.LONG;
        Refresh();
        front.DealRows();
    }

    /// <param name="keepPlace">Whether the rows stay scrolled as they were, as after a purchase.</param>
    public void Refresh(bool keepPlace = false)
    {
        Prefs.SetInt(ShouldUpdateKey, 0);
        UpdateCoin();
        moreButton.Active = displayMode == DISPLAY_MODE.SHORT;
        front.MakeStoreItems(moreButton.Active ? ShopKeys.Short() : ShopKeys.Long(), this, moreButton, keepPlace);
    }

    public void UpdateCoin() => ItemWalletHelper.SetCoinText(front.coin);

    public void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot) => front.FlyCoins(coinRoot, UpdateCoin).Forget();

    public void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot, string itemName) => MoveToMyCoin(coinRoot, coinDefaultRoot);

    public void OnPurchaseHappen(bool result)
    {
        ChanceinfoLogger.SetStartTime();
        Debugger.Log($"OnPurchaseHappens : {result}");
        Scene.Unlock();
        if (result) Refresh(keepPlace: true);
    }

    protected override void OnUpdate()
    {
        WatchNetwork();
        if (Prefs.GetInt(ShouldUpdateKey) == 1) Refresh(keepPlace: true);
    }

    private void WatchNetwork()
    {
        if ((secondsToNetworkCheck -= GameTime.DeltaTime) > 0) return;
        secondsToNetworkCheck = 1;
        if (isInternetConnected == NetworkHelper.IsNetworkOk) return;
        isInternetConnected = !isInternetConnected;
        Prefs.SetInt(ShouldUpdateKey, 1);
    }
}
