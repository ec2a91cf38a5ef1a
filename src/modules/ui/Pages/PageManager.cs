using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// Changes from one full-screen page to another by name. Without a <see cref="Transition"/>, a change is over within the call, unless the
/// page has work to do first (<see cref="IPageHandler.Prepare"/>). The window shows the page that came once workers have drawn its
/// pictures, a few frames, and meanwhile the picture that it showed last.
/// </summary>
public static class PageManager
{
    public static IPageTransition? Transition { get => Current.Transition; set => Current.Transition = value; }
    public static bool IsChanging { get => Current.Change.IsChanging; set => Current.Change.IsChanging = value; }
    public static IPageHandler? CurrentPage { get => Current.Page; set => Current.Page = value; }

    private static State Current => World.Current.Get<State>();
    private static Dictionary<string, IPageHandler> pages => Current.Pages;

    public static void Add(string name, IPageHandler page) => pages.Add(name, page);
    public static void Remove(string name) => pages.Remove(name);
    public static int GetPageCount() => pages.Count;
    internal static IEnumerable<IPageHandler> Pages => pages.Values;
    public static bool Contains(string name) => pages.ContainsKey(name);

    /// <summary>Is ignored during another change. A change to the current page leaves it and enters it again.</summary>
    public static void Change(string name, object? param = null)
    {
        if (!IsChanging) ChangeAsync(name, param, enableTransition: true).Forget();
    }

    /// <summary>Without the transition, and without waiting for what the page would prepare first.</summary>
    public static void ChangeImmediate(string name, object? param = null)
    {
        if (!IsChanging) ChangeAsync(name, param, enableTransition: false).Forget();
    }

    /// <summary>The change itself, which ends by releasing the <see cref="ScreenLock"/>. An unknown name fails before anything has left.</summary>
    public static async Task ChangeAsync(string name, object? param, bool enableTransition)
    {
        using var change = Current.Change.Begin();
        if (!pages.TryGetValue(name, out var page)) throw new KeyNotFoundException($"There is no page named \"{name}\".");
        // Only while another page is there to be seen meanwhile; a scene switch that clears it ends the change.
        if (enableTransition && CurrentPage is { } shown && shown != page)
        {
            await ScreenSteps.Attempt(() => page.Prepare(param));
            if (CurrentPage != shown) return;
        }

        var left = CurrentPage;
        if (left is not null)
        {
            ScreenSteps.Announce(left.OnWillLeave, GameSceneEvent.PublishOnWillLeave);
            if (enableTransition) await ScreenSteps.Attempt(() => Transition?.TransitionOut(left));
            ScreenSteps.Announce(left.OnDidLeave, GameSceneEvent.PublishOnDidLeave);
            Guard.Run(left.Hide);
            // Its own entry, which is the bottom one unless a scene switch has already taken it.
            EscapeButtonHandler.Instance.RemoveListener(left);
        }

        CurrentPage = page;
        Guard.Run(page.Show);
        ScreenSteps.Announce(() => page.OnWillEnter(param), GameSceneEvent.PublishOnWillEnter);
        if (enableTransition) await ScreenSteps.Attempt(() => Transition?.TransitionIn(page));
        if (CurrentPage != page) return;
        EscapeButtonHandler.Instance.Insert(0, page);
        ScreenSteps.Announce(() => page.OnDidEnter(param), GameSceneEvent.PublishOnDidEnter);
        // The window keeps showing the page that left until workers have drawn the one that came; the change itself is over.
        if (left is Component { Node.IsDestroyed: false } hidden && left != page && page is Component coming)
        {
            ScreenPixels.Closed(hidden.Node);
            ScreenPixels.ShowWhenDrawn(page, coming.Node).Forget();
        }
    }

    /// <summary>Leaves the current page without hiding it or showing another, before a scene switch.</summary>
    public static void Clear()
    {
        if (CurrentPage is { } page)
        {
            ScreenSteps.Announce(page.OnWillLeave, GameSceneEvent.PublishOnWillLeave);
            ScreenSteps.Announce(page.OnDidLeave, GameSceneEvent.PublishOnDidLeave);
            // The next change has no page to leave, and so would never take this one's back-key entry: a page left behind would hear the key.
            EscapeButtonHandler.Instance.RemoveListener(page);
            CurrentPage = null;
        }
        IsChanging = false;
    }

    private sealed class State
    {
        public Dictionary<string, IPageHandler> Pages { get; } = [];
        public ScreenChange Change { get; } = new(() => ScreenLock.Lock(), ScreenLock.Unlock);
        public IPageTransition? Transition { get; set; }
        public IPageHandler? Page { get; set; }
    }
}
