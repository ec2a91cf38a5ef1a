using System.Runtime.CompilerServices;

namespace Tilweave.Modules.Team;

public static class DBUtility
{
    /// <summary>Whether a child event carries a snapshot; logs which handler got one without.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Filled in by the compiler with the caller's place; only the member and line are shown.")]
    public static bool ArgsCheck(ChildChangedEventArgs? args, [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0)
    {
        if (args is null)
        {
            Log.Debug($"{memberName}:{sourceLineNumber} ArgsCheck ChildChangedEventArgs args is null");
            return false;
        }
        if (args.Snapshot is null)
        {
            Log.Debug($"{memberName}:{sourceLineNumber} ArgsCheck ChildChangedEventArgs args snapshot is null");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether an id from a peer, a reply or a stored save can be one key of a database path: not blank, and without a separator or
    /// another character that the database refuses, so that it can never name a node elsewhere in the tree.
    /// </summary>
    public static bool IsSafeKey(string? id) => DatabaseReference.IsValidKey(id);
}
