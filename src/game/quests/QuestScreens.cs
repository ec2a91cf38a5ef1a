/*
 * Ties the daily and season popups' layouts to their class names, so renaming a class changes its
 * key.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>The quests' popups.</summary>
public static class QuestScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(nameof(DailyQuestPopup), DailyQuestPopup.Layout);
        ScreenTemplates.Register(nameof(SeasonQuestPopup), SeasonQuestPopup.Layout);
    }
}
