/*
 * Moves saved popup gates to new keys through ChangeKey, which skips an old key that is absent and
 * deletes one it has copied, so a second run finds nothing left to move.
 */
using static Tilweave.Game.Menu.ShowPopupHelper;

namespace Tilweave.Game.Menu;

/// <summary>Moves the popup gates of older versions to the keys of <see cref="ShowPopupHelper"/>.</summary>
public static class ShowPopupHelperMigration
{
    public static void MigrationShowPopupKeys()
    {
        ChangeKey("LastShowTimeDailyPopup", "DailyQuestPopup", PopupKey.LAST_SHOW_TIME);
        ChangeKey("IsShowOpenedTodayDailyPopup", "DailyQuestPopup", PopupKey.SHOW_OPENED);
        ChangeKey("IsShowDailyQuestTutorial", "DailyQuestPopup", PopupKey.SHOWED_TUTORIAL);
        // The new key is StarterPackPopupIsShowedTutorial; a nonzero number there makes
        // CanShowOnlyOne answer false.
        ChangeKey("ShowStarterBundlePopup", "StarterPackPopup", PopupKey.SHOWED_TUTORIAL);
        ChangeKey("PIGGYBANK_TUTORIAL", "PiggyBankPopup", PopupKey.SHOWED_TUTORIAL);
        ChangeKey("LastWeekendBundleShowPopup", "WeekendBundlePopup", PopupKey.LAST_SHOW_TIME);
        ChangeKey("StarterBundleShowPopup", "StarterBundlePopup", PopupKey.LAST_SHOW_TIME);
    }
}
