/*
 * Reports why the window cannot open.
 */
namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Give the reason without a full stop: the message adds one.
/// </summary>
public sealed class NoDisplayException(string reason) : Exception($"The game cannot open its window: {reason}.");
