namespace Tilweave.Game.Menu;

/// <summary>How the main page is entered.</summary>
/// <param name="isForced">The player comes from a level, whose queued popups replace the usual ones of an entry.</param>
public sealed record MainPageParam(bool isForced);
