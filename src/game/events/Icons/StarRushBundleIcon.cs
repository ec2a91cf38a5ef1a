using Tilweave.Game.Quests;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The victor's bundle, for the top ten in a tournament's last twelve hours. It hides as soon as the network goes.</summary>
public sealed class StarRushBundleIcon : OfferIcon
{
    private const int Hours = 12, TopRank = 10;

    protected override string PopupName => nameof(Menu.StarRushBundlePopup);

    public override bool IsActiveEvent()
    {
        var rush = QuestBook.StarRushQuest;
        return NetworkHelper.IsNetworkOk && Prefs.GetInt(Menu.StarRushBundlePopup.BuyKey) != 1 && rush.Initialized && !rush.IsClaimAble()
            && rush.IsJoinTable() && rush.IsUnLockQuest(null) && !rush.IsClaimed()
            && Tournament.StarRushTimeTableHelper.GetRemainTimeForEndTime() <= TimeSpan.FromHours(Hours)
            && rush.GetMyRanking() is >= 0 and <= TopRank;
    }

    public override void OnClosePopup(object? param) => Menu.NewMainPage.RefreshPage();

    protected override void OnUpdate()
    {
        if (!NetworkHelper.IsNetworkOk) Node.Active = false;
    }
}
