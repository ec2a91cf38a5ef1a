namespace Tilweave.Engine.Formats;

/// <summary>A level file is refused. The message says why, to the person who made it.</summary>
public sealed class LevelFormatException(string reason, Exception? cause = null) : Exception(reason, cause)
{
    /// <summary>Reads outside input: whatever goes wrong on the way is the file's fault.</summary>
    internal static void WhileReading(Action read)
    {
        try
        {
            read();
        }
        catch (Exception error) when (error is not LevelFormatException)
        {
            throw new LevelFormatException($"unreadable: {error.Message}", error);
        }
    }
}
