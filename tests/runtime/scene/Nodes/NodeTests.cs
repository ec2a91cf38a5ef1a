/*
 * Checks the scene tree: when callbacks run as nodes are switched, ticked and destroyed, how
 * poses, scales and rectangles follow their parents, how a held-back scene takes over, and how the
 * camera fits the window. The callback tests hang a Probe on a node, which writes each callback
 * into the list calls; AssertCalls compares that list with the expected words and empties it, so
 * each check sees only what came since the last. Switching a node on calls enabled at once, while
 * start, update and late wait for a tick of the TestWorld.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class NodeTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> calls = [];

    public void Dispose() => world.Dispose();

    [Fact]
    public void Callbacks_follow_the_life_of_a_node_and_its_parent()
    {
        var parent = new Node { Active = false };
        var probe = parent.AddNode("child").Add(new Probe(calls));
        // A long wait bound to the probe's token. It can end this early only by being cancelled,
        // which Destroy has to do before the next tick.
        var wait = Frame.Delay(10_000, probe.Token);
        world.Tick();
        AssertCalls("created");

        parent.Active = true;
        AssertCalls("enabled");
        world.Tick(2);
        AssertCalls("start update late update late");

        probe.Enabled = false;
        world.Tick();
        probe.Enabled = true;
        world.Tick();
        AssertCalls("disabled enabled update late");

        parent.Destroy();
        // The second call must add nothing: the list below holds one disabled and one destroyed.
        parent.Destroy();
        Assert.True(wait.IsCanceled);
        world.Tick();
        AssertCalls("disabled destroyed");
        Assert.Empty(Scenes.Roots);
    }

    [Fact]
    public void A_callback_may_switch_off_destroy_or_throw_without_upsetting_the_others()
    {
        var root = new Node { Active = false };
        var shy = root.AddNode("shy");
        // Any callback switches shy off, and created already does so, which is why it is switched
        // on again below before root is. On enabled it goes off once more, and its child must then
        // not be enabled.
        shy.Add(new Probe([]) { OnCall = _ => shy.Active = false });
        shy.AddNode("never enabled").Add(new Probe(calls));
        root.AddNode("thrower").Add(new Probe([]) { OnCall = call => _ = call == "update" ? throw new InvalidOperationException() : 0 });
        var killer = root.AddNode("killer").Add(new Probe([]));
        var victim = root.AddNode("victim").Add(new Probe(calls));
        // Set only now because it needs victim. The killer is updated first, so victim has had
        // enabled and start, but no update, when it is destroyed.
        killer.OnCall = call => (call == "update" ? victim.Node : null)?.Destroy();
        shy.Active = true;
        calls.Clear();

        root.Active = true;
        world.Tick();
        AssertCalls("enabled start disabled destroyed");
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void A_layout_built_inactive_is_not_enabled_on_the_way()
    {
        var built = Node.BuildInactive(() => new Node("popup").With(root => root.AddNode("child").Add(new Probe(calls))));
        AssertCalls("created");
        Assert.Equal([built], Scenes.Roots);
        // The search of the scene passes over inactive nodes, while GetInChildren does find the
        // probe.
        Assert.Null(Scenes.FindComponent<Probe>());
        Assert.NotNull(built.GetInChildren<Probe>());
        built.Active = true;
        AssertCalls("enabled");
    }

    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(0.5f, 0.5f, 70)]
    [InlineData(-3, 3, 40)]
    [InlineData(-1, -1, 90)]
    public void Reparenting_can_keep_the_world_pose(float scaleX, float scaleY, float angle)
    {
        var node = new Node().At(5, 1).Rotated(20).AddNode("child").At(3, 4).Scaled(2).Rotated(10);
        var before = node.TransformPoint(new Vector3(1, 2, 0));
        // Each scale has the same size on both axes, mirrored or not, so position, rotation and
        // scale are enough to keep the turned child's pose. Unequal sizes would ask for a shear.
        node.SetParent(new Node().At(-7, 2).Scaled(scaleX, scaleY).Rotated(angle), keepWorldPose: true);
        Assert.InRange(Vector3.Distance(before, node.TransformPoint(new Vector3(1, 2, 0))), 0, 1e-4f);
    }

    [Fact]
    public void A_pose_set_again_unchanged_keeps_the_children_where_they_are_and_a_change_moves_them()
    {
        var parent = new Node().At(2, 0);
        var child = parent.AddNode("child").At(1, 0);
        var grandchild = child.AddNode("grandchild").At(1, 0);
        Assert.Equal(new Vector3(4, 0, 0), grandchild.WorldPosition);

        (parent.LocalPosition, parent.LocalScale, parent.LocalRotation) = (parent.LocalPosition, parent.LocalScale, parent.LocalRotation);
        Assert.Equal(new Vector3(4, 0, 0), grandchild.WorldPosition);

        parent.Scaled(3);
        // Set to the value it already has, which must not hide the parent's new scale: 2 + 3 * 1 +
        // 3 * 1 gives 8.
        child.At(1, 0);
        Assert.Equal(new Vector3(8, 0, 0), grandchild.WorldPosition);
        parent.Rotated(90);
        child.Scaled(1);
        Assert.InRange(Vector3.Distance(new Vector3(2, 6, 0), grandchild.WorldPosition), 0, 1e-4f);
    }

    [Fact]
    public void The_world_scale_read_after_each_change_of_the_tree_is_the_product_of_the_scales_above()
    {
        var root = new Node().Scaled(2);
        var middle = root.AddNode("middle").Scaled(3, 5);
        var leaf = middle.AddNode("leaf").Scaled(0.5f);
        var other = new Node().Scaled(7);
        Vector3 Product(Node node) => node.Parent is null ? node.LocalScale : Product(node.Parent) * node.LocalScale;
        Action[] changes =
        [
            () => root.Scaled(4),
            () => middle.LocalRotation = 30,
            () => middle.Scaled(-1, 2),
            () => leaf.SetParent(other),
            () => other.Scaled(0.25f),
            () => leaf.SetParent(middle, keepWorldPose: true),
            () => middle.SetParent(null),
            () => middle.SetParent(root),
            () => middle.Destroy(),
        ];
        foreach (var change in changes)
        {
            // Reading before the change as well means that a value remembered from this read would
            // show up as stale after it.
            Assert.Equal(Product(leaf), leaf.WorldScale);
            change();
            Assert.Equal(Product(leaf), leaf.WorldScale);
        }
    }

    [Fact]
    public void A_parent_of_no_size_leaves_a_usable_pose_and_no_node_can_adopt_its_ancestor()
    {
        var parent = new Node().At(1, 1).Scaled(0);
        var node = new Node().At(3, 4);
        node.SetParent(parent, keepWorldPose: true);
        parent.Scaled(1);
        // Under a scale of 0 no local pose can keep the old place, so the node gets local position
        // 0 and scale 1, which shows once the parent has a size again.
        Assert.Equal((new Vector3(1, 1, 0), Vector3.One), (node.WorldPosition, node.WorldScale));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(node));
    }

    [Fact]
    public void Rectangles_follow_their_anchors_when_the_parent_is_resized()
    {
        var panel = new RectNode().Sized(200, 100);
        var inner = panel.AddRect("inner").Stretch(10, 20, 30, 0);
        var corner = inner.AddRect("corner", 20, 10).Dock(Anchor.TopRight, -5, 0);
        var badge = panel.AddRect("badge").Sized(8, 8);
        badge.LocalPosition = new Vector3(4, 4, 0);

        panel.Size = new Vector2(400, 200);
        // The insets go left, top, right, bottom: the left edge is -200 + 10, the width 400 - 10 -
        // 30 and the height 200 - 20 - 0.
        Assert.Equal(new Rect(-190, -100, 360, 180), inner.WorldRect);
        // The upper right of inner is (170, 80), and 5 to the left of it puts the right edge at
        // 165.
        Assert.Equal(new Rect(145, 70, 20, 10), corner.WorldRect);
        Assert.Equal(new Rect(0, 0, 8, 8), badge.WorldRect);
    }

    [Fact]
    public void A_held_back_scene_replaces_the_old_one_only_when_allowed()
    {
        Scenes.Register("play", () => _ = new Node("board"));
        _ = new Node("splash");
        new Node("boot").AddNode("music").KeepAcrossScenes();

        var load = Scenes.LoadAsync("play", allowActivation: false);
        world.Tick(10);
        Assert.Equal(SceneLoad.ReadyProgress, load.Progress);
        Assert.NotNull(Scenes.Find("splash"));

        load.AllowActivation = true;
        world.Finish(load.Task);
        // The node music outlives its parent boot and becomes a root of its own.
        Assert.Equal(["music", "board"], Scenes.Roots.Select(root => root.Name));
    }

    [Theory]
    [InlineData(640, 1136, 640f / 1136)]
    [InlineData(1920, 1080, Display.MaxAspect)]
    [InlineData(300, 1000, Display.MinAspect)]
    public void The_stage_is_twenty_units_high_and_inside_the_window(int width, int height, float aspect)
    {
        Display.Resize(width, height);
        var corner = Camera.Main.ViewportToWorld(Vector2.One);
        Assert.InRange(Vector3.Distance(new Vector3(10 * aspect, 10, 0), corner), 0, 1e-3f);
        var pixel = Camera.Main.WorldToScreen(corner);
        // The stage's corner touches the window's edge on at least one axis and passes it on
        // neither, also where the aspect is held to a limit.
        Assert.Equal(1, Math.Max(pixel.X / width, pixel.Y / height), 3);
        Assert.InRange(Vector3.Distance(corner, Camera.Main.ScreenToWorld(pixel)), 0, 1e-3f);
    }

    private void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(' ', calls));
        calls.Clear();
    }

    private sealed class Probe(List<string> calls) : Component
    {
        public Action<string>? OnCall { get; set; }

        protected override void OnCreated() => Note("created");
        protected override void OnEnabled() => Note("enabled");
        protected override void OnStart() => Note("start");
        protected override void OnUpdate() => Note("update");
        protected override void OnLateUpdate() => Note("late");
        protected override void OnDisabled() => Note("disabled");
        protected override void OnDestroyed() => Note("destroyed");

        private void Note(string call)
        {
            // Noted before OnCall runs, so the call is in the list even if OnCall throws.
            calls.Add(call);
            OnCall?.Invoke(call);
        }
    }
}
