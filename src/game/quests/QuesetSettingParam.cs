namespace Tilweave.Game.Quests;

/// <summary>What the quests are given once a level's board is set up.</summary>
public sealed record QuesetSettingParam(CustomPlayGameController controller);
