namespace Tilweave.Game.Devtools;

/// <summary>
/// The editor's palette: a scroll view with one view of each placeable prototype of the registry, in the registry's order, each in its own
/// art with its name under it, and a marker on the chosen one. A click chooses; the board places what is chosen. Seven to a row where
/// there is room, as the registry's empty entries line up the kinds; in a narrower column as many as fit, without the empty entries.
/// </summary>
public sealed class EditTool : Component
{
    public const int FullRow = 7;
    public const string CellPrefix = "palette_";
    private const float Spacing = 4, LabelHeight = 36, Padding = 6, SmallestCell = 76;

    /// <summary>
    /// While the page opens, so many cells are built a frame: the whole palette at once held up the page's first frame for long, and
    /// twice as many a frame still took most of one, leaving the collector no rest between frames to empty its nursery in.
    /// </summary>
    private const int CellsPerFrame = 8;

    private readonly List<Node> cells = [];

    /// <summary>The marker's layout, made once for each palette under the cell of the chosen entry.</summary>
    public required Func<RectNode, Node> selectTemplate { get; init; }

    /// <summary>The camera that the palette's views are seen through; the canvas's own when none is given.</summary>
    public Camera? mainCamera { get; private set; }

    public required ScrollView toolScroll { get; init; }

    private Node? selectObj;
    private EntityView? currentEntityView;

    /// <summary>The palette's views, in palette order; a prototype without a view is left out.</summary>
    public List<EntityView> tools { get; } = [];

    /// <summary>The session whose choice the palette sets, when there is one.</summary>
    public LevelEditor? Editor { get; set; }

    public float CellWidth { get; private set; }

    public int Columns { get; private set; } = FullRow;

    /// <summary>Raised when another entry is chosen, with its prototype.</summary>
    public event Action<Entity>? Selected;

    /// <summary>A palette that fills <paramref name="parent"/>, built for the session's registry with its first entry chosen; empty until <see cref="Bind"/> without one.</summary>
    public static EditTool Build(IHasNode parent, LevelEditor? editor)
    {
        var root = parent.AddRect("EditTool");
        root.AddImage("popup_04_inner").Named("paper").Stretch();
        var scroll = root.AddScrollView("toolScroll", 0, 0).Stretch(4, 6, 4, 6);
        var tool = root.Add(new EditTool { toolScroll = scroll, selectTemplate = Marker });
        if (editor is not null) tool.Bind(editor);
        return tool;
    }

    /// <summary>Builds the palette anew for a session, which each entry of the editor's page makes.</summary>
    public void Bind(LevelEditor editor, Camera? raycastCamera = null)
    {
        Editor = editor;
        Initialize(editor.Registry, raycastCamera);
    }

    /// <summary>As <see cref="Bind"/>, a few cells a frame, for a page that is opening; done once the whole palette shows.</summary>
    public Task BindGradually(LevelEditor editor)
    {
        Editor = editor;
        return Build(editor.Registry, null, CellsPerFrame, Token);
    }

    /// <summary>Builds the palette for the registry and chooses its entry <see cref="IGameInitializer.FirstSelectedEntityForPlacement"/>.</summary>
    public void Initialize(IGameInitializer initializer, Camera? raycastCamera) =>
        Build(initializer, raycastCamera, int.MaxValue, CancellationToken.None).GetAwaiter().GetResult();

    private async Task Build(IGameInitializer initializer, Camera? raycastCamera, int cellsPerFrame, CancellationToken token)
    {
        Clear();
        mainCamera = raycastCamera;
        var room = toolScroll.RectNode.Width - 2 * Padding + Spacing;
        Columns = Math.Clamp((int)(room / (SmallestCell + Spacing)), 1, FullRow);
        CellWidth = MathF.Floor(room / Columns - Spacing);
        var grid = toolScroll.Content.Add(new GridLayout
        {
            Columns = Columns,
            CellSize = new Vector2(CellWidth, CellWidth + LabelHeight),
            Spacing = new Vector2(Spacing),
            Padding = new Padding(Padding, Padding),
            FitHeight = true,
        });
        var built = 0;
        // Each cell waits unseen while workers draw its piece and label, beside the next frame's cells: the frame that built them
        // would otherwise draw each itself, one after another.
        var shown = new List<Task>();
        foreach (var (index, entity) in initializer.ForPlacementEntities.Index())
        {
            if (!AddCell(initializer, index, entity)) continue;
            if (cellsPerFrame < int.MaxValue) shown.Add(EditorPixels.ShowWhenDrawn([cells[^1]], token));
            if (++built % cellsPerFrame == 0) await Frame.Next(token);
        }
        grid.Refresh();
        // Entries that were left out move the later ones up.
        var first = initializer.FirstSelectedEntityForPlacement;
        if (cells.Count > 0) SelectEntity(cells[Math.Clamp(first, 0, cells.Count - 1)]);
        await Task.WhenAll(shown);
    }

    /// <summary>One cell for each prototype that has a view in the pool; the views show the registry's prototypes themselves.</summary>
    public void CreateForPlacementEntities(IGameInitializer initializer)
    {
        foreach (var (index, entity) in initializer.ForPlacementEntities.Index()) AddCell(initializer, index, entity);
    }

    /// <summary>Answers whether the prototype got a cell.</summary>
    private bool AddCell(IGameInitializer initializer, int index, Entity entity)
    {
        var className = entity.GetType().Name;
        if (!EntityTemplates.HasView(entity))
        {
            EditorLogger.LogError("PREFAB NOT FOUND: " + className);
            return false;
        }

        var cell = toolScroll.Content.AddRect(CellPrefix + index, CellWidth, CellWidth + LabelHeight);
        var isSpacer = entity is BlankModifier;
        // The empty entries only line up full rows.
        cell.Active = !isSpacer || Columns == FullRow;
        // A click on the cell's well chooses it, as every button of the page is picked: the palette needs no picking layer of its own.
        if (!isSpacer) cell.AddImage("popup_box").Named("well").Stretch().AsButton(() => SelectEntity(cell));
        var holder = cell.AddRect("entity", CellWidth, CellWidth).Pin(Anchor.Top, 0, -CellWidth / 2);
        holder.Add(new SortingGroup { SortingOrder = 2 });
        var view = Pool.GetItem(className, holder).Get<EntityView>();
        if (view is null)
        {
            EditorLogger.LogError("PREFAB NOT FOUND: " + className);
            cell.Destroy();
            return false;
        }

        view.Node.ResetPose();
        view.OnCreate(null, entity, DrawMode.EDITOR_FOR_PLACEMENT, Layer.END);
        holder.Scaled((CellWidth - 12) / 72f);
        view.Node.Active = !isSpacer;
        cell.AddBodyText(PaletteLabel.Of(initializer, entity), 16).Named("label").Sized(CellWidth - 6, LabelHeight - 4)
            .Dock(Anchor.Bottom, 0, 4).With(label => label.SortingOrder = 3).Untouchable();
        tools.Add(view);
        cells.Add(cell);
        return true;
    }

    /// <summary>Moves the marker onto that palette cell (or a view in it) and makes its view the current one.</summary>
    public void SelectEntity(Node selectedTransform)
    {
        var cell = cells.FirstOrDefault(cell => selectedTransform.IsWithin(cell));
        if (cell is null) return;
        selectObj ??= selectTemplate((RectNode)cell);
        selectObj.SetParent(cell);
        selectObj.ResetPose();
        currentEntityView = tools[cells.IndexOf(cell)];
        if (Editor is { } editor && IndexIn(editor.Palette, currentEntityView.Entity) is >= 0 and var index) editor.Selected = index;
        Guard.Raise(Selected, currentEntityView.Entity);
    }

    /// <summary>Chooses the entry of that prototype.</summary>
    public void SelectEntity(Entity entity)
    {
        if (tools.FindIndex(view => view.Entity == entity) is >= 0 and var index) SelectEntity(cells[index]);
    }

    public EntityView? GetCurrentEntityView() => currentEntityView;

    /// <summary>The palette cell of that entry of the registry's list, if it is shown.</summary>
    public RectNode? CellOf(int paletteIndex) => cells.Find(cell => cell.Name == CellPrefix + paletteIndex) as RectNode;

    protected override void OnDisabled() => Clear();

    private void Clear()
    {
        selectObj?.Destroy();
        selectObj = null;
        // Back to the pool before the cells go, which would take the views with them.
        foreach (var view in tools) Pool.AbandonImmediate(view);
        tools.Clear();
        foreach (var cell in cells) cell.Destroy();
        cells.Clear();
        currentEntityView = null;
        toolScroll.Content.Get<GridLayout>()?.Remove();
    }

    private static int IndexIn(IReadOnlyList<Entity> palette, Entity entity)
    {
        for (var i = 0; i < palette.Count; i++)
        {
            if (ReferenceEquals(palette[i], entity)) return i;
        }

        return -1;
    }

    private static Node Marker(RectNode cell) =>
        cell.AddImage("popup_box_pink").Named("select").Stretch(-3).With(marker => marker.SortingOrder = 1).Untouchable().Node;
}
