using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.Events;

/// <summary>
/// "PiggyBankPopup": the saved coins, and from 900 of them the sale of the bank. The purchase pays the saved coins and empties the bank
/// in the tick in which the store answers; a purchase that fails pays nothing and leaves the popup open.
/// </summary>
public sealed partial class PiggyBankPopup : PopupHandler
{
    public const string BundleKey = "piggybankbundle", Tutorial = "Tutorial";

    private static readonly string[] buttonBgNames = ["btn_grey", "btn_green_long", "btn_green_long"];
    private static readonly string[] titles = ["Piggy bank has Opened!", "Piggy Bank"];

    private static readonly string[] descriptions =
    [
        "Clear levels and save bonus coins \nin the Piggy Bank. Collect 900 or more coins to buy it at a great price!",
        "<color=#E84E7D>You can buy the Piggy bank now!</color>\nBuy it now or keep collecting bonus\ncoins to get maximum.",
        "<color=#E84E7D>Piggy bank is full!</color>\nCan’t save any more coins,\nLet’s buy it a great prices!",
    ];

    public bool isFrist;
    public int gainCoin, prevCoin, increaseCoin;
    public string how = "";
    private bool isBuying;

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        if (param is string text)
        {
            isFrist = text == Tutorial;
            how = isFrist ? "" : text;
        }
        tutorial.Active = false;
        coinTracker.Node.Active = trail.Active = false;
        isBuying = false;
        SetUI();
    }

    public override void OnEscape() => OnClose();

    public void SetUI()
    {
        var full = PiggyBankData.IsFull();
        ItemWalletHelper.SetCoinText(topCoinText);
        var level = PiggyBankData.GetPiggyLevel();
        buttonsBg.SetSprite(buttonBgNames[level]);
        var coins = PiggyBankData.GetCoin();
        if (isFrist)
        {
            buttonText.Value = "OK";
            buttonText.Style = Lettering.Green;
            buttonText.Color = new Color(1, 0.969f, 0.922f, 1);
            buttonsBg.SetSprite("btn_green_long");
            title.Value = titles[0];
            description.Value = descriptions[0];
        }
        else
        {
            buttonText.Color = Color.White;
            buttonText.Style = coins >= PiggyBankData.middleCoin ? Lettering.Green : Lettering.Hard;
            title.Value = titles[1];
            PriceTextDisplayer.SetUpText(buttonText, BundleKey);
            description.Value = descriptions[level];
        }
        for (var i = 0; i < piggyImages.Length; i++) piggyImages[i].Node.Active = i == level;
        checkMiddleObjects[0].Active = coins < PiggyBankData.middleCoin;
        checkMiddleObjects[1].Active = coins >= PiggyBankData.middleCoin;
        gaugeRoot.Active = !full;
        gauge.Value = PiggyBankData.GetCoinRatio();
        coinText.Value = $"{coins}";
        coinBox.LocalPosition = coinBox.LocalPosition with { Y = full ? 180 : 211 };
    }

    public void OnClickPiggyBank()
    {
        SoundManager.ButtonClick();
        // One sale at a time: the bank is paid out once.
        if (isBuying) return;
        if (isFrist)
        {
            OnClose();
            return;
        }
        if (PiggyBankData.GetCoin() < PiggyBankData.middleCoin)
        {
            unLockMessage.ShowMessage();
            return;
        }
        ChanceinfoLogger.SECTION = CHANCE_SECTION.iap;
        ChanceinfoLogger.SetHoldTime();
        if (!StoreRow.CheckConnectedNetworkAndShowPopup()) return;
        Buy().Forget();
    }

    public void OnClose()
    {
        // It stays while a sale is paid or its coins fly: the flight's end closes it.
        if (isBuying) return;
        SoundManager.ClickAndPopDown();
        if (PiggyBankData.GetCoin() >= PiggyBankData.middleCoin) SendChanceinfoLog(false, "cancel");
        isFrist = false;
        PopupManager.Close(true);
    }

    /// <summary>Silent: the one coin cue sounds when the whole flight has landed.</summary>
    public void GetCoin()
    {
    }

    public void GetCoinFinish()
    {
        if (Scene.IsLocked) Scene.Unlock();
        SoundManager.GainCoin();
        coinTracker.Node.Active = false;
        ItemWalletHelper.SetCoinText(topCoinText);
        isBuying = false;
        // Only itself: a notice that opened over it meanwhile stays.
        if (PopupManager.CurrentPopup == this) PopupManager.Close();
        SetUI();
    }

    public void SendChanceinfoLog(bool isSuccess, string cond)
    {
        if (how != "") ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", how, "iap_piggybank", BundleKey, cond);
    }

    private async Task Buy()
    {
        isBuying = true;
        bool paid;
        using (Scene.Locked("Loading"))
        {
            paid = await Tamberlin.BuyAsync(TamberlinInstance.Instance?.GetShopItemByID(BundleKey));
        }
        if (!paid)
        {
            isBuying = false;
            SendChanceinfoLog(false, "fail");
            return;
        }
        await OnBuySuccess();
    }

    /// <summary>Pays what the bank holds. The bundle's own packages are never granted: the saved coins are the goods.</summary>
    private async Task OnBuySuccess()
    {
        SendChanceinfoLog(true, "success");
        Scene.Lock();
        gainCoin = PiggyBankData.GetCoin();
        prevCoin = ItemWalletHelper.GetCoinCount();
        ItemWalletHelper.GainCoin(gainCoin);
        increaseCoin = Math.Max(1, (int)Math.Ceiling((double)gainCoin / Math.Max(1, coinTracker.objCount)));
        trail.Active = coinTracker.Node.Active = true;
        PiggyBankData.ResetCoin();
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, "iap_piggybank", BundleKey, 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_IAP, "iap_piggybank", ItemWalletHelper.Coin, gainCoin);
        AdManager.Instance.Stop();
        // The world's wait: the flight's end gives the lock back even if the popup has gone.
        await Frame.Delay((int)coinTracker.GetTotalDuration() * 1000);
        ItemWalletHelper.SetCoinText(topCoinText);
        // The emptied bank goes up with the coins: the cloud's copy would otherwise sell the same coins again on another device.
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey),
            new UploadClientDataParam(GameConverter<UserWalletData>.QuestKey));
        NewMainPage.RefreshPage();
    }
}
