namespace Tilweave.Game.Pieces;

/// <summary>The game's colours. Level files store these numbers.</summary>
public static class CustomColorIndex
{
    /// <summary>The candy colours are the values below this.</summary>
    public const int CandyCount = 5;

    public static readonly ColorIndex RED = new(0);
    public static readonly ColorIndex YELLOW = new(1);
    public static readonly ColorIndex GREEN = new(2);
    public static readonly ColorIndex BLUE = new(3);
    public static readonly ColorIndex ORANGE = new(4);
    public static readonly ColorIndex COIN = new(5);

    /// <summary>The boss that chains cannot hurt.</summary>
    public static readonly ColorIndex PURPLE = new(800);

    public static readonly ColorIndex COIN777 = new(777);
    public static readonly ColorIndex RAINBOW = new(999);

    public static bool IsCandy(this ColorIndex color) => color.Value is >= 0 and < CandyCount;

    public static bool IsCoin(this ColorIndex color) => color == COIN || color == COIN777;
}
