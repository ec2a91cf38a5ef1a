using Tilweave.Game.Tournament;
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// The game's quest lines, and the way every screen reaches them. The lines are registered once; a new calendar day is looked for on each
/// entry of the main page and before each level, and handled once (<see cref="ReInitialize"/>).
/// </summary>
public static class QuestBook
{
    public static DailyQuestInstance DailyQuest => Current.DailyQuest;
    public static SeasonQuestController SeasonQuest => Current.SeasonQuest;
    public static WeekendQuestController WeekendQuest => Current.WeekendQuest;
    public static StarRushQuestController StarRushQuest => Current.StarRushQuest;

    public static bool isInitialized => Current.isInitialized;

    private static Book Current => World.Current.Get<Book>();

    public static void Initialize()
    {
        var book = Current;
        if (book.isInitialized) return;
        book.day = CustomTime.Today;
        QuestManager.AddController(book.DailyQuest);
        QuestManager.AddController(book.SeasonQuest);
        QuestManager.AddController(book.WeekendQuest);
        QuestManager.AddController(book.StarRushQuest);
        book.isInitialized = true;
    }

    /// <summary>
    /// The daily line moves on to today's quest unless yesterday's reward still waits; the season line looks again unless a reward waits.
    /// </summary>
    public static void ReInitialize()
    {
        DailyQuest.OnNewDay();
        if (!SeasonQuest.IsClaimAbleStepReward()) SeasonQuest.Initialize();
        if (!WeekendQuest.IsClaimAbleStepReward()) WeekendQuest.Initialize();
    }

    /// <summary>Handles a new calendar day once. True when it was one.</summary>
    public static bool CheckNewDay()
    {
        Initialize();
        var book = Current;
        if (book.day == CustomTime.Today) return false;
        book.day = CustomTime.Today;
        ReInitialize();
        SeasonQuestUIHelper.RefreshSeasonUi();
        return true;
    }

    private sealed class Book
    {
        public readonly DailyQuestInstance DailyQuest = new(new CustomDailyQuestInitializer());
        public readonly SeasonQuestController SeasonQuest = new(new SeasonQuestInitializer());
        public readonly WeekendQuestController WeekendQuest = new(new WeekendQuestInitializer());
        public readonly StarRushQuestController StarRushQuest = new();
        public bool isInitialized;
        public DateTime day;
    }
}
