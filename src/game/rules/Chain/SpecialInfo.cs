namespace Tilweave.Game.Rules;

/// <summary>A line special that a chain earns, and the rule that picks its shape from the chain's length and last step.</summary>
public class SpecialInfo(SpecialInfo.LINKTYPE type, Tile target, CustomLineDirection direction, bool isItem)
{
    public CustomLineDirection lineDirection = direction;
    public Tile tile = target;
    public LINKTYPE linktype = type;
    public bool isItem = isItem;
    public int entityCode = -1;

    public SpecialInfo(LINKTYPE type, Tile before, Tile last, int count) : this(type, last, before, last, count)
    {
    }

    public SpecialInfo(LINKTYPE type, Tile center, Tile before, Tile last, int count)
        : this(type, center, CustomLineDirection.HORIZONTAL, false) => SetLinkSpecialByTiles(before, last, count);

    public enum LINKTYPE
    {
        LINK = 0,
        ROUND = 1,
    }

    /// <summary>The lengths from which a chain or a loop earns a line, a cross and an all-ways special, after an unused first entry.</summary>
    public static readonly IReadOnlyDictionary<LINKTYPE, IReadOnlyList<int>> LvTable = new Dictionary<LINKTYPE, IReadOnlyList<int>>
    {
        [LINKTYPE.LINK] = [0, 5, 7, 10],
        [LINKTYPE.ROUND] = [0, 5, 6, 9],
    };

    /// <summary>HORIZONTAL for a chain that is too short to earn anything.</summary>
    public static CustomLineDirection GetSpecialType(Tile before, Tile last, int count, LINKTYPE linktype)
    {
        var (line, cross, all) = (LvTable[linktype][1], LvTable[linktype][2], LvTable[linktype][3]);
        if (count >= all) return CustomLineDirection.ALL;
        if (count >= cross) return before.X == last.X || before.Y == last.Y ? CustomLineDirection.CROSS : CustomLineDirection.X;
        return count >= line ? GetDirection(before, last) : CustomLineDirection.HORIZONTAL;
    }

    public static CustomLineDirection GetDirection(Tile before, Tile last) => GetDirection(last.X - before.X, last.Y - before.Y);

    public static CustomLineDirection GetDirection(int disX, int disY) => (disX, disY) switch
    {
        (0, _) => CustomLineDirection.VERTICAL,
        (_, 0) => CustomLineDirection.HORIZONTAL,
        _ => Math.Abs(disX + disY) == 2 ? CustomLineDirection.DIAGONAL_RIGHTUP : CustomLineDirection.DIAGONAL_LEFTUP,
    };

    public void SetLinkSpecialByTiles(Tile before, Tile last, int count)
    {
        if (count >= LvTable[linktype][1]) lineDirection = GetSpecialType(before, last, count, linktype);
    }

    public LineEntity GetEntityByType() => new(lineDirection, LineState.CREATE, false);
}
