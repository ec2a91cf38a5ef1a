using System.Runtime.CompilerServices;

namespace Tilweave.Modules.Team;

/// <summary>How a transaction went.</summary>
public sealed class TransactionCheckResult
{
    /// <summary>The change function returned in the run that was committed.</summary>
    public bool isSuccess;

    /// <summary>A run ended in an error.</summary>
    public bool isAborted;

    /// <summary>What the last committed run wrote.</summary>
    public DataSnapshot? snapshot;
}

public static class FirebaseDatabaseExtension
{
    public const int MaxRuns = 5;

    /// <summary>
    /// Runs <paramref name="transaction"/> on the node until a run in which it returned is committed, for at most <see cref="MaxRuns"/>
    /// calls of the handler over all runs together (the database may call it several times in one run).
    /// A change function that throws aborts its run, so that nothing it half did is written; a run that fails before the function is
    /// called counts too.
    /// </summary>
    public static async Task<TransactionCheckResult> TryRunTransaction(this DatabaseReference dbRef, Func<MutableData, TransactionResult> transaction,
        [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0)
    {
        var result = new TransactionCheckResult();
        var calls = 0;
        while (calls < MaxRuns && !result.isSuccess)
        {
            var returned = false;
            var callsBefore = calls;
            try
            {
                result.snapshot = await dbRef.RunTransaction(data =>
                {
                    Log.Debug($"tryTransaction {dbRef.Key} {calls} {data.GetRawJson()} {data.ChildrenCount} {memberName} {sourceFilePath} {sourceLineNumber}");
                    calls++;
                    returned = false;
                    if (data.Value is Dictionary<string, object?> map)
                    {
                        if (dbRef.Key is { } key && map.ContainsKey(key)) return TransactionResult.Success(data.Child(key));
                        if (map.Count == 0) return TransactionResult.Success(data);
                    }
                    else if (data.Value is null)
                    {
                        // The first call may come before the stored value is known: the database calls again with it.
                        return TransactionResult.Success(data);
                    }
                    try
                    {
                        var answer = transaction(data);
                        returned = answer.IsSuccess;
                        return answer;
                    }
                    catch (Exception trouble)
                    {
                        Log.Warning($"The transaction of {memberName} on {dbRef} failed: {trouble.Message}");
                        return TransactionResult.Abort();
                    }
                });
                result.isSuccess = returned;
            }
            catch (DatabaseException)
            {
                result.isAborted = true;
            }
            // A run that never reached the handler, such as one that the database refused, counts as one call, so that the runs end.
            if (calls == callsBefore) calls++;
        }
        return result;
    }
}
