using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The editor's inspector in the UI kit: tabs for the level file, the goals and moves, the colours' spawn weights and what the creators
/// drop. Every change goes straight into the board being edited. Ctrl+S saves and Ctrl+Z takes back the last stroke.
/// </summary>
public sealed class EditInspectorPanel : Component
{
    public const float TabHeight = 60;

    private readonly List<(TextButton Tab, InspectorSection Section)> tabs = [];
    private bool busy;

    public required LevelEditor Editor { get; init; }

    public InspectorSection? Shown { get; private set; }

    /// <summary>What a save, load or reset found to say, for the level section to show.</summary>
    public event Action? Changed;

    /// <summary>An inspector that fills <paramref name="parent"/>, on its level section.</summary>
    public static EditInspectorPanel Build(IHasNode parent, LevelEditor editor)
    {
        var root = parent.AddRect("EditInspector");
        root.AddImage("popup_04_inner").Named("paper").Stretch();
        var panel = root.Add(new EditInspectorPanel { Editor = editor });
        var width = Math.Max(root.Width, 480);
        var bar = root.AddRow("tabs", spacing: 6).Pin(Anchor.Top, 0, -TabHeight / 2 - 6);
        var body = root.AddRect("sections").Stretch(10, TabHeight + 12, 10, 8);
        InspectorSection[] sections =
        [
            new InspectorLevelSection(panel, body), new InspectorGoalsSection(panel, body),
            new InspectorColoursSection(panel, body), new InspectorCreatorsSection(panel, body),
        ];
        var tabWidth = (width - 20 - 3 * 6) / sections.Length;
        foreach (var section in sections)
        {
            var tab = bar.AddTextButton(section.Title, () => panel.Show(section), Hue.Blue, tabWidth, TabHeight - 4).Named("inspector_" + section.Key);
            panel.tabs.Add((tab, section));
        }

        editor.Inspector.OnLoadLevel += _ => panel.Refresh();
        panel.Show(sections[0]);
        panel.Refresh();
        return panel;
    }

    public void Show(InspectorSection section)
    {
        Shown = section;
        foreach (var (tab, other) in tabs)
        {
            other.Root.Active = other == section;
            tab.Hue = other == section ? Hue.Purple : Hue.Blue;
        }
    }

    public void Show(string key)
    {
        if (tabs.Find(tab => tab.Section.Key == key).Section is { } section) Show(section);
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
        if (busy) return;
        busy = true;
        RunAsync(command).Forget();
    }

    public void Load() => Run(Editor.Load);

    public void New() => Run(Editor.New);

    public void Save() => Run(Editor.Save);

    public void Undo()
    {
        if (busy || !Editor.CanUndo) return;
        Editor.Undo();
        Refresh();
    }

    public void Resize(int width, int height)
    {
        if (busy || !Editor.Inspector.Loaded) return;
        Editor.Resize(width, height);
        Refresh();
    }

    /// <summary>A change of a section: the level is edited.</summary>
    public void Edited()
    {
        Editor.Inspector.Modified = true;
        Guard.Raise(Changed);
    }

    protected override void OnUpdate()
    {
        if (PopupManager.CurrentPopup is not null || !(Input.KeyHeld(Key.LeftCtrl) || Input.KeyHeld(Key.RightCtrl))) return;
        if (Input.KeyPressed(Key.S)) Save();
        else if (Input.KeyPressed(Key.Z)) Undo();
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
        }
    }
}

/// <summary>One tab of the inspector: a list of rows that show the board and change it.</summary>
public abstract class InspectorSection
{
    protected InspectorSection(EditInspectorPanel panel, RectNode body, string key, string title)
    {
        (Panel, Key, Title) = (panel, key, title);
        List = body.AddScrollList("section_" + key, 0, 0, spacing: 10, padding: new Padding(6, 8)).Stretch();
        Root = List.Node;
    }

    public EditInspectorPanel Panel { get; }
    public string Key { get; }
    public string Title { get; }
    public Node Root { get; }
    protected ScrollView List { get; }
    protected LevelEditor Editor => Panel.Editor;
    protected CustomEditGameController Controller => Editor.Controller;
    protected float Width => Math.Max(List.RectNode.Width, 460) - 12;

    public abstract void Refresh();

    protected StackLayout AddRow(string name, float spacing = 10) => List.Content.AddRow(name, spacing);

    protected static Text AddLabel(IHasNode row, string value, float width, float fontSize = 26) =>
        row.AddBodyText(value, fontSize).Sized(width, fontSize * 1.5f).Aligned(Anchor.Left);

    /// <summary>An entity in its own art, at the size of a row.</summary>
    protected static EntityView? AddIcon(IHasNode row, Entity entity, float size, DrawMode mode = DrawMode.MISSION_FOR_PLACEMENT)
    {
        var holder = row.AddRect("icon", size, size);
        holder.Add(new SortingGroup());
        if (!EntityTemplates.HasView(entity)) return null;
        var view = Pool.GetItem(entity.GetType().Name, holder).Get<EntityView>();
        if (view is null) return null;
        view.Node.ResetPose();
        view.OnCreate(null, entity, mode, Layer.END);
        view.ResetRenderers(SortingLayers.Default, MaterialCacheManager.Unmasked);
        view.Node.Scaled(size / 80);
        return view;
    }
}
