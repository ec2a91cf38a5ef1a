using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The shop's row for free coins: it shows what a video pays and how many are left today, and opens the popup.</summary>
public sealed class FreeCoinItem : Component
{
    public const string Template = "FreeCoinItem";

    /// <summary>The key of the shop's lists that stands for this row.</summary>
    public const string Key = "freeCoin";

    public Text coin = null!, count = null!;
    public StorePopup? store;

    /// <summary>Whether the lists should show the row today.</summary>
    public static bool IsOffered()
    {
        FreeCoinData.CheckFreeCoinLastDay();
        return FreeCoinData.GetFreeCoinCount() < FreeCoinData.MAX_ITEM_COUNT;
    }

    public static FreeCoinItem Layout()
    {
        var root = new RectNode(Template).Sized(540, 120);
        var row = root.Add(new FreeCoinItem());
        root.AddImage("card").Stretch();
        var picture = root.AddRect("picture", 0, 0).Pin(Anchor.Left, 82, 8);
        picture.AddIcon("fx_glow", 150).Tinted(Color.Hex(0x8fe3ff, 0.8f));
        picture.AddIcon("coin_pile_1", 110);
        picture.AddIcon("icon_video", 52).At(40, -30);
        row.coin = root.AddText("7", 46, Lettering.Brown).Aligned(Anchor.Left).Sized(162, 60).Dock(Anchor.Left, 156, 19);
        row.coin.Wrap = false;
        root.AddText("Free Coins", 21, Lettering.Body).Tinted(Color.Hex(0xdc2f84)).Aligned(Anchor.Left).Sized(170, 26).Dock(Anchor.Left, 158, -24);
        // The button sits high in the row, so that the count of videos left fits under it, inside the card.
        var button = root.AddTextButton("Watch", row.OnClickButton, Hue.Blue, 184, 72).Pin(Anchor.Right, -110, 14);
        button.Node.Named("freeCoinRow");
        row.count = button.Node.AddBodyText("", 20).Named("count").Sized(120, 24).At(0, -53);
        return row;
    }

    public void SetStore(StorePopup? popup) => store = popup;

    public void OnClickButton()
    {
        SoundManager.ButtonClick();
        FreeCoinPopup.ShowOverShop(_ =>
        {
            if (PageManager.CurrentPage?.GetName().Contains("Main") == true) NewMainPage.RefreshPage();
            // Over the main page as well: the row must go once the day's videos are used up.
            store?.Refresh(keepPlace: true);
        });
    }

    protected override void OnUpdate()
    {
        coin.Value = $"{FreeCoinData.REWARD_COIN}";
        count.Value = string.Format("({0}/{1})", FreeCoinData.MAX_ITEM_COUNT - FreeCoinData.GetFreeCoinCount(), FreeCoinData.MAX_ITEM_COUNT);
    }
}
