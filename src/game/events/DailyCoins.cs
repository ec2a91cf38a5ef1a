namespace Tilweave.Game.Events;

/// <summary>The coin counter of the daily rewards' popups: laid exactly over the main page's own, so that the player sees one count, and it is the one the coins fly to.</summary>
internal static class DailyCoins
{
    private const float BarHeight = 104;

    public static Text Add(RectNode root, out Node coin, Action? shop = null)
    {
        var bar = root.AddRect("coinBar", 0, BarHeight).Dock(Anchor.Top).StretchAcross();
        // The glass is see-through: two more layers under it hide the count below, which lags while coins fly in.
        var layers = new List<Image>();
        for (var i = 0; i < 2; i++) layers.Add(bar.AddImage("pill", 216, 58).Untouchable().Pin(Anchor.Left, 146, 6));
        var pill = bar.AddImage("pill", 216, 58).Named("coins").Pin(Anchor.Left, 146, 6);
        bar.Add(new Layers { pills = [.. layers, pill] });
        if (shop is not null) pill.AddRoundButton("glyph_plus", shop, Hue.Green, 56).Named("coinShop").Pin(Anchor.Right, -24, -1);
        var count = pill.AddText("", 34, Lettering.Purple).Named("amount").Stretch(50, 4, shop is null ? 14 : 58, 6).With(text => text.Wrap = false);
        coin = pill.AddIcon("icon_coin", 74).Pin(Anchor.Left, 10, 0).Node;
        count.Node.Add(new Widgets.CoinHolder { coinText = count, coinIcon = coin });
        return count;
    }

    /// <summary>
    /// Lays the counter over the shop's own, which is smaller and sits left of the shop's title, or back over the main page's. Only a
    /// counter with no shop button goes over the shop.
    /// </summary>
    public static void LayOver(Node root, bool shop)
    {
        if (root.FindDescendant("coinBar")?.Get<Layers>() is not { } layers) return;
        foreach (var pill in layers.pills)
        {
            if (shop) pill.Sized(134, 58).Pin(Anchor.Left, 99, -4);
            else pill.Sized(216, 58).Pin(Anchor.Left, 146, 6);
        }
    }

    private sealed class Layers : Component
    {
        public Image[] pills = [];
    }

    /// <summary>Whether the free-coin popup being opened comes from the shop's row, for its first layout; one for each world.</summary>
    internal sealed class ShopOpening
    {
        public bool Pending;
    }
}
