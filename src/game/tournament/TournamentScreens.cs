using Tilweave.Modules.Ui;

namespace Tilweave.Game.Tournament;

/// <summary>The tournament's popups, and its card for the list of live features.</summary>
public static class TournamentScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(StarRushPopup.Name, StarRushPopup.Layout);
        ScreenTemplates.Register(StarRushAlertPopup.Name, StarRushAlertPopup.Layout);
        ScreenTemplates.Register(StarRushNamePopup.Name, StarRushNamePopup.Layout);
        Events.StarRushEventWidget.Register();
    }
}
