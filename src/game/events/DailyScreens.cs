/*
 * Ties each daily popup's class name to the static method that lays it out, so that
 * PopupManager.Show can be given just the name.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The daily rewards' popups, and the rows and icons that lead to them.</summary>
public static class DailyScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(nameof(DailySpinPopup), DailySpinPopup.Layout);
        ScreenTemplates.Register(nameof(Day7RewardPopup), Day7RewardPopup.Layout);
        ScreenTemplates.Register(nameof(FreeCoinPopup), FreeCoinPopup.Layout);
        ScreenTemplates.Register(nameof(PiggyBankPopup), PiggyBankPopup.Layout);
        ScreenTemplates.Register(nameof(AllClearRewardPopup), AllClearRewardPopup.Layout);
        // The row goes into Templates under its class's own key, not its class name.
        Templates.Register(FreeCoinItem.Template, FreeCoinItem.Layout);
    }
}
