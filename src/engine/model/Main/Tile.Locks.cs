using System.Data;

namespace Tilweave.Engine.Model;

// Three counters that animations and effects hold while they use the tile. Every lock must be released exactly once.
public partial class Tile
{
    /// <summary>Keeps hits, moves and matches off the tile.</summary>
    public int locked { get; private set; }

    /// <summary>Keeps pieces from falling in or out.</summary>
    public int lockedDrop { get; private set; }

    /// <summary>Keeps further flyers from choosing the tile.</summary>
    public int lockedFlyAway { get; private set; }

    public bool IsLocked() => locked > 0;
    public bool IsLockedDrop() => lockedDrop > 0;
    public bool IsLockedFlyAway() => lockedFlyAway > 0;
    public int GetLockCount() => locked;

    // Locks are taken and released on every fall: the board keeps the world's log switch for its tiles.
    private bool LogsLocks => Controller is GameController board ? board.LogSwitch.EnableLog : EditorLogger.EnableLog;

    public void Lock()
    {
        locked++;
        if (LogsLocks) EditorLogger.Log($"Lock: {this}");
    }

    public void Unlock()
    {
        if (locked <= 0) throw new InvalidConstraintException($"Locked must bigger than zero. {this}");
        locked--;
        Changed = true;
        if (LogsLocks) EditorLogger.Log($"Unlock: {this}");
    }

    public void LockDrop()
    {
        lockedDrop++;
        if (LogsLocks) EditorLogger.Log($"LockDrop: {this}");
    }

    public void UnlockDrop()
    {
        if (lockedDrop <= 0) throw new InvalidConstraintException($"LockedDrop must bigger than zero. {this}");
        lockedDrop--;
        Changed = true;
        if (LogsLocks) EditorLogger.Log($"UnlockDrop: {this}");
    }

    public void LockFlyAway() => lockedFlyAway++;

    public void UnlockFlyAway()
    {
        if (lockedFlyAway <= 0) throw new InvalidConstraintException($"lockedFlyAway must bigger than zero. {this}");
        lockedFlyAway--;
    }
}
