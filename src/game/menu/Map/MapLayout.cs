/*
 * Builds the nodes of the level map in code and works out where things stand on it.
 * RegisterTemplates files the builders of the episode card, the coming-soon card and the level
 * button under the names by which LevelPackageHolder and the map ask for them. AddLevelMap makes
 * the scrolling column and the holder that works on it. The sizes below are shared by the builders
 * and the holder, so a change to one moves the cards, the scrolling and the road together.
 */
namespace Tilweave.Game.Menu;

/// <summary>The map's list, episodes and level buttons. The scenery is in <c>content/art/map</c>.</summary>
public static class MapLayout
{
    /// <summary>Of an episode's pictures. A narrower card shows their middle.</summary>
    private const int SceneryWidth = 640;

    /// <summary>
    /// The pictures repeat every 20 episodes: episode 19 takes set 20, and episode 20 takes set 1
    /// again. An open card is 160 + 700 = 860 high, a closed one 160.
    /// </summary>
    private const int SceneryCount = 20, BannerHeight = 160, FieldHeight = 700, Gap = 18;

    public static void RegisterTemplates()
    {
        // The builders are passed as methods under the holder's own constants, so a renamed
        // template keeps matching on both sides.
        Templates.Register(LevelPackageHolder.PackagePrefabName, SceneryWidth, BannerHeight, BuildPackage);
        Templates.Register(LevelPackageHolder.ComingSoonName, SceneryWidth, 300, BuildComingSoon);
        Templates.Register(nameof(LevelWidget), 112, 112, BuildLevel);
    }

    /// <summary>Fills the parent, which must be at least 500 wide.</summary>
    public static LevelPackageHolder AddLevelMap(this RectNode parent)
    {
        var scroll = parent.AddScrollView("map", 0, 0).Stretch();
        var list = scroll.Content.Pin(Anchor.Top);
        // Leaves 16 free beside the list, up to the width of the pictures: a parent of 504 gives
        // 488, and one of 656 or more gives 640.
        void Fit() => list.Width = Math.Min(parent.Width - 16, SceneryWidth);
        // Fit follows later changes of the parent's size; the direct call after it sets the first
        // width without waiting for one.
        parent.Resized += Fit;
        Fit();
        // Keeps distanceTitle free above the first card.
        var headRoom = new Padding(0, LevelPackageHolder.distanceTitle, 0, 0);
        var column = new StackLayout(Axis.Vertical) { Spacing = Gap, Alignment = Anchor.Top, Padding = headRoom };
        return list.Add(new LevelPackageHolder
        {
            scroll = scroll,
            layoutGroup = list.Add(column),
            expandHieght = BannerHeight + FieldHeight,
            widgetSize = BannerHeight + Gap,
        });
    }

    /// <param name="part">"banner" or "field".</param>
    public static string Scenery(int episode, string part) => $"episode_{episode % SceneryCount + 1}_{part}";

    /// <summary>From the top middle of a field. The road of <c>episode_field.inc.svg</c> has five rows of three stops, and a fourth in each bend.</summary>
    public static Vector2 PlaceOnRoad(int stop)
    {
        const float firstRow = 62, rowHeight = 136, stride = 98, bend = 182;
        // Four stops make a row: columns 0 to 2 lie on the straight part and column 3 in the bend.
        // Stop 7 gives row 1, column 3.
        var (row, column) = Math.DivRem(stop, 4);
        // A bend lies half a row lower, at 68, save the last, which drops by 30. Stop 19 thus lies
        // 62 + 544 + 30 = 636 down, and its button of 112 ends at 692, inside the field of 700;
        // with 68 it would end at 730.
        var place = column < 3 ? new Vector2((column - 1) * stride, 0) : new Vector2(bend, row < 4 ? rowHeight / 2 : 30);
        // Odd rows are mirrored, so that the road winds: stop 0 is at (-98, -62), stop 3 at (182,
        // -130) and stop 4 at (98, -198), on the side where the bend came down. Y is negative
        // because it runs upwards.
        return new Vector2(row % 2 == 0 ? place.X : -place.X, -(firstRow + row * rowHeight + place.Y));
    }

    private static void BuildPackage(RectNode root)
    {
        // The clip rounds the corners of the pictures and cuts off what reaches past the card,
        // such as the field while the card is closed.
        var bg = root.AddRect("bg").Stretch(2).Add(new RectClip { CornerRadius = 28 });
        var banner = bg.AddImage(Scenery(0, "banner")).Named("banner").Dock(Anchor.Top);
        var head = bg.AddRect("head", 0, BannerHeight - 4).Dock(Anchor.Top).StretchAcross();
        // The field overlaps the banner a little, so that no seam shows.
        var field = bg.AddImage(Scenery(0, "field")).Named("field").Dock(Anchor.Top, 0, 3 - BannerHeight);

        // The lock's pill and the stars' pill stand on the same spot, so both shown at once would
        // cover each other.
        var locked = head.AddFill(Color.Hex(0x2a1460).WithAlpha(0.14f)).Named("lock");
        locked.AddImage("pill", 124, 40).Pin(Anchor.BottomLeft, 94, 34).AddText("Locked", 22, Lettering.Purple).Stretch(28, 2, 8, 4);
        locked.AddIcon("icon_lock", 50).Pin(Anchor.BottomLeft, 40, 36);
        var stars = head.AddImage("pill", 124, 40).Named("stars").Pin(Anchor.BottomLeft, 94, 34);
        stars.AddIcon("icon_star", 48).Pin(Anchor.Left, 8, 2);

        // The two heights must agree with expandHieght and widgetSize in AddLevelMap, where the
        // holder gets the same sums.
        var package = root.Add(new LevelPackageWidget
        {
            titleText = AddHeading(head, 24, -12).Tinted(Color.Hex(0xffe98a)),
            nameText = AddHeading(head, 36, -42),
            banner = banner,
            contentRoot = field,
            lockIcon = locked.Node,
            starObj = stars.Node,
            starText = stars.AddText("", 24, Lettering.Purple).Stretch(32, 2, 10, 4),
            closeHeight = BannerHeight,
            expandHeight = BannerHeight + FieldHeight,
        });
        // The button is the head alone, so the field and its levels are not part of it.
        head.AsButton(package.OnClickPackage);
        // Added last and outside the clip, so the frame lies over the card's edge uncut; being
        // untouchable, it leaves presses to the head beneath.
        root.AddImage("episode_frame").Untouchable().Stretch(0, 0, 0, -6);
    }

    /// <summary>
    /// The box is 1.4 times the font's size, 33.6 high for 24, and without wrapping a long name
    /// stays on its one line.
    /// </summary>
    private static Text AddHeading(RectNode head, float fontSize, float y) => head.AddText("", fontSize, Lettering.Purple)
        .Sized(310, fontSize * 1.4f).Dock(Anchor.TopLeft, 22, y).Aligned(Anchor.Left).With(text => text.Wrap = false);

    private static void BuildLevel(RectNode root)
    {
        // Added before the face, so that the rays and the ring are drawn behind the button.
        var current = root.AddRect("current");
        var glow = current.AddIcon("fx_rays", 230).Tinted(Color.Hex(0xfff7b0));
        var ring = current.AddIcon("fx_ring", 180);
        // The pin stands on the button's top, below the stars that hang from the level above: rows are 136 apart.
        var marker = current.AddIcon("map_marker", 76);
        var animator = current.Add(new Animator());
        // Each track ends where it can start again unseen: the rays and the marker return to their
        // first values, and the ring jumps from 1.1 back to 0.6 when its alpha is 0. The ring runs
        // twice in the loop of 2.8.
        animator.State("call").Loop()
            .Eased(Ease.Linear).Rotation(glow, (0, 0), (1.4f, -30), (2.8f, 0))
            .Scale(ring, (0, 0.6f), (1.39f, 1.1f), (1.4f, 0.6f), (2.8f, 1.1f)).Alpha(ring, (0, 1), (1.39f, 0), (1.4f, 1), (2.8f, 0))
            .Eased(Ease.InOutSine).Y(marker, (0, 68), (0.7f, 72), (1.4f, 68), (2.1f, 72), (2.8f, 68));

        var face = root.AddImage("bg_level_s", 112, 112).Named("bg");
        var number = face.AddText("", 44, Lettering.Pink).Stretch(17, 14, 17, 26).With(text => text.Wrap = false);
        var row = face.AddRect("stars");
        var level = root.Add(new LevelWidget
        {
            bg = face,
            number = number,
            currentEffect = current,
            startRoot = row,
            stars = [AddStar(row, -1), AddStar(row, 0), AddStar(row, 1)],
            skull = face.AddIcon("icon_skull", 52).At(-40, 42).Rotated(14).Node,
            bonusIcon = face.AddIcon("icon_level_coin", 60).At(36, 46),
            doneRibbon = face.AddImage("level_ribbon").Untouchable().At(0, -44).Node,
        });
        face.AsButton(level.OnClick).Squashing();
    }

    /// <summary>
    /// Side is -1, 0 or 1. Side -1 gives a star of 42 at (-37, -39) turned by -16, and side 0 a
    /// larger one of 48 at (0, -50), so the three form an arc. They are listed from left to right,
    /// the order in which SetUi lights them.
    /// </summary>
    private static Image AddStar(RectNode row, int side) =>
        row.AddIcon("star_level_n", side == 0 ? 48 : 42).At(side * 37, side == 0 ? -50 : -39).Rotated(side * 16);

    private static void BuildComingSoon(RectNode root)
    {
        root.AddImage("map_cloud").Untouchable().At(0, -36);
        root.AddRect("stand", 0, 0).At(-14, -20).AddMascot(MascotPose.Happy).Scaled(0.48f);
        root.AddRibbon("Coming soon", Hue.Pink, 420).Node.Parent!.At(0, -132);
    }
}
