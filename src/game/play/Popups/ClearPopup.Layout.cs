/*
 * Builds the clear popup's node tree and fills the fields that its entrance, star sequence and
 * coin flight use later. Layout makes the canvas, adds the popup component and runs Build on it.
 * The frame comes first, since score, goals, buttons and stars hang on it; the piggy bank's
 * curtain and the coin counter go on the root after the body.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

public sealed partial class ClearPopup
{
    private ClearStars stars = null!;
    private Text scoreText = null!, coinText = null!, adfreePriceText = null!;
    private Node coinObject = null!, coinIcon = null!, banner = null!;
    private Node[] hideButtons = [];
    private TrackerHandler BonusCoinTracker = null!;
    private Quests.ClearQuestIcons questIcons = null!;
    private Node piggyCanvas = null!;
    private Events.PiggybankIcon piggybankIcon = null!;

    public static ClearPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(ClearPopup));
        return root.Add(new ClearPopup()).With(popup => popup.Build(root, body));
    }

    private void Build(RectNode root, RectNode body)
    {
        body.AddSunburst(960).At(0, 300);
        body.AddConfettiRain();
        AddFrame(body, 660, -64, MascotPose.Happy, OnClickClose);
        scoreText = frame.AddBody("", 70, 38, frame.AddWell(ContentWidth, 72).Dock(Anchor.Top, 0, -196).RectNode).Named("score");
        scoreText.Stretch(16, 0, 16, 2).Wrap = false;
        var goals = AddGoals().Dock(Anchor.Top, 0, -280);
        var next = frame.Content.AddInviting("nextBtn", 300, 104).Pin(Anchor.Bottom, 0, 62);
        next.AddTextButton("Next", OnClickNext, Hue.Green, 300, 104);
        // ShowButtons switches these together: off at the entrance, and on after the stars and the
        // piggy bank unless coins are flying.
        hideButtons = [next, frame.CloseButton!.Node];
        BuildDataSync();

        // On the frame, so that they fly in over its ribbon.
        var starRow = frame.AddRect("stars", ContentWidth, 180).Pin(Anchor.Top, 0, -182);
        stars = new ClearStars(starRow, sheet);
        starRow.AddTwinkles(360, 140);
        BuildBanner(body);
        // Where the banner is: a level that added to a quest shows that instead.
        questIcons = Quests.ClearQuestIcons.AddTo(body.AddImage("card", 460, 150).Named("questCard").At(0, -496).RectNode);
        root.AddConfettiCannon(80).At(-310, -520);
        root.AddConfettiCannon(100).At(310, -520);

        // Over everything while the level's bonus coins drop in; the curtain keeps the buttons out of reach meanwhile.
        var piggy = root.AddRect("piggyCanvas");
        piggy.AddCurtain(0.45f);
        piggyCanvas = piggy.Hidden();
        piggybankIcon = Events.PiggybankIcon.AddTo(piggy, "clearPiggybank").Scaled(1.6f).At(0, 40);

        coinText = AddCoinCounter(root, out coinIcon);
        // The parent holds the whole counter, so switching it hides icon and number together
        // outside coin levels.
        coinObject = coinText.Node.Parent!;
        BonusCoinTracker = root.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(0, -150);
        (BonusCoinTracker.startObject, BonusCoinTracker.duration, BonusCoinTracker.createDelay) = (goals.Node, 0.75f, 0.06f);
        // Runs per landed coin. For 30 coins won on top of 100, 12 coins fly worth 3 each: the
        // counter climbs to 124 after eight, jumps to 130 on the ninth and stays there.
        BonusCoinTracker.FinishEachCallback += GetCoin;
        BonusCoinTracker.FinishCallback += GetCoinFinish;
    }

    private void BuildBanner(RectNode body)
    {
        var card = body.AddImage("card", 460, 104).Named("banner").At(0, -480);
        card.AddIcon("icon_adfree", 88).Pin(Anchor.Left, 58, 4);
        card.AddBodyText("No Ads", 36).Sized(160, 50).At(-38, 4);
        // UiInit replaces this label with the shop's price whenever it shows the banner.
        adfreePriceText = card.AddTextButton("adfree", OnClickBanner, Hue.Orange, 164, 72).Pin(Anchor.Right, -98, 2).Label;
        banner = card.Node;
    }
}
