/*
 * Drives the kept draw order through changes and checks two things: that DrawOrder.Collect still
 * agrees with DrawOrder.Fresh, and, through the Walks counter, how often it had to walk the scene
 * for that. The seeded theory lets Churn build a random tree and change it for 300 rounds, while
 * the fact follows one pooled effect by hand with exact expected orders. Churn draws from the same
 * Random as the test loop, so a draw added or removed there alters the rest of the run for that
 * seed.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>
/// Items that come, go, move or fade are placed in the kept draw order without a walk of the scene: after any mix of such
/// changes the kept order is still the one a fresh walk finds.
/// </summary>
public sealed class PlacedDrawOrderTests : IDisposable
{
    private static readonly string[] Layers = [SortingLayers.Default, SortingLayers.Game, SortingLayers.Front];

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static int Walks => World.Current.Get<DrawOrder>().Walks;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Any_mix_of_changes_leaves_the_kept_order_as_a_fresh_walk_finds_it(int seed)
    {
        var random = new Random(seed);
        var scene = new Churn(random);
        DrawOrder.Collect();
        // At most 100 of the 300 rounds may walk, and at least one must, which shows that the run
        // also reaches changes that are not simply placed.
        var (walks, rounds) = (Walks, 300);
        for (var round = 0; round < rounds; round++)
        {
            var changes = new List<string>();
            for (var i = random.Next(1, 5); i > 0; i--) changes.Add(scene.Change());
            Assert.True(Describe(DrawOrder.Fresh()) == Describe(DrawOrder.Collect().ToArray()), $"round {round}: {string.Join(", ", changes)}");
        }
        // Most rounds were placed where they stand; those in a sorting group, or many at once, walk.
        Assert.InRange(Walks - walks, 1, rounds / 3);
    }

    [Fact]
    public void A_pooled_effect_taken_and_given_back_and_a_fade_are_placed_without_a_walk()
    {
        var root = new Node("root");
        var board = root.AddNode("board");
        // Even tiles get order 0 and odd ones 1, hence tile0 tile2 tile4 before tile1 tile3.
        for (var i = 0; i < 5; i++) Box(board, $"tile{i}").Sorted(SortingLayers.Game, i % 2);
        // A pool's idle objects wait switched off under its own node.
        var shelf = root.AddNode("shelf");
        var effect = shelf.AddNode("effect");
        Box(effect, "spark").Sorted(SortingLayers.Game, 1);
        effect.Active = false;
        var fade = board.Add(new CanvasGroup());
        DrawOrder.Collect();
        var walks = Walks;

        effect.SetParent(board.Children[2]);
        // At order 1 and equal depth the place in the tree decides: spark, under tile2, comes
        // after tile1 and before tile3.
        effect.Active = true;
        AssertKept("tile0 tile2 tile4 tile1 spark tile3");
        // A greater depth is further back, so spark now goes before tile1, though still after the
        // tiles of order 0.
        effect.LocalPosition = new Vector3(0, 0, 0.5f);
        fade.Alpha = 0.5f;
        AssertKept("tile0 tile2 tile4 spark tile1 tile3");
        effect.Active = false;
        effect.SetParent(shelf);
        AssertKept("tile0 tile2 tile4 tile1 tile3");
        // AssertKept also calls Fresh, so this holds only because Fresh does not count as a walk.
        Assert.Equal(walks, Walks);

        void AssertKept(string names)
        {
            var kept = DrawOrder.Collect().ToArray();
            Assert.Equal(names, string.Join(' ', kept.Select(item => item.Renderer.Node.Name)));
            Assert.Equal(Describe(DrawOrder.Fresh()), Describe(kept));
        }
    }

    private static Image Box(IHasNode parent, string name) => parent.AddRect(name, 10, 10).Add(new Image());

    private static string Describe(DrawItem[] items) =>
        string.Join(' ', items.Select(item => $"{item.Renderer.Node.Name}:{item.Alpha}:{item.BlocksInput}:{item.Interactable}:{item.Clip?.Node.Name}"));

    /// <summary>A random tree of boxes under canvases, fades, clips and sorting groups, changed at random.</summary>
    private sealed class Churn
    {
        private readonly Random random;
        private readonly List<Node> nodes = [];
        /// <summary>
        /// Never goes down, so a destroyed node's name is not given out again.
        /// </summary>
        private int made;

        public Churn(Random random)
        {
            this.random = random;
            for (var i = 0; i < 40; i++) Make();
        }

        /// <summary>
        /// Makes one random change and returns its description for the failure message. Where the
        /// picked node lacks the component a case asks for, the guard fails and the default answers
        /// "none".
        /// </summary>
        public string Change()
        {
            var node = Pick();
            switch (random.Next(12))
            {
                case 0:
                    var parent = Pick();
                    // A node put beneath itself or its own descendant would close a loop in the
                    // tree.
                    if (parent.IsWithin(node)) return "none";
                    node.SetParent(random.Next(6) == 0 ? null : parent);
                    return $"{node.Name} under {node.Parent?.Name}";
                case 1:
                    node.SiblingIndex = random.Next(5);
                    return $"{node.Name} moved among its siblings";
                case 2:
                    node.Active = !node.Active;
                    return $"{node.Name} switched";
                case 3:
                    node.LocalPosition = new Vector3(0, 0, random.Next(-2, 3));
                    return $"{node.Name} at depth {node.LocalPosition.Z}";
                case 4 when node.Get<Image>() is { } image:
                    image.Enabled = !image.Enabled;
                    return $"{node.Name}'s image switched";
                case 5 when node.Get<Image>() is { } image:
                    image.SortingOrder = random.Next(3);
                    return $"{node.Name}'s image at order {image.SortingOrder}";
                case 6 when node.Get<CanvasGroup>() is { } fade:
                    fade.Alpha = random.Next(5) / 4f;
                    fade.BlocksInput = random.Next(2) == 0;
                    return $"{node.Name} faded";
                case 7 when node.Get<Canvas>() is { } canvas:
                    canvas.Enabled = !canvas.Enabled;
                    return $"{node.Name}'s canvas switched";
                case 8 when node.Get<Image>() is { } image:
                    image.Remove();
                    return $"{node.Name}'s image removed";
                case 9:
                    node.Add(new Image()).Sorted(Layers[random.Next(Layers.Length)], random.Next(3));
                    return $"{node.Name} given an image";
                // Roots are spared, and a tree without loops has at least one, so the list cannot
                // run empty for Pick.
                case 10 when nodes.Count > 10 && node.Parent is not null:
                    node.Destroy();
                    // Descendants go with their parent, so they have to leave the list too, or
                    // Pick would hand out destroyed nodes.
                    nodes.RemoveAll(other => other.IsDestroyed);
                    return $"{node.Name} destroyed";
                case 11:
                    return $"{Make().Name} made";
                default:
                    return "none";
            }
        }

        private Node Pick() => nodes[random.Next(nodes.Count)];

        private Node Make()
        {
            // The first node must be a root, and the count is tested first because Pick fails on
            // an empty list. Later ones are roots one time in eight.
            var node = new RectNode($"n{made++}", nodes.Count == 0 || random.Next(8) == 0 ? null : Pick()) { Size = new Vector2(10, 10) };
            nodes.Add(node);
            // Three in four are given depth 0 outright, which leaves many ties for tree order to
            // settle.
            node.LocalPosition = new Vector3(random.Next(-20, 20), 0, random.Next(4) == 0 ? random.Next(-2, 3) : 0);
            // Six values in ten add nothing, and a sorting group comes only one time in thirty
            // (1/10 times 1/3).
            switch (random.Next(10))
            {
                case 0: node.Add(new Canvas { OverrideSorting = random.Next(2) == 0, SortingOrder = random.Next(3) }); break;
                case 1: node.Add(new CanvasGroup { Alpha = random.Next(1, 5) / 4f }); break;
                case 2: node.Add(new RectClip()); break;
                case 3 when random.Next(3) == 0: node.Add(new SortingGroup()).Sorted(Layers[random.Next(Layers.Length)]); break;
            }
            if (random.Next(4) != 0) node.Add(new Image()).Sorted(Layers[random.Next(Layers.Length)], random.Next(3));
            return node;
        }
    }
}
