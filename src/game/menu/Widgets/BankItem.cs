using Tilweave.Game.Data;

namespace Tilweave.Game.Menu;

/// <summary>A reward for liking or sharing the game, shown while it can be earned.</summary>
public sealed class BankItem(BankItem.BANK_ITEM_TYPE bankItemType, string itemKey, int rewardCount) : Component
{
    public enum BANK_ITEM_TYPE { LIKE = 0, SHARE = 1, VIDEO = 2 }

    public string ItemKey => itemKey;
    public int RewardCount => rewardCount;
    public Node TF => Node;

    public bool IsActive => bankItemType switch
    {
        BANK_ITEM_TYPE.LIKE => !DataContainer<Root>.Data.gameData.record.Liked,
        BANK_ITEM_TYPE.SHARE => Director.EnableRewardOfShare(),
        _ => false,
    };

    public void UpdateItem() => Node.Active = IsActive;
}
