/*
 * Lays out the booster controls and wires them to their handlers and actions. AddBoosterBar makes
 * the Use buttons, the ready bomb and the row of boosters, and joins them in one
 * PlayBoosterHolder; AddReadyToggles does the like for a popup. Buttons and handlers need each
 * other, so a click is wired only once its handler exists. Much is built hidden, with a clip that
 * runs when the node is made active.
 */
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The booster bar of the level screen with its banners, and the toggles of a ready popup.</summary>
public static class BoosterLayouts
{
    /// <summary>
    /// Dishes are 112 wide, which leaves 16 between toggles. The bubbles of the outer boosters are
    /// moved 36 towards the middle.
    /// </summary>
    private const float ToggleStride = 128, BubbleShift = 36;

    /// <summary>Line, bomb and moves, side by side in about 400 by 130. Each needs its <see cref="ReadyBoosterItem.Init"/>.</summary>
    public static ReadyBoosterItem[] AddReadyToggles(this RectNode row) =>
    [
        AddToggle(row, READYBOOSTER_TYPE.LINE, "item_heart", new LineReadyBoosterAction()),
        AddToggle(row, READYBOOSTER_TYPE.BOMB, "item_bomb", new BombReadyBoosterAction()),
        AddToggle(row, READYBOOSTER_TYPE.MOVE, "item_extra3m", new AddMoveReadyBoosterAction()),
    ];

    /// <summary>The holder still needs its <see cref="PlayBoosterHolder.Attach"/>.</summary>
    /// <param name="bar">At least 334 wide.</param>
    public static PlayBoosterHolder AddBoosterBar(this RectNode page, RectNode bar, UICurtainHandler curtains)
    {
        // Only the booster buttons go in here. Both Use buttons hang on the bar outside it, and
        // the bomb's handler is given the row by itself.
        var row = bar.AddRect("row");
        // Over the hammer and the wand, which the curtain dims while the brush is armed: above the bar it would hide the board's bottom row.
        var useBrush = AddUseButton(bar, "UseBrush", width: 268).Pin(new Vector2(0.5f - 0.16f, 0.5f));
        // Made ahead of the other handlers, because its Use button has to be wired to it.
        var brush = new HoneyBrushBoosterHandler { useBtn = useBrush.Node };
        useBrush.Clicked += brush.OnClickUse;
        // The handlers must stand in the order of BoosterType, because the holder finds them by
        // using the type as an index.
        return bar.Add(new PlayBoosterHolder
        {
            curtainHandler = curtains,
            readyBomb = AddBomb(page, bar, row, curtains),
            playBoosterHandlers =
            [
                Add(new BoosterHandler(), BoosterType.HAMMER, new CandyHammerAction(), "hammer", "Gumbrel Hammer", "Tap a piece to smash it!"),
                Add(new BoosterHandler(), BoosterType.WAND, new CandyWandAction(), "magicwand", "Rainbow Gumbrel", "Tap a candy to clear all of its color!"),
                Add(brush, BoosterType.HONEY, new HoneyBrushAction(), "honeybrush", "Honey Brush", "Tap Use to sweep the candies together by color!"),
            ],
        });

        BoosterHandler Add(BoosterHandler button, BoosterType type, BoosterAction action, string item, string title, string text)
        {
            // Gives -1, 0 or 1 for left, middle or right, so the centres lie at 0.18, 0.5 and 0.82
            // of the bar. At a width of 334 the outer centre is 60 from the edge, just enough for
            // half a dish, 56.
            var side = (int)type - 1;
            var root = row.AddRect($"{type}", BoosterDish.Size, BoosterDish.Size).Pin(new Vector2(0.5f + 0.32f * side, 0.5f));
            (button.boosterType, button.unLockLevel, button.boosterAction) = (type, PlayerDataManager.GetUnlockLevel(type), root.Add(action));
            button.boosterCanvas = root.Add(new Canvas { SortingLayer = SortingLayers.GameFront });
            // Added before the dish, so that it lies behind it.
            button.select = AddHalo(root);
            button.dish = new BoosterDish(root, $"item_{item}");
            // Takes the same corner as the dish's count and plus sign.
            button.infinityRoot = BoosterDish.AddCorner(root, "", Hue.Blue).Hidden()
                .With(badge => badge.AddIcon("glyph_infinity", 32).At(0, 1).Untouchable()).Node;
            button.unLockMessaage = UnlockMessage.Layout(root, button.unLockLevel, -side * BubbleShift);
            // The banner belongs to the page and not to the button, since it spans the top of the
            // screen.
            button.description = AddBanner(page, $"item_{item}", title, text);
            root.AsButton(button.OnClickBooster).Squashing();
            // The handler joins the node last, when its fields are filled and its action and
            // canvas are in place.
            return root.Add(button);
        }
    }

    private static ReadyBoosterItem AddToggle(RectNode row, READYBOOSTER_TYPE type, string icon, BoosterAction action)
    {
        var (side, unlockLevel) = ((int)type - 1, PlayerDataManager.GetUnlockLevel(type));
        var root = row.AddRect($"{type}", BoosterDish.Size, BoosterDish.Size).At(side * ToggleStride, 0);
        var toggle = root.Add(new ReadyBoosterItem
        {
            BoosterType = type,
            boosterAction = root.Add(action),
            unLockLevel = unlockLevel,
            dish = new BoosterDish(root, icon),
            checkObject = PopIn(root.AddIcon("icon_tick", 56).At(36, -32).Untouchable()).Node,
            recommendBadge = PopIn(root.AddBadge("Try me!", Hue.Orange, 32).At(0, 54)).Node,
            unLockMasseage = UnlockMessage.Layout(root, unlockLevel, -side * BubbleShift),
        });
        root.AsButton(toggle.OnClickItem).Squashing();
        return toggle;
    }

    private static BombReadyBoosterHandler AddBomb(RectNode page, RectNode bar, Node row, UICurtainHandler curtains)
    {
        // The root and its Use button are both hidden, so the button shows only once both are
        // active.
        var root = bar.AddRect("ReadyBomb").Hidden();
        var use = AddUseButton(root, "UseBomb");
        var bomb = root.Add(new BombReadyBoosterHandler
        {
            curtainHandler = curtains,
            bombUseBtn = use.Node,
            description = AddBanner(page, null, "Sugar Bomb", "Tap a tile to place the bomb, then use it!"),
            boosterRow = row,
        });
        use.Clicked += bomb.OnClickUse;
        return bomb;
    }

    private static TextButton AddUseButton(RectNode parent, string name, float width = 230) => parent.AddTextButton("Use", null, width: width, height: 92).Named(name)
        .Hidden().With(button => button.Node.Add(new Canvas { SortingLayer = SortingLayers.Front }));

    /// <summary>Drops in over the top bar, and says what the armed booster does.</summary>
    /// <param name="icon">Without one the move counter stays in view, for moves that arrive meanwhile.</param>
    private static Node AddBanner(RectNode page, string? icon, string title, string text)
    {
        var root = page.AddRect(title, 0, BoardLayout.TopBarHeight).Dock(Anchor.Top).StretchAcross(8).Hidden();
        root.Add(new Canvas { SortingLayer = SortingLayers.Default });
        var body = root.AddRect("body");
        // Falls from 230 above, goes 10 too far and settles.
        root.Add(new Animator()).State("drop").Y(body, (0, 230), (0.2f, -10), (0.32f, 0));
        // Without an icon the plate begins 170 from the left, which is what leaves the move
        // counter uncovered. The texts keep their inset of 196 in either case.
        body.AddImage("plate_purple").Stretch(icon is null ? 170 : 0, 0, 0, 4).Untouchable();
        body.AddText(title, 42, Lettering.Purple).Stretch(196, 18, 26, 136).With(label => label.Wrap = false);
        body.AddImage("popup_box").Stretch(196, 78, 26, 36).Untouchable().AddBodyText(text, 27).Stretch(14, 6, 14, 8);
        if (icon is null) return root;

        // A point without size, 102 from the left, on which rays and picture are centred. The
        // picture, 132 wide, reaches from 36 to 168 and so stays clear of the texts.
        var stand = body.AddRect("icon", 0, 0).Pin(Anchor.Left, 102, 8);
        Spin(stand.AddIcon("fx_rays", 190).Tinted(BoardEffects.Gold).Untouchable());
        var picture = stand.AddIcon(icon, 132).Untouchable();
        picture.Node.Add(new Animator()).State("sway").Loop().Rotation(picture, (0, -7), (0.7f, 7), (1.4f, -7));
        return root;
    }

    private static Node AddHalo(RectNode button)
    {
        var halo = button.AddRect("select").Hidden();
        var glow = halo.AddIcon("fx_glow", 200).Tinted(BoardEffects.Gold).Untouchable();
        Spin(halo.AddIcon("fx_rays", 200).Untouchable());
        var ring = halo.AddIcon("fx_ring", 146).Tinted(Color.Hex(0xffd21f)).Untouchable();
        halo.Add(new Animator()).State("throb").Loop().Scale(ring, (0, 0.96f), (0.45f, 1.08f), (0.9f, 0.96f)).Alpha(glow, (0, 0.7f), (0.45f, 1), (0.9f, 0.7f));
        return halo;
    }

    /// <summary>
    /// A full turn ends where it began, and the even pace hides the seam of the loop: 40 degrees a
    /// second.
    /// </summary>
    private static void Spin(Image rays) => rays.Node.Add(new Animator()).State("spin").Loop().Eased(Ease.Linear).Rotation(rays, (0, 0), (9, -360));

    /// <summary>
    /// Returns the item itself, still hidden, so the call can stand inside an initializer. The pop
    /// plays when the item is made active.
    /// </summary>
    private static T PopIn<T>(T item) where T : IHasNode =>
        item.Hidden().With(_ => item.Node.Add(new Animator()).State("pop").Scale(item, (0, 0), (0.14f, 1.3f), (0.28f, 1)));
}
