namespace Tilweave.Game.Menu;

/// <summary>One side of the sync choice: its ribbon, level, coins and the time of its last sync.</summary>
public sealed class SyncBlock
{
    public enum SYNCTYPE
    {
        SERVER = 0,
        LOCAL = 1,
    }

    public Image typeImage = null!;
    public Text lvText = null!, coinText = null!, lasySyncTimeText = null!, typeLabel = null!;
    public SYNCTYPE syncType;

    /// <summary>The block's box, which its popup places.</summary>
    public Image Well { get; private set; } = null!;

    // The popup places the boxes and their buttons with room for this height.
    private const float Height = 160;

    public static SyncBlock Add(IHasNode parent, string name, float width)
    {
        var well = parent.AddImage(Look.Normal.Well, width, Height).Named(name);
        var block = new SyncBlock { Well = well, typeImage = well.AddImage("ribbon_server", 240, 64).Pin(Anchor.Top, 0, -40).Untouchable() };
        block.typeLabel = block.typeImage.AddText("", 26, Lettering.Purple).Sized(160, 40).At(24, 3).Untouchable();
        // Ribbon, then level and coins, then the time of the last sync: three bands that do not touch.
        block.lvText = well.AddText("", 34, Lettering.Purple).Sized(170, 48).Aligned(Anchor.Left).Pin(Anchor.TopLeft, 115, -98);
        well.AddIcon("icon_coin", 44).Pin(Anchor.TopLeft, 236, -98);
        block.coinText = well.AddBodyText("", 32).Sized(120, 48).Aligned(Anchor.Left).Pin(Anchor.TopLeft, 326, -98);
        block.lasySyncTimeText = well.AddBodyText("", 22).Sized(width - 40, 32).Pin(Anchor.Bottom, 0, 18);
        return block;
    }

    public void SetSyncBlock(SYNCTYPE type, int level, int coin, string lastSyncDate)
    {
        typeImage.SetSprite(type == SYNCTYPE.LOCAL ? "ribbon_current device" : "ribbon_server");
        typeLabel.Value = type == SYNCTYPE.LOCAL ? "This device" : "Cloud save";
        lvText.Value = $"Lv : {level}";
        coinText.Value = $"{coin}";
        lasySyncTimeText.Value = type == SYNCTYPE.LOCAL ? "" : $"LastSync : {lastSyncDate}";
        syncType = type;
    }

    public void SetSyncBlock(SyncBlock block)
    {
        typeImage.SetSprite(block.syncType == SYNCTYPE.LOCAL ? "ribbon_current device" : "ribbon_server");
        typeLabel.Value = block.typeLabel.Value;
        (lvText.Value, coinText.Value, lasySyncTimeText.Value, syncType) = (block.lvText.Value, block.coinText.Value, block.lasySyncTimeText.Value, block.syncType);
    }
}
