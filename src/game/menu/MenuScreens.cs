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
    }
}
