using Tilweave.Engine.Formats;

namespace Tilweave.Game.Devtools;

/// <summary>
/// One editing session: the registry, the board, the inspector and the palette's choice, with the strokes that the editor page's
/// pointer makes. Tests and the workshop drive it without a screen.
/// </summary>
public sealed class LevelEditor
{
    private readonly IEditDialogs dialogs;
    private string? beforeStroke;

    /// <param name="inspector">The inspector of an earlier session, which keeps its level number and state; a new one otherwise.</param>
    public LevelEditor(IEditDialogs dialogs, IEditGameView? view = null, string? root = null, EditInspector? inspector = null)
    {
        this.dialogs = dialogs;
        Registry = new CustomGameInitializer();
        Controller = new CustomEditGameController(Registry, view);
        Inspector = inspector ?? new EditInspector(dialogs, root);
        Inspector.Initialize(Controller, null, new CustomLevelInitializer());
        Selected = Math.Min(Registry.FirstSelectedEntityForPlacement, Palette.Count - 1);
    }

    public CustomGameInitializer Registry { get; }
    public CustomEditGameController Controller { get; }
    public EditInspector Inspector { get; }

    public IReadOnlyList<Entity> Palette => Registry.ForPlacementEntities;

    /// <summary>The palette entry that strokes place.</summary>
    public int Selected { get; set; }

    public Entity SelectedEntity => Palette[Selected];

    public bool CanUndo => beforeStroke is not null;

    /// <summary>Selects the first palette entry of that class.</summary>
    public LevelEditor Select<T>(Func<T, bool>? which = null) where T : Entity
    {
        var index = Palette.Select((entity, i) => (entity, i)).First(pair => pair.entity is T t && (which?.Invoke(t) ?? true)).i;
        Selected = index;
        return this;
    }

    /// <summary>Places (or with <paramref name="erase"/> removes) the selected entity on each tile, as one drag of the pointer.</summary>
    public void Stroke(bool erase, params (int X, int Y)[] cells)
    {
        Begin();
        List<Tile> placed = [];
        foreach (var (x, y) in cells)
        {
            if (Controller.GetTile(x, y) is not { } tile) continue;
            Touch(tile, erase);
            if (!erase && !placed.Contains(tile)) placed.Add(tile);
        }

        End(placed);
    }

    /// <summary>A stroke starts: the board is noted so that <see cref="Undo"/> can bring it back.</summary>
    public void Begin()
    {
        if (!Inspector.Loaded) return;
        beforeStroke = JsonSerializationManager.Save(Controller);
    }

    /// <summary>The pointer is held over a tile during a stroke: the palette's entry is placed there, or taken away when erasing.</summary>
    public void Touch(Tile tile, bool erase)
    {
        if (!Inspector.Loaded) return;
        if (erase) SelectedEntity.UndoApply(Controller, tile);
        else SelectedEntity.Apply(Controller, tile);
        Inspector.Modified = true;
    }

    /// <summary>A stroke ends, over the tiles that it placed, each once.</summary>
    // A drag that placed nothing hands on nothing: paths are drawn from the tiles placed, and an empty list draws none.
    public void End(IReadOnlyList<Tile> placed)
    {
        if (Inspector.Loaded && placed.Count > 0) SelectedEntity.DragFinished(Controller, [.. placed]);
    }

    /// <summary>Takes back the last stroke or resize.</summary>
    public void Undo()
    {
        if (beforeStroke is not { } text) return;
        JsonSerializationManager.Load(Controller, text);
        beforeStroke = null;
        Inspector.Modified = true;
    }

    public void Resize(int width, int height)
    {
        if (!Inspector.Loaded) return;
        beforeStroke = JsonSerializationManager.Save(Controller);
        Inspector.Resize(width, height);
    }

    /// <summary>A load or a reset forgets the stroke that could be taken back. Edits that are not saved go only with the designer's word.</summary>
    public async Task<bool> Load()
    {
        if (Inspector.Loaded && Inspector.Modified && !await dialogs.Ask(new(
                "CONFIRM", $"The board has changes that are not saved. Load level {Inspector.LevelIndex} over them?", "LOAD", "CANCEL")))
            return false;
        var done = await Inspector.LoadLevel(true);
        if (done) beforeStroke = null;
        return done;
    }

    public async Task New()
    {
        await Inspector.InitializeLevel(Inspector.Loaded && Inspector.Modified);
        beforeStroke = null;
    }

    public Task<bool> Save() => Inspector.SaveLevel();

    /// <summary>The board as its level text, for comparing two boards.</summary>
    public string Text => JsonSerializationManager.Save(Controller);
}
