/*
 * Plays a small animator through timed steps and checks the node values, events and current state
 * that result. The constructor sets up three states on two nodes: a looping idle, an open that
 * holds its end, and a hit that leads back to idle. The test framework makes a new instance for
 * each test, so the world, the animator and the event list start fresh. Callbacks write to that
 * list, which is how tests see which events fired and in what order.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Node body;
    private readonly Node spark;
    private readonly Animator animator;
    private readonly List<string> events = [];

    public AnimatorTests()
    {
        animator = new Node().Add(new Animator());
        body = animator.AddNode("body");
        spark = animator.AddNode("spark").Hidden();
        animator.State("idle").Loop().Scale(body, (0, 1), (0.05f, 2), (0.1f, 1)).Event(0.05f, () => events.Add("breath"));
        animator.State("open").Eased(Ease.Linear).Rotation(body, (0, 0), (1, 90)).Active(spark, (0.5f, true))
            .Event(0.1f, () => events.Add("early")).Event(0.2f, () => events.Add("late"));
        animator.State("hit").On("struck").Then("idle").Y(body, (0, 0), (0.2f, 5));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_state_plays_through_its_keys_and_holds_its_last_frame()
    {
        var done = animator.PlayAsync("open");
        world.Run(0.25);
        // A quarter of the way along a linear turn to 90 is 22.5. The spark's key at 0.5 is still
        // ahead.
        Assert.Equal((22.5, false, false), (Math.Round(body.LocalRotation, 2), spark.Active, done.IsCompleted));
        world.Run(2);
        Assert.Equal((90, true, true), (body.LocalRotation, spark.Active, done.IsCompleted));
        Assert.Equal(["early", "late"], events);
    }

    [Fact]
    public void One_large_step_fires_every_event_that_it_passes()
    {
        GameTime.Scale = 20;
        world.Tick();
        animator.Play("open");
        world.Tick();
        // Three breaths, at 0.05, 0.15 and 0.25, show that a loop fires its event once for each
        // pass inside a single step.
        Assert.Equal(["breath", "breath", "breath", "early", "late"], events);
    }

    [Fact]
    public void Playing_from_the_end_shows_it_at_once_without_events_and_switching_off_resets()
    {
        animator.Play("open", 1);
        Assert.Equal((90, true), (body.LocalRotation, spark.Active));
        // Running on shows that the events jumped over are not fired late.
        world.Run(1);
        Assert.Empty(events);

        animator.Node.Active = false;
        animator.Node.Active = true;
        // Idle has no key for rotation or the spark, so both must return to the values they were
        // built with.
        Assert.Equal(("idle", 0, false), (animator.CurrentState, body.LocalRotation, spark.Active));
    }

    [Fact]
    public void Triggers_and_flags_change_state_and_leave_nothing_behind()
    {
        world.Tick(2);
        animator.SetTrigger("struck");
        // The trigger acts without a tick, and the scale that idle was changing is back at 1,
        // though hit has no key for it.
        Assert.Equal(("hit", 1), (animator.CurrentState, body.LocalScale.X));
        world.Run(0.3);
        Assert.Equal(("idle", 0), (animator.CurrentState, body.LocalPosition.Y));

        animator.SetFlag("open", true);
        world.Run(2);
        Assert.Equal("open", animator.CurrentState);
        animator.SetFlag("open", false);
        Assert.Equal("idle", animator.CurrentState);

        animator.Play("missing");
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void An_event_that_changes_state_ends_the_old_one()
    {
        // Asking for an existing name adds to that state. The new event lies between early at 0.1
        // and late at 0.2, so late must be dropped although the same step would have reached it.
        animator.State("open").Event(0.15f, () => animator.Play("hit"));
        GameTime.Scale = 20;
        var done = animator.PlayAsync("open");
        world.Tick();
        Assert.Equal(["early"], events);
        Assert.Equal(("hit", true), (animator.CurrentState, done.IsCompleted));
    }
}
