namespace Tilweave.Game.App;

/// <summary>The items of <see cref="EconomyLog"/>: "R" is picked before a level, "IG" is used in it.</summary>
public enum LOG_ITEM { NONE, COIN, R_MOVE, R_BOMB, R_SCORE, IG_HAMMER, IG_MAGICWAND, IG_HONEYBRUSH, IG_MOVE }
