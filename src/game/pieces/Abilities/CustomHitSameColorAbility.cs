namespace Tilweave.Game.Pieces;

/// <summary>Hits every piece of a colour, and says what set it off.</summary>
public class CustomHitSameColorAbility(ColorIndex color, CustomHitSameColorAbility.TYPE type) : HitSameColorAbility(color)
{
    public enum TYPE
    {
        JAMJAR = 0,
        MAGIC_WAND = 1,
    }

    public TYPE Type { get; set; } = type;
}
