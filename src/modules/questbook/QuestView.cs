/*
 * Gives quest views an empty body for each IQuestView hook, so a subclass overrides just what it
 * draws; QuestController calls the hooks with a reader of the quest.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Questbook;

/// <summary>The base of a component that draws a quest. Every hook does nothing until overridden.</summary>
public abstract class QuestView : Component, IQuestView
{
    public virtual void OnAfterGameSetting(IQuestDataReader dataReader, object? param)
    {
    }

    public virtual void UpdateView(IQuestDataReader dataReader, object? param)
    {
    }

    /// <summary>
    /// The finished task lets a caller that awaits the update go straight on.
    /// </summary>
    public virtual Task UpdateViewAsync(IQuestDataReader dataReader, object? param) => Task.CompletedTask;

    public virtual void OnPrepareGameSetting(IQuestDataReader dataReader, object? param)
    {
    }

    public virtual void OnClaim(IRewardPackageReader package, IQuestDataReader dataReader, object? param)
    {
    }

    public virtual void OnAchieve(IQuestDataReader dataReader, object? param)
    {
    }

    /// <summary>
    /// The count is what this one report added, not the level's total.
    /// </summary>
    public virtual void OnKeepCollect(IQuestDataReader dataReader, int count)
    {
    }

    public virtual void OnChangeData(IQuestDataReader dataReader, object? param)
    {
    }
}
