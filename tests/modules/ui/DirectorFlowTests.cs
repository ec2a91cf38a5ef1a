/*
 * Drives the director's static Scene through popups, overlays, scene changes and engine scene
 * loads, and checks the order of callbacks, camera depths, curtains and input locks. The
 * constructor registers the templates and calls Build, which lays out three roots with named
 * members, and the Screen on a member writes what it is told into the shared calls list. Tests
 * move time by running or ticking the world, so they can look at the state halfway through a
 * change. Those that need a quiet start call Enter first, which brings a scene in and empties the
 * list.
 */
using System.Collections;
using System.Numerics;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

/// <summary>The director's popups, overlays and changes of scene, on screens that say what they are told.</summary>
public sealed class DirectorFlowTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Shared by the screens that Build makes, so the list gives the order of callbacks across
    /// scenes, popups and overlays.
    /// </summary>
    private readonly List<string> calls = [];

    public DirectorFlowTests()
    {
        DirectorTemplates.Register();
        Build();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Queued_popups_take_the_place_and_depth_of_the_one_that_closes_and_the_last_lifts_the_curtain()
    {
        Enter("title");
        var closed = new List<object?>();
        Scene.ShowPopup("A", "first", closed.Add);
        Scene.QueuePopup("B");
        Scene.QueuePopup("C", "third");
        world.Run(0.1);
        // Taken while A is open, to show that B later inherits this depth instead of being stacked
        // above it.
        var depth = Scene.GetCamera(Popup("A")).Depth;
        Assert.True(Curtain(Scene.CurrentScene!));

        Assert.True(Scene.ClosePopup("A", "done"));
        // Long enough for B's entrance of thirty frames; a shorter run would leave B showing, and
        // the close below would be refused.
        world.Run(0.6);
        Assert.Equal(["done"], closed);
        Assert.Equal(("B", depth), (Scene.CurrentPopup?.Name, Scene.GetCamera(Popup("B")).Depth));
        Assert.False(Popup("A").Active);
        Assert.False(Curtain(Popup("B")));

        Assert.True(Scene.ClosePopup("B"));
        world.Run(0.1);
        Assert.Equal("C", Scene.CurrentPopup?.Name);
        Assert.True(Scene.ClosePopup("C"));
        world.Run(0.1);
        Assert.Null(Scene.CurrentPopup);
        Assert.False(Curtain(Scene.CurrentScene!));
        // A has left completely before B enters. B was queued without a parameter and is handed
        // something that reads as its own name. The filter leaves out the title's calls and what C
        // is told after its entrance.
        Assert.Equal(
            ["A enter first", "A did enter", "A will leave", "A leave", "B enter B", "B did enter", "B will leave", "B leave", "C enter third"],
            calls.Where(call => call[0] is 'A' or 'B' || call.StartsWith("C enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_popup_over_another_stands_one_deeper_and_leaves_the_one_below_behind_its_curtain()
    {
        Enter("title");
        Scene.ShowPopup("A");
        world.Run(0.1);
        Scene.ShowPopup("C");
        world.Run(0.1);
        // Stacking adds one to the depth of the popup below, unlike queueing, which reuses the
        // depth. The curtain moves along with the top: it covers A while C is open and lifts when
        // C has closed.
        Assert.Equal(Scene.GetCamera(Popup("A")).Depth + 1, Scene.GetCamera(Popup("C")).Depth);
        Assert.True(Curtain(Popup("A")));
        Assert.False(Curtain(Popup("C")));
        Assert.True(Scene.IsPopupOpen("A"));

        // Not on top: the top one closes, after the complaint.
        Assert.True(Scene.ClosePopup("A"));
        world.Run(0.1);
        Assert.Equal("A", Scene.CurrentPopup?.Name);
        Assert.False(Curtain(Popup("A")));
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith("[ASSERT]_'A'_is_not_current_popup.", StringComparison.Ordinal));
    }

    [Fact]
    public void No_popup_closes_while_another_is_showing_and_a_failed_entrance_blocks_no_later_close()
    {
        Enter("title");
        Scene.ShowPopup("B");
        // B has the slow entrance, so directly after ShowPopup it is still showing and the close
        // is refused with a log entry. One second later the same call succeeds.
        Assert.False(Scene.ClosePopup("B"));
        Assert.Contains(world.Entries, entry => entry.Message.Contains("Scene.ClosePopup : Another popup is showing.", StringComparison.Ordinal));
        world.Run(1);
        Assert.True(Scene.ClosePopup("B"));
        world.Run(1);

        var broken = new Node("Broken");
        // This popup has a handler but neither the camera nor the curtain that Build gives to the
        // others.
        broken.Add(new Screen(calls));
        Assert.True(Scene.RegistPopup(broken));
        // Popups are registered by name, so a second node called "Broken" is turned down.
        Assert.False(Scene.RegistPopup(new Node("Broken")));
        Scene.ShowPopup("Broken");
        world.Run(0.1);
        Assert.Single(world.Log.TakeFailures());
        // The count must return to zero even though the entrance failed; left at one, it would
        // make the director refuse later closes as if a popup were still showing.
        Assert.Equal(0, Scene.PopupShowAnimationCount);
        Assert.True(Scene.ClosePopup("Broken"));
        world.Run(0.1);
        // Leaving fails as well and is logged once, yet the closing flag is cleared, so the
        // director is not stuck in a close.
        Assert.Single(world.Log.TakeFailures());
        Assert.False(Scene.IsPopupClosing);
    }

    [Fact]
    public void A_close_after_the_stack_was_forgotten_is_refused()
    {
        Enter("title");
        Scene.ShowPopup("A");
        world.Run(0.1);
        Scene.ClearPopupStack();
        Assert.Contains(world.Entries, entry => entry.Message.Contains("UnClosed_Popup!_A", StringComparison.Ordinal));
        // Forgetting the stack empties the record but not the screen: A remains the current popup
        // and stays active. With no entry for it in the stack, ClosePopup returns false and
        // changes nothing.
        Assert.Equal("A", Scene.CurrentPopup?.Name);

        Assert.False(Scene.ClosePopup("A"));
        world.Run(0.1);
        Assert.True(Popup("A").Active);
    }

    [Fact]
    public void An_interstitial_replaces_the_entrance_of_a_popup_unless_the_player_has_paid()
    {
        var ads = world.Set<IDirectorAds>(new Ads { Zones = { "B" } });
        Enter("title");
        Scene.ShowPopup("B");
        Assert.Equal(["B True"], ((Ads)ads).Shown);
        // The popup is held back while the interstitial is up. The ad closes on the next frame,
        // which is why a single tick brings the popup in.
        Assert.False(Popup("B").Active);
        world.Tick();
        Assert.True(Popup("B").Active);
        // B would normally take thirty frames to come in; after an interstitial no entrance is
        // running, so it can be closed straight away.
        Assert.Equal(0, Scene.PopupShowAnimationCount);
        Assert.True(Scene.ClosePopup("B"));
        world.Run(1);

        ((Ads)ads).IsPayer = true;
        // For a payer no second ad is recorded and the ordinary entrance runs, which shows as a
        // count of one until it ends.
        Scene.ShowPopup("B");
        Assert.Single(((Ads)ads).Shown);
        Assert.Equal(1, Scene.PopupShowAnimationCount);
        world.Run(1);
        Assert.Equal(0, Scene.PopupShowAnimationCount);
    }

    [Fact]
    public void An_overlay_shown_after_it_was_closed_has_no_curtain()
    {
        Enter("title");
        // Closing puts the curtain up even though the overlay had not been shown before, so
        // showing it has to take the curtain down again.
        Scene.CloseOverlay("hud");
        Assert.True(Curtain(Overlay()));
        Scene.ShowOverlay("hud", 3);
        Assert.False(Curtain(Overlay()));
        Assert.Equal(["hud leave", "hud enter 3"], calls.Where(call => call.StartsWith("hud", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scene_changes_fade_over_the_change_time_and_go_back_through_their_history()
    {
        Scene.SceneChangeTime = 0.7f;
        Scene.ChangeTo("title", "hello");
        Assert.True(Scene.IsSceneChanging);
        // The first change has no scene to leave, so the new one enters at once and just the
        // second half of the time is spent: 0.35 of 0.7 seconds, still running at 0.3 and over by
        // 0.4.
        Assert.Equal(["title enter hello"], calls);
        world.Run(0.3);
        Assert.True(Scene.IsSceneChanging);
        world.Run(0.1);
        Assert.False(Scene.IsSceneChanging);
        Assert.Equal(["title enter hello", "title did enter"], calls);

        Change("map");
        Change("shop");
        Assert.Equal(["title", "map"], Scene.SceneHistory);
        // Going back takes the last name off the history and does not record the scene it leaves,
        // so two steps back empty the list and a third returns false.
        Assert.True(Scene.Back());
        world.Run(1);
        Assert.Equal("map", Scene.CurrentScene?.Name);
        Assert.Equal(["title"], Scene.SceneHistory);
        Assert.True(Scene.Back());
        world.Run(1);
        Assert.Equal("title", Scene.CurrentScene?.Name);
        Assert.False(Scene.Back());

        // Changing to the scene that is already current still adds an entry.
        Change("title");
        Assert.Equal(["title"], Scene.SceneHistory);
        // Twelve more changes on top of one entry would make thirteen; the history is held at ten
        // and keeps the newest, so its last entry is the scene left for the final "shop".
        foreach (var name in Enumerable.Repeat((string[])["map", "shop"], 6).SelectMany(pair => pair)) Change(name);
        Assert.Equal(10, Scene.SceneHistory.Count);
        Assert.Equal("map", Scene.SceneHistory[^1]);
        Assert.False(Scene.CurrentScene is { } scene && Curtain(scene));
        Assert.False(ScreenLock.IsLock);
    }

    [Fact]
    public void A_change_locks_input_for_each_half_and_calls_the_scenes_in_order()
    {
        Enter("title");
        calls.Clear();
        Scene.ChangeTo("map", 7);
        Assert.True(ScreenLock.IsLock);
        world.Run(0.5);
        // Half a second covers the way out and the swap, but not the way in: the old scene has
        // left and the new one has its parameter, while "did enter" is still to come.
        Assert.Equal(["title will leave", "title leave", "map enter 7"], calls);
        world.Run(0.6);
        Assert.False(ScreenLock.IsLock);
        Assert.Equal(["title will leave", "title leave", "map enter 7", "map did enter"], calls);
        Assert.False(Scenes.Find("GameScene", includeInactive: true)!.Find("title")!.Active);
    }

    /// <summary>
    /// The counts are one middle vertex plus the rim: 30 for the circle, 10 for the star and 6 for
    /// the hexagon.
    /// </summary>
    [Theory]
    [InlineData("Spotlight", 31)]
    [InlineData("StarSpotlight", 11)]
    [InlineData("HexagonSpotlight", 7)]
    public void A_spotlight_closes_on_the_scene_that_is_left_and_opens_on_the_next(string transition, int vertices)
    {
        Enter("title");
        Scene.TransitionName = transition;
        Assert.Equal(transition, Scene.TransitionName);
        Scene.ChangeTo("map");
        world.Run(0.5);
        var spot = GUISceneSpotlight.Spot!;
        Assert.True(GUISceneSpotlight.Overlay!.Active);
        // Halfway through, the opening has shrunk to nothing, which hides the moment at which the
        // current scene is swapped.
        Assert.Equal(Vector3.Zero, spot.LocalScale);
        Assert.Equal(vertices, spot.Require<MeshRenderer>().Mesh!.Vertices.Length);
        Assert.Equal("map", Scene.CurrentScene?.Name);
        world.Run(1);
        Assert.False(GUISceneSpotlight.Overlay.Active);
        Assert.False(ScreenLock.IsLock);
    }

    [Fact]
    public void The_spot_shapes_are_fans_round_the_middle_and_scale_with_the_view()
    {
        var star = GUISceneSpotlight.GetStarMesh();
        // Vertex 0 is the middle and the rim starts at the top. Rim points lie 36 degrees apart,
        // with the tips at radius 1 and the notches at 0.5, so vertex 10 is nine steps on, at 324
        // degrees.
        Assert.Equal(new Vector2(0, 1), star.Vertices[1]);
        AssertNear(Vector2.Transform(new Vector2(0, 0.5f), Matrix3x2.CreateRotation(-36 * MathF.PI / 180)), star.Vertices[2]);
        AssertNear(Vector2.Transform(new Vector2(0, 0.5f), Matrix3x2.CreateRotation(-324 * MathF.PI / 180)), star.Vertices[10]);
        // The last triangle joins the final rim point to the first; without it the fan would have
        // a gap.
        Assert.Equal([0, 10, 1], star.Triangles[^3..]);
        Assert.Equal((90, 18), (GUISceneSpotlight.GetCircleMesh().Triangles.Length, GUISceneSpotlight.GetHexagonMesh().Triangles.Length));

        // The amount is worked out from the main camera's view, twice its diagonal, so it is read
        // after this call.
        GUISceneSpotlight.SInit();
        var view = Camera.Main.Viewport.Size;
        Assert.Equal(2 * view.Length(), GUISceneSpotlight.amount, 0.001f);

        _ = GUISceneSpotlight.Show(0.2f, "Spotlight");
        world.Run(0.5);
        // The name given here picks the spot: "Custom" uses the picture in place of the circle
        // mesh that Show used, before another frame has run.
        _ = GUISceneSpotlight.Hide(0.2f, "Custom");
        Assert.Equal("transition/spotImg", GUISceneSpotlight.Spot!.Name);
        world.Run(0.5);
        Assert.False(GUISceneSpotlight.Overlay!.Active);
    }

    [Fact]
    public void An_engine_change_loads_the_new_scene_behind_a_bar_and_enters_its_scene()
    {
        Enter("title");
        Scenes.Register("next", Build);
        var progress = new List<(double Seconds, float Shown)>();
        Scene.SceneChangeTime = 1;
        var start = GameTime.Seconds;
        Scene.ChangeEngineScene("next", "shop", "sale");
        // The first pass is forced, in case no change is reported before a tick. The limit of 600
        // ticks ends the test if the change hangs.
        while (progress.Count < 600 && (Scene.IsSceneChanging || progress.Count == 0))
        {
            world.Tick();
            progress.Add((GameTime.Seconds - start, Scene.LoadingProgress));
        }
        // The bar may not run ahead of its time: at 1 second it can show at most about 0.56, and
        // 1.8 / 2 × 1.11111 reaches 1, hence the 1.8 seconds checked next. The 0.02 leaves room
        // for the length of a frame.
        Assert.All(progress.Where(step => step.Shown < 1), step => Assert.True(step.Shown <= step.Seconds / 2 * 1.11111 + 0.02, $"{step}"));
        Assert.True(progress.First(step => step.Shown == 1).Seconds >= 1.8);
        Assert.Equal("shop", Scene.CurrentScene?.Name);
        Assert.Contains("shop enter sale", calls);
    }

    [Fact]
    public void A_loading_scene_comes_in_without_moving_the_bar_and_the_bar_then_only_fills()
    {
        Enter("title");
        Scenes.Register("loading", () => { });
        Scenes.Register("next", Build);
        var shown = new List<float>();
        Scene.SceneChangeTime = 1;
        Scene.ChangeEngineScene("next", "shop", null, "loading");
        while (shown.Count < 600 && (Scene.IsSceneChanging || shown.Count == 0))
        {
            world.Tick();
            shown.Add(Scene.LoadingProgress);
        }
        Assert.Equal("shop", Scene.CurrentScene?.Name);
        Assert.Equal(1, shown[^1]);
        // Pairs each value with the one after it. A bar that started over when the loading scene
        // came in would show up as a step down.
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.True(step.Second >= step.First, $"the bar went back from {step.First} to {step.Second}"));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"{expected} {actual}");

    /// <summary>
    /// Unlike Enter, this keeps the recorded calls and checks that the scene has arrived. The 1.2
    /// seconds outlast the change time of 0.7 set by its caller.
    /// </summary>
    private void Change(string name)
    {
        Scene.ChangeTo(name);
        world.Run(1.2);
        Assert.Equal(name, Scene.CurrentScene?.Name);
    }

    private void Enter(string name)
    {
        Scene.ChangeTo(name);
        world.Run(1);
        calls.Clear();
    }

    /// <summary>
    /// Looks among inactive nodes too, since tests ask for popups that have closed or have not come
    /// in yet.
    /// </summary>
    private static Node Popup(string name) => Scenes.Find("PopupWnd", includeInactive: true)!.Find(name)!;

    private static Node Overlay() => Scenes.Find("UIOverlay", includeInactive: true)!.Find("hud")!;

    private static bool Curtain(Node member) => Scene.GetCurtain(member)!.Active;

    /// <summary>
    /// Also the content of the engine scene "next", so after a load the director finds new roots
    /// under the same names.
    /// </summary>
    private void Build()
    {
        foreach (var (root, names) in new[] { ("GameScene", "title map shop"), ("PopupWnd", "A B C"), ("UIOverlay", "hud") })
        {
            var parent = new Node(root);
            foreach (var name in names.Split(' '))
            {
                var member = parent.AddNode(name);
                member.AddNode("cam").Add(new ScreenCamera { Depth = root == "UIOverlay" ? 3 : 1 });
                member.AddNode("curtain").Hidden().Add(new BoxCollider());
                // B alone has an entrance that takes time; the tests on refused closes and on
                // interstitials depend on that.
                member.Add(name == "B" ? new SlowScreen(calls) : new Screen(calls));
            }
        }
    }

    private class Screen(List<string> calls) : Component, IHandlerBase, IGameScene, IPopupWnd, IUIOverlay
    {
        public void DoDataExchange()
        {
        }

        public void OnEnterScene(object? param) => calls.Add($"{Node.Name} enter {Named(param)}");
        public void OnLeaveScene() => calls.Add($"{Node.Name} leave");
        public void OnWillLeaveScene() => calls.Add($"{Node.Name} will leave");
        public void OnDidEnterScene() => calls.Add($"{Node.Name} did enter");
        public void OnEnterPopup(object? param) => calls.Add($"{Node.Name} enter {Named(param)}");
        public void OnLeavePopup() => calls.Add($"{Node.Name} leave");
        public void OnDidEnterPopup() => calls.Add($"{Node.Name} did enter");
        public void OnWillLeavePopup() => calls.Add($"{Node.Name} will leave");
        public void OnEnterUIOveray(object? param) => calls.Add($"{Node.Name} enter {Named(param)}");
        public void OnLeaveUIOveray() => calls.Add($"{Node.Name} leave");

        /// <summary>
        /// A node is written by its name, because its default text would say nothing useful in the
        /// expected lists.
        /// </summary>
        private static string? Named(object? param) => param is Node node ? node.Name : param?.ToString();
    }

    /// <summary>Takes half a second to come in.</summary>
    private sealed class SlowScreen(List<string> calls) : Screen(calls), IAnimationHandler
    {
        public IEnumerator CoShowAnimation()
        {
            for (var i = 0; i < 30; i++) yield return null;
        }

        public IEnumerator CoHideAnimation()
        {
            yield return null;
        }
    }

    private sealed class Ads : IDirectorAds
    {
        public HashSet<string> Zones { get; } = [];
        public List<string> Shown { get; } = [];
        public bool IsPayer { get; set; }

        /// <summary>
        /// Does not look at IsPayer, so a payer is spared the ad by the director's own check and
        /// not by this answer.
        /// </summary>
        public bool IsPossibleToShowInterstitial(string zone, bool isEnter) => Zones.Contains(zone) && isEnter;

        public void ShowInterstitial(string zone, bool isEnter, Action onClose)
        {
            Shown.Add($"{zone} {isEnter}");
            // Closing a frame later leaves a moment in which the test can see that the popup is
            // held back.
            TaskManagerCloseLater(onClose);
        }

        private static void TaskManagerCloseLater(Action onClose) => Tilweave.Modules.Util.TaskManager.DoNextFrame(onClose);
    }
}
