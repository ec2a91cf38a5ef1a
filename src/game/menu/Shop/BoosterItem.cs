/*
 * Shows one ready booster as a toggle and sends the player to BuyPopup when none is left. Enabling
 * the component subscribes to the toggle and redraws it from the wallet and the record; a purchase
 * redraws it again and leaves the booster chosen.
 */
using Tilweave.Game.Data;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>A plain toggle for a ready booster, which offers the booster for sale while the player has none.</summary>
public sealed class BoosterItem : Component
{
    public enum BOOSTER_ITEM_TYPE
    {
        SCORE,
        BOMB,
        MOVE,
    }

    public required BOOSTER_ITEM_TYPE type { get; init; }
    public required Node locked { get; init; }
    public required Toggle button { get; init; }
    public required Text countText { get; init; }
    public required Node plus { get; init; }
    public required Image countBG { get; init; }

    /// <summary>
    /// SCORE is sold and counted as LINE. The last arm takes every type but SCORE and BOMB, so a
    /// new one would pass for MOVE.
    /// </summary>
    private (BUY_ITEM_TYPE Item, bool IsUnlocked) Booster => (type, DataContainer<Root>.Data.gameData.record) switch
    {
        (BOOSTER_ITEM_TYPE.SCORE, var record) => (BUY_ITEM_TYPE.LINE, record.ScoreUnlocked),
        (BOOSTER_ITEM_TYPE.BOMB, var record) => (BUY_ITEM_TYPE.BOMB, record.BombUnlocked),
        (_, var record) => (BUY_ITEM_TYPE.MOVE, record.MoveUnlocked),
    };

    private int Count => ItemWalletHelper.GetItemCount(ItemWalletHelper.IdOf(Booster.Item));

    public void UpdateBooster()
    {
        (plus.Active, countText.Node.Active) = (Count == 0, Count != 0);
        countText.Value = Count.ToString();
        countBG.SetSprite(Count == 0 ? "btn_Item_Green" : "btn_Item_yellow");
        (button.Node.Active, locked.Active) = (Booster.IsUnlocked, !Booster.IsUnlocked);
    }

    protected override void OnEnabled()
    {
        button.Changed += OnToggleBooster;
        UpdateBooster();
    }

    protected override void OnDisabled() => button.Changed -= OnToggleBooster;

    public void OnToggleBooster(bool isOn)
    {
        SoundManager.ButtonClick();
        // With none owned, the toggle has already flipped under the tap; OnClickButton sets it
        // back before offering the sale.
        if (Count == 0) OnClickButton();
        else Choose(isOn);
    }

    public void OnClickButton()
    {
        Choose(false);
        PopupManager.Show(nameof(BuyPopup), Booster.Item, result =>
        {
            // Any other result, CANCLE included, leaves the booster unchosen.
            if (result is not BUY_RESULT.BUY) return;
            UpdateBooster();
            Choose(true);
        });
    }

    private void Choose(bool isOn)
    {
        // Silent, so that it does not come back through OnToggleBooster.
        button.SetSilently(isOn);
        countBG.Node.Active = !isOn;
    }
}
