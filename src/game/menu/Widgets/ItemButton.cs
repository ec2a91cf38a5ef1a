/*
 * Shows one booster as locked, empty, counted or free for its lesson. Reset reads the unlock flag
 * from the game record into isLocked, and UpdateItem does nothing while that is true, so Reset has
 * to run first and again after an unlock. For an unlocked button UpdateItem lights exactly one of
 * the plus icon, the number and the infinity icon.
 */
using Tilweave.Game.Data;

namespace Tilweave.Game.Menu;

/// <summary>A booster's button that shows its lock, its count, or that it is free while it is being taught.</summary>
public sealed class ItemButton : Component
{
    public enum PLAY_ITEM_TYPE { HAMMER = 0, MAGICWAND = 1, HONEYBRUSH = 2, NONE = 3 }

    public required PLAY_ITEM_TYPE itemType { get; init; }
    public required Node contents { get; init; }
    public required Text itemCount { get; init; }

    /// <summary>The pictures of the button at rest and pressed, where a layout draws them; the press itself is the button kit's.</summary>
    public SpriteRenderer? upSprite { get; init; }
    public SpriteRenderer? downSprite { get; init; }

    public required Node lockIcon { get; init; }
    public required Node plusIcon { get; init; }
    public required SpriteRenderer countBG { get; init; }
    public required Node selectEffect { get; init; }
    public required Node infinityIcon { get; init; }
    public required Collider boxCollider { get; init; }

    public bool isLocked { get; private set; } = true;

    /// <summary>
    /// Looked up afresh on each read, so an unlock shows at the next Reset. NONE falls to the last
    /// arm and stays locked.
    /// </summary>
    private (string Id, bool IsUnlocked) Item => (itemType, DataContainer<Root>.Data.gameData.record) switch
    {
        (PLAY_ITEM_TYPE.HAMMER, var game) => ("hammer", game.HammerUnlocked),
        (PLAY_ITEM_TYPE.MAGICWAND, var game) => ("magicwand", game.MagicWandUnlocked),
        (PLAY_ITEM_TYPE.HONEYBRUSH, var game) => ("honeybrush", game.HoneyBrushUnlocked),
        _ => ("", false),
    };

    public void Reset()
    {
        lockIcon.Active = isLocked = !Item.IsUnlocked;
        contents.Active = boxCollider.Enabled = !isLocked;
        selectEffect.Active = false;
    }

    public void UpdateItem(PLAY_ITEM_TYPE tutorialType)
    {
        if (isLocked) return;
        var (count, isTaught) = (ItemWalletHelper.GetItemCount(Item.Id), tutorialType == itemType);
        selectEffect.Active = infinityIcon.Active = isTaught;
        // Untaught with 0 left gives the plus on green; untaught with 3 gives "3" on yellow;
        // taught gives only the infinity icon, on yellow, whatever the count.
        plusIcon.Active = !isTaught && count < 1;
        (itemCount.Value, itemCount.Node.Active) = (count < 1 ? "" : $"{count}", !isTaught && count >= 1);
        countBG.SetSprite(plusIcon.Active ? "btn_Item_Green" : "btn_Item_yellow");
    }

    public void OnSelectEffect(bool select) => selectEffect.Active = select;
}
