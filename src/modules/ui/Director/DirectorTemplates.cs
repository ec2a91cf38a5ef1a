using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui.Widgets;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// The director's own templates: the spotlight overlay, a sheet of the board's violet with a hole cut by its spot, the custom spot, and the
/// message block of its widgets.
/// </summary>
public static class DirectorTemplates
{
    /// <summary>The mask channel through which the spot cuts the sheet.</summary>
    public const string SpotChannel = "Spotlight";

    /// <summary>Over the popups of the page framework, under its input locks.</summary>
    public const int SpotlightOrder = Overlays.TransitionOrder + 100;

    public static readonly Color SheetColor = Color.Hex(0x2b2250);

    /// <summary>Over everything the director shows, spotlights among them.</summary>
    public const int MessageBlockOrder = SpotlightOrder + 10;

    public const string MessageBlockTemplate = "widgets/" + nameof(MessageBlock);

    private static readonly TextStyle MessageStyle = TextStyle.Outlined(SheetColor, "MessageBlock");

    private static Mesh UnitQuad => new([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], [0, 1, 2, 0, 2, 3]);

    public static void Register()
    {
        Templates.Register(GUISceneSpotlight.TemplateName, Spotlight);
        Templates.Register(GUISceneSpotlight.CustomTemplateName, CustomSpot);
        Templates.Register(MessageBlockTemplate, MessageBlockWidget);
    }

    private static Node Spotlight()
    {
        var root = new Node(GUISceneSpotlight.TemplateName);
        var plane = root.AddNode("plane");
        plane.Add(new MeshRenderer
        {
            Mesh = UnitQuad,
            Color = SheetColor,
            Material = new Material(SpotChannel) { Mask = SpotChannel, OutsideMask = true },
            SortingLayer = SortingLayers.Front,
            SortingOrder = SpotlightOrder,
            TakesInput = true,
        });
        var spot = root.AddNode("spot");
        spot.LocalScale = Vector3.Zero;
        spot.Add(new MeshRenderer { Enabled = false });
        spot.Add(new SpriteMask { Channel = SpotChannel });
        root.AddNode("cam").Add(new ScreenCamera { Depth = 100 });
        return root;
    }

    private static Node CustomSpot()
    {
        var spot = new Node("spotImg");
        spot.LocalScale = Vector3.Zero;
        // As wide as the meshes of the other spots, which reach one unit from their middle.
        var star = Sprite.Get("fx_star");
        var shape = spot.AddNode("shape").Scaled(star is null ? 1 : 2.4f / Math.Max(star.Size.X, star.Size.Y));
        shape.Add(new SpriteMask { Channel = SpotChannel, Sprite = star });
        return spot;
    }

    /// <summary>
    /// The sheet, a spinner and a line of lettering, at the sizes that the block's scale by the view's width makes of them: the spinner
    /// an eighth of the width, the lettering about a thirtieth of the height.
    /// </summary>
    private static Node MessageBlockWidget()
    {
        var root = new Node(nameof(MessageBlock));
        var plane = root.AddNode("plane");
        plane.Add(new MeshRenderer { Mesh = UnitQuad, Color = SheetColor, SortingLayer = SortingLayers.Front, SortingOrder = MessageBlockOrder, TakesInput = true });
        var circle = root.AddNode("circle");
        circle.Add(new SpriteRenderer { Sprite = Sprite.Get("spinner"), Size = new Vector2(0.12f), SortingLayer = SortingLayers.Front, SortingOrder = MessageBlockOrder + 1 });
        var message = root.AddNode("message");
        message.Add(new Text { FontSize = 2.2f, Style = MessageStyle, Color = Color.White, SortingLayer = SortingLayers.Front, SortingOrder = MessageBlockOrder + 1 });
        root.Add(new MessageBlock { circle = circle, message = message, plane = plane });
        root.Active = false;
        return root;
    }
}
