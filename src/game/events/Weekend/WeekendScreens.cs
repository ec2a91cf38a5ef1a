/*
 * Ties each weekend screen's Name to the function that lays it out; the layouts are passed
 * uncalled, so these lines build no screen. The home icon shows the alert popup by that same Name,
 * so registration has to come first.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The weekend trip's page and popups.</summary>
public static class WeekendScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(WeekendPage.Name, WeekendPageLayout.Build);
        ScreenTemplates.Register(WeekendReadyPopup.Name, WeekendReadyPopup.Layout);
        ScreenTemplates.Register(WeekendClearPopup.Name, WeekendClearPopup.Layout);
        ScreenTemplates.Register(WeekendAlertPopup.Name, WeekendAlertPopup.Layout);
        ScreenTemplates.Register(WeekendInfoPopup.Name, WeekendInfoPopup.Layout);
        ScreenTemplates.Register(WeekendTimeUpPopup.Name, WeekendTimeUpPopup.Layout);
        ScreenTemplates.Register(WeekendProtectPopup.Name, WeekendProtectPopup.Layout);
        Quests.WeekendFigures.Register();
    }
}
