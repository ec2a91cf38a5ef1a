namespace Tilweave.Runtime.Loop;

/// <summary>Writes to the current world's <see cref="WorldLog"/>.</summary>
public static class Log
{
    public static void Debug(string message) => World.Current.Log.Write(LogLevel.Debug, message);
    public static void Info(string message) => World.Current.Log.Write(LogLevel.Info, message);
    public static void Warning(string message) => World.Current.Log.Write(LogLevel.Warning, message);

    /// <summary>Something went wrong that a sound program must expect: a server is down, a file is damaged.</summary>
    public static void Error(string message, Exception? cause = null) => World.Current.Log.Write(LogLevel.Error, message, cause);

    /// <summary>The program or its content is at fault. The game goes on; a test or a soak fails.</summary>
    public static void Failure(string message, Exception? cause = null) => World.Current.Log.Write(LogLevel.Failure, message, cause);

    /// <inheritdoc cref="Failure(string, Exception?)"/>
    public static void Failure(Exception error) => Failure(error.Message, error);
}
