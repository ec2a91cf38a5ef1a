/*
 * Holds a whole set of notices in one popup and shows the one that was asked for. Layout builds a
 * node for each row of Notices and keeps it by type; OnWillEnter then turns on the matching node,
 * picks the button and does what that notice brings with it. notiType stays set after the popup
 * closes, as OnClickClose still reads it then. The handlers that lead to another notice close this
 * popup first and open it anew through ShowWhenSettled. Signing in and syncing are left to
 * SyncDataPopup.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Shows the short notice that its parameter, a <see cref="NOTI_TYPE"/>, names.</summary>
public sealed class NotificationPopup : PopupHandler
{
    /// <summary>
    /// Filled once by Layout; OnWillEnter goes through it at each opening, so a type without an
    /// entry has no text to show.
    /// </summary>
    private readonly Dictionary<NOTI_TYPE, Node> notificationObjects = [];
    /// <summary>
    /// Has entries for the two season notices alone.
    /// </summary>
    private readonly Dictionary<NOTI_TYPE, Quests.CustomQuestView> questViews = [];
    /// <summary>
    /// Null when the popup was opened with something other than a NOTI_TYPE.
    /// </summary>
    private NOTI_TYPE? notiType;
    private Node okButton = null!;

    /// <summary>
    /// The table is built anew at each read; Layout reads it once. A new notice needs its row here
    /// to get a node.
    /// </summary>
    private static (NOTI_TYPE Type, MascotPose Pose, string Headline, string Message)[] Notices =>
    [
        (NOTI_TYPE.ERROR_INTERNET, MascotPose.Sad, "No connection", "Please check your internet connection and try again."),
        (NOTI_TYPE.RETRY_FACEBOOK, MascotPose.Idle, "Sign in again", "Sign in to keep your progress with your account."),
        (NOTI_TYPE.SUCCESS_SIGNIN, MascotPose.Happy, "Signed in", "Your progress is now kept with your account."),
        (NOTI_TYPE.WAIT_SIGNOUT, MascotPose.Idle, "Sign out?", "Your progress stays on this device, and with your account."),
        (NOTI_TYPE.ERROR_IOS_VERSION, MascotPose.Sad, "Cannot sign in", "Please update your system to sign in this way."),
        (NOTI_TYPE.SUCCES_SIGNOUT, MascotPose.Idle, "Signed out", "Your progress stays on this device."),
        (NOTI_TYPE.EMPTY_ADS, MascotPose.Sad, "No video right now", "Please try again in a little while."),
        (NOTI_TYPE.SEASON_END, MascotPose.Idle, "The season is over", "Thank you for playing. See you in the next one!"),
        (NOTI_TYPE.SEASON_COMPLETE, MascotPose.Happy, "Season complete!", "You have won every reward of this season."),
        (NOTI_TYPE.PROGRESS_RESTORED, MascotPose.Sad, "Progress went back", "Your latest progress could not be read, so the game goes on from the last copy that it could read."),
        (NOTI_TYPE.SIGNED_OUT_LOST, MascotPose.Sad, "Signed out", SyncDataPopup.SignedOut),
    ];

    public static NotificationPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(NotificationPopup));
        var popup = root.Add(new NotificationPopup());
        var frame = body.AddPopupFrame("Notice", 480, 620, popup.OnClickClose);
        Quests.SeasonLooks.DressNotice(frame.Content);
        foreach (var (type, pose, headline, message) in Notices)
        {
            var notice = frame.Content.AddRect(type.ToString());
            // A season's notice makes room under its text for the quest's progress.
            var isSeason = type is NOTI_TYPE.SEASON_END or NOTI_TYPE.SEASON_COMPLETE;
            // A season's text moves up by 56: the headline goes from -24 to 32 and the message
            // from -92 to -36, which clears the place at -112 for the progress view. The mascot
            // rises by 67.2 and shrinks to fit above.
            var lift = isSeason ? 56 : 0;
            notice.AddMascot(pose).At(-8, 18 + lift * 1.2f).Scaled(isSeason ? 0.36f : 0.48f);
            notice.AddText(headline, 38, Lettering.Purple).Sized(400, 54).At(0, -24 + lift);
            frame.AddBody(message, height: 80, fontSize: 28, parent: notice).At(0, -92 + lift);
            popup.notificationObjects[type] = notice;
            // These notices answer with their own button, where the others have OK.
            if (type == NOTI_TYPE.RETRY_FACEBOOK) AddAction(frame, notice, "Facebook", popup.OnClickConnectFacebook, Hue.Blue).Named("notice_facebook");
            if (type == NOTI_TYPE.WAIT_SIGNOUT) AddAction(frame, notice, "Sign out", popup.OnClickLogOut, Hue.Orange).Named("notice_signout");
            if (isSeason) popup.questViews[type] = Quests.QuestLayout.AddQuestProgress(notice.AddRect("season", 360, 72).At(0, -112), "questView");
        }
        // One OK button serves all the notices, so it hangs on the frame and not on a notice, and
        // OnWillEnter decides whether it shows.
        popup.okButton = frame.Content.AddTextButton("OK", popup.OnClickClose, Hue.Green, 240, 88).Dock(Anchor.Bottom, 0, 4).Node;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        // A missing parameter or one of another type gives null here and does not throw; the end
        // of this method deals with it.
        notiType = param as NOTI_TYPE?;
        // Sets each node both ways, since the last opening may have left another notice on.
        foreach (var (type, notice) in notificationObjects) notice.Active = type == notiType;
        okButton.Active = notiType is not (NOTI_TYPE.RETRY_FACEBOOK or NOTI_TYPE.WAIT_SIGNOUT);
        // Runs for every notice, and sorts out by itself which of them concern a season.
        ShowSeason();
        if (notiType is NOTI_TYPE.SEASON_COMPLETE) NewMainPage.RefreshPage();
        // Told once: the mark goes as the notice shows.
        if (notiType is NOTI_TYPE.PROGRESS_RESTORED) Prefs.DeleteKey(PreferenceStore.ProgressWentBackKey);
        if (notiType is NOTI_TYPE.SIGNED_OUT_LOST) ProtectedStore.ForgetLoss();
        // Without a valid notice there is nothing to read, so the popup logs a warning and goes
        // away. It is still entering at this point, hence CloseWhenSettled and not a direct Close.
        if (notiType is not null) return;
        EngineChecker.SendLog(EngineChecker.LOG_TYPE.WARNING, "param is wrong", "red");
        PopupLayout.CloseWhenSettled(nameof(NotificationPopup), Token).Forget();
    }

    public override void OnEscape() => OnClickClose();

    /// <summary>An ended season shows what it came to once, and is then forgotten, so that its end is told once.</summary>
    private void ShowSeason()
    {
        var season = Quests.QuestBook.SeasonQuest;
        // Looked up whatever the notice is, so the SEASON_COMPLETE row must stay in Notices, or
        // each opening would throw.
        var complete = questViews[NOTI_TYPE.SEASON_COMPLETE];
        complete.Node.Active = season.HasQuest();
        if (notiType is NOTI_TYPE.SEASON_COMPLETE) season.UpdateView(complete, null);
        if (notiType is not NOTI_TYPE.SEASON_END) return;
        var view = questViews[NOTI_TYPE.SEASON_END];
        var last = season.GetLastActiveQuestDataReader();
        // With no last quest the view is hidden, and the method ends before the reset.
        view.Node.Active = last is not null;
        if (last is null) return;
        view.UpdateView(last, null);
        // Comes last, once the view has been filled from the season that is being forgotten.
        season.RemainDateReset();
    }

    /// <summary>
    /// Y counts from the notice's middle, so minus half the height is the bottom edge. The centre
    /// is 48 above it and the button 88 high, which leaves 4 below: the place of the OK button it
    /// stands in for.
    /// </summary>
    private static TextButton AddAction(PopupFrame frame, RectNode notice, string label, Action onClick, Hue hue) =>
        notice.AddTextButton(label, onClick, hue, 280, 88).At(0, 48 - frame.Content.Height / 2);

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
        // After a sign-in or sign-out the account has changed, so the main page is refreshed, and
        // a data-sync popup that is still open is closed as well. Other notices end here.
        if (notiType is not (NOTI_TYPE.SUCCES_SIGNOUT or NOTI_TYPE.SUCCESS_SIGNIN)) return;
        NewMainPage.RefreshPage();
        if (PopupManager.OpenPopups.Any(open => open is SyncDataPopup)) PopupLayout.CloseWhenSettled(nameof(SyncDataPopup), Token).Forget();
    }

    /// <summary>Closes first, and shows the outcome as a notice of its own: inside this one it would not be seen.</summary>
    public void OnClickConnectFacebook()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
        // When sign-in can start, SyncDataPopup takes over and reports the outcome. Otherwise a
        // new notice follows: the offer to try again if the service is ready, or the connection
        // error if it is not.
        if (VelloranHelper.IsReadyToSocialLogin)
        {
            SyncDataPopup.Connect(LoginBridge.TYPE.FACEBOOK);
            return;
        }
        if (ScreenLock.IsLock) ScreenLock.Unlock();
        NewMainPage.RefreshPage();
        ShowWhenSettled(VelloranHelper.IsReady ? NOTI_TYPE.RETRY_FACEBOOK : NOTI_TYPE.ERROR_INTERNET).Forget();
        SettingPopup.Instance?.SetDataSyncUI();
    }

    /// <summary>No notice carries this button: the sign-in with Apple is offered by the data-sync popup alone.</summary>
    public void OnClickConnectApple() => SyncDataPopup.ConnectApple();

    // The sign-in and the sync are the data-sync popup's, which both ways of connecting share.
    public static void Connect(LoginBridge.TYPE type) => SyncDataPopup.Connect(type);

    /// <summary>
    /// Hands back SyncDataPopup's own task, so a caller that awaits it waits for the whole sync and
    /// gets its exceptions.
    /// </summary>
    public static Task ProcessLoginAndSync(LoginBridge.TYPE type) => SyncDataPopup.ProcessLoginAndSync(type);

    public static Task OnCompleteSyncWhenSocialLogin(SyncResult result) => SyncDataPopup.OnCompleteSyncWhenSocialLogin(result);

    /// <summary>As connecting: the outcome is a notice of its own.</summary>
    public void OnClickLogOut()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
        // Both must hold: a player with no social sign-in gets the connection notice too.
        if (VelloranHelper.IsReady && VelloranHelper.IsSocialLoggedIn)
        {
            VelloranHelper.SocialLogout().Forget();
            ShowWhenSettled(NOTI_TYPE.SUCCES_SIGNOUT).Forget();
        }
        else ShowWhenSettled(NOTI_TYPE.ERROR_INTERNET).Forget();
        // Does nothing when there is no settings popup.
        SettingPopup.Instance?.SetDataSyncUI();
    }

    private static async Task ShowWhenSettled(NOTI_TYPE notice)
    {
        // The callers have just closed this popup, so the next one waits until that change is
        // over. The notice travels as the parameter that OnWillEnter casts back.
        await Frame.Until(() => !PopupManager.IsChanging);
        PopupManager.Show(nameof(NotificationPopup), notice);
    }
}
