namespace Tilweave.Game.Play;

/// <summary>A booster's toggle on the ready popup. The play page fires those that are on as the level starts.</summary>
public sealed class ReadyBoosterItem : Component
{
    private const int FailsBeforeAdvice = 2;

    private bool isLock, isHard;
    private int currentLevel;

    public required READYBOOSTER_TYPE BoosterType { get; init; }
    public required BoosterAction boosterAction { get; init; }
    public required int unLockLevel { get; init; }
    public required BoosterDish dish { get; init; }
    public required Node checkObject { get; init; }
    public required Node recommendBadge { get; init; }
    public required UnlockMessage unLockMasseage { get; init; }

    public bool IsOn { get; set; }
    public ITEM_UISTATE uiState { get; private set; }

    private static PlayerDataManager Progress => PlayerDataManager.Instance;

    public void Init(int level)
    {
        (currentLevel, IsOn) = (level, false);
        isLock = level < unLockLevel && Progress.IsBoosterLock(BoosterType);
        isHard = Progress.IsHardLevel(level);
        recommendBadge.Active = unLockMasseage.Node.Active = false;
        Redraw();
    }

    public void Redraw()
    {
        var itemCount = ItemWalletHelper.GetItemCount(BoosterType);
        uiState = isLock ? ITEM_UISTATE.LOCK : IsOn ? ITEM_UISTATE.PICK : itemCount < 1 ? ITEM_UISTATE.EMPTY : ITEM_UISTATE.IDLE;
        // The background comes from this toggle's own level rather than from one table that every preparation rewrites for all
        // toggles; the dish holds the icon, the count, the plus sign and the lock.
        dish.Draw(uiState, itemCount, uiState switch
        {
            ITEM_UISTATE.LOCK => "btn_booster_grey",
            ITEM_UISTATE.PICK => "btn_booster_green",
            _ => BoosterDish.Background(isHard),
        });
        checkObject.Active = uiState == ITEM_UISTATE.PICK;
        if (checkObject.Active) dish.countRoot.Active = false;
        if (uiState is ITEM_UISTATE.IDLE or ITEM_UISTATE.EMPTY) SetRecommendBadge();
    }

    public void OnClickItem()
    {
        SoundManager.ButtonClick();
        if (!IsOn && isLock)
        {
            unLockMasseage.ShowMessage();
            return;
        }

        IsOn = !IsOn && ItemWalletHelper.HasItemAndShowPopup(BoosterType, callback: PurchaseCallback);
        Redraw();
    }

    /// <summary>Fires the booster, and pays for it once it has finished. The callback also hears of a failure, which costs nothing.</summary>
    public void ReadyBoosterAction(CustomPlayGameController controller, Action<bool>? callback) => boosterAction.DoAction(controller, finished =>
    {
        if (finished)
        {
            ItemWalletHelper.UseItem(BoosterType, 1);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "READY", $"{BoosterType}", 1);
            ClearinfoLogger.SetUseItem($"{BoosterType}");
        }

        callback?.Invoke(finished);
    });

    private void PurchaseCallback(object? value)
    {
        if (value is not BUY_RESULT.BUY) return;
        IsOn = true;
        Redraw();
        AppsFlyerLoggerHelper.SendToBoth("readyboost");
    }

    private void SetRecommendBadge() => recommendBadge.Active |= Progress.IsContianLevel(currentLevel, isOnlyBinary: true)
        && Progress.GetStraightFailCount(currentLevel) >= FailsBeforeAdvice && unLockLevel < currentLevel
        && Progress.GetRecommendReadyItem(currentLevel) == BoosterType.ToString();
}
