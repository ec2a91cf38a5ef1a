using Microsoft.Data.Sqlite;

namespace Tilweave.Runtime.Storage;

/// <summary>What a failed write says about the disk, for messages that tell the player what to do rather than where it failed.</summary>
public static class DiskTrouble
{
    // SQLite's primary result codes.
    private const int ReadOnly = 8, InputOutput = 10, DiskFull = 13, CannotOpen = 14;

    // An IOException carries the system's own error number: that of Linux, macOS and Windows, in this order.
    public static bool IsFull(Exception error) =>
        error is IOException { HResult: 28 or unchecked((int)0x80070070) } or SqliteException { SqliteErrorCode: DiskFull };

    public static bool IsReadOnly(Exception error) =>
        error is IOException { HResult: 30 or unchecked((int)0x80070013) } or UnauthorizedAccessException
            or SqliteException { SqliteErrorCode: ReadOnly };

    /// <summary>
    /// A full or read-only disk, or one that refuses a write or a file: trouble a sound program expects from the machine, whose
    /// place in the code says nothing. SQLite reports a disk that turned read-only under an open file as a failed write.
    /// </summary>
    public static bool IsExpected(Exception error) =>
        IsFull(error) || IsReadOnly(error) || error is SqliteException { SqliteErrorCode: InputOutput or CannotOpen };
}
