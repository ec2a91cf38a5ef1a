/*
 * Covers single parts of the director: camera depths, curtains and locks, the back key, the engine
 * scene switch and the subject bus. Most scene tests build a small tree with Member, which gives a
 * node a camera, a hidden curtain and a Handler, and set Scene's static state directly instead of
 * running a change. LoadingScreen records the progress it is given and Handler counts the back
 * keys it receives.
 */
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class DirectorTests
{
    private interface IFirst : ISubjectEvent;

    private interface ISecond : ISubjectEvent;

    [Fact]
    public void The_director_stacks_its_cameras_and_a_lock_draws_the_curtains_of_what_is_shown()
    {
        using var world = new TestWorld();
        var scene = Member(new Node("GameScene"), depth: 5);
        var overlay = Member(new Node("UIOverlay"), depth: 4);
        Member(new Node("PopupWnd"), depth: 9);
        Scene.Init();
        // Popups start one above the scene's depth of 5; the popup camera's own 9 does not count.
        // A second Init on the same tree gives 7, so the number of calls matters.
        Assert.Equal((6, null), (Scene.popupBaseDepth, Scene.TopOverlayCamera));
        Scene.Init();
        Assert.Equal(7, Scene.popupBaseDepth);

        scene.Node.Active = overlay.Node.Active = true;
        Scene.CurrentScene = scene.Node;
        Scene.Lock();
        // Member adds the curtain hidden, so finding it here means that Lock has switched it on;
        // after Unlock the same search returns null.
        Assert.NotNull(Scene.FindInChildren(overlay.Node, "curtain"));
        Assert.Equal(24, Scene.GetCurtain(scene.Node)!.Require<BoxCollider>().Size.Y, 0.01);
        Scene.Unlock();
        Assert.Null(Scene.FindInChildren(scene.Node, "curtain"));
    }

    [Fact]
    public void A_curtain_without_its_collider_is_reported_and_cannot_be_put_up()
    {
        using var world = new TestWorld();
        var member = new Node("GameScene").AddNode("member");
        member.AddNode("cam").Add(new ScreenCamera());
        member.AddNode("curtain");
        member.Add(new Handler());

        Scene.SetCurtain(member, false);
        Assert.False(member.Find("curtain")!.Active);
        Assert.Contains(world.Entries, entry => entry.Message.Contains("boxCol_is_null"));
        // Taking the curtain down works without a collider and is merely reported, but putting it
        // up throws, since it could not block input.
        Assert.Throws<InvalidOperationException>(() => Scene.SetCurtain(member, true));
    }

    [Fact]
    public void The_director_takes_the_back_key_once_a_second_and_never_while_locked()
    {
        using var world = new ScreenWorld();
        var scene = Member(new Node(), depth: 0);
        Scene.CurrentScene = scene.Node;
        Scene.EnableAndroidEscapeEvent = true;
        // Enabling twice must not listen twice, or the first press would count as two.
        Scene.EnableAndroidEscapeEvent = true;
        // The second press comes half a second after the first and is ignored, so the running
        // total stays at 1.
        Assert.Equal([1, 1], [EscapesAfter(1.1), EscapesAfter(0.5)]);
        Scene.Lock();
        Assert.Equal(1, EscapesAfter(1));
        Scene.Unlock();
        // Accepted without a further wait: the last accepted press is 1.5 seconds back, and the
        // one refused under the lock did not restart the interval.
        Assert.Equal(2, EscapesAfter(0));

        int EscapesAfter(double seconds)
        {
            world.Run(seconds);
            world.Escape();
            return scene.Escapes;
        }
    }

    [Fact]
    public void A_scene_switch_waits_until_its_progress_has_been_shown_and_an_unknown_scene_fails_it()
    {
        using var world = new TestWorld();
        var screen = new LoadingScreen();
        // Checked while the new scene is being built: the screen must have been shown a full bar
        // by then.
        Scenes.Register("next", () => Assert.Equal(1, screen.Shown[^1]));
        world.Finish(EngineSceneManager.Change("next", screen));
        Assert.InRange(GameTime.Seconds, 2, 2.2);
        Assert.Equal(screen.Shown.Order(), screen.Shown);

        Assert.Throws<InvalidOperationException>(() => world.Finish(EngineSceneManager.Change("nope", screen)));
        // The failed switch adds no completion, so the count is still the one from "next".
        Assert.Equal(1, screen.Completions);
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void A_handler_joins_and_leaves_all_its_subjects_at_once()
    {
        var (bus, handler) = (new SubjectManager(), new Subscriber());
        bus.SubscribeSubjects(handler);
        // The handler has already joined IFirst through the call above; joining again must not
        // list it twice. The shared base interface gets no subject of its own.
        bus.SubscribeSubjectSpecific<IFirst>(handler);
        Assert.Equal((1, 1, 0), Counts());
        bus.UnsubscribeSubjects(handler);
        Assert.Equal((0, 0, 0), Counts());

        (int, int, int) Counts() => (bus.GetSubject<IFirst>().Count(), bus.GetSubject<ISecond>().Count(), bus.GetSubject<ISubjectEvent>().Count());
    }

    private static Handler Member(Node root, float depth)
    {
        var member = root.AddNode("member");
        member.AddNode("cam").Add(new ScreenCamera { Depth = depth });
        member.AddNode("curtain").Hidden().Add(new BoxCollider());
        return member.Add(new Handler());
    }

    private sealed class Subscriber : IFirst, ISecond;

    private sealed class Handler : Component, IHandlerBase, Tilweave.Modules.Ui.Core.IEscapeListener
    {
        public int Escapes { get; private set; }

        public void OnEscape() => Escapes++;

        public void DoDataExchange()
        {
        }
    }

    private sealed class LoadingScreen : IChangeScene
    {
        public List<float> Shown { get; } = [];
        public int Completions { get; private set; }

        public void OnChangeSceneUpdate(float progress) => Shown.Add(progress);
        public void OnChangeSceneComplete() => Completions++;
    }
}
