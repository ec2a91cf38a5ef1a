using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Events;

/// <summary>
/// The weekend page: each half of the trip on its own map, with the road under its stages' buttons and the reward at its end, the balloon
/// that carries the mascot from stage to stage, the clouds between the halves, and the bars above and below.
/// </summary>
public static class WeekendPageLayout
{
    /// <summary>The scenery of each half of the trip.</summary>
    public const string FirstBackdrop = "bg_weekend_stage1", SecondBackdrop = "bg_weekend_stage2";

    private const float TopHeight = 104, TitleDrop = 40, Hover = 26, Beside = -94, WalkSeconds = 1.6f;

    /// <summary>The spots of each map, by the stage that stands there (the box is the spot after the last stage), in canvas units.</summary>
    private static readonly (int Spot, Vector2 At)[] FirstSpots = [(1, new(-150, -330)), (2, new(150, -150)), (3, new(-120, 40)), (4, new(60, 260))];

    private static readonly (int Spot, Vector2 At)[] SecondSpots =
        [(4, new(-170, -380)), (5, new(150, -250)), (6, new(-140, -90)), (7, new(150, 70)), (8, new(-110, 190)), (9, new(190, 330))];

    private static WeekendPage Page => WeekendPage.Instance!;

    public static WeekendPage Build()
    {
        var root = CanvasScaler.NewCanvas(WeekendPage.Name, layer: SortingLayers.Canvas).RectNode;
        var widgets = new WeekendLevelWidget[WeekendQuest.StageCount];
        var (stage1, animator1) = AddMap(root, "stage1", FirstBackdrop, FirstSpots, Stage.Stage1, widgets);
        var (stage2, animator2) = AddMap(root, "stage2", SecondBackdrop, SecondSpots, Stage.Stage2, widgets);
        stage2.Active = false;

        var top = root.AddRect("TopBar", 0, TopHeight).Dock(Anchor.Top).StretchAcross();
        var pill = top.AddImage("pill", 156, 48).Named("coins").Pin(Anchor.Left, 96, 5);
        var coinIcon = pill.AddIcon("icon_coin", 48).Dock(Anchor.Left, 2, 0).Node;
        pill.AddRoundButton("glyph_plus", () => Page.OnClickStore(), Hue.Green, 44).Named("shop").Dock(Anchor.Right, -2, 0);
        var coinText = pill.AddText("", 30, Lettering.Mini).Named("amount").Stretch(52, 2, 50, 4).With(text => text.Wrap = false);
        top.AddRoundButton("glyph_gear", () => Page.OnClickSetting(), size: 78).Named("settings").Pin(Anchor.Right, -56, 5);
        top.AddRoundButton("glyph_help", () => Page.OnClickTutorial(), Hue.Blue, 78).Named("info").Pin(Anchor.Right, -142, 5);

        // Below the top bar's coins and buttons, which the ribbon's tails would otherwise cover on a narrow stage.
        var title = root.AddRect("title", 440, 150).Dock(Anchor.Top, 0, -TopHeight - TitleDrop);
        title.AddRibbon("Vovir Orav!", Hue.Pink, 420).Node.Parent!.Pin(Anchor.Top, 0, 0);
        var timer = title.AddImage("pill", 250, 46).Named("timer").Untouchable().Pin(Anchor.Top, 0, -80);
        timer.AddIcon("icon_clock", 40).Untouchable().Dock(Anchor.Left, 4, 0);
        timer.AddText("", 26, Lettering.Mini).Named("time").Stretch(48, 2, 14, 4).With(text => text.Wrap = false).Node.Add(new WeekendTimer());

        // The page's own event icons, on the right below the title, clear of the stages' buttons.
        var icons = root.AddRect("iconHolder", 96, 122).Pin(Anchor.TopRight, -56, -(TopHeight + TitleDrop + 158 + 61));
        EventIcons.AddWeekend(icons, isWeek: true);
        var iconHolder = icons.Add(new MainEventHolder());

        var bottom = root.AddRect("BottomBar", 0, 120).Dock(Anchor.Bottom).StretchAcross();
        var leave = bottom.AddRoundButton("glyph_home", () => Page.OnClickLeavePage(), Hue.Purple, 92).Named("leave").Pin(Anchor.Left, 70, 0);
        var changer = bottom.AddRoundButton("glyph_next", () => Page.OnClickChangeStage(), Hue.Grey, 64).Named("stageChanger").Pin(Anchor.Right, -60, 0);

        UnLockMessage[] messages = [AddCatchMe(stage1, new(90, 180)), AddCatchMe(stage2, new(100, 245))];
        var (cloud, cloudMove) = AddClouds(root);
        var counters = new RewardCounters(coinIcon, coinText, leave.Node);
        var (box1, claim1) = AddRewardBox(root, "rewardBox1", "yellow_giftbox", "First reward!", WeekendQuest.StageRewards[0], counters,
            () => Page.OnClickClaim());
        var (box2, claim2) = AddRewardBox(root, "rewardBox2", "red_giftbox", "Final reward!", WeekendQuest.StageRewards[1], counters,
            () => Page.OnClickClaim2());
        var pageLock = root.AddCurtain(0).Named("pageLock");
        pageLock.Node.Active = false;

        return root.Add(new WeekendPage
        {
            stage1 = stage1,
            stage2 = stage2,
            questView = root.Add(new WeekendPageAnimationView
            {
                stage1Animator = animator1,
                stage2Animator = animator2,
                cloudMove = cloudMove,
                stage1 = stage1,
                stage2 = stage2,
                cloud = cloud,
                levelWidgets = widgets,
            }),
            cloud = cloud,
            stageChanger = changer.Node,
            levelWidgets = widgets,
            catchmeMsgs = messages,
            rewardBoxController = box1,
            rewardBoxController2 = box2,
            rewardClaimButton1 = claim1,
            rewardClaimButton2 = claim2,
            pageLock = pageLock.Node,
            coinText = coinText,
            iconHolder = iconHolder,
        });
    }

    // One half of the trip: its map, its buttons on the road, and the balloon with its states, one resting at each spot and one walking
    // from each spot to the next.
    private static (Node Map, Animator Animator) AddMap(RectNode root, string name, string sprite, (int Spot, Vector2 At)[] spots, Stage stage,
        WeekendLevelWidget[] widgets)
    {
        var map = root.AddRect(name);
        map.AddBackdrop(sprite);
        var road = map.AddRect("road", 640, 1136);
        foreach (var (spot, at) in spots.Where(spot => spot.Spot <= WeekendQuest.StageCount && (stage == Stage.Stage2 || spot.Spot <= 3)))
            widgets[spot - 1] = road.AddLevelButton(spot, stage).At(at.X, at.Y);
        // The half's reward waits at the end of its road.
        var end = spots[^1].At;
        road.AddImage("fx_glow", 200, 200).Untouchable().Tinted(Color.Hex(0xfff09a).WithAlpha(0.8f)).At(end.X, end.Y + 10);
        road.AddImage(stage == Stage.Stage1 ? "yellow_giftbox" : "red_giftbox", 120, 100).Named("rewardAtEnd").Untouchable().At(end.X, end.Y + 10);
        var traveller = road.AddNode("balloon");
        traveller.AddImage("img_hotairballoon", 112, 140).Untouchable();
        traveller.AddMascot(MascotPose.Happy).Scaled(0.1f).At(2, -64);
        var animator = traveller.Add(new Animator());
        for (var i = 0; i < spots.Length; i++)
        {
            var (spot, at) = spots[i];
            var rest = at + new Vector2(Beside, Hover);
            animator.State($"level{spot:D2}").Loop().Eased(Ease.InOutSine)
                .Position(traveller, (0, rest.X, rest.Y), (1.1f, rest.X, rest.Y + 10), (2.2f, rest.X, rest.Y));
            if (i + 1 == spots.Length) continue;
            var next = spots[i + 1].At + new Vector2(Beside, Hover);
            var arc = (rest + next) / 2 + new Vector2(0, 70);
            animator.State($"level{spot:D2}to{spot + 1:D2}").Then($"level{spot + 1:D2}").Eased(Ease.InOutSine)
                .Position(traveller, (0, rest.X, rest.Y), (WalkSeconds / 2, arc.X, arc.Y), (WalkSeconds, next.X, next.Y))
                .Rotation(traveller, (0, 0), (WalkSeconds / 4, -8), (WalkSeconds * 3 / 4, 8), (WalkSeconds, 0));
        }
        return (map, animator);
    }

    // The half's boss taunts the player, from beside its stage's button; the bubble of the hidden half stays hidden with it.
    private static UnLockMessage AddCatchMe(Node map, Vector2 at)
    {
        var bubble = map.AddSpeechBubble(340, 100, tailX: -110).Named("catchMe").At(at.X, at.Y);
        bubble.AddText("Catch me if you can!", 28, Lettering.Pink).Sized(310, 60).At(0, 6).With(text => text.Wrap = false);
        bubble.Node.Active = false;
        return bubble.Node.Add(new UnLockMessage { rotateAngle = 6 });
    }

    // The clouds roll in from the left, hang while the maps change behind them, and roll on to the right.
    private static (Node Cloud, Animator Animator) AddClouds(RectNode root)
    {
        var cloud = root.AddRect("cloud");
        var veil = cloud.AddCurtain(0).Untouchable().Tinted(Color.Hex(0xf6eeff));
        var drift = cloud.AddNode("drift");
        (float X, float Y, float Scale)[] puffs =
            [(-160, 420, 1.5f), (200, 300, 1.7f), (-200, 150, 1.9f), (180, 0, 2.1f), (-150, -160, 2), (170, -330, 1.8f), (-120, -460, 1.6f), (0, 60, 2.4f)];
        foreach (var (x, y, scale) in puffs) drift.AddImage("map_cloud", 460, 150).Untouchable().Scaled(scale).At(x, y);
        var animator = cloud.Add(new Animator());
        animator.State("ready").X(drift, (0, -1200)).Alpha(veil, (0, 0));
        animator.State("cloudIn").Eased(Ease.OutQuad).X(drift, (0, -1200), (1, 0)).Alpha(veil, (0, 0), (1, 0.9f));
        animator.State("fly").Loop().Eased(Ease.InOutSine).X(drift, (0, 0), (1.2f, 30), (2.4f, 0)).Y(drift, (0, 0), (1.2f, 14), (2.4f, 0))
            .Alpha(veil, (0, 0.9f));
        animator.State("cloudOut").Eased(Ease.InQuad).X(drift, (0, 0), (1, 1200)).Alpha(veil, (0, 0.9f), (1, 0));
        cloud.Active = false;
        return (cloud, animator);
    }

    // Where a box's rewards fly to: the coins to the top bar's counter, which then shows the new count; the boosters home, where they are used.
    private sealed record RewardCounters(Node CoinIcon, Text CoinText, Node Boosters);

    // The box's states last as long as its controller waits before it offers the claim. What it holds rises out of it as the lid lifts.
    private static (RewardBoxController Box, Node Claim) AddRewardBox(RectNode root, string name, string box, string titleText,
        IReadOnlyList<Modules.Questbook.RewardData> rewards, RewardCounters counters, Action onClaim)
    {
        var node = root.AddRect(name, 520, 700);
        node.AddImage("curtain", 2000, 3000).Named("curtain").Tinted(new Color(0, 0, 0, 0.6f));
        node.AddImage("fx_burst", 520, 520).Named("rays").Untouchable().At(0, 40);
        var title = node.AddText(titleText, 44, Lettering.Purple).Named("boxTitle").Sized(460, 60).At(0, 300);
        var bottom = node.AddImage($"{box}_down", 240, 150).Named("boxDown").Untouchable().At(0, -40);
        var top = node.AddImage($"{box}_top", 260, 100).Named("boxTop").Untouchable().At(0, 60);
        var buttonRoot = node.AddRect("buttonRoot", 300, 110).At(0, -260);
        buttonRoot.AddTextButton("Claim", onClaim, Hue.Green, 260, 96).Named($"{name}Claim");
        var contents = node.AddRect("contents", 480, 120).At(0, 100);
        const float slot = 116;
        CustomCoinTrackerHandler? coinFlight = null;
        var (trackers, icons) = (new List<TrackerHandler>(), new List<Node>());
        foreach (var (i, reward) in rewards.Index())
        {
            var at = contents.AddRect($"reward{i}", slot, 120).At((i - (rewards.Count - 1) / 2f) * slot, 0);
            var icon = at.AddIcon(reward.rewardSpriteName, 76).Untouchable().At(0, 18).Node;
            // On its icon, so that a booster's count goes with it when it flies; the coins' pile stays, and its count with it.
            icon.AddText($"+{reward.rewardCount}", 30, Lettering.Mini).Named("count").Sized(slot, 40).At(0, -60).With(text => text.Wrap = false);
            if (reward.rewardId == ItemWalletHelper.Coin)
            {
                var coins = at.AddTracker(Flights.Coin, "icon_coin", 60, counters.CoinIcon).At(0, 18);
                (coins.objCount, coins.duration, coins.createDelay) = (10, 0.75f, 0.06f);
                coins.FinishEachCallback += SoundManager.GainCoin;
                coinFlight = node.Add(new CustomCoinTrackerHandler { tracker = coins, trail = node.AddNode("trail"), topCoin = counters.CoinText });
                continue;
            }
            var flight = at.AddTracker(Flights.Item, reward.rewardSpriteName, 76, counters.Boosters).At(0, 18);
            (flight.objCount, flight.duration) = (1, 0.8f);
            trackers.Add(flight);
            icons.Add(icon);
        }
        var landed = counters.Boosters.AddImage("fx_burst", 170, 170).Named($"{name}Landed").Untouchable().Node;
        landed.Active = false;
        var boosterFlights = node.Add(new CustomObjectsHandler { trackers = [.. trackers], startActiveOffObjects = [.. icons], endParticle = landed });
        var animator = node.Add(new Animator());
        animator.State("3rd").Then("3rdIdle").Eased(Ease.OutBack)
            .Stretch(bottom, (0, 0.2f, 0.2f), (0.5f, 1.1f, 0.9f), (0.8f, 1, 1), (1.3f, 1.08f, 0.94f), (1.5f, 1, 1))
            .Stretch(top, (0, 0.2f, 0.2f), (0.5f, 1.1f, 0.9f), (0.8f, 1, 1))
            .Y(top, (0, 60), (1.3f, 60), (1.8f, 190), (2.3f, 170))
            .Rotation(top, (0, 0), (1.3f, 0), (1.8f, -12), (2.3f, -8))
            .Scale(contents, (0, 0), (1.4f, 0), (1.9f, 1.1f), (2.3f, 1));
        animator.State("3rdIdle").Loop().Eased(Ease.InOutSine).Y(top, (0, 170), (0.8f, 182), (1.6f, 170)).Rotation(top, (0, -8), (0.8f, -5), (1.6f, -8));
        animator.State("open").Then("idle").Eased(Ease.OutBack)
            .Stretch(bottom, (0, 0.2f, 0.2f), (0.5f, 1.15f, 0.85f), (0.8f, 1, 1), (1.3f, 1.1f, 0.92f), (1.5f, 1, 1))
            .Stretch(top, (0, 0.2f, 0.2f), (0.5f, 1.15f, 0.85f), (0.8f, 1, 1))
            .Y(top, (0, 60), (1.3f, 60), (1.8f, 220), (2.3f, 190))
            .Rotation(top, (0, 0), (1.3f, 0), (1.8f, 14), (2.3f, 9))
            .Scale(contents, (0, 0), (1.4f, 0), (1.9f, 1.1f), (2.3f, 1));
        animator.State("idle").Loop().Eased(Ease.InOutSine).Y(top, (0, 190), (0.8f, 202), (1.6f, 190)).Rotation(top, (0, 9), (0.8f, 6), (1.6f, 9));
        var controller = node.Add(new RewardBoxController
        {
            questType = RewardBoxController.QuestType.WEEKEND,
            title = title,
            animator = animator,
            buttonRoot = buttonRoot,
            boxTop = top,
            boxBottom = bottom,
            coinTracker = coinFlight,
            objectTracker = boosterFlights,
        });
        node.Active = false;
        return (controller, buttonRoot);
    }
}
