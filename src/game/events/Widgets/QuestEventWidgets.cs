/*
 * Supplies the cards that EventWidgetHolder lists with their state and click targets. The holder
 * calls Initialize, then Refresh, which runs OnRefresh before the badge rule reads IsClaimed and
 * IsActiveOpenButton; SetUI later sets the buttons again from IsActiveOpenButton. The quest cards
 * ask a QuestBook controller and have it update a view laid over the card's own texts, while the
 * reward and spin cards answer with constants.
 */
using Tilweave.Game.Quests;

namespace Tilweave.Game.Events;

/// <summary>The daily quest's card.</summary>
public sealed class DailyQuestEventWidget : EventWidget
{
    public required CustomQuestView view { get; init; }

    private static DailyQuestInstance Daily => QuestBook.DailyQuest;

    public override void OnClickEvent() => Open(nameof(DailyQuestPopup));

    public override void OnRefresh()
    {
        var unlocked = Daily.IsUnLockQuest(null);
        (noneButton.Active, openButton.Active) = (!unlocked, unlocked);
        // Null blanks the level text beside the lock.
        ShowOpeningLevel(unlocked ? null : CustomDailyQuestInitializer.OpeningLevel);
        Daily.UpdateView(view, null);
        if (unlocked) return;
        // Written after UpdateView because the view holds these same Text objects; set earlier,
        // the locked wording could be overwritten.
        description.Value = "Keep playing more levels to unlock it.";
        titleText.Value = "Daily Quest";
    }

    public override bool IsClaimed() => Daily.IsAllClaimed();

    /// <summary>
    /// Also false once all is claimed, so SetButton swaps the open button that OnRefresh showed for
    /// the lock and hides the gauge.
    /// </summary>
    public override bool IsActiveOpenButton() => !Daily.IsAllClaimed() && Daily.IsUnLockQuest(null);
}

/// <summary>The season quest's card, while its season runs.</summary>
public sealed class SeasonQuestEventWidget : EventWidget
{
    public required CustomQuestView view { get; init; }

    private static SeasonQuestController Season => QuestBook.SeasonQuest;

    /// <summary>
    /// Paired with RemoveListener in OnDestroyed: cards are destroyed at each rebuild, and the
    /// controller would otherwise keep a dead card's view.
    /// </summary>
    public override void Initialize() => Season.AddListener(view);

    public override void OnClickEvent() => Open(nameof(SeasonQuestPopup));

    public override void OnRefresh()
    {
        var unlocked = Season.IsUnLockQuest(null);
        (noneButton.Active, openButton.Active) = (!unlocked, unlocked);
        ShowOpeningLevel(unlocked ? null : SeasonQuestInitializer.OpeningLevel);
        Season.UpdateView(view, Season.GetSeasonTypeForCurrentQuest());
        // Joins the quest's lines so the text wraps to the card's width: "a\nb" becomes "a b".
        if (unlocked) description.Value = description.Value.Replace("\n", " ", StringComparison.Ordinal);
        else description.Value = "Keep playing more levels to unlock it.";
    }

    public override bool IsClaimed() => Season.IsAllClaimed();

    public override bool IsActiveOpenButton() => !Season.IsAllClaimed() && Season.IsUnLockQuest(null);

    protected override void OnDestroyed() => Season.RemoveListener(view);
}

/// <summary>The seven days' card. Opening it shows the days and the time to the next.</summary>
public sealed class DailyRewardEventWidget : EventWidget
{
    public override void OnClickEvent() => Open("Day7RewardPopup", "timer");

    public override void OnRefresh() => questBadge?.Active = false;

    /// <summary>
    /// With this true, SetBadge lights the badge only at the first refresh of a new day; later that
    /// day it stays off, opened or not.
    /// </summary>
    public override bool IsClaimed() => true;

    public override bool IsActiveOpenButton() => true;
}

/// <summary>The prize wheel's card, once the seven days are done.</summary>
public sealed class DailySpinEventWidget : EventWidget
{
    public override void OnClickEvent() => Open("DailySpinPopup");

    public override void OnRefresh()
    {
    }

    public override bool IsClaimed() => false;

    public override bool IsActiveOpenButton() => true;
}

/// <summary>The weekend trip's card, on Saturdays and Sundays.</summary>
public sealed class WeekendEventWidget : EventWidget
{
    public required CustomQuestView questView { get; init; }

    private static WeekendQuestController Weekend => QuestBook.WeekendQuest;

    /// <summary>
    /// Bypasses Open, so no OnClosePopup is passed; WIDGET tells the popup that the invitation came
    /// from this card.
    /// </summary>
    public override void OnClickEvent() => Modules.Ui.PopupManager.Show(nameof(WeekendAlertPopup), new WeekendPopupParams(WEEKENDPOPUP_TYPE.INFO, WEEKENDPOPUP_ENTER.WIDGET));

    public override void OnRefresh()
    {
        var unlocked = Weekend.IsUnLockQuest(null);
        (noneButton.Active, openButton.Active) = (!unlocked, unlocked);
        ShowOpeningLevel(unlocked ? null : WeekendQuestInitializer.UnlockLevel);
        Weekend.UpdateView(questView, null);
        if (!unlocked) description.Value = "Keep playing more levels to unlock it.";
    }

    public override bool IsClaimed() => Weekend.IsAllClaimed();

    public override bool IsActiveOpenButton() => Weekend.IsUnLockQuest(null) && Weekend.IsInPeriod() && !Weekend.IsAllClaimed();
}
