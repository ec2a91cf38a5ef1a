namespace Tilweave.Engine.Turn;

/// <summary>The rule by which the entities of one tile take a hit. One object can serve tile after tile.</summary>
public interface IHitValidator
{
    /// <summary>Whether the last hit reached every entity that it meant to. Spread is laid only then.</summary>
    bool traverseAllEntities { get; }

    /// <summary>Every hit of the last <see cref="Validate"/>, in order.</summary>
    List<(HitResult Result, Entity Entity)> hitResults { get; }

    void Validate(Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility);
}
