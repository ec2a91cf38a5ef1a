/*
 * Hands views each call with the quest as an IQuestDataReader, to draw from without holding the
 * Quest itself; OnClaim also brings the package, and OnKeepCollect a count in place of the free
 * param.
 */
namespace Tilweave.Modules.Questbook;

/// <summary>What a quest controller tells the views that draw its current quest.</summary>
public interface IQuestView
{
    void UpdateView(IQuestDataReader dataReader, object? param);
    Task UpdateViewAsync(IQuestDataReader dataReader, object? param);
    void OnPrepareGameSetting(IQuestDataReader dataReader, object? param);
    void OnClaim(IRewardPackageReader package, IQuestDataReader dataReader, object? param);
    void OnAchieve(IQuestDataReader dataReader, object? param);
    void OnKeepCollect(IQuestDataReader dataReader, int count);
    void OnChangeData(IQuestDataReader dataReader, object? param);
    void OnAfterGameSetting(IQuestDataReader dataReader, object? param);
}
