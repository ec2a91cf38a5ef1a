using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The editor's inspector in the UI kit: tabs for the level file, the goals and moves, the colours' spawn weights and what the creators
/// drop. Every change goes straight into the board being edited. Ctrl+S saves and Ctrl+Z takes back the last stroke. It fits a column
/// as narrow as the editor page's, and spreads its rows out where it has room.
/// </summary>
public sealed class EditInspectorPanel : Component
{
    /// <summary>Narrower than this, the tabs stand two by two and each row of a section is split in two.</summary>
    public const float WideFrom = 400;

    private readonly List<(TextButton Tab, InspectorSection Section)> tabs = [];
    private RectNode bar = null!, body = null!;
    private bool busy;
    private (bool, bool, bool, int, int) shownState;

    public LevelEditor Editor { get; private set; } = null!;

    public InspectorSection? Shown { get; private set; }

    public bool IsWide { get; private set; }

    /// <summary>Raised after each change of the board that the sections may show.</summary>
    public event Action? Changed;

    /// <summary>An inspector that fills <paramref name="parent"/>, on its level section; empty until <see cref="Bind"/> without a session.</summary>
    public static EditInspectorPanel Build(IHasNode parent, LevelEditor? editor)
    {
        var root = parent.AddRect("EditInspector");
        root.AddImage("popup_04_inner").Named("paper").Stretch();
        var panel = root.Add(new EditInspectorPanel());
        panel.IsWide = root.Width >= WideFrom;
        var (columns, tabHeight) = panel.IsWide ? (4, 56f) : (2, 46f);
        var tabWidth = MathF.Floor((root.Width - 20 - (columns - 1) * 6) / columns);
        panel.bar = root.AddGrid("tabs", columns, tabWidth, tabHeight, spacing: 6).RectNode.Dock(Anchor.Top, 0, -8);
        var rows = panel.IsWide ? 1 : 2;
        panel.body = root.AddRect("sections").Stretch(10, 14 + rows * tabHeight + (rows - 1) * 6, 10, 8);
        if (editor is not null) panel.Bind(editor);
        return panel;
    }

    /// <summary>Shows a session, which each entry of the editor's page makes; the first one builds the sections.</summary>
    public void Bind(LevelEditor editor)
    {
        Attach(editor);
        if (tabs.Count == 0) BuildSections();
        Refresh();
    }

    /// <summary>
    /// As <see cref="Bind"/>, with the first session's sections built one a frame: the frame that built them all would wait long. The
    /// panel with its first section, and each later tab, waits unseen for its pixels; done once all of it shows.
    /// </summary>
    public async Task BindGradually(LevelEditor editor, CancellationToken token)
    {
        Attach(editor);
        var shown = new List<Task>();
        if (tabs.Count == 0)
        {
            var tabSize = bar.Require<GridLayout>().CellSize;
            foreach (var (make, i) in SectionMakers.Select((make, i) => (make, i)))
            {
                if (i > 0) await Frame.Next(token);
                AddSection(make(this, body), tabSize);
                shown.Add(EditorPixels.ShowWhenDrawn([i == 0 ? Node : tabs[^1].Tab.Node], token));
            }
        }
        Refresh();
        await Task.WhenAll(shown);
    }

    public void Show(InspectorSection section)
    {
        // The board may have changed under a tab that was not shown.
        if (Editor is not null && Shown != section) section.Refresh();
        Shown = section;
        foreach (var (tab, other) in tabs)
        {
            other.Root.Active = other == section;
            tab.Hue = other == section ? Hue.Purple : Hue.Blue;
        }
    }

    /// <summary>Reads the board again into every section: after a load, reset, resize or undo, or a change made elsewhere.</summary>
    public void Refresh()
    {
        foreach (var (_, section) in tabs) section.Refresh();
        Guard.Raise(Changed);
    }

    /// <summary>Runs one file command at a time; the sections show its outcome.</summary>
    public void Run(Func<Task> command)
    {
        if (busy || Editor is null) return;
        busy = true;
        RunAsync(command).Forget();
    }

    public void Load() => Run(() => Editor.Load());

    public void New() => Run(() => Editor.New());

    public void Save() => Run(() => Editor.Save());

    public void Undo()
    {
        if (busy || Editor is not { CanUndo: true }) return;
        Editor.Undo();
        Refresh();
    }

    public void Resize(int width, int height)
    {
        if (busy || Editor is not { Inspector.Loaded: true }) return;
        Editor.Resize(width, height);
        Refresh();
    }

    /// <summary>A change of a section: the level is edited.</summary>
    public void Edited()
    {
        Editor.Inspector.Modified = true;
        Guard.Raise(Changed);
    }

    // The board's strokes edit the level without a word to the panel: what the status shows is looked at once a frame.
    protected override void OnLateUpdate()
    {
        if (Editor is not { } editor) return;
        var state = (editor.Inspector.Loaded, editor.Inspector.Modified, editor.CanUndo, editor.Controller.Width, editor.Controller.Height);
        if (state == shownState) return;
        shownState = state;
        Guard.Raise(Changed);
    }

    protected override void OnUpdate()
    {
        if (Editor is null || PopupManager.CurrentPopup is not null || !(Input.KeyHeld(Key.LeftCtrl) || Input.KeyHeld(Key.RightCtrl))) return;
        if (Input.KeyPressed(Key.S)) Save();
        else if (Input.KeyPressed(Key.Z)) Undo();
    }

    // The icons' views go back to their pools while the panel is off, and the page may destroy it then.
    protected override void OnEnabled() => tabs.ForEach(tab => tab.Section.ShowIcons());

    protected override void OnDisabled() => tabs.ForEach(tab => tab.Section.HideIcons());

    protected override void OnDestroyed()
    {
        if (Editor is { } editor) editor.Inspector.OnLoadLevel -= OnLoadLevel;
    }

    private void OnLoadLevel(IEditGameController controller) => Refresh();

    private static readonly Func<EditInspectorPanel, RectNode, InspectorSection>[] SectionMakers =
    [
        (panel, body) => new InspectorLevelSection(panel, body), (panel, body) => new InspectorGoalsSection(panel, body),
        (panel, body) => new InspectorColoursSection(panel, body), (panel, body) => new InspectorCreatorsSection(panel, body),
    ];

    private void Attach(LevelEditor editor)
    {
        if (Editor is { } old) old.Inspector.OnLoadLevel -= OnLoadLevel;
        Editor = editor;
        editor.Inspector.OnLoadLevel += OnLoadLevel;
    }

    private void BuildSections()
    {
        var tabSize = bar.Require<GridLayout>().CellSize;
        foreach (var make in SectionMakers) AddSection(make(this, body), tabSize);
    }

    /// <summary>Adds the section's tab; the first section is shown, and those after it wait behind it.</summary>
    private void AddSection(InspectorSection section, Vector2 tabSize)
    {
        var tab = bar.AddTextButton(section.Title, () => Show(section), Hue.Blue, tabSize.X, tabSize.Y).Named("inspector_" + section.Key);
        tabs.Add((tab, section));
        if (tabs.Count == 1) Show(section);
        else section.Root.Active = false;
    }

    private async Task RunAsync(Func<Task> command)
    {
        try
        {
            await command();
        }
        finally
        {
            busy = false;
            Refresh();
            ShowWhenDrawn().Forget();
        }
    }

    /// <summary>
    /// Keeps the window's last picture while workers draw what the command changed, the buttons' looks and the status, from the next
    /// tick on, once the buttons have taken their looks; until they are done, or for <see cref="PopupManager.PixelPatience"/> ticks on a
    /// machine too slow for them. The frame that first showed the change would otherwise rasterise each of them itself.
    /// </summary>
    private async Task ShowWhenDrawn()
    {
        using var held = World.Current.Get<HeldPicture>().Hold();
        await Frame.Next(Token);
        // Counted as the world's work, so that a stepped world shows the change after as many ticks on any machine.
        var drawn = Worker.Watch(SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>()));
        await Frame.Next(Token);
        await PopupManager.UntilDrawn(drawn, Token);
    }
}
