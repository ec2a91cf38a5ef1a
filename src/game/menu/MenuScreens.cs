/*
 * Ties the names of the main page and the menu's popups to the methods that build them. Register
 * is the way in: it files the map's templates first, then the screens, then the notices through
 * RegisterNotices, and last hands on to the event screens. A popup is later shown by its name, as
 * NotificationPopup does for itself, so the name given here must equal the one given to
 * PopupManager.Show.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>The main page, its popups and what they take from the pool.</summary>
public static class MenuScreens
{
    public static void Register()
    {
        MapLayout.RegisterTemplates();
        ScreenTemplates.Register(nameof(NewMainPage), MainPageLayout.Build);
        ScreenTemplates.Register(nameof(LevelPopup), LevelPopup.Layout);
        ScreenTemplates.Register(nameof(NotificationPopup), NotificationPopup.Layout);
        ScreenTemplates.Register(nameof(SyncChoicePopup), SyncChoicePopup.Layout);
        ScreenTemplates.Register(nameof(SyncDataPopup), SyncDataPopup.Layout);
        RegisterNotices();
        Events.EventScreens.Register();
    }

    private static void RegisterNotices()
    {
        ScreenTemplates.Register(nameof(RatePopup), RatePopup.Layout);
        ScreenTemplates.Register(nameof(UpdatePopup), UpdatePopup.Layout);
        ScreenTemplates.Register(nameof(UpdateAlertPopup), UpdateAlertPopup.Layout);
        ScreenTemplates.Register(nameof(WaitPopup), WaitPopup.Layout);
        // This one goes by its own Name constant and not by nameof, so whoever shows it has to use
        // that constant too.
        ScreenTemplates.Register(WelcomebackPopup.Name, WelcomebackPopup.Layout);
        ScreenTemplates.Register(nameof(HavingFunPopup), HavingFunPopup.Layout);
        ScreenTemplates.Register(nameof(GiveUsFeedbackPopup), GiveUsFeedbackPopup.Layout);
        ScreenTemplates.Register(nameof(App.PushMessagePopup), App.PushMessagePopup.Layout);
        ScreenTemplates.Register(nameof(RewardMessagePopup), RewardMessagePopup.Layout);
        ScreenTemplates.Register(nameof(RenewalTutorialPopup), RenewalTutorialPopup.Layout);
    }
}
