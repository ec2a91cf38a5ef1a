/*
 * Shows modules in use outside the game's own flow, one scene to a method, and ends by running
 * ModuleMeshScenes. Each scene opens its own Driver, builds its nodes, lets time pass with Wait
 * and passes the names of its pictures to shot. The waits are part of the result: short ones catch
 * a movement halfway, and long ones let it finish before the next step. The private classes at the
 * end are the listeners and generators that the modules call back: LevelNumbers for the pager,
 * Rows for the list and Screen for the director.
 */
using System.Globalization;
using System.Numerics;
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Ui.Widgets;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The modules that the game ships without calling: the pager of level pages, the list of a thousand rows, and the director.</summary>
public static class ModuleScenes
{
    public static void Show(Action<string> shot)
    {
        Pager(shot);
        List(shot);
        Director(shot);
        LevelButtons(shot);
        Bolts(shot);
        ModuleMeshScenes.Show(shot);
    }

    /// <summary>Pooled bolts of lightning between points of the world, over the play backdrop.</summary>
    private static void Bolts(Action<string> shot)
    {
        using var driver = Driver.Blank();
        CanvasScaler.NewCanvas("bg").AddBackdrop("bg_play_hard");
        // The template has to be registered before the pool is asked for "Bolt" below. Each bolt
        // carries its own renderer on the front layer, which puts it over the backdrop.
        Templates.Register("Bolt", root => root.Add(new Lightning
        {
            curvature = 0.6f,
            width = 0.35f,
            color = Color.Hex(0xfff4a8),
            material = Material.Glow,
        }).Node.Add(new MeshRenderer { SortingLayer = SortingLayers.Front }));
        foreach (var (from, to) in new[] { (new Vector3(-4, 5, 0), new Vector3(4, 3, 0)), (new Vector3(-3, -2, 0), new Vector3(2, -6, 0)), (new Vector3(0, 7, 0), new Vector3(0, -1, 0)) })
            Pool.GetItem<Lightning>("Bolt")!.EmitLightning(from, to, 5);
        driver.Wait(0.3);
        shot("lightning");

        // The bolts are switched off so that the second picture shows only the flat meshes over
        // the same backdrop.
        foreach (var bolt in Pool.GetUsingItems<Lightning>()) bolt.Active = false;
        var glow = new Node("glow").At(-2.5f, 4).Add(new PlaneRoundSpotObject { outerRadius = 2.4f, colorOuterBlur = Color.Hex(0xffe36b) });
        var ring = new Node("ring").At(2.5f, 4).Add(new PlaneRoundSpotObject { innerRadius = 1.4f, outerRadius = 2.2f, innerColor = Color.Hex(0xff69b0), outerColor = Color.Hex(0x6e22c4).WithAlpha(0) });
        var plane = new Node("plane").At(0, -3).Add(new PlaneMeshObject
        {
            scale = new Vector3(3.5f, 2, 1),
            colors = [Color.Hex(0x2b9ff7), Color.Hex(0xa24df2), Color.Hex(0x4cc22b), Color.Hex(0xffc21f)],
        });
        // GetOrAdd keeps a renderer that is already on the node and adds one only where there is
        // none, so the three components can be treated alike.
        foreach (var mesh in new Component[] { glow, ring, plane }) mesh.Node.GetOrAdd<MeshRenderer>().SortingLayer = SortingLayers.Front;
        driver.Wait(0.2);
        shot("plane-meshes");
    }

    /// <summary>The pooled map button in each of its looks: stars, the kinds of mission, locked, and a cleared coin level.</summary>
    private static void LevelButtons(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 39);
        // Registers the template that the pool is asked for by LevelItem.TemplateName further
        // down.
        LevelItem.Register();
        var themes = DataContainer<Root>.Data.themes;
        (int Theme, int Level, string[] Missions, int Grade)[] looks =
        [
            (0, 0, [], 3), (0, 1, ["pack"], 2), (0, 2, ["choco"], 1), (0, 3, ["marsh"], 0),
            (0, 4, ["coin"], 3), (0, 5, ["pack", "choco"], 2), (0, 6, ["pack", "marsh"], 3), (0, 7, ["choco", "marsh"], 1),
            (0, 39, ["coin"], 0), (0, 39, ["pack"], 0), (1, 3, ["coin", "pack"], 0), (1, 4, ["marsh"], 0),
        ];
        var page = CanvasScaler.NewCanvas("buttons");
        page.AddBackdrop("bg_home");
        var frame = page.AddPopupFrame("Map buttons", 480, 760).At(0, -20);
        // Three cells of 130 with two gaps of 4 make 398 across, and four rows of 160 make 652
        // down, which fits the frame of 480 by 760.
        var grid = frame.Content.AddGrid("looks", 3, 130, 160, spacing: 4).At(0, -10);
        foreach (var (i, (theme, level, missions, grade)) in looks.Index())
        {
            var data = themes[theme].levels[level];
            (data.mission, data.record.Grade) = (missions, grade);
            var cell = grid.AddRect($"cell{i}", 130, 160);
            var item = Pool.GetItem<LevelItem>(LevelItem.TemplateName, cell)!;
            // Puts the pooled item on the centre of the cell it was just given as parent.
            item.Node.LocalPosition = new Vector3(0, 0, 0);
            item.UpdateItem(theme, level);
            if (i == 1) item.ActiveEffect();
        }
        driver.Wait(0.5);
        shot("level-buttons");
    }

    /// <summary>
    /// Shows pages of level buttons side by side in a scroll view that snaps to a page: at rest,
    /// halfway through a turn, and on the second page.
    /// </summary>
    private static void Pager(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var page = CanvasScaler.NewCanvas("pager");
        page.AddBackdrop("bg_home");
        var frame = page.AddPopupFrame("Levels", 480, 760).At(0, -20);
        var view = frame.Content.AddScrollView("pages", 420, 560, Axis.Horizontal).At(0, 10);
        view.Node.Add(new RectClip());
        // Both icons are drawn on squares of 26 by 26 and differ only in the disc, 13 against 8,
        // so a dot doesn't change its size when its page is left.
        var (on, off) = (Dot("dot_on", 13, 13), Dot("dot_off", 13, 8));
        var pager = view.Node.Add(new HorizontalScrollSnap
        {
            ActiveIcon = on,
            DeactiveIcon = off,
            ItemIndicatorAlign = HorizontalScrollSnap.ITEM_INDICATOR_ALIGN.BOTTOM,
            IndicatorInterval = 14,
        });
        // The listener sits on the frame's node, the one handed to the grid as EventListener. It
        // goes on before Rebuild, because the buttons are made with empty text and get their
        // numbers from it.
        var levels = frame.Node.Add(new LevelNumbers());
        var grid = view.Node.Add(new ScrollLevel
        {
            EventListener = frame.Node,
            PageTemplate = () => new RectNode("page").Sized(420, 520),
            LevelTemplate = () => new RectNode("level").Sized(116, 110).With(cell => cell.AddTextButton("", null, Hue.Blue, 108, 100)),
        });
        driver.Wait(0.1);
        // The last two numbers make twelve levels a page, which LevelNumbers also counts with, so
        // the two have to change together.
        grid.Rebuild(3, 3, 4);
        // The dots are made from alpha alone, so their colour is given here, once the grid has
        // been rebuilt.
        foreach (var dot in pager.IndicatorParent.GetAllInChildren<Image>()) dot.Color = Color.Hex(0xe4407a);
        driver.Wait(0.5);
        shot("pager");
        pager.Next(false);
        // A wait this short catches the page on its way; the full second after the picture lets it
        // come to rest.
        driver.Wait(0.06);
        shot("pager-moving");
        driver.Wait(1);
        shot("pager-second");
        _ = levels;
    }

    /// <summary>
    /// Shows a list of a thousand rows at its top and near its middle. The content gets its rows,
    /// their sizes and their texts from Rows.
    /// </summary>
    private static void List(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var page = CanvasScaler.NewCanvas("list");
        page.AddBackdrop("bg_play");
        var frame = page.AddPopupFrame("Ranking", 480, 820).At(0, -20);
        var view = frame.Content.AddScrollView("rows", 420, 640).At(0, -10);
        var content = view.Content.Add(new VerticalAutoContent { viewRectTransform = view.RectNode });
        content.SetGenerator(new Rows());
        driver.Wait(0.2);
        shot("list-top");
        // Moves the content up by 511 rows and 30 units, 49086 in all. The view then starts 30
        // units into the row of rank 512, and its height of 640 reaches into rank 518.
        view.Content.AnchoredPosition = new Vector2(0, 511 * Rows.Height + 30);
        driver.Wait(0.2);
        shot("list-middle");
    }

    /// <summary>
    /// Walks the director through a scene, a popup with another queued behind it, the transitions
    /// between scenes, and a message over everything. The screens must be registered and built
    /// before the first change of scene.
    /// </summary>
    private static void Director(Action<string> shot)
    {
        using var driver = Driver.Blank();
        DirectorTemplates.Register();
        BuildDirectorScreens();
        Scene.ChangeTo("home");
        driver.Wait(1.2);
        shot("director-scene");
        Scene.ShowPopup("reward");
        // The queued notice waits behind the reward and comes up when the reward is closed, which
        // the picture "director-queued" shows.
        Scene.QueuePopup("notice");
        driver.Wait(0.2);
        shot("director-popup-entering");
        driver.Wait(1);
        shot("director-popup");
        Scene.ClosePopup("reward");
        driver.Wait(1.2);
        shot("director-queued");
        Scene.ClosePopup("notice");
        driver.Wait(1);

        foreach (var (transition, name) in new[] { ("Spotlight", "circle"), ("StarSpotlight", "star"), ("HexagonSpotlight", "hexagon"), ("Custom", "custom") })
        {
            Scene.TransitionName = transition;
            // Goes to whichever of the two scenes isn't current, so each transition has a real
            // change to show. Starting from home, the four passes lead to map, home, map and home.
            Scene.ChangeTo(Scene.CurrentScene!.Name == "home" ? "map" : "home");
            driver.Wait(0.36);
            shot($"director-spotlight-{name}");
            // Lets the transition finish, so that CurrentScene is settled when the next pass reads
            // it.
            driver.Wait(1.5);
        }
        Scene.TransitionName = "Fade";
        Scene.ChangeTo("home");
        driver.Wait(0.45);
        shot("director-fade");
        driver.Wait(1);

        var block = Widget.Create<MessageBlock>()!;
        block.Text = "Connecting...";
        block.Show(Camera.Main);
        driver.Wait(0.6);
        shot("director-message");
        block.Hide();
        driver.Wait(0.4);
    }

    /// <summary>
    /// Hangs the screens under three roots named by the constants of Scene, one each for scenes,
    /// popups and overlays. The names of the members are the ones that Director passes to ChangeTo,
    /// ShowPopup and QueuePopup, so a rename has to be made in both methods.
    /// </summary>
    private static void BuildDirectorScreens()
    {
        var scenes = new Node(Scene.kGameSceneName);
        Member(scenes, "home", 0, screen =>
        {
            screen.AddBackdrop("bg_home");
            screen.AddMascot().At(0, -330).Scaled(0.7f);
            screen.AddTextButton("Play", null, Hue.Green, 330, 110).At(0, -410);
        });
        Member(scenes, "map", 0, screen =>
        {
            screen.AddBackdrop("bg_play");
            screen.AddRect("title", 440, 120).At(0, 380).AddRibbon("World 2");
            screen.AddMascot(MascotPose.Happy).At(0, -250).Scaled(0.8f);
        });
        var popups = new Node(Scene.kPopupWndName);
        Member(popups, "reward", 0, screen =>
        {
            var frame = screen.AddPopupFrame("Daily Reward", 480, 600);
            frame.AddWell(390, 150).At(0, 60).AddCoinPrice("300");
            frame.AddBody("Day 3 of 7", 60).At(0, -70);
            frame.Content.AddTextButton("Claim", null).Dock(Anchor.Bottom, 0, 4);
            screen.Node.Add(new PopupAnimation { target = frame.Node, showDirection = DIRECTION.DOWN, closeDirection = DIRECTION.UP });
        });
        Member(popups, "notice", 0, screen =>
        {
            var frame = screen.AddPopupFrame("Notice", 440, 420);
            frame.AddBody("Come back tomorrow for day 4!", 120).At(0, 30);
            frame.Content.AddTextButton("OK", null, Hue.Blue).Dock(Anchor.Bottom, 0, 4);
        });
        var overlays = new Node(Scene.kUIOverlayName);
        // The bar's camera gets depth 1 against 0 for the other screens, which puts it above them.
        Member(overlays, "bar", 1, screen => screen.AddImage("pill", 190, 56).Dock(Anchor.TopLeft, 20, -30).AddCoinPrice("1,250", 32, Lettering.Purple));
    }

    /// <summary>
    /// Builds one screen under its root: the layout first, then its camera, its curtain with a
    /// collider, and last the Screen component, when the rest is in place.
    /// </summary>
    private static void Member(Node root, string name, float depth, Action<Canvas> layout)
    {
        var screen = CanvasScaler.NewCanvas(name, parent: root);
        layout(screen);
        screen.Node.AddNode("cam").Add(new ScreenCamera { Depth = depth });
        screen.AddCurtain(0.55f).Node.Add(new BoxCollider());
        screen.Node.Add(new Screen());
    }

    /// <summary>A disc in the middle of a square; the icons of the pager keep the size of the first picture.</summary>
    private static Sprite Dot(string name, int radius, float disc)
    {
        var side = 2 * radius;
        var alpha = new byte[side * side];
        for (var i = 0; i < alpha.Length; i++)
        {
            // Measures from the centre of the pixel to the centre of the square. With a radius of
            // 13 the first pixel lies at (-12.5, -12.5).
            var (x, y) = (i % side - radius + 0.5f, i / side - radius + 0.5f);
            // The edge fades over one pixel. With a disc of 8, a pixel at (7.5, 0.5) is 7.52 away
            // and gets 0.48 of 255, which is 123; one at 7 or nearer is full, and one at 8 or
            // beyond is empty.
            alpha[i] = (byte)(Math.Clamp(disc - MathF.Sqrt(x * x + y * y), 0, 1) * 255);
        }
        return Sprite.FromAlpha(name, side, side, alpha);
    }

    /// <summary>
    /// Answers for a scene, a popup and an overlay at once with nothing to do, so that Member can
    /// put the same component on every screen.
    /// </summary>
    private sealed class Screen : Component, IHandlerBase, IGameScene, IPopupWnd, IUIOverlay
    {
        public void DoDataExchange()
        {
        }

        public void OnEnterScene(object? param)
        {
        }

        public void OnLeaveScene()
        {
        }

        public void OnEnterPopup(object? param)
        {
        }

        public void OnLeavePopup()
        {
        }

        public void OnEnterUIOveray(object? param)
        {
        }

        public void OnLeaveUIOveray()
        {
        }
    }

    /// <summary>Numbers the cells of the level pages: forty levels a theme, twelve a page.</summary>
    private sealed class LevelNumbers : Component, IScrollLevel
    {
        public void OnUpdatePage(int pageIndex, RectNode target)
        {
        }

        public void OnUpdateLevel(int pageIndex, int levelIndex, RectNode target)
        {
            // Page 0 holds 1 to 12, and page 1 starts at 13. The index within the page counts from
            // zero.
            var number = pageIndex * 12 + levelIndex + 1;
            target.GetInChildren<Text>(includeInactive: true)!.Value = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Makes the rows of the list and keeps the released ones for reuse, so scrolling doesn't build
    /// new nodes while a spare is at hand.
    /// </summary>
    private sealed class Rows : IAutoContentGenerator
    {
        public const float Height = 96;
        private readonly Stack<RectNode> spare = [];

        public void OnRelease(RectNode created)
        {
            created.Active = false;
            spare.Push(created);
        }

        public RectNode? OnInstantiate()
        {
            // A reused row still has the texts of its last place, which OnUpdateItemInfo
            // overwrites. For that the names "rank" and "name" below must stay as that method
            // looks them up.
            if (spare.TryPop(out var row)) return row;
            // The row is 8 lower than the height it reports, and this is the gap between
            // neighbours.
            row = new RectNode("row").Sized(400, Height - 8);
            row.AddImage("pill").Stretch();
            row.AddText("", 34, Lettering.Purple).Named("rank").Sized(90, 60).Pin(Anchor.Left, 60, 0);
            row.AddText("", 32, Lettering.Purple).Named("name").Sized(240, 60).Pin(Anchor.Right, -150, 0);
            return row;
        }

        public void OnUpdateItemInfo(int itemIndex, RectNode created)
        {
            created.Find("rank")!.Require<Text>().Value = (itemIndex + 1).ToString(CultureInfo.InvariantCulture);
            // Since 37 shares no factor with 1000, the thousand rows get a thousand different
            // names: index 1 gives 037 and index 28 gives 036.
            created.Find("name")!.Require<Text>().Value = $"Player {itemIndex * 37 % 1000:000}";
        }

        /// <summary>
        /// The number of rows is stated only here, and the total has to equal the sum of GetSize
        /// over them: 1000 rows of 96 make 96000.
        /// </summary>
        public float GetTotalSize() => 1000 * Height;

        public float GetSize(int itemIndex) => Height;
    }
}
