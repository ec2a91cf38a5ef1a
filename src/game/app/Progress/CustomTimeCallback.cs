namespace Tilweave.Game.App;

/// <summary>What a new custom date restarts: the star tournament's state, fetched again for the moved clock.</summary>
public static class CustomTimeCallback
{
    public static void UpdateStarRush() => Quests.QuestBook.StarRushQuest.ResetState().Forget();
}
