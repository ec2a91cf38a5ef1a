namespace Tilweave.Game.Rules;

/// <summary>Asks DROP_AND_MATCH to clear tiles and to make specials: the record of a released chain, a fired line or an item.</summary>
public class TilweaveInfo : ITurnParam<TilweaveInfo>
{
    /// <summary>In chain order. A closed loop ends with its first tile again.</summary>
    public List<Tile>? tiles;

    public List<SpecialInfo>? specials;
    public (bool IsRound, int Count) roundInfo;

    /// <summary>Whether <see cref="destroyInterval"/> replaces the usual pause between two tiles.</summary>
    public bool onSetInterval;

    /// <summary>In milliseconds.</summary>
    public int destroyInterval;

    public HitType hitType = HitType.MATCH;

    public TilweaveInfo()
    {
    }

    public static TilweaveInfo? Read(object? param) => param as TilweaveInfo;

    public TilweaveInfo(List<Tile> tiles, List<SpecialInfo>? specialInfos) => (this.tiles, specials) = (tiles, specialInfos ?? []);

    public TilweaveInfo(Tile tile, HitType hitType) => (tiles, this.hitType) = ([tile], hitType);

    public TilweaveInfo(SpecialInfo specialInfo) => specials = [specialInfo];
}
