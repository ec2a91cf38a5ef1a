using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// The pixels of the screens as they come and go. The window shows a page that comes once its pixels are drawn, as a popup comes at
/// its opening, and keeps showing what it showed before meanwhile. Half a second after a screen closes, the rasters of what the closed screens
/// drew are let go of, and their texts' pixels, but for what anything has wanted since the first of those closings and the small
/// rasters of what a screen shown or kept still holds; a screen that comes back is drawn again by workers.
/// </summary>
public static class ScreenPixels
{
    /// <summary>Ticks from a closing to the letting go: the screen that follows has opened and been drawn meanwhile.</summary>
    private const int TicksToLetGo = 30;

    /// <summary>
    /// How many nodes of the scene a tick visits at most in the walk for a letting go, a few tenths of a millisecond; the rest waits for
    /// the ticks that follow.
    /// </summary>
    private const int NodesPerTick = 400;

    private static State Current => World.Current.Get<State>();

    /// <summary>
    /// Has workers draw the page as it stands, once this tick has laid it out, and holds the window's last picture until they are done,
    /// until <see cref="PopupManager.PixelPatience"/> ticks have passed, or until another page is current. The page is current and in
    /// reach meanwhile: only what the window shows waits.
    /// </summary>
    /// <returns>Done at once for a page that shows no pictures.</returns>
    public static async Task ShowWhenDrawn(IPageHandler handler, Node page)
    {
        if (page.GetAllInChildren<Renderer>().Count == 0) return;
        // Taken within the change's tick, so that no frame shows the page before its pictures are drawn.
        using var held = World.Current.Get<HeldPicture>().Hold();
        var stillCurrent = () => PageManager.CurrentPage == handler && page.ActiveInHierarchy;
        // Its rows and grids settle at the end of the tick that showed it.
        await Frame.Next(page.Token);
        if (!stillCurrent()) return;
        var renderers = page.GetAllInChildren<Renderer>();
        var drawn = Worker.Watch(SceneRenderer.DrawAhead(renderers));
        await Frame.Next(page.Token);
        var ticks = 0;
        await Frame.Until(() => drawn.IsCompleted || !stillCurrent() || ++ticks >= PopupManager.PixelPatience, page.Token);
        if (stillCurrent()) SceneRenderer.SeenAhead(renderers);
    }

    /// <summary>
    /// For a screen that has just been hidden: what it draws is let go of soon, and at every letting go after, unless it is shown again
    /// or something has wanted it since.
    /// </summary>
    public static void Closed(Node screen)
    {
        var state = Current;
        var closing = PictureMemory.ScreenClosed();
        if (!state.Pending) state.Since = closing;
        HashSet<Sprite> sprites = [];
        foreach (var node in screen.SelfAndDescendants(includeInactive: true))
        {
            foreach (var component in node.Components) PictureMemory.AddSpritesOf(component, sprites);
        }
        state.Closed[screen] = sprites;
        state.JustClosed.Add(screen);
        if (state.Pending) return;
        state.Pending = true;
        LetGoLater(state).Forget();
    }

    /// <summary>
    /// For a picture that a screen in place no longer draws, as a page's backdrop changed for another: it is let go of as a closed
    /// screen's is, unless something in place draws it again or has wanted it since.
    /// </summary>
    public static void Replaced(Sprite sprite)
    {
        var state = Current;
        var closing = PictureMemory.ScreenClosed();
        if (!state.Pending) state.Since = closing;
        PictureMemory.AddWithOtherWidths(sprite, state.Replaced);
        if (state.Pending) return;
        state.Pending = true;
        LetGoLater(state).Forget();
    }

    /// <summary>
    /// For pictures that a screen in place now shows at sizes of their own, as a level's pieces on a board of another scale than the
    /// level before: their rasters at other sizes are let go of as a closed screen's are, unless something has wanted them since,
    /// small as they may be and held as they are.
    /// </summary>
    public static void Resized(IEnumerable<Sprite> sprites)
    {
        var state = Current;
        var closing = PictureMemory.ScreenClosed();
        if (!state.Pending) state.Since = closing;
        // From the latest: the sizes that the screen showed until now are those to let go of.
        state.ResizedSince = closing;
        foreach (var sprite in sprites) PictureMemory.AddWithOtherWidths(sprite, state.Resized);
        if (state.Pending) return;
        state.Pending = true;
        LetGoLater(state).Forget();
    }

    private static async Task LetGoLater(State state)
    {
        await Frame.Skip(TicksToLetGo);
        var since = state.Since;
        state.Pending = false;
        HashSet<Sprite> sprites = [.. state.Replaced];
        foreach (var (screen, drawn) in state.Closed.ToArray())
        {
            // One shown again draws its own; one destroyed is let go of once.
            if (!screen.IsDestroyed && screen.ActiveInHierarchy) state.Closed.Remove(screen);
            else sprites.UnionWith(drawn);
            if (screen.IsDestroyed) state.Closed.Remove(screen);
        }
        var justClosed = state.JustClosed.ToList();
        state.JustClosed.Clear();
        var closed = ClosedScreens(state);
        HashSet<Sprite> held = [], inPlace = [], outOfSight = [];
        await HeldElsewhere(closed, sprites, held, (inPlace, outOfSight), state.Drawn);
        // Those of a screen in place, as the page under a popup that covers it, are drawn again as soon as it shows, large as they may be.
        sprites.ExceptWith(state.Shown);
        // One drawn again is replaced anew, if ever.
        state.Replaced.ExceptWith(state.Shown);
        state.Shown.Clear();
        // Those of screens closed before were let go of then: what was drawn ahead for them since is for when they come again.
        closed.RemoveWhere(screen => screen.IsDestroyed || screen.ActiveInHierarchy);
        var texts = justClosed.Where(closed.Contains).SelectMany(screen => screen.GetAllInChildren<Text>(includeInactive: true)).ToList();
        PictureMemory.LetGoOfClosed(sprites, held, texts, since);
        HashSet<Sprite> resized = [.. state.Resized];
        state.Resized.Clear();
        resized.ExceptWith(sprites);
        if (resized.Count > 0) PictureMemory.LetGoOfClosed(resized, new HashSet<Sprite>(), [], state.ResizedSince);
        // Sizes of what only a pool holds out of sight, as the effects, that nothing has shown since the letting go before this one.
        outOfSight.ExceptWith(inPlace);
        PictureMemory.LetGoOfSuperseded(outOfSight, state.SinceBefore);
        state.SinceBefore = since;
    }

    /// <summary>The pages not shown and the popups not open, whose pixels none of the frames to come draws until they come again.</summary>
    private static HashSet<Node> ClosedScreens(State state)
    {
        var open = PopupManager.OpenPopups.ToHashSet();
        var pages = PageManager.Pages.Where(page => page != PageManager.CurrentPage);
        var popups = PopupManager.KeptPopups.Where(popup => !open.Contains(popup));
        HashSet<Node> closed = [.. pages.Concat<IHandler>(popups).OfType<Component>().Select(screen => screen.Node), .. state.Closed.Keys];
        closed.RemoveWhere(screen => screen.IsDestroyed || screen.ActiveInHierarchy);
        return closed;
    }

    /// <summary>
    /// Adds to <paramref name="held"/> those of <paramref name="sprites"/> that a node outside the closed screens draws or holds, and to
    /// the state's <see cref="State.Shown"/> those that one in place draws; and to <paramref name="all"/> every sprite that a node
    /// outside them draws in place, or that one outside every screen holds out of sight. The scene is walked a slice at a time, at most
    /// <see cref="NodesPerTick"/> nodes in each tick, so that no frame waits for the whole of it.
    /// </summary>
    private static async Task HeldElsewhere(HashSet<Node> closed, HashSet<Sprite> sprites, HashSet<Sprite> held, (HashSet<Sprite> InPlace, HashSet<Sprite> OutOfSight) all, HashSet<Sprite> drawn)
    {
        var shown = Current.Shown;
        shown.Clear();
        // What a screen holds out of sight may show as it stands, as a page's parts once their feature is on: only what lies outside
        // every screen, as a pool's, counts as held out of sight.
        HashSet<Node> screens =
            [.. PageManager.Pages.Concat<IHandler>(PopupManager.KeptPopups).Concat(PopupManager.OpenPopups).OfType<Component>().Select(screen => screen.Node)];
        Stack<(Node Node, bool InScreen)> toVisit = new(Scenes.Roots.Select(root => (root, false)));
        var visited = 0;
        while (toVisit.TryPop(out var visit))
        {
            if (++visited % NodesPerTick == 0) await Frame.Next();
            var node = visit.Node;
            if (node.IsDestroyed || closed.Contains(node)) continue;
            var inScreen = visit.InScreen || screens.Contains(node);
            foreach (var component in node.Components)
            {
                if (component is not (Renderer or SpriteMask or RectClip)) continue;
                drawn.Clear();
                PictureMemory.AddSpritesOf(component, drawn);
                var inPlaceNode = node.ActiveInHierarchy;
                foreach (var sprite in drawn)
                {
                    if (inPlaceNode) all.InPlace.Add(sprite);
                    else if (!inScreen) all.OutOfSight.Add(sprite);
                    if (!sprites.Contains(sprite)) continue;
                    held.Add(sprite);
                    if (inPlaceNode) shown.Add(sprite);
                }
            }
            foreach (var child in node.Children) toVisit.Push((child, inScreen));
        }
    }

    private sealed class State
    {
        /// <summary>The screens closed and not shown since, with what they drew when they closed.</summary>
        public Dictionary<Node, HashSet<Sprite>> Closed { get; } = [];

        public HashSet<Sprite> Drawn { get; } = [];

        /// <summary>Of the sprites to let go of, those that a node in place draws, found by the latest walk.</summary>
        public HashSet<Sprite> Shown { get; } = [];

        /// <summary>The pictures that screens in place no longer draw, with their other widths, until one draws them again.</summary>
        public HashSet<Sprite> Replaced { get; } = [];

        /// <summary>The pictures that screens in place show at sizes of their own, with their other widths, since the last letting go.</summary>
        public HashSet<Sprite> Resized { get; } = [];

        /// <summary>The screens closed since the last letting go.</summary>
        public HashSet<Node> JustClosed { get; } = [];
        public int Since { get; set; }
        public int ResizedSince { get; set; }

        /// <summary>The closing from which the letting go before the latest counted.</summary>
        public int SinceBefore { get; set; }
        public bool Pending { get; set; }
    }
}
