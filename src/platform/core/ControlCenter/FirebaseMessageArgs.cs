namespace Tilweave.PlatformLayer.Core;

/// <summary>A push message, as cloud messaging delivers it. A part that it lacks is empty.</summary>
public sealed record FirebaseMessageArgs(string NotificationTitle, string NotificationBody, IReadOnlyDictionary<string, string> Data);
