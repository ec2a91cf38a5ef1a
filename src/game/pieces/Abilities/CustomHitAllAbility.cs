namespace Tilweave.Game.Pieces;

/// <summary>Hits every playing tile, and says what set it off.</summary>
public class CustomHitAllAbility(CustomHitAllAbility.Type type) : HitAllAbility
{
    public enum Type
    {
        HIT_ALL = 101,
        RAINBOW_DOUBLE = 102,
    }

    public Type CustomType { get; } = type;
}
