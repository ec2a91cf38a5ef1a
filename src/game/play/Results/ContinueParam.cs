namespace Tilweave.Game.Play;

/// <summary>The continue popup's answer. A continue without gifts has null for them, not an empty array.</summary>
public sealed record ContinueParam(CONTINUE_RESULT result, BoosterAction[]? boosterActions = null);
