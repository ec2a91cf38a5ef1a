using Tilweave.Modules.Ui;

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
        if (shop is not null) pill.AddRoundButton("glyph_plus", shop, Hue.Green, 56).Named("coinShop").Pin(Anchor.Right, -24, -1);
        var count = pill.AddText("", 34, Lettering.Purple).Named("amount").Stretch(50, 4, shop is null ? 14 : 58, 6).With(text => text.Wrap = false);
        var icon = pill.AddIcon("icon_coin", 74).Pin(Anchor.Left, 10, 0);
        coin = icon.Node;
        bar.Add(new Layers { pills = [.. layers, pill], icon = icon, count = count, countRight = shop is null ? 14 : 58 });
        count.Node.Add(new Widgets.CoinHolder { coinText = count, coinIcon = coin });
        return count;
    }

    /// <summary>
    /// Lays the counter over the shop's own, which is smaller and sits left of the shop's title, or back over the main page's. Only a
    /// counter with no shop button goes over the shop.
    /// </summary>
    public static void LayOver(Node root, bool shop) => LayOver(root, shop ? Shop : Home);

    /// <summary>Lays the counter over that of the page below: the weekend page's is smaller, and further left, than the main page's.</summary>
    public static void LayOverPage(Node root) => LayOver(root, PageManager.CurrentPage is WeekendPage ? Weekend : Home);

    private static void LayOver(Node root, Look look)
    {
        if (root.FindDescendant("coinBar")?.Get<Layers>() is not { } layers) return;
        foreach (var pill in layers.pills) pill.Sized(look.Width, look.Height).Pin(Anchor.Left, look.X, look.Y);
        layers.icon.Sized(look.Icon, look.Icon).Pin(Anchor.Left, look.IconX, 0);
        layers.count.Stretch(look.CountLeft, look.CountTop, layers.countRight, look.CountTop + 2).FontSize = look.FontSize;
    }

    private static readonly Look Home = new(216, 58, 146, 6, 74, 10, 50, 4, 34);
    private static readonly Look Shop = Home with { Width = 134, X = 99, Y = -4 };
    private static readonly Look Weekend = new(156, 48, 96, 5, 48, 26, 52, 2, 30);

    /// <summary>A counter's pill, where it lies in the bar, and its coin and count, from the pill's left.</summary>
    private sealed record Look(float Width, float Height, float X, float Y, float Icon, float IconX, float CountLeft, float CountTop, float FontSize);

    private sealed class Layers : Component
    {
        public Image[] pills = [];
        public Image icon = null!;
        public Text count = null!;
        public float countRight;
    }

    /// <summary>Whether the free-coin popup being opened comes from the shop's row, for its first layout; one for each world.</summary>
    internal sealed class ShopOpening
    {
        public bool Pending;
    }
}
