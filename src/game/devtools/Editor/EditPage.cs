using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The level editor's page. Each entry builds the editor anew: the registry, an edit controller that reports to the board view, and the
/// inspector bound to it, which keeps its level number. Levels are loaded, made, resized and saved through the inspector, painted on the
/// board, and played on the play page, from which the designer comes back to the board as it was.
/// </summary>
public sealed class EditPage : PageHandler, IEntityEventListener
{
    public const string Name = nameof(EditPage);

    /// <summary>The level numbers that the cupcake conversion goes through.</summary>
    public const int FirstLevel = 1, LastLevel = 1933;

    /// <summary>The hits of the cupcake that the conversion puts in the place of a plain cupcake goal.</summary>
    private const int CupcakeHits = 3;

    private string? playedText;
    private bool playedModified;

    public required CustomEditGameView editGameView { get; init; }
    public required MiniMapCanvas miniMapCanvas { get; init; }

    /// <summary>The rooms of the palette and of the inspector's panels, which each entry fills for its session.</summary>
    public required RectNode paletteArea { get; init; }

    public required RectNode panelArea { get; init; }

    /// <summary>The palette of the current entry.</summary>
    public EditTool? editTool { get; private set; }

    public EditInspectorPanel? inspectorPanel { get; private set; }

    public Camera mainCamera => Camera.Main;
    public IEditGameController? editGameController { get; private set; }
    public EditInspector? editInspector { get; private set; }

    /// <summary>The session of the current entry; null before the page was first built.</summary>
    public LevelEditor? Editor { get; private set; }

    /// <summary>How the editor asks the designer; real popups unless a test answers instead.</summary>
    public IEditDialogs Dialogs { get; set; } = new PopupEditDialogs();

    /// <summary>Where the level folders lie; the content folder unless a test gives another.</summary>
    public string? Root { get; set; }

    /// <summary>Done at the end of the build routine of the latest entry.</summary>
    public Task Building { get; private set; } = Task.CompletedTask;

    public static EditPage? instance => World.Current.Get<Shared>().Page;

    public static void StartPage()
    {
        if (instance is { } page) page.Build();
    }

    /// <param name="param">Not used: after a test play, however the designer comes back, the board is put back as it was.</param>
    public override void OnWillEnter(object? param)
    {
        ResetTimeScale();
        // Erasing is a held right button, which would open the pad.
        CheatPadManager.Instance.ActivateGestureDetector(false);
        // The play page's cheat panel would lie over the palette; it comes back with the next page.
        CheatHandler.Instance?.cheatUiHandler?.root.Active = false;
        Build();
    }

    // Kept for whoever waits for the page, and logged should it fail.
    private void Build()
    {
        Building = StartPageInternal();
        Building.Forget();
    }

    public override void OnDidLeave() => CheatPadManager.Instance.ActivateGestureDetector(true);

    public override void OnEscape()
    {
        if (PopupManager.CurrentPopup is null) LeaveEditor().Forget();
    }

    public void ResetTimeScale() => GameTime.Scale = 1;

    public void OnEntityChanged() { }

    /// <summary>The page itself asks nothing: the inspector puts its questions through <see cref="Dialogs"/>.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The page has no dialog of its own.")]
    public bool DisplayDialog(string error, string s, string ok, string cancel) => false;

    /// <summary>Fills every tile that can take a piece, and is no gap that pieces pass through, with a candy of a random colour.</summary>
    public void NormalSettingTiles()
    {
        if (Editor is not { Inspector.Loaded: true } editor) return;
        editor.Begin();
        foreach (var tile in editor.Controller.Tiles.OrderBy(tile => tile.Index))
            if (!tile.CanPassThrough() && tile.CanPlacePiece()) tile.SetEntity(new CustomNormalPiece(ColorIndex.RANDOM));
        // Unlike a stroke it has no tiles to hand over; the board has changed all the same, and leaving must offer to save it.
        editor.Inspector.Modified = true;
        inspectorPanel?.Refresh();
    }

    /// <summary>Turns the cupcake goals of every level file into cupcake missions, one level a frame.</summary>
    public void ChangeMission() => ChangeMission(FirstLevel, LastLevel).Forget();

    public async Task ChangeMission(int first, int last)
    {
        var kept = editInspector?.LevelIndex;
        for (var n = first; n <= last; n++)
        {
            // Each level has an inspector and a board of its own, with no view: the page's board, which the designer sees, keeps its
            // controller and view, so that editing goes on after the run without entering the page again.
            var inspector = new EditInspector(Dialogs, Root) { Weekend = editInspector?.Weekend ?? false };
            inspector.LevelIndex = n;
            var controller = new CustomEditGameController(new CustomGameInitializer(), null);
            inspector.Initialize(controller, null, new CustomLevelInitializer());
            if (File.Exists(inspector.GetFilename()) && await inspector.LoadLevel(false))
            {
                for (var slot = 0; slot < Math.Min(4, controller.Missions.Count); slot++)
                {
                    if (controller.Missions[slot] is not { Index: MissionIndex.DESTROY_ENTITY, MissionEntity.Index: EntityIndex.CUPCAKE } old) continue;
                    var goal = old.GetRemainCount(controller);
                    controller.Missions[slot] = new CustomCupcakeMission(new CustomCupcake(CupcakeHits)) { Parameter = new() { Goal = goal } };
                    await inspector.SaveLevel();
                }
            }
            await Frame.Next();
        }

        // The page goes on with the level it had, and the preferences keep its number rather than the last one converted.
        if (kept is { } level && editInspector is { } own) own.LevelIndex = level;
    }

    /// <summary>Plays the saved level on the play page, after offering to save the board; the designer comes back to the board as it is now.</summary>
    public async Task TestPlay()
    {
        if (Editor is not { } editor || !editor.Inspector.Loaded)
        {
            await Dialogs.Ask(new EditDialog("error", "불러온 레벨이 없어 플레이할 수 없습니다.", "ok", ""));
            return;
        }

        await editor.Inspector.CheckModifiedLevel(null);
        if (editor.Inspector.LoadCurrentLevelData() is not { } text)
        {
            await Dialogs.Ask(new EditDialog("error", "파일이 존재하지 않습니다. " + editor.Inspector.GetFilename(), "ok", ""));
            return;
        }

        (playedText, playedModified) = (editor.Text, editor.Inspector.Modified);
        if (PopupManager.IsChanging) await Frame.Until(() => !PopupManager.IsChanging);
        PopupManager.Show(nameof(PlayReadyPopup), new EditParam(editor.Inspector.LevelIndex, text));
    }

    /// <summary>Back to the main page, after offering to save the board.</summary>
    public async Task LeaveEditor()
    {
        if (Editor is { } editor) await editor.Inspector.CheckModifiedLevel(null);
        // A test play given up at its ready popup leaves no board behind: the next entry starts empty, as any does.
        playedText = null;
        PageManager.Change(App.PlayScene.HomePage);
    }

    public void LoadLevel() { }
    public void CheckDebugKey() { }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The editor has no boosters to change.")]
    public void ChangeBooster(int index) { }

    protected override void OnCreated()
    {
        World.Current.Get<Shared>().Page = this;
        editGameView.StrokeFinished += () => inspectorPanel?.Refresh();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) World.Current.Get<Shared>().Page = null;
    }

    /// <summary>
    /// The build routine, over a few frames, each part of which waits unseen for its pixels. No level is loaded: the board stays empty
    /// until the inspector loads one.
    /// </summary>
    public async Task StartPageInternal()
    {
        var token = Node.Get<Recycler>()?.UseToken ?? Token;
        await Frame.Next(token);
        // The inspector is the page's own: it keeps its level number, set and the size of the level last loaded from one entry to the next.
        var editor = new LevelEditor(Dialogs, editGameView, Root, editInspector);
        (Editor, editGameController, editInspector) = (editor, editor.Controller, editor.Inspector);
        foreach (var room in new[] { paletteArea, panelArea })
            foreach (var child in room.Children.Where(child => child.Name is "EditTool" or "EditInspector").ToList())
            {
                // Off first, so that the pooled views in them go back to their pools and are not destroyed with them.
                child.Active = false;
                child.Destroy();
            }
        // The palette and the inspector are built over the next frames, which would otherwise wait for all of it at once, and the
        // registry's prototypes in a frame of their own, before the palette's first cells.
        await Frame.Next(token);
        editTool = EditTool.Build(paletteArea, null);
        await editTool.BindGradually(editor);
        await Frame.Next(token);
        inspectorPanel = EditInspectorPanel.Build(panelArea, null);
        await inspectorPanel.BindGradually(editor, token);
        editGameView.Initialize(editor, this, miniMapCanvas, mainCamera);
        if (playedText is { } text)
        {
            editor.Inspector.Restore(text, playedModified);
            playedText = null;
        }
        else
        {
            // The edits of the last entry's board went with it.
            editor.Inspector.Modified = false;
        }

        await Frame.Next(token);
    }

    private sealed class Shared
    {
        public EditPage? Page;
    }
}
