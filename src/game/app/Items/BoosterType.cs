namespace Tilweave.Game.App;

/// <summary>The boosters that are used during a level.</summary>
public enum BoosterType
{
    HAMMER,
    WAND,
    HONEY,
    NONE,
}
