/*
 * Shows one of the weekend trip's four notices in a shared popup frame. Layout builds a panel for
 * each row of Notices and stores it under its type's number; OnWillEnter then takes the type from
 * the parameter, and Show turns on that panel and sets the title. The buttons either close the
 * popup or lead on to the weekend page, and EnterLog records which of the two a player chose for
 * the invitation.
 */
using System.Globalization;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.Events;

/// <summary>The weekend trip's notices: the invitation, the greeting after a weekend left unfinished, and the congratulation.</summary>
public sealed class WeekendAlertPopup : PopupHandler
{
    public const string Name = nameof(WeekendAlertPopup);

    /// <summary>
    /// Indexed by the number of WEEKENDPOPUP_TYPE; a slot that no row of Notices fills stays null,
    /// and Show skips it.
    /// </summary>
    public Node?[] notificationObjects = [];
    /// <summary>
    /// Taken from WeekendPopupParams; OnDidEnter and EnterLog decide by it what to read ahead and
    /// what to log.
    /// </summary>
    public WEEKENDPOPUP_TYPE notiType;
    public WEEKENDPOPUP_ENTER enterType = WEEKENDPOPUP_ENTER.NONE;

    private PopupFrame frame = null!;

    /// <summary>
    /// Rows must stand in the order of the enum's values, from 0 without gaps: Layout files panels
    /// by (int)type, but Show reads the title from the row at that index. A row out of place would
    /// pair one notice's panel with another's title.
    /// </summary>
    private static readonly (WEEKENDPOPUP_TYPE Type, string Title, string Picture, string Text, string Button)[] Notices =
    [
        (WEEKENDPOPUP_TYPE.INFO, "Vovir Orav!", "img_hotairballoon",
            "Clear all the levels in a row to finish Vovir Orav and get huge rewards!", "Go!"),
        (WEEKENDPOPUP_TYPE.SEEAGAIN, "See you again!", "img_hotairballoon",
            "Vovir Orav is over for this weekend.\nCome back next Saturday!", "OK"),
        (WEEKENDPOPUP_TYPE.COMPLETE, "Congratulations!", "red_giftbox",
            "You've finished Vovir Orav!\nSee you next weekend!", "OK"),
        (WEEKENDPOPUP_TYPE.WARNING, "Vovir Orav!", "img_hotairballoon",
            "Vovir Orav opens on Saturdays and Sundays once you clear level 65.", "OK"),
    ];

    public static WeekendAlertPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new WeekendAlertPopup());
        // The title is empty here because the frame is shared by all the notices; Show writes it
        // on each opening.
        var frame = body.AddPopupFrame("", 480, 640, popup.OnClickClose);
        var notices = new Node?[Notices.Length];
        foreach (var (type, title, picture, text, button) in Notices)
        {
            var panel = frame.Content.AddRect(type.ToString());
            panel.AddImage("fx_burst", 330, 330).Named("rays").Untouchable().Tinted(Color.Hex(0xfff09a).WithAlpha(0.6f)).At(0, 90);
            // The gift box is drawn 170 by 140, and the balloon 170 by 212.
            panel.AddImage(picture, 170, picture.EndsWith("giftbox", StringComparison.Ordinal) ? 140 : 212).Named("picture").Untouchable().At(0, 96);
            frame.AddBody(text, 120, 28, panel).Dock(Anchor.Bottom, 0, 128);
            // Only the invitation's button leads to the weekend page; the others just close the
            // popup.
            Action onClick = type == WEEKENDPOPUP_TYPE.INFO ? popup.OnClickChangePage : popup.OnClickClose;
            panel.AddTextButton(button, onClick, Hue.Green, 260, 96).Dock(Anchor.Bottom, 0, 6);
            notices[(int)type] = panel;
        }
        popup.notificationObjects = notices;
        popup.frame = frame;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        switch (param)
        {
            case WeekendPopupParams notice:
                (notiType, enterType) = (notice.notiType, notice.enterType);
                Show(notiType);
                break;
            case WEEKENDPOPUP_TYPE type:
                Show(type);
                break;
            // Null or a parameter of another type names no notice, so there is nothing to show.
            default:
                // A popup that closes while it opens would be dropped: wait till it stands.
                PopupLayout.CloseWhenSettled(Name, Token).Forget();
                break;
        }
    }

    public override void OnDidEnter(object? param)
    {
        base.OnDidEnter(param);
        // Once it stands, whose entrance's frames would share their ticks with the reads.
        if (notiType == WEEKENDPOPUP_TYPE.INFO) WeekendFigures.ReadBossesAhead().Forget();
        // Only the greeting and the congratulation end a weekend, so only they log
        // weekend_complete.
        if (notiType is not (WEEKENDPOPUP_TYPE.SEEAGAIN or WEEKENDPOPUP_TYPE.COMPLETE)) return;
        var line = QuestBook.WeekendQuest;
        var high = line.GetHighLevel();
        // Both flags are "0" for what has been achieved. With a high level of 5 and rewards still
        // unclaimed, the first is "0" because 5 > 3, and the second is "1".
        AnalyticsHelper.LogEvent("weekend_complete", Text(ClearinfoLogger.WeekOfStage), Text(line.GetFailCount(1)), high > 3 ? "0" : "1", Text(line.GetFailCount(2)),
            line.IsAllClaimed() ? "0" : "1", Text(high));
    }

    public override void OnEscape()
    {
        // The back key does nothing while either lock is held, so it cannot close the popup in the
        // middle of locked work.
        if (ScreenLock.IsLock || Scene.IsLocked) return;
        OnClickClose();
    }

    public void OnClickChangePage()
    {
        SoundManager.ButtonClick();
        // The popup is closed before the page changes, and the choice is logged between the two.
        PopupManager.Close();
        EnterLog(isPlay: true);
        PageManager.Change("WeekendPage", WeekendPageParam.ChangePage);
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
        EnterLog(isPlay: false);
    }

    private void EnterLog(bool isPlay)
    {
        Modules.Util.Debugger.Log($"EnterLog : {notiType}");
        // The number of enterType is what gets sent, so renumbering that enum would change what
        // the logged values mean. The last value is "1" for going on to the page and "0" for
        // closing.
        if (notiType == WEEKENDPOPUP_TYPE.INFO) AnalyticsHelper.LogEvent("weekend_enter", Text((int)enterType), isPlay ? "1" : "0");
    }

    private void Show(WEEKENDPOPUP_TYPE type)
    {
        // A type with a number past the table hides every panel, and the check below then leaves
        // the title as it was.
        for (var i = 0; i < notificationObjects.Length; i++) notificationObjects[i]?.Active = i == (int)type;
        if ((int)type < Notices.Length) frame.Title.Value = Notices[(int)type].Title;
        if (type == WEEKENDPOPUP_TYPE.INFO) WeekendPage.DrawAhead();
    }

    /// <summary>
    /// The invariant culture keeps the logged numbers in one form whatever the device's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
