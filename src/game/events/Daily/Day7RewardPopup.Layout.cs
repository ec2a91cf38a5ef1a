/*
 * Builds the popup's nodes and wires them to the claim logic. Layout creates the component first,
 * because buttons and trackers need its methods as callbacks, then builds the cells through AddBox
 * and spreads their parts over arrays that share one box index. The flights come last, since they
 * start from the cells' reward nodes. What is visible and what the day labels say is left to Dress
 * and Reset, which run when the popup opens.
 */
namespace Tilweave.Game.Events;

public sealed partial class Day7RewardPopup
{
    private const float Cell = 132, CellHeight = 150, PrizeSize = 76;

    /// <summary>
    /// Indexed by box, and each colour names both the lower half and the lid, so every box needs an
    /// entry.
    /// </summary>
    private static readonly string[] BoxColours = ["green", "sky", "red", "green", "sky", "red", "red"];
    /// <summary>
    /// The seventh entry is not read: AddBox gives the last box three icons of its own.
    /// </summary>
    private static readonly string[] RewardIcons = ["coin_pile_2", "item_hammer", "item_bomb", "item_extra3m", "item_magicwand", "item_honeybrush", ""];

    /// <summary>
    /// These arrays run parallel, with box 0 standing for Day 1; Reset walks them all up to
    /// DayCount.
    /// </summary>
    public Node[] shine = [], reward = [], giftBox = [], boxshadow = [], check = [];
    public Text[] dayTexts = [];
    public Image[] disable = [];
    public Node getButton = null!, okButton = null!, particle = null!, trail = null!;
    public Text nextRewardTimer = null!, myCoin = null!;
    public Node myCoinRoot = null!;
    public TrackerHandler itemTracker = null!, coinTracker = null!;
    public TrackerHandler[] day7Trackers = [];
    public Image rewardImage = null!;
    private Animator[] giftBoxAnimators = [];

    public static Day7RewardPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(Day7RewardPopup));
        var popup = root.Add(new Day7RewardPopup());
        // The close button can also claim: while a box is waiting, OnClickClose runs OnClickGet
        // instead of closing.
        var frame = body.AddPopupFrame("Daily Reward", 480, 720, popup.OnClickClose);
        var track = frame.Content.AddRect("track", 420, 3 * CellHeight + 40).Dock(Anchor.Top, 0, -6);
        // AddBox adds nodes to the track, so the query must run just once; without ToArray each
        // projection below would build seven more cards.
        var cells = Enumerable.Range(0, DayCount).Select(n => popup.AddBox(track, n)).ToArray();
        popup.shine = [.. cells.Select(cell => cell.Shine)];
        popup.reward = [.. cells.Select(cell => cell.Reward)];
        popup.giftBox = [.. cells.Select(cell => cell.Box)];
        popup.boxshadow = [.. cells.Select(cell => cell.Shadow)];
        popup.check = [.. cells.Select(cell => cell.Check)];
        popup.dayTexts = [.. cells.Select(cell => cell.Day)];
        popup.disable = [.. cells.Select(cell => cell.Disable)];
        popup.giftBoxAnimators = [.. cells.Select(cell => cell.Animator)];

        var buttons = frame.Content.AddRect("getButton", 420, 110).Dock(Anchor.Bottom, 0, 8);
        // The whole strip, not the button alone: CoTimer hides it to make room for the countdown
        // docked at the same edge, and item flights end at it.
        popup.getButton = buttons;
        popup.okButton = buttons.AddTextButton("Claim", popup.OnClickGet, Hue.Green, 280, 100).Node;
        popup.nextRewardTimer = frame.Content.AddText("", 30, Lettering.Purple).Named("nextRewardTimer").Sized(420, 100).Dock(Anchor.Bottom, 0, 12);

        popup.myCoin = DailyCoins.Add(root, out var coinIcon);
        popup.myCoinRoot = popup.myCoin.Node.Parent!;
        popup.rewardImage = root.AddIcon("icon_coin_s", 56).Named("rewardImage").Untouchable();
        popup.trail = root.AddParticles(new() { SpriteName = "fx_spark", Burst = 10, Speed = (60, 160) }).Node.At(0, 200);
        popup.particle = root.AddParticles(new() { SpriteName = "fx_star", Burst = 18, Speed = (200, 460), Gravity = 500 }).Node.At(0, 60);

        // The objCount of 10 set below also fixes the counter's step, because CoShowTrackItem
        // divides the reward by it.
        popup.coinTracker = root.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon);
        // Must come before startObject is replaced: afterwards its parent would be the first day's
        // card, and this line would move that card.
        popup.coinTracker.startObject!.Parent!.WorldPosition = Vector3.Zero;
        (popup.coinTracker.objCount, popup.coinTracker.duration, popup.coinTracker.createDelay) = (10, 0.8f, 0.06f);
        popup.coinTracker.startObject = popup.reward[0];
        popup.coinTracker.FinishEachCallback += popup.GetCoin;
        popup.coinTracker.FinishCallback += popup.GetCoinFinish;

        popup.itemTracker = root.AddTracker(Flights.Item, "item_hammer", 96, buttons);
        (popup.itemTracker.objCount, popup.itemTracker.duration) = (1, 0.9f);
        popup.itemTracker.FinishCallback += popup.GetItemFinish;
        // GetItemFinish hides only the tracker, so the picture that PlaceRewardImage left over the
        // box is cleared here.
        popup.itemTracker.FinishCallback += () => popup.rewardImage.Node.Active = false;

        // Flights last 0.8, 0.95 and 1.1 seconds, so the last in the array is the last to land;
        // CoShowTrackItem takes its wait from that one.
        popup.day7Trackers = [.. Day7Items.Select((item, i) =>
        {
            var flight = root.AddTracker(Flights.Item, $"item_{item}", 96, buttons);
            (flight.objCount, flight.duration, flight.endDelay) = (1, 0.8f + 0.15f * i, 0.2f);
            flight.startObject = popup.reward[DayCount - 1];
            return flight;
        })];
        // Hooked to the slowest flight alone, as GetDay7Finish hides all the trackers and would
        // cut short any still flying.
        popup.day7Trackers[^1].FinishCallback += popup.GetDay7Finish;
        return popup;
    }

    /// <summary>
    /// Builds the card for box n, from 0 to DayCount - 1, and returns its parts for Layout to sort
    /// into the arrays.
    /// </summary>
    private (Node Shine, Node Reward, Node Box, Node Shadow, Node Check, Text Day, Image Disable, Animator Animator) AddBox(RectNode track, int n)
    {
        var isLast = n == DayCount - 1;
        var (column, row) = (n % 3, n / 3);
        // Columns are 136 apart around the centre, so box 4 lands at x 0, y -225. The last card is
        // 3 * 132 + 8 = 404 wide, three cards and their two gaps, and is centred because its own
        // column 0 would put it at -136.
        var cell = track.AddImage("card", isLast ? 3 * Cell + 8 : Cell, CellHeight - 8).Named($"box{n}")
            .Pin(Anchor.Top, isLast ? 0 : (column - 1) * (Cell + 4), -(row * CellHeight) - CellHeight / 2);
        var shine = cell.AddIcon("fx_glow", isLast ? 200 : 150).Tinted(Color.Hex(0xffe066, 0.9f)).Named("shine").At(0, 14).Node;
        shine.TweenScale(1.12f, 0.8f).From(0.92f).SetLoops(Tween.Forever, LoopType.Yoyo);
        var shadow = cell.AddIcon("fx_glow", 90).Tinted(Color.Hex(0x5a2c10, 0.35f)).Named("shadow").At(0, -28).Scaled(1.2f, 0.3f).Node;
        // Box and prize sit above the day's label, which takes the card's lowest 42 units.
        var box = cell.AddRect("giftBox", 100, 100).At(0, 14);
        var bottom = box.AddImage($"{BoxColours[n]}_giftbox_down", 96, 60).Untouchable().At(0, -12);
        var lid = box.AddImage($"{BoxColours[n]}_giftbox_top", 96, 44).Untouchable().At(0, 24);
        var animator = box.Add(new Animator());
        var sound = box.Add(new RewardBoxSound());
        // Rests for 1.4 seconds, wobbles until 1.8 and pauses until 2.6. The single keys for lid
        // and bottom restore what "open" changes, as that state ends with the lid raised and faded
        // out.
        animator.State("idle").Loop().Rotation(box, (0, 0), (1.4f, 0), (1.5f, -6), (1.6f, 6), (1.7f, -4), (1.8f, 0), (2.6f, 0))
            .Y(lid, (0, 24)).Fade(lid, (0, 1)).Stretch(bottom, (0, 1, 1));
        // The lid stays shut for the half-second shake, then is gone by 0.95 seconds, just before
        // CoShowTrackItem swaps the box for its prize at one second.
        animator.State("open").Event(0.01f, sound.PlaySoundBoxShake).Rotation(box, (0, 0), (0.1f, -8), (0.2f, 8), (0.3f, -8), (0.4f, 8), (0.5f, 0))
            .Y(lid, (0, 24), (0.5f, 24), (0.8f, 70)).Fade(lid, (0.5f, 1), (0.95f, 0)).Stretch(bottom, (0.5f, 1, 1), (0.6f, 1.15f, 0.85f), (0.8f, 1, 1));
        // The last box gets a bare node as parent of its three prizes, so reward[n] is still one
        // node to show, hide and fly from.
        var reward = isLast ? cell.AddNode("reward").At(0, 18) : cell.AddIcon(RewardIcons[n], PrizeSize).Named("reward").At(0, 18).Node;
        if (isLast)
        {
            // Names the same items as Day7Items, which GainReward pays one each; a change to one
            // list needs the other changed too.
            foreach (var (i, icon) in new[] { "item_hammer", "item_magicwand", "item_honeybrush" }.Index())
                AddAmount(reward.AddIcon(icon, PrizeSize).At(-110 + 110 * i, 0), 1);
        }
        else AddAmount(reward, Rewards[n].Count);
        // Takes its size from the card, so the wide last one is covered as well.
        var disable = cell.AddImage("card", cell.RectNode.Width, cell.RectNode.Height).Tinted(Color.Hex(0x2b2b2b, DisableAlpha)).Named("disable").Untouchable();
        var check = cell.AddIcon("icon_tick", 56).Named("check").Pin(Anchor.TopRight, -24, -24).Node;
        var day = cell.AddText("", 26, Lettering.Body).Named("day").Sized(isLast ? 300 : 124, 30).Dock(Anchor.Bottom, 0, 8);
        return (shine, reward, box, shadow, check, day, disable, animator);
    }

    // At the prize's lower right, as on the shop's bundles: an open or claimed box still says what it paid, dimmed with its card.
    private static void AddAmount(IHasNode prize, int count) =>
        prize.AddText($"x{count}", 26, Lettering.Mini).Named("paid").Sized(80, 30).At(24, -30).With(text => text.Wrap = false);
}
