namespace Tilweave.Runtime.Storage;

/// <summary>Having what was written reach the disk.</summary>
internal sealed partial class SaveFile
{
    // A new save's file is made without waiting for the disk, which can take a tenth of a second at the start of a new install: a
    // worker waits for it instead, and the first write that must hold on the disk waits for that worker.
    private Task<bool>? fileReachingDisk;

    /// <summary>
    /// Waits until the disk holds what was committed so far, as a commit that waited would have: the log is where commits go. Any thread
    /// may call it, while the game's goes on writing.
    /// </summary>
    /// <exception cref="IOException">The disk failed to hold it.</exception>
    public void SyncLog()
    {
        WaitForFileOnDisk();
        try
        {
            FlushToDisk(savePath + "-wal");
        }
        catch (FileNotFoundException)
        {
            // Closing the save moved the whole log into the file, and waited for the disk to hold it.
        }
    }

    /// <summary>Once the new save's file is on the disk; a failed wait is tried once more, here, and what that throws is thrown.</summary>
    /// <exception cref="IOException">The disk failed to hold it.</exception>
    private void WaitForFileOnDisk()
    {
        if (Volatile.Read(ref fileReachingDisk) is not { } reaching) return;
        try
        {
            if (!reaching.GetAwaiter().GetResult()) FlushToDisk(savePath);
        }
        catch (UnauthorizedAccessException error)
        {
            throw new IOException(error.Message, error);
        }
        Volatile.Write(ref fileReachingDisk, null);
    }

    private bool TryFlushToDisk()
    {
        try
        {
            FlushToDisk(savePath);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void FlushToDisk(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        file.Flush(flushToDisk: true);
    }
}
