/*
 * Builds the views of belts, spinners, portals and the editor's marks, which KindLooks lists by
 * kind. The two spinners share Spinner and the two portals share Portal, differing only in
 * pictures, view class and the drift of the motes. The layouts place nodes so that a view can turn
 * a whole part by turning one node.
 */
namespace Tilweave.Game.Views;

/// <summary>The looks of what belongs to the tiles themselves: belts, spinners, portals and the editor's marks.</summary>
public static class FloorTemplates
{
    /// <summary>
    /// Half of a tile's 72 board units.
    /// </summary>
    private const float HalfTile = 36;

    /// <summary>Where the hub lies from the tile that shows each quarter of a spinner's disc.</summary>
    private static readonly (int X, int Y)[] Hubs = [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    /// <summary>
    /// Added to the portal layer's order, this gives the cover layer's, which lifts a portal's ring
    /// and light from the floor to the level of covers.
    /// </summary>
    private static readonly int OverPieces = BoardOrder.Of(Layer.COVER) - BoardOrder.Of(Layer.PORTAL);

    internal static EntityView CreatorMark(RectNode root) => new EditorMarkView(root.AddSprite("drop_arrow").Scaled(1.5f).Node);

    internal static EntityView ClimberChanger(RectNode root) => new ClimberChangerView(root.AddSprite("climber_changer").Node);

    internal static EntityView ClockwiseSpinner(RectNode root) => Spinner(root, "cw", new CustomClockwiseConveyorView());

    internal static EntityView CounterClockwiseSpinner(RectNode root) => Spinner(root, "ccw", new CustomCounterClockwiseConveyorView());

    internal static EntityView EntrancePortal(RectNode root) => new CustomEntrancePortalView(Portal(root, "portal_entrance", inwards: true));

    internal static EntityView ExitPortal(RectNode root) => new CustomExitPortalView(Portal(root, "portal_exit", inwards: false));

    internal static EntityView Belt(RectNode root)
    {
        var line = root.AddSprite("belt_line_0").Named("line").With(sprite => sprite.Repeat = true);
        var curve = root.AddSprite("belt_curve_0").Named("curve");
        // The mask starts with the straight belt's sprite, and stays hidden until it is needed.
        var mask = root.AddNode("BeltMask").Hidden().Add(new SpriteMask { Channel = MaterialCacheManager.BeltChannel, Sprite = line.Sprite });
        return new CustomNormalConveyorView(line, curve, Arrow("in"), Arrow("out"), mask.Node);

        // The arrow sits 36 - 12 = 24 units to the right of its node, which stays at the tile's
        // centre, so turning the node swings the arrow to another side.
        Node Arrow(string name) => root.AddNode(name).With(side => side.AddSprite($"belt_{name}", BoardOrder.Top).At(HalfTile - 12, 0));
    }

    private static SpinnerView Spinner(RectNode root, string prefix, SpinnerView view)
    {
        // Each tile gets all four quarters, and each node lies on the disc's hub, a corner of the
        // tile: quarter 0 goes to (-36, -36). Turning a node therefore turns its picture about the
        // hub, not about the tile.
        foreach (var (quarter, (x, y)) in Hubs.Index())
            root.AddNode($"{prefix}_0{quarter}").At(x * HalfTile, y * HalfTile).AddSprite($"{prefix}_0{quarter}").Named("picture");
        root.AddSprite($"{prefix}_tool");
        return view;
    }

    /// <param name="inwards">Its motes drift into the ring rather than out of it.</param>
    private static PortalView.Parts Portal(RectNode root, string ring, bool inwards)
    {
        // The ring lies below the centre. A mote lives 1 s at speed 30, so it covers the 30 units
        // of reach: inwards it starts at edge + 30 and sinks to the ring, outwards it starts at
        // the ring and rises.
        const float edge = -PortalView.RingDistance, reach = 30;
        var center = root.AddNode("center");
        var side = center.AddNode("side");
        var light = side.AddSprite("portal_light", OverPieces).Named($"{EntityView.EffectPrefix}light").Glowing().At(0, edge);
        side.AddParticles(new()
        {
            SpriteName = "fx_spark",
            Loop = true,
            Duration = 1,
            Rate = 4,
            Area = new Vector2(52, 4),
            Direction = inwards ? 270 : 90,
            Speed = reach,
            Lifetime = 1,
            StartSize = (9, 15),
            FadeIn = 0.3f,
            SortingOrder = OverPieces + 2,
        }).At(0, inwards ? edge + reach : edge);
        // The loop ends on the stretch it began with, so it repeats without a jump.
        root.Add(new Animator()).State("shimmer").Loop().Stretch(light, (0, 1, 0.75f), (0.9f, 1.03f, 1.05f), (1.8f, 1, 0.75f));
        // The number hangs from the root, not from center, so it stays upright when the portal is
        // turned.
        var number = root.AddText("", 26, Lettering.Mini).With(text => text.SortingOrder = OverPieces + 3);
        // From back to front the orders are light, ring, motes and number.
        return new(side.AddSprite(ring, OverPieces + 1).Named("ring").At(0, edge), number, light, center);
    }
}
