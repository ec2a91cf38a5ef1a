/*
 * Wraps an ability, fixed at construction, in an entity indexed as a line piece, and ignores who
 * hits it and how.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Carries an ability and nothing else; any hit sets it off.</summary>
public class BoosterAbillityEntity : Entity
{
    public BoosterAbillityEntity(Ability ability) : base(EntityIndex.LINE_PIECE) => Ability = ability;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        Log.Debug("Abillity Hit!");
        return HitResult.Of(false, true, false);
    }

    /// <summary>
    /// Drops its argument, so the ability cannot be changed this way; GetParameter answers with a
    /// new empty object.
    /// </summary>
    public override void SetParameter(Parameter? parameter)
    {
    }

    public override Parameter? GetParameter() => new EmptyParameter();

    public override Type? GetParameterType() => typeof(EmptyParameter);

    public class EmptyParameter : Parameter;
}
