namespace Tilweave.Engine.Turn;

/// <summary>Asks the resolving state to fire an ability on these tiles.</summary>
public class UseAbilityData(Ability ability, Tile[] tiles) : ITurnParam<UseAbilityData>
{
    public readonly Ability selectedAbility = ability;
    public readonly Tile[] tiles = tiles;

    public static UseAbilityData? Read(object? param) => param as UseAbilityData;

    public override string ToString() => $"[{selectedAbility}, {string.Join<Tile>(",", tiles)}]";
}
