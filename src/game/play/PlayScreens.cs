using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The play page and its popups.</summary>
public static class PlayScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(PlayPage.Name, PlayPageLayout.Build);
        ScreenTemplates.Register(nameof(ReadyRibbonPopup), ReadyRibbonPopup.Layout);
        ScreenTemplates.Register(nameof(QuitPopup), QuitPopup.Layout);
    }
}
