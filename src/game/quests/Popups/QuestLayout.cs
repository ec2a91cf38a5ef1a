namespace Tilweave.Game.Quests;

/// <summary>The pieces that the quest screens share: a filled bar with its count, and the wallet's coins.</summary>
internal static class QuestLayout
{
    /// <returns>The fill, which is a plain bar; the count is on it.</returns>
    public static (Image Fill, Text Count) AddBar(IHasNode parent, float width, float height = 40, string fill = "gauge_green")
    {
        var track = parent.AddImage("gauge_track", width, height).Named("progress").Untouchable();
        var bar = track.AddImage(fill, width - 8, height - 8).Named("fill").Untouchable();
        (bar.FillMethod, bar.FillAmount) = (FillMethod.FromLeft, 0);
        var count = track.AddText("", height * 0.62f, Lettering.Mini).Named("count").Stretch(4, 0, 4, 2);
        return (bar, count);
    }

    public static Text AddCoins(RectNode root, out Node coin)
    {
        var pill = root.AddImage("pill", 156, 48).Named("coins").Dock(Anchor.TopLeft, 8, -206);
        coin = pill.AddIcon("icon_coin", 48).Dock(Anchor.Left, 2, 0).Node;
        return pill.AddText("", 30, Lettering.Mini).Named("amount").Stretch(52, 2, 14, 4).With(text => text.Wrap = false);
    }
}
