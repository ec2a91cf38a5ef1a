namespace Tilweave.Game.Devtools;

/// <summary>One tab of the inspector: a list of rows that show the board and change it.</summary>
public abstract class InspectorSection
{
    protected InspectorSection(EditInspectorPanel panel, RectNode body, string key, string title)
    {
        (Panel, Key, Title) = (panel, key, title);
        List = body.AddScrollList("section_" + key, 0, 0, spacing: 8, padding: new Padding(6, 6)).Stretch();
        List.Content.Require<StackLayout>().Alignment = Anchor.TopLeft;
        Root = List.Node;
    }

    private readonly List<IconSlot> icons = [];

    public EditInspectorPanel Panel { get; }
    public string Key { get; }
    public string Title { get; }
    public Node Root { get; }
    protected ScrollView List { get; }
    protected LevelEditor Editor => Panel.Editor;
    protected CustomEditGameController Controller => Editor.Controller;

    /// <summary>The room of a row.</summary>
    protected float Width => Math.Max(List.RectNode.Width - 12, 140);

    protected bool IsWide => Panel.IsWide;

    /// <summary>The height of a row's buttons and fields.</summary>
    protected float RowHeight => IsWide ? 50 : 44;

    public abstract void Refresh();

    protected StackLayout AddRow(string name, float spacing = 8, IHasNode? parent = null) => (parent ?? List.Content).AddRow(name, spacing);

    protected static Text AddLabel(IHasNode row, string value, float width, float fontSize = 24) =>
        row.AddBodyText(value, fontSize).Sized(width, fontSize * 1.5f).Aligned(Anchor.Left);

    /// <summary>A named number with its label beside it, or above it where the row is narrow. The field's node is named <paramref name="name"/>.</summary>
    protected NumberField AddField(string label, string name, int min, int max, int step = 1, Entity? icon = null, IHasNode? parent = null)
    {
        var fieldWidth = 2 * RowHeight + 8 + (IsWide ? 96 : Math.Min(64, Width - 2 * RowHeight - 8));
        var labelRow = AddRow(name + "_label", 6, parent);
        if (icon is not null) AddIcon(labelRow, icon, RowHeight * 0.85f);
        var iconWidth = icon is null ? 0 : RowHeight * 0.85f + 6;
        AddLabel(labelRow, label, (IsWide ? Width - fieldWidth - 10 : Width) - iconWidth, IsWide ? 24 : 20);
        var field = NumberField.Add(IsWide ? labelRow : parent ?? List.Content, name, min, max, step, fieldWidth - 2 * RowHeight - 8, RowHeight);
        return field;
    }

    /// <summary>Buttons side by side, four to a row where it is wide and two where it is narrow.</summary>
    protected RectNode AddButtons(string name, params (string Label, string Name, Action Click, Hue Hue)[] buttons)
    {
        var columns = IsWide ? buttons.Length : 2;
        var width = MathF.Floor((Width - (columns - 1) * 6) / columns);
        var grid = List.Content.AddGrid(name, columns, width, RowHeight + 8, spacing: 6);
        foreach (var (label, node, click, hue) in buttons) grid.AddTextButton(label, click, hue, width, RowHeight + 8).Named(node);
        return grid.RectNode;
    }

    /// <summary>An entity in its own art, at the size of a row. The view comes from its pool while the panel is shown.</summary>
    protected void AddIcon(IHasNode row, Entity entity, float size)
    {
        var holder = row.AddRect("icon", size, size);
        holder.Add(new SortingGroup());
        var slot = new IconSlot(holder, entity, size);
        icons.Add(slot);
        if (Panel.Node.ActiveInHierarchy) slot.Show();
    }

    /// <summary>Gives back the views of the icons under <paramref name="node"/>, which is about to go.</summary>
    protected void ForgetIcons(Node node)
    {
        foreach (var slot in icons.Where(slot => slot.Holder.IsWithin(node)).ToList())
        {
            slot.Hide();
            icons.Remove(slot);
        }
    }

    internal void ShowIcons() => icons.ForEach(slot => slot.Show());

    internal void HideIcons() => icons.ForEach(slot => slot.Hide());

    private sealed class IconSlot(RectNode holder, Entity entity, float size)
    {
        private EntityView? view;

        public RectNode Holder => holder;

        public void Show()
        {
            if (view is not null || !EntityTemplates.HasView(entity)) return;
            view = Pool.GetItem(entity.GetType().Name, holder).Get<EntityView>();
            if (view is null) return;
            view.Node.ResetPose();
            view.OnCreate(null, entity, DrawMode.MISSION_FOR_PLACEMENT, Layer.END);
            view.ResetRenderers(SortingLayers.Default, MaterialCacheManager.Unmasked);
            view.Node.Scaled(size / 80);
        }

        public void Hide()
        {
            if (view is null) return;
            Pool.AbandonImmediate(view);
            view = null;
        }
    }
}
