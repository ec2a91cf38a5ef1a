/*
 * Holds the table that pairs a scene's name with the method that shows it. GalleryCommand takes
 * from it the names it accepts, the order of the runs and the first part of each file name. Names
 * should therefore stay unique, and `art` is taken by the contact sheets.
 */
namespace Tilweave.Workshop;

/// <summary>The scenes of <c>./tool gallery</c>. Each makes its own <see cref="Driver"/> and calls <c>shot</c> with a name for every picture.</summary>
public static class GalleryScenes
{
    /// <summary>
    /// The list is built anew on each read. A class with several tours has an entry for each, as
    /// MenuScenes has with `menu` and `episodes`.
    /// </summary>
    public static IEnumerable<(string Name, Action<Action<string>> Show)> All =>
    [
        ("sheets", SystemSheetScenes.Show),
        ("social", SocialScenes.Show),
        ("loading", LoadingScenes.Show),
        ("shop", ShopScenes.Show),
        ("consent", AdScenes.ShowConsent),
        ("ads", AdScenes.ShowAds),
        ("kit", KitSamples.Show),
        ("popups", LevelPopupScenes.Show),
        ("menu", MenuScenes.Show),
        ("episodes", MenuScenes.ShowEpisodes),
        ("board", BoardSamples.Show),
        ("obstacles", ObstacleSamples.Show),
        ("specials", PieceSamples.ShowSpecials),
        ("bosses", PieceSamples.ShowBosses),
        ("aftermath", PieceSamples.ShowAftermath),
        ("kinds", KindSamples.Show),
        ("chain", ChainSamples.Show),
        ("boosters", BoosterScenes.Show),
        ("lessons", LessonScenes.Show),
        ("levels", LevelScenes.Show),
        ("play", PlayPageScenes.Show),
        ("quests", QuestScenes.Show),
        ("seasons", SeasonScenes.Show),
        ("modules", ModuleScenes.Show),
        ("account", AccountScenes.Show),
        ("tournament", TournamentScenes.Show),
        ("devtools", DevtoolScenes.Show),
        ("editor", EditorScenes.Show),
        ("offers", OfferScenes.Show),
        ("daily", DailyScenes.Show),
        ("weekend", WeekendScenes.Show),
    ];
}
