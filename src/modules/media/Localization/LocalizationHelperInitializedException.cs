namespace Tilweave.Modules.Media;

/// <summary>A second shared localisation manager was offered.</summary>
public sealed class LocalizationHelperInitializedException(string message) : Exception(message);
