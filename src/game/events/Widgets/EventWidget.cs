using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>
/// A card of the event list: a feature's progress, its button, and a badge that marks it as new each day until it is opened or done.
/// </summary>
// The list builds each card afresh from its layout at every refresh and destroys it at the next, rather than taking it from the pool: a
// list of a few cards costs nothing to build, and no state of a card outlives its refresh either way.
public abstract class EventWidget : Recycler
{
    public const string EVENT_KEY = "EVENT_KEY", OPENDED_KEY = "EVENT_OPENED_KEY", LASTDATE_KEY = "EVENT_LAST_DATE";

    /// <summary>The card's pictures: its bar's fill, the bar's icon, the reward it shows and the picture that heads it. Laid out, never changed here.</summary>
    public Image? fillImage { get; init; }
    public Image? progressIcon { get; init; }
    public Image? rewardImage { get; init; }
    public Image? topIcon { get; init; }

    public Node? gaugeRoot { get; init; }
    public Node? timerRoot { get; init; }
    public Node? questBadge { get; init; }
    public required Node openButton { get; init; }
    public required Node noneButton { get; init; }
    public required Text titleText { get; init; }
    public required Text description { get; init; }
    public bool useBadge { get; init; } = true;
    public bool activeOffGaugeByUnlock { get; init; }

    private string OpenedKey => $"{GetType().Name}_{OPENDED_KEY}";
    private string LastDateKey => $"{GetType().Name}_{LASTDATE_KEY}";

    public abstract void OnClickEvent();
    public abstract void OnRefresh();
    public abstract bool IsClaimed();
    public abstract bool IsActiveOpenButton();

    public virtual void Initialize() => timerRoot?.Active = IsActiveOpenButton();

    public void Refresh()
    {
        Node.LocalScale = Vector3.One;
        OnRefresh();
        SetBadge();
    }

    public void OnClickOpen()
    {
        if (useBadge) SetKey(1);
        SoundManager.ButtonClick();
        OnClickEvent();
        if (useBadge) questBadge?.Active = false;
    }

    public void SetKey(int b)
    {
        Prefs.SetInt(OpenedKey, b);
        Prefs.SetString(LastDateKey, DateTimeParser.ToInvariantString(CustomTime.Today));
    }

    public void ResetKey() => SetKey(0);

    public bool IsShowExclamationMark() => questBadge is { Active: true };

    public void SetButton()
    {
        var open = IsActiveOpenButton();
        noneButton.Active = !open;
        openButton.Active = open;
        if (!open && activeOffGaugeByUnlock) gaugeRoot?.Active = false;
    }

    public void OnClosePopup(object? param = null) => EventWidgetHolder.Instance?.SetUI();

    protected void Open(string popup, object? param = null) => PopupManager.Show(popup, param, OnClosePopup);

    /// <summary>Beside the lock, the level whose clear opens the card; none on a card that is open, or shut only for being done.</summary>
    protected void ShowOpeningLevel(int? level)
    {
        if (noneButton.FindDescendant("openingLevel")?.Get<Text>() is { } text) text.Value = level is { } opening ? $"Level {opening}" : "";
    }

    private void SetBadge()
    {
        if (questBadge is null) return;
        questBadge.Active = false;
        if (!useBadge) return;
        if (!DateTimeParser.TryParseToDateTime(Prefs.GetString(LastDateKey, DateTimeParser.MinValueString), out var last))
        {
            ResetKey();
            return;
        }
        if (last.Date != CustomTime.Today)
        {
            // A locked card cannot be opened, so a new day's mark on it could never be cleared.
            questBadge.Active = IsActiveOpenButton();
            ResetKey();
            return;
        }
        questBadge.Active = !IsClaimed() && IsActiveOpenButton() && Prefs.GetInt(OpenedKey) == 0;
    }
}
