using Tilweave.Modules.Ui;

namespace Tilweave.Game.Tournament;

public enum STARRUSHPOPUP_TYPE
{
    ENTER = 0,
}

/// <summary>The tournament's entry notice. Its button leads a player in a table on to the name, while it may still be chosen, or to the board.</summary>
public sealed class StarRushAlertPopup : PopupHandler
{
    public const string Name = nameof(StarRushAlertPopup);

    public Node?[] notificationObjects = [];
    public STARRUSHPOPUP_TYPE notiType;

    public static StarRushAlertPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new StarRushAlertPopup());
        var frame = body.AddPopupFrame("Star Rush", 480, 680, popup.OnClickClose);
        var enter = frame.Content.AddRect("ENTER");
        enter.AddIcon("clear_star", 150).At(0, 150);
        enter.AddText("Win stars, win prizes!", 36, Lettering.Purple).Sized(420, 54).At(0, 40);
        frame.AddBody("Every new star you win counts.\nThe top 10 of your table of 50 get a prize when the time is up.", 150, 26, enter)
            .At(0, -70);
        popup.notificationObjects = [enter];
        frame.Content.AddTextButton("Enter", popup.OnClickEnter, Hue.Green, 260, 92).Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        if (param is not STARRUSHPOPUP_TYPE type) return;
        notiType = type;
        for (var i = 0; i < notificationObjects.Length; i++)
        {
            if (notificationObjects[i] is { } panel) panel.Active = i == (int)type;
        }
    }

    public void OnClickEnter()
    {
        SoundManager.ButtonClick();
        if (!App.NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(Menu.NotificationPopup), Menu.NOTI_TYPE.ERROR_INTERNET, _ => PopupManager.CloseAll(null, destroy: true));
            return;
        }
        if (StarRushQuestController.Current is { } controller && controller.IsJoinTable())
        {
            OpenNext(controller.IsChangeNameAble() ? StarRushNamePopup.Name : StarRushPopup.Name);
            OnClickClose();
            return;
        }
        PopupManager.CloseByName(Name, null, destroy: true);
    }

    /// <summary>
    /// Opens a popup after this one: behind whatever waits on the screen, or, while the popups after a level play one by one, as the
    /// next of them.
    /// </summary>
    public static void OpenNext(string name)
    {
        if (Menu.PopupFlowHelper.ForcedPopups.Count == 0) PopupManager.Queue(name);
        else Menu.PopupFlowHelper.PushFrontForcedQueue(name, null);
    }

    public void OnClickClose()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(null, destroy: true);
    }

    public override void OnEscape() => OnClickEnter();
}
