namespace Tilweave.Runtime.Storage;

/// <summary>The save cannot be opened or written. The message is meant for the player.</summary>
public sealed class StorageException(string message, Exception cause) : Exception(message, cause);
