/*
 * Checks that the draw order kept by DrawOrder.Collect matches the one DrawOrder.Fresh finds. The
 * theory runs once for each named entry in the nested scene's table: it collects, applies the
 * change, then compares the two orders as text. The fact does the opposite: it makes changes that
 * must not count and watches OrderVersion and Replaced on the scene graph. Both build their nodes
 * in the world held by the test instance, so that world has to exist first.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>The draw order is kept from frame to frame: after each kind of change, the kept order is the one a fresh walk finds.</summary>
public sealed class KeptDrawOrderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a change made in one world does
    /// not reach the next.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Changes => [.. Scene.Changes.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_order_is_the_fresh_one(string change)
    {
        var scene = new Scene();
        var before = Describe(DrawOrder.Collect().ToArray());
        Assert.Equal(before, Describe(DrawOrder.Collect().ToArray()));

        Scene.Changes[change](scene);

        var fresh = Describe(DrawOrder.Fresh());
        // Guards the table: a change that left the description as it was would let a stale kept
        // order pass the next check.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, Describe(DrawOrder.Collect().ToArray()));
    }

    [Fact]
    public void Moving_in_the_plane_or_changes_to_nothing_keep_the_order_walked()
    {
        var scene = new Scene();
        DrawOrder.Collect();
        // Read after collecting, so that the building of the scene is already behind it.
        var version = SceneGraph.Current.OrderVersion;

        scene.Low.Node.LocalPosition = new Vector3(40, -30, scene.Low.Node.LocalPosition.Z);
        scene.Panel.LocalRotation = 30;
        // A node's scale acts on what lies beneath it, and the leaf has no children, so a depth
        // scale of 5 moves nothing.
        scene.Leaf.Node.LocalScale = new Vector3(2, 2, 5);
        scene.Low.SortingOrder = scene.Low.SortingOrder;
        scene.Fade.Alpha = scene.Fade.Alpha;
        scene.High.Enabled = true;
        scene.Panel.Active = true;
        // No depth is set on anything under the panel, and 0 times 4 is still 0.
        scene.Panel.LocalScale = new Vector3(1, 1, 4);

        // Under a switch that is off, nothing is drawn yet, whatever changes.
        var later = Box(scene.Hidden, "later").Sorted(SortingLayers.Front, 3);
        later.Node.LocalPosition = new Vector3(0, 0, -4);
        later.Node.SetParent(scene.Hidden.Children[0]);
        scene.Hidden.Add(new CanvasGroup()).Alpha = 0.5f;

        Assert.Equal(version, SceneGraph.Current.OrderVersion);
        Assert.Empty(SceneGraph.Current.Replaced);
    }

    private static Image Box(IHasNode parent, string name) => parent.AddRect(name, 100, 100).Add(new Image());

    /// <summary>
    /// Writes the items in draw order with their fade, input flags and clip, so a change that
    /// alters only one of these shows up too. An item without a clip ends in a bare colon.
    /// </summary>
    private static string Describe(DrawItem[] items) =>
        string.Join(' ', items.Select(item => $"{item.Renderer.Node.Name}:{item.Alpha}:{item.BlocksInput}:{item.Interactable}:{item.Clip?.Node.Name}"));

    /// <summary>A few boxes under a canvas, a fading group, a clip and a sorting group, each change made to one of them.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// The keys name the test cases and look the change up again, so they must be unique. Each
        /// change gets a newly built scene and must alter what Describe writes.
        /// </summary>
        public static readonly Dictionary<string, Action<Scene>> Changes = new()
        {
            ["a node added"] = scene => scene.Panel.AddRect("new", 10, 10).Add(new Image()),
            ["a node destroyed"] = scene => scene.Low.Node.Destroy(),
            ["a node moved among its siblings"] = scene => scene.Low.Node.SetAsLastSibling(),
            ["a node given another parent"] = scene => scene.Low.Node.SetParent(scene.Clip.Node),
            ["a node made a root"] = scene => scene.Clip.Node.SetParent(null),
            ["a node switched off"] = scene => scene.Panel.Active = false,
            ["a node switched on"] = scene => scene.Hidden.Active = true,
            ["a node switched on after changes while off"] = scene =>
            {
                Box(scene.Hidden, "later").Sorted(SortingLayers.Background);
                scene.Hidden.Active = true;
            },
            ["a shown node moved under one switched off"] = scene => scene.Low.Node.SetParent(scene.Hidden),
            ["a shown node moved from under one switched off"] = scene => scene.Hidden.Children[0].SetParent(scene.Panel),
            ["a renderer added"] = scene => scene.Panel.Add(new Image()),
            ["a renderer removed"] = scene => scene.High.Remove(),
            ["a renderer disabled"] = scene => scene.High.Enabled = false,
            ["a canvas disabled"] = scene => scene.Canvas.Enabled = false,
            ["a clip added"] = scene => scene.Panel.Add(new RectClip()),
            ["a clip removed"] = scene => scene.Clip.Remove(),
            ["a sorting order changed"] = scene => scene.Low.SortingOrder = 9,
            ["a sorting layer changed"] = scene => scene.Low.SortingLayer = SortingLayers.Front,
            ["a group's layer changed"] = scene => scene.Group.SortingLayer = SortingLayers.Background,
            ["a canvas's sorting let go"] = scene => scene.Inner.OverrideSorting = false,
            ["a node's depth changed"] = scene => scene.Low.Node.LocalPosition = new Vector3(0, 0, -5),
            ["a parent's depth changed"] = scene => scene.Panel.LocalPosition = new Vector3(0, 0, -3),
            ["a parent's depth scaled"] = scene => scene.Deep.LocalScale = new Vector3(1, 1, -1),
            ["a node's world depth set"] = scene => scene.Leaf.Node.WorldPosition = new Vector3(0, 0, -7),
            ["a fade changed"] = scene => scene.Fade.Alpha = 0.25f,
            ["a group let the pointer through"] = scene => scene.Fade.BlocksInput = false,
            ["a group made inert"] = scene => scene.Fade.Interactable = false,
        };

        public Scene()
        {
            var root = new RectNode("root");
            Canvas = root.Add(new Canvas());
            Panel = root.AddRect("panel", 50, 50);
            Low = Box(Panel, "low").Sorted(SortingLayers.Game);
            // Ties with low in layer, order and depth, so only their place among the siblings
            // decides, which is what moving low to the end relies on.
            Box(Panel, "twin").Sorted(SortingLayers.Game);
            High = Box(Panel, "high").Sorted(SortingLayers.Game, 2);
            Box(Panel, "plain");
            Inner = Panel.AddRect("inner", 20, 20).Add(new Canvas { SortingOrder = 4 });
            Box(Inner, "popup");
            Fade = Panel.Add(new CanvasGroup { Alpha = 0.5f });
            Clip = root.AddRect("window", 30, 30).Add(new RectClip());
            Box(Clip, "glass");
            // Shares low's layer and order but lies outside the panel: moving the panel to depth
            // -3 draws low after it, where low came before.
            Box(root, "ground").Sorted(SortingLayers.Game);
            Group = root.AddNode("group").Add(new SortingGroup()).Sorted(SortingLayers.Front);
            Deep = Group.Node.AddNode("deep");
            Deep.LocalPosition = new Vector3(0, 0, 1);
            Leaf = Box(Deep.AddNode("leaf-holder"), "leaf");
            // The leaf stands at depth 1 + 2 = 3, behind body at 0. Scaling deep by -1 in depth
            // gives 1 - 2 = -1, in front of it.
            Leaf.Node.LocalPosition = new Vector3(0, 0, 2);
            Box(Group, "body");
            Hidden = root.AddRect("hidden", 10, 10);
            Hidden.Active = false;
            // Must stay the first child here: the table and the second test reach for Children[0].
            Box(Hidden, "shown-later");
        }

        public Canvas Canvas { get; }
        public Node Panel { get; }
        public Image Low { get; }
        public Image High { get; }
        public Canvas Inner { get; }
        public CanvasGroup Fade { get; }
        public RectClip Clip { get; }
        public SortingGroup Group { get; }
        public Node Deep { get; }
        public Image Leaf { get; }
        public Node Hidden { get; }

    }
}
