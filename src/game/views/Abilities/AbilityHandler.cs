namespace Tilweave.Game.Views;

/// <summary>Shows one kind of ability, and reports each tile as the effect reaches it: that is when the ability hits it.</summary>
public abstract class AbilityHandler
{
    /// <summary>Shortens the animations.</summary>
    public static ref bool IsSkip => ref SkipFlag<AbilityHandler>.Value;

    /// <param name="targetTiles">The first holds the piece that fires.</param>
    public abstract Task HandleAbility(
        CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile> onTileComplete);
}
