/*
 * Treats its members as one ability, usable only if all are and finished when all their runs are.
 * With no members it is usable and ends at once, as FlyAwayWithEntityAbility needs for a piece
 * without an ability.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Several abilities, fired side by side on the same targets.</summary>
public class MultiAbility(params Ability[] ability) : Ability
{
    private readonly List<Ability> abilities = [.. ability];

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        abilities.TrueForAll(member => member.CanUseAbility(controller, targets));

    public override Task Run(IPlayGameController controller, Tile[] targets) =>
        Task.WhenAll(abilities.ConvertAll(member => member.Run(controller, targets)));

    /// <summary>
    /// Members are cloned too, so a run of the copy does not set TileOnActivated on the originals.
    /// </summary>
    public override object Clone() => new MultiAbility([.. abilities.Select(member => (Ability)member.Clone())]);
}
