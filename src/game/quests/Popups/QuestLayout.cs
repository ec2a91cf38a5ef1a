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

    /// <summary>A quest's picture with what the level counted on a badge, over a bar of its saved progress.</summary>
    /// <param name="byStep">The bar shows the step that the progress stands in, as the season's icon on home does.</param>
    public static CustomQuestView AddKeptQuest(RectNode row, string name, string sprite, bool byStep = false)
    {
        var (root, _, icon, bar, count, kept) = AddKeptBadge(row, name, sprite);
        CustomQuestView view = byStep ? new CustomStepQuestView() : new CustomQuestView();
        view.missionIconImages = [icon];
        (view.progressImage, view.progressText, view.progressImageType) = (bar, count, ProgressImageType.HOR);
        view.keepCount = kept.Label;
        return root.Add(view);
    }

    /// <summary>
    /// A quest's picture on a round button, with a badge at its corner for what the level counted, over a bar with its count: the
    /// are-you-sure page's and the clear popup's quests.
    /// </summary>
    public static (RectNode Root, Image Button, Image Icon, Image Fill, Text Count, CountBadge Kept) AddKeptBadge(RectNode row, string name, string sprite,
        float size = 80, float barWidth = 150)
    {
        var root = row.AddRect(name, barWidth, size + 40);
        var button = root.AddImage("btn_round_purple", size, size).Named("icon").Untouchable().Dock(Anchor.Top, 0, 0);
        var icon = button.AddImage(sprite, 56, 56).Untouchable();
        var (bar, count) = AddBar(root, barWidth, 30);
        bar.Node.Parent!.Dock(Anchor.Top, 0, -size - 6);
        var kept = root.AddBadge("", Hue.Pink, 44).With(plus => plus.Node.Pin(Anchor.TopRight, -24, -10));
        return (root, button, icon, bar, count, kept);
    }

    /// <summary>
    /// A season quest's picture beside a bar of its progress, for a notice about it. As everywhere else, the bar counts to the next gift,
    /// which stands at its end.
    /// </summary>
    public static CustomQuestView AddQuestProgress(RectNode parent, string name, float width = 360)
    {
        var root = parent.AddRect(name, width, 72);
        var icon = root.AddImage("icebar", 64, 64).Named("icon").Untouchable().Pin(Anchor.Left, 32, 0);
        var (bar, count) = AddBar(root, width - 84);
        var track = bar.Node.Parent!.Pin(Anchor.Right, -(width - 84) / 2, 0);
        return root.Add(new CustomSeasonStepQuestView
        {
            missionIconImages = [icon],
            progressImage = bar,
            progressText = count,
            rewardImage = AddNextGift(track, 52),
            progressImageType = ProgressImageType.HOR,
        });
    }

    /// <summary>The gift that a bar counts to, over the bar's right end. The bar's count keeps to the part of the bar left of it.</summary>
    public static Image AddNextGift(Node track, float size)
    {
        var gift = track.AddImage("green_giftbox", size, size).Named("nextGift").Untouchable().Pin(Anchor.Right, size * 0.1f, size * 0.08f);
        gift.PreserveAspect = true;
        track.FindDescendant("count")?.Get<Text>()?.Stretch(4, 0, size * 0.4f + 2, 2);
        return gift;
    }

    /// <summary>Over the main page's own counter, as in the daily rewards, so that one count shows while the coins fly to it.</summary>
    public static Text AddCoins(RectNode root, out Node coin) => Events.DailyCoins.Add(root, out coin);
}
