using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

/// <summary>
/// A world with the pages "Home" and "Play" and the popups "A", "B" and "C", which write down their hooks, and "Titled", which does too
/// and has a title to draw.
/// </summary>
internal sealed class ScreenWorld : TestWorld
{
    public ScreenWorld()
    {
        foreach (var name in (string[])["A", "B", "C"]) ScreenTemplates.Register(name, () => PopupLayout());
        ScreenTemplates.Register("Titled", () => PopupLayout(body => body.AddText("Level 27", 48).Sized(300, 70)));
        foreach (var name in (string[])["Home", "Play"]) ScreenTemplates.Register(name, () => new Node().Add(new Page(this)));
        PageParent.Create("Home", "Play");
    }

    public List<string> Calls { get; } = [];

    /// <summary>A page that shows a text, whose pixels workers draw.</summary>
    public void AddPicturedPage(string name)
    {
        ScreenTemplates.Register(name, () =>
        {
            var page = CanvasScaler.NewCanvas(name);
            page.AddText("Level 27", 48).Sized(300, 70);
            return page.Node.Add(new Page(this));
        });
        PageParent.Create(name);
    }

    /// <summary>What a page has to do before a change shows it, by the page's name.</summary>
    public Dictionary<string, Task> Preparations { get; } = [];

    /// <summary>The call that throws, such as "A will enter".</summary>
    public string? Broken { get; set; }

    public static string? Top => PopupManager.CurrentPopup?.GetName();

    public static bool IsIdle => !PopupManager.IsChanging && !PageManager.IsChanging
        && !ScreenLock.IsLock && !ScreenMultiLock.IsLock && EscapeButtonHandler.Instance.lockCount == 0;

    public void Settle() => this.RunUntil(() => IsIdle, limit: 5);

    public void Open(string name, Action<object?>? onClose = null)
    {
        PopupManager.Show(name, onClose);
        Settle();
    }

    /// <summary>Taps the back key, and answers who heard it.</summary>
    public string Escape()
    {
        Calls.Clear();
        Get<InputDevice>().PressKey(Key.Escape);
        Get<InputDevice>().ReleaseKey(Key.Escape);
        this.Tick(2);
        return string.Join(", ", Calls);
    }

    private IHasNode PopupLayout(Action<RectNode>? dress = null)
    {
        var canvas = CanvasScaler.NewCanvas("popup");
        var body = canvas.AddRect("body", 400, 400);
        dress?.Invoke(body);
        canvas.Node.Add(new ScaleAnimation { _curtain = canvas.AddCurtain(), _root = body, _outDuration = 0.2f });
        return canvas.Node.Add(new Popup(this));
    }

    private void Note(Component screen, string hook)
    {
        Calls.Add($"{screen.Node.Name} {hook}");
        if (Calls[^1] == Broken) throw new InvalidOperationException(Broken);
    }

    internal sealed class Popup(ScreenWorld world) : PopupHandler
    {
        public override void OnWillEnter(object? param) => world.Note(this, $"will enter{param}");
        public override void OnDidEnter(object? param) => world.Note(this, $"did enter{param}");
        public override void OnWillLeave() => world.Note(this, "will leave");
        public override void OnDidLeave() => world.Note(this, "did leave");
        public override void OnEscape() => world.Note(this, "escape");
    }

    internal sealed class Page(ScreenWorld world) : PageHandler
    {
        public override void OnWillEnter(object? param) => world.Note(this, $"will enter{param}");
        public override void OnDidEnter(object? param) => world.Note(this, $"did enter{param}");
        public override void OnWillLeave() => world.Note(this, "will leave");
        public override void OnDidLeave() => world.Note(this, "did leave");
        public override void OnEscape() => world.Note(this, "escape");

        public override Task? Prepare(object? param)
        {
            world.Note(this, $"prepares{param}");
            return world.Preparations.GetValueOrDefault(Node.Name);
        }
    }
}
