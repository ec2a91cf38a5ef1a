/*
 * Ties each screen name of the play page and its popups to the method that builds it, after the
 * booster effects are registered.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The play page and its popups.</summary>
public static class PlayScreens
{
    public static void Register()
    {
        BoosterEffects.Register();
        ScreenTemplates.Register(PlayPage.Name, PlayPageLayout.Build);
        // The key is the class name because popups are opened by that same nameof, as in
        // PopupManager.Show; a differing key would not match. Layout is passed as a delegate here,
        // not called.
        ScreenTemplates.Register(nameof(ReadyRibbonPopup), ReadyRibbonPopup.Layout);
        ScreenTemplates.Register(nameof(QuitPopup), QuitPopup.Layout);
        ScreenTemplates.Register(nameof(PlayReadyPopup), PlayReadyPopup.Layout);
        ScreenTemplates.Register(nameof(BonusRewardPopup), BonusRewardPopup.Layout);
        ScreenTemplates.Register(nameof(ClearRibbonPopup), ClearRibbonPopup.Layout);
        ScreenTemplates.Register(nameof(ClearPopup), ClearPopup.Layout);
        ScreenTemplates.Register(nameof(ContinuePopup), ContinuePopup.Layout);
        ScreenTemplates.Register(nameof(FailPopup), FailPopup.Layout);
        ScreenTemplates.Register(nameof(ExitPopup), ExitPopup.Layout);
        ScreenTemplates.Register(nameof(EditEndPopup), EditEndPopup.Layout);
    }
}
