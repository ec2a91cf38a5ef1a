/*
 * Builds the season quest's popup in code: the frame with its picture, goal bar, timer and three
 * steps, and over them a gift box that opens and pays a step. Layout creates the nodes first, then
 * hands them to a CustomSeasonQuestView and to the popup, which share several of them.
 * AddRewardBox makes the box's art, coin flight and animation states, and ties them to a
 * RewardBoxController that plays those states by name. Nothing is shown or hidden here, so nodes
 * that share a place rely on later code to switch them.
 */
namespace Tilweave.Game.Quests;

public sealed partial class SeasonQuestPopup
{
    public static SeasonQuestPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(SeasonQuestPopup));
        // The buttons need a popup to call before it can be built from them. Their lambdas capture
        // this variable and read it on a click, so it must be assigned before any click arrives.
        SeasonQuestPopup? popup = null;
        var frame = body.AddPopupFrame("", 480, 860, () => popup!.OnClose());
        var content = frame.Content;
        var main = content.AddRect("main", 400, 180).Dock(Anchor.Top, 0, -4);
        var shine = main.AddImage("fx_spark", 380, 170).Named("shine").Untouchable();
        var picture = main.AddImage("icecream3", 180, 170).Named("picture").Untouchable();
        var web = main.AddImage("img_web", 110, 110).Named("web").Untouchable().Pin(Anchor.TopLeft, 16, -4);
        Node[] deco = [main.AddImage("img_holly", 90, 70).Named("holly").Untouchable().Pin(Anchor.TopRight, -10, -6).Node];
        var description = frame.AddBody("", 76, 28).Dock(Anchor.Top, 0, -190);
        var progressRoot = content.AddRect("progressRoot", 400, 56).Dock(Anchor.Top, 0, -276);
        var (fill, count) = QuestLayout.AddBar(progressRoot, 330, fill: "progress_bar_o");
        // AddBar returns the fill, so the whole track is moved through its parent. Shifted by 26,
        // the 330 wide track spans -139 to 191 and clears the icon, whose right edge is at -144.
        fill.Node.Parent!.At(26, 0);
        var icon = progressRoot.AddImage("icebar", 64, 65).Named("progressIcon").Untouchable().At(-176, 5);
        var timer = content.AddRect("timer", 300, 40).Dock(Anchor.Top, 0, -336);
        // The time starts just right of its clock, so that the two read as one.
        timer.AddIcon("icon_clock", 36).Pin(Anchor.Left, 56, 0);
        // The text is left-aligned in a box that starts at 32 - 100 = -68, and the clock ends at
        // -76, which leaves a gap of 8.
        timer.AddText("", 26, Lettering.Brown).Named("time").Aligned(Anchor.Left).Sized(200, 36).At(32, 0).Node.Add(new SeasonQuestTimer());
        var steps = content.AddRect("steps", 420, 170).Dock(Anchor.Top, 0, -386);
        // One index stands for one step in all four arrays, so they must be filled in the same
        // order and keep the same length.
        var (boxes, backs, counts, ticks) = (new Image[3], new Image[3], new Text[3], new Node?[3]);
        // The centres fall at -136, 0 and 136; with boxes 126 wide, that leaves 10 between
        // neighbours.
        for (var i = 0; i < 3; i++)
        {
            backs[i] = steps.AddImage("popup_box", 126, 160).Named($"step{i + 1}").At(-136 + 136 * i, 0);
            boxes[i] = backs[i].AddImage("green_giftbox", 96, 96).Named("box").Untouchable().At(0, 22);
            counts[i] = backs[i].AddText("", 26, Lettering.Brown).Named("count").Sized(110, 34).Pin(Anchor.Bottom, 0, 18);
            ticks[i] = backs[i].AddIcon("icon_tick", 52).Pin(Anchor.TopRight, -14, -14).Node;
        }
        var claim = content.AddTextButton("Claim", () => popup!.OnClickClaim(), Hue.Green, 240, 96).Dock(Anchor.Bottom, 0, 6);
        // On the button, so that it goes with it: the coins of the package that it claims.
        var coinReward = claim.AddCoinPrice("", 26, x: 162, y: 0);
        // This button, the claim and the hint are docked to the same spot, so only one of them can
        // be shown at a time.
        var ok = content.AddTextButton("OK", () => popup!.OnClickOK(), Hue.Green, 260, 96).Named("tutorialOk").Dock(Anchor.Bottom, 0, 6);
        // In the claim's place while there is nothing to claim, so that the frame's foot is not left bare.
        var hint = content.AddImage("popup_box", 400, 96).Named("collectHint").Untouchable().Dock(Anchor.Bottom, 0, 6);
        var hintIcon = hint.AddIcon("icebar", 64).Named("hintIcon").Pin(Anchor.Left, 50, 2);
        hint.AddBodyText("Play levels to collect more\nand open the next gift!", 24).Sized(300, 76).Pin(Anchor.Left, 240, 0);
        // Made before the reward box, whose coins fly to this icon and whose flight is given this
        // text. The popup finds coinRoot two parents above the text, so that nesting must hold.
        var coins = QuestLayout.AddCoins(root, out var coinIcon);
        var box = AddRewardBox(root, coinIcon, coins);
        popup = root.Add(new SeasonQuestPopup
        {
            questView = root.Add(new CustomSeasonQuestView
            {
                title = frame.Title,
                description = description,
                progressText = count,
                progressImage = fill,
                // The gift that the bar counts to, as on home's icon.
                rewardImage = QuestLayout.AddNextGift(fill.Node.Parent!, 48),
                packageImages = boxes,
                packageImagesBg = backs,
                stepRewardCounts = counts,
                ClaimedOnObject = ticks,
                missionImages = [picture],
                missionIconImages = [icon, hintIcon],
                claimButton = claim.Node,
                activeOffByClaimButton = hint.Node,
                coinRewardText = coinReward,
                progressImageType = ProgressImageType.HOR,
                isMissionSetNative = false,
            }),
            claimButton = claim.Node,
            closeButton = frame.CloseButton!.Node,
            progressRoot = progressRoot,
            coinRoot = coins.Node.Parent!.Parent!,
            coinText = coins,
            tutorialButton = ok.Node,
            shine = shine.Node,
            rewardBoxController = box,
            rewardClaimButton = box.buttonRoot!,
            mainSpriteTransform = picture.Node,
            progressIcon = icon.RectNode,
            targetIcons = [icon],
            fillImage = fill,
            web = web.Node,
            xmasDeco = deco,
        });
        return popup;
    }

    // The box's states last as long as its controller waits before it offers the claim.
    private static RewardBoxController AddRewardBox(RectNode root, Node coinIcon, Text coinText)
    {
        var node = root.AddRect("rewardBox", 520, 700);
        // Far larger than its 520 by 700 parent, to dim what lies around the box. It is the one
        // image here not marked Untouchable.
        node.AddImage("curtain", 2000, 3000).Named("curtain").Tinted(new Color(0, 0, 0, 0.6f));
        node.AddImage("fx_burst", 520, 520).Named("rays").Untouchable().At(0, 40);
        var title = node.AddText("", 44, Lettering.Purple).Named("boxTitle").Sized(460, 60).At(0, 300);
        var subtitle = node.AddText("", 34, Lettering.Pink).Named("boxSubtitle").Sized(400, 50).At(0, 240);
        var bottom = node.AddImage("green_giftbox_down", 240, 150).Named("boxDown").Untouchable().At(0, -40);
        var top = node.AddImage("green_giftbox_top", 260, 100).Named("boxTop").Untouchable().At(0, 60);
        // The controller hides and shows this holder, not the button inside it, and the popup gets
        // the same node as rewardClaimButton.
        var buttonRoot = node.AddRect("buttonRoot", 300, 110).At(0, -260);
        RewardBoxController? box = null;
        buttonRoot.AddTextButton("Claim", () => box!.OnClickClaim(), Hue.Green, 260, 96).Named("boxClaim");
        var coinTracker = node.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(0, 0);
        (coinTracker.objCount, coinTracker.duration, coinTracker.createDelay) = (10, 0.75f, 0.06f);
        coinTracker.FinishEachCallback += SoundManager.GainCoin;
        var coinFlight = node.Add(new CustomCoinTrackerHandler { tracker = coinTracker, trail = node.AddNode("trail"), topCoin = coinText });
        var animator = node.Add(new Animator());
        animator.State("closed").Y(top, (0, 60));
        // The names must match the controller's animPlayKeys and animIdleKeys, which PlayReward
        // picks by step index. Each later step lifts the lid 20 higher.
        foreach (var (play, idle, lift) in new[] { ("1st", "1stIdle", 90f), ("2nd", "2ndIdle", 110f), ("3rd", "3rdIdle", 130f) })
        {
            // The last key, 2.3, equals OpenMilliseconds, so change both together. For "1st" the
            // lid waits at 60 until 1.3 s, peaks at 60 + 90 = 150, then settles at 130.
            animator.State(play).Then(idle).Eased(Ease.OutBack)
                .Stretch(bottom, (0, 0.2f, 0.2f), (0.5f, 1.1f, 0.9f), (0.8f, 1, 1), (1.3f, 1.08f, 0.94f), (1.5f, 1, 1))
                .Stretch(top, (0, 0.2f, 0.2f), (0.5f, 1.1f, 0.9f), (0.8f, 1, 1))
                .Y(top, (0, 60), (1.3f, 60), (1.8f, 60 + lift), (2.3f, 40 + lift))
                .Rotation(top, (0, 0), (1.3f, 0), (1.8f, -12), (2.3f, -8));
            // Starts at the height and tilt where the opening ends, and returns to them at 1.6 s,
            // so neither the handover nor the loop jumps. For "1stIdle" the lid moves from 130 to
            // 142 and back.
            animator.State(idle).Loop().Eased(Ease.InOutSine).Y(top, (0, 40 + lift), (0.8f, 52 + lift), (1.6f, 40 + lift))
                .Rotation(top, (0, -8), (0.8f, -5), (1.6f, -8));
        }
        // The pair that PlayReward2 plays, with no step index. It also ends at 2.3 s, at 150,
        // where its idle begins.
        animator.State("open").Then("idle").Y(top, (0, 60), (1.3f, 60), (2.3f, 150));
        animator.State("idle").Loop().Y(top, (0, 150), (0.8f, 160), (1.6f, 150));
        // The assignment also fills the variable that the claim button's lambda reads. questType
        // stays SEASON, so the claim goes to the season quest and PlayReward waits until OnClaim
        // sets isEnd. With no objectTracker given, only the coins fly.
        return box = node.Add(new RewardBoxController
        {
            title = title,
            subtitle = subtitle,
            animator = animator,
            buttonRoot = buttonRoot,
            boxTop = top,
            boxBottom = bottom,
            coinTracker = coinFlight,
        });
    }
}
