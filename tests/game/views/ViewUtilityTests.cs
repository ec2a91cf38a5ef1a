/*
 * Checks the view helpers on small node trees and on a plain class: component search and removal,
 * members read and written by name, time conversion, canvas lookup and waiting for tweens. Tests
 * that build nodes open a blank driver or a test world first and dispose it at the end. The tween
 * test moves time on through the world's ticks, so it waits on no real clock.
 */
using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Game.Views.HWExtention;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ViewUtilityTests
{
    [Fact]
    public void Components_under_a_node_come_in_the_order_of_its_descendant_list_and_none_found_is_null()
    {
        using var driver = Driver.Blank();
        var root = new Node("root");
        // With nothing found the result is null and not an empty list, so a caller must check it
        // before going through it.
        Assert.Null(root.GetComponentsInChildren<SpriteRenderer>());

        var (near, far) = (new Node("near", root), new Node("far", root));
        var deep = new Node("deep", near).Add(new SpriteRenderer());
        var shallow = far.Add(new SpriteRenderer());
        // The root's own renderer must stay out of the result, which the list of two below proves.
        root.Add(new SpriteRenderer());

        // The descendant list takes each level's children before the children of the earlier ones.
        Assert.Equal(root.GetChildren()!.Select(node => node.Get<SpriteRenderer>()).OfType<SpriteRenderer>(), root.GetComponentsInChildren<SpriteRenderer>()!);
        // Far stands on the first level and deep on the second, so shallow comes first although
        // near was made before far.
        Assert.Equal([shallow, deep], root.GetComponentsInChildren<SpriteRenderer>()!);
    }

    [Fact]
    public void A_member_is_read_and_written_by_name_only_when_its_type_is_exactly_the_one_asked_for()
    {
        var target = new Members();
        // Wide is a long, so asking for an int fails and leaves the out value at 0. The tuple is
        // evaluated from left to right, so narrow is set before it is read.
        Assert.Equal((false, 0), (HWTool.GetMemberValue(target, nameof(Members.Wide), out int narrow), narrow));
        Assert.False(HWTool.SetMemberValue(target, nameof(Members.Wide), 7));
        Assert.Equal(5, target.Wide);

        // The suffix in 9L makes the value a long, the field's exact type; the plain 7 above was
        // refused. Label shows that properties work as fields do.
        Assert.True(HWTool.SetMemberValue(target, nameof(Members.Wide), 9L));
        Assert.True(HWTool.SetMemberValue(target, nameof(Members.Label), "set"));
        Assert.Equal((true, 9L), (HWTool.GetMemberValue(target, nameof(Members.Wide), out long wide), wide));
        Assert.Equal((true, "set"), (HWTool.GetMemberValue(target, nameof(Members.Label), out string? label), label));
        Assert.False(HWTool.GetMemberValue(target, "Missing", out string? missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Seconds_become_whole_milliseconds_and_a_node_outside_any_canvas_sits_at_zero()
    {
        using var driver = Driver.Blank();
        // 50.5 ms gives 50 and -2.5 ms gives -2: both halves end nearer zero, so rounding down,
        // which gives -3, would fail here.
        Assert.Equal((50, 1500, -2), (0.0505f.ToMilliseconds(), 1.5f.ToMilliseconds(), (-0.0025f).ToMilliseconds()));
        Assert.Equal(System.Numerics.Vector3.Zero, new RectNode("loose").GetLocalPositionInCanvas());
        Assert.Null(new RectNode("loose").GetParentCanvas());
    }

    [Fact]
    public void Removing_components_leaves_those_of_the_descendants()
    {
        using var driver = Driver.Blank();
        var root = new Node("root").Add(new SpriteRenderer()).Node;
        root.Add(new SpriteRenderer());
        var below = new Node("below", root).Add(new SpriteRenderer());
        // The root holds two renderers, so removing just the first found would leave one for Get
        // to return.
        root.RemoveComponents<SpriteRenderer>();
        Assert.Null(root.Get<SpriteRenderer>());
        Assert.Same(below, root.GetComponentsInChildren<SpriteRenderer>()!.Single());
    }

    [Fact]
    public void A_wait_for_a_tween_ends_when_it_is_done_or_killed_and_a_cancelled_one_ends_quietly_with_the_tween_still_running()
    {
        using var world = new TestWorld();
        var node = new Node("moving");
        var done = node.TweenLocalMoveX(10, 0);
        world.Tick();
        // The tween of no length is over after one tick, so a wait begun afterwards is complete at
        // once.
        Assert.True(done.WaitForCompletionAsync().IsCompletedSuccessfully);

        var killed = node.TweenLocalMoveX(10, 1);
        var waitKilled = killed.WaitForCompletionAsync();
        world.Run(0.25);
        Assert.False(waitKilled.IsCompleted);
        killed.Kill();
        // The wait is looked at only after a further tick, not straight after the kill.
        world.Tick();
        Assert.True(waitKilled.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        var running = node.TweenLocalMoveX(20, 1);
        var waitCancelled = running.WaitForCompletionAsync(cancel.Token);
        cancel.Cancel();
        // IsCompletedSuccessfully is false for a cancelled or failed task, so this proves that the
        // awaiting code gets no exception.
        Assert.Equal((true, true), (waitCancelled.IsCompletedSuccessfully, running.IsActive));
    }

    private sealed class Members
    {
        public long Wide = 5;

        public string? Label { get; set; }
    }
}
