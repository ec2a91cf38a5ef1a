/*
 * Tells the player that the weekend has ended and shows the trip's row in its failed state,
 * redrawn from the weekend quest at each opening. There are two ways out: the close button and the
 * back key only close the popup, while Main also changes the page and may follow with an alert.
 */
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using static Tilweave.Game.Quests.CustomWeekendProgressView;

namespace Tilweave.Game.Events;

/// <summary>The weekend is over: the stages reached, marked lost, and the way back to the main page.</summary>
public sealed class WeekendTimeUpPopup : PopupHandler
{
    public const string Name = nameof(WeekendTimeUpPopup);

    public CustomWeekendProgressView progressView = null!;

    public static WeekendTimeUpPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new WeekendTimeUpPopup());
        var frame = body.AddPopupFrame("Time's up!", 480, 620, popup.OnClickClose);
        frame.Content.AddIcon("icon_clock", 120).Untouchable().Pin(Anchor.Top, 0, -70);
        frame.AddBody("Vovir Orav is over for this weekend.", 70, 30).Dock(Anchor.Top, 0, -140);
        popup.progressView = frame.Content.AddProgressView().Dock(Anchor.Top, 0, -214);
        frame.Content.AddTextButton("Main", popup.OnChangePage, Hue.Green, 260, 96).Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        // It opens with the sound that every popup of the trip opens with.
        SoundManager.OpenPopup();
        // Drawn here and not in Layout, so the row shows the quest's progress at the time of
        // opening.
        QuestBook.WeekendQuest.UpdateView(progressView, PROGRESS_STATE.FAIL);
    }

    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked) return;
        // Closes directly, so the back key makes no click sound, unlike the close button.
        PopupManager.Close();
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
    }

    public void OnChangePage()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseImmediate();
        // The popup is closed before the page changes, and the alert is requested last, so that it
        // is not the one closed here.
        PageManager.Change("NewMainPage");
        if (ShowPopupHelper.CanShowOnlyOne("WeekendFail", true))
            PopupManager.Show(WeekendAlertPopup.Name, new WeekendPopupParams(WEEKENDPOPUP_TYPE.SEEAGAIN, WEEKENDPOPUP_ENTER.NONE));
    }
}
