/*
 * Works the level editor through its page as a designer would, with strokes, keys, buttons and
 * popups sent to a running game. Most tests begin with Editor, which opens the page on a temporary
 * folder and makes a new level. They then compare three things that must agree or differ on
 * purpose: the board in driver.Editor, its views in editGameView and the file on disk. A test play
 * leaves the page and returns with a new editor session, so an editor or tile fetched before it
 * belongs to the old one.
 */
using System.Numerics;
using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The level editor's page, as a designer works it: Shift+E, the mouse on the board, the keys, the questions and a test play.</summary>
public sealed class EditPageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The caller disposes the driver it gets; the folder belongs to the class and is deleted by
    /// Dispose.
    /// </summary>
    private Driver Editor(int cleared = 12)
    {
        var driver = Driver.AtHome(cleared);
        driver.OpenEditor(folder.Path);
        driver.EditorCommand(editor => editor.New());
        return driver;
    }

    /// <summary>
    /// Looks the tile up in the board of the current session at each call, so it stays right after
    /// an undo or a load has changed the board. It expects a place inside the board.
    /// </summary>
    private static Tile TileAt(Driver driver, int x, int y) => driver.Editor.Controller.GetTile(x, y)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shift_E_opens_the_editor_only_with_the_developer_flag_and_a_held_right_button_there_is_no_pad(bool developer)
    {
        using var driver = Driver.AtHome(cleared: 12);
        if (developer) driver.Developer();
        // Set before the key is pressed, so that the page opens on the temporary folder and not on
        // the default one.
        driver.EditPage.Root = folder.Path;
        driver.HitShifted(Key.E);
        driver.Wait(1);
        Assert.Equal(developer ? EditPage.Name : "NewMainPage", driver.Page);
        if (!developer) return;

        driver.UntilEditor();
        // Longer than the 0.6 seconds that open the pad on home further down, so it is the page
        // that prevents it and not too short a hold.
        driver.HoldSecondary(0.8);
        Assert.False(CheatPadManager.Instance.IsActive());
        driver.Tap("edit_home");
        driver.Until(() => driver.Page == "NewMainPage", "the editor is not left");
        driver.HoldSecondary(0.6);
        Assert.True(CheatPadManager.Instance.IsActive());
    }

    /// <summary>A game given a folder for its levels, as the play-throughs give one, saves there and not into the sources.</summary>
    [Fact]
    public void A_game_given_a_folder_for_its_levels_loads_a_built_level_and_saves_it_there()
    {
        var sources = Path.Combine(Tilweave.Runtime.Storage.AppResources.SourceFolder, EditInspector.NormalFolder, "5.txt");
        // Null when there is no such file, so the comparison at the end also notices a file newly
        // created among the sources.
        var before = File.Exists(sources) ? File.ReadAllBytes(sources) : null;
        using var driver = Driver.AtHome(cleared: 12, new Tilweave.App.GameOptions { LevelSources = folder.Path });
        // No folder is passed here, which leaves the LevelSources option to decide where levels
        // are saved.
        driver.OpenEditor(null);
        var inspector = driver.Editor.Inspector;
        inspector.LevelIndex = 5;
        driver.EditorCommand(async editor => Assert.True(await editor.Load()));
        // The folder starts out empty, so the level can only have come from the build; the save
        // must nevertheless go to the folder.
        Assert.True(inspector.FromBuild);
        driver.EditorCommand(editor => editor.Save());
        Assert.Equal(Path.Combine(folder.Path, EditInspector.NormalFolder, "5.txt"), Path.GetFullPath(inspector.GetFilename()));
        Assert.True(File.Exists(inspector.GetFilename()));
        Assert.Equal(before, File.Exists(sources) ? File.ReadAllBytes(sources) : null);
    }

    [Fact]
    public void The_mouse_paints_with_the_left_button_erases_with_the_right_and_a_drag_is_one_stroke()
    {
        using var driver = Editor();
        var editor = driver.Editor;
        var view = driver.EditPage.editGameView;
        editor.Select<CustomMarshmallow>();
        driver.Paint(false, (1, 1), (2, 1), (3, 1), (4, 1), (5, 1));
        Assert.All(Enumerable.Range(1, 5), x => Assert.IsType<CustomMarshmallow>(TileAt(driver, x, 1).GetEntity(Layer.PIECE)));
        // The painted tiles are kept in the order in which the mouse crossed them. An erasing
        // stroke, tried below, leaves this list empty.
        Assert.Equal([1, 2, 3, 4, 5], view.DraggedTiles.Select(tile => tile.X));
        // The board and its views are checked separately, since a stroke could change the data and
        // leave the old picture standing.
        Assert.All(Enumerable.Range(1, 5), x => Assert.Contains(view.GetTileView(TileAt(driver, x, 1))!.entityViews, shown => shown.Entity is CustomMarshmallow));
        Assert.True(editor.Inspector.Modified);

        driver.Paint(true, (2, 1), (3, 1));
        Assert.Empty(view.DraggedTiles);
        Assert.IsNotType<CustomMarshmallow>(TileAt(driver, 2, 1).GetEntity(Layer.PIECE));
        Assert.DoesNotContain(view.GetTileView(TileAt(driver, 2, 1))!.entityViews, shown => shown.Entity is CustomMarshmallow);
        Assert.IsType<CustomMarshmallow>(TileAt(driver, 4, 1).GetEntity(Layer.PIECE));
        // One undo takes back the erasing drag as a whole, because a drag is one stroke.
        editor.Undo();
        Assert.IsType<CustomMarshmallow>(TileAt(driver, 2, 1).GetEntity(Layer.PIECE));

        // A belt drawn with the mouse is the same path as one drawn by the headless editor.
        editor.Select<CustomNormalConveyor>();
        driver.Paint(false, (1, 5), (2, 5), (3, 5), (3, 6));
        var headless = new LevelEditor(new ScriptedDialogs(), root: folder.Path);
        // The headless editor takes over the page's board and draws the same stroke. The texts
        // describe the whole board, so equality also covers the tiles beside the belt.
        headless.Inspector.Restore(editor.Text, false);
        headless.Undo();
        headless.Select<CustomNormalConveyor>().Stroke(false, (1, 5), (2, 5), (3, 5), (3, 6));
        Assert.Equal(editor.Text, headless.Text);

        // Beside the board, or while the pan key is held, the mouse edits nothing.
        var before = editor.Text;
        // Both ends of the drag lie 400 and 300 to the left of the first tile, so it never touches
        // the board.
        driver.Drag(driver.EditorPointOf(0, 0) + new Vector2(-400, 0), driver.EditorPointOf(0, 0) + new Vector2(-300, 0));
        driver.World.Get<InputDevice>().PressKey(Key.LeftShift);
        driver.Paint(false, (6, 6), (7, 7));
        Assert.True(driver.EditPage.miniMapCanvas.Node.ActiveInHierarchy);
        driver.World.Get<InputDevice>().ReleaseKey(Key.LeftShift);
        // The map is hidden when the next frame sees the key released, hence the short wait.
        driver.Wait(0.1);
        Assert.False(driver.EditPage.miniMapCanvas.Node.ActiveInHierarchy);
        Assert.Equal(before, editor.Text);
    }

    [Fact]
    public void Every_palette_entry_is_shown_on_the_board_where_it_is_painted()
    {
        using var driver = Editor();
        var editor = driver.Editor;
        var view = driver.EditPage.editGameView;
        // Gathered over the whole palette, so that one failure names all the entries without a
        // view.
        var missing = new List<string>();
        for (var i = 0; i < editor.Palette.Count; i++)
        {
            // A new board for each entry, so that nothing painted earlier can replace or block
            // what is painted now.
            driver.EditorCommand(e => e.New());
            editor.Selected = i;
            driver.Paint(false, (3, 3));
            // Looks at the whole board and not only at 3,3, since an entry may put entities on
            // other tiles as well.
            foreach (var tile in editor.Controller.Tiles)
                foreach (var entity in tile.Entities.Where(entity => view.GetTileView(tile)?.GetEntityView(entity) is null))
                    missing.Add($"{i} {editor.Palette[i].GetType().Name}: {entity.GetType().Name} at {tile.X},{tile.Y} has no view");
        }

        Assert.True(missing.Count == 0, string.Join('\n', missing.Distinct()));
    }

    [Fact]
    public void Arrow_keys_step_the_shown_layer_and_the_wheel_edits_the_topmost_entity_or_the_one_a_digit_names()
    {
        using var driver = Editor();
        var view = driver.EditPage.editGameView;
        Assert.Equal(Layer.PIECE, view.VisibleMaxLayer);
        // The layers in use, in the order the arrow keys step through them: Up goes towards the
        // first, Down towards the last.
        Assert.Equal([Layer.CREATOR, Layer.PIECE], view.Layers);
        driver.Hit(Key.Up);
        Assert.Equal(Layer.CREATOR, view.VisibleMaxLayer);
        var piece = view.GetTileView(TileAt(driver, 0, 0))!.entityViews.Single();
        // The piece may be hidden by an inactive node or by disabled renderers; either will do.
        Assert.False(piece.Node.ActiveInHierarchy && piece.Node.GetAllInChildren<Renderer>().Any(renderer => renderer.IsActiveAndEnabled));
        driver.Hit(Key.Up);
        // At the end of the list another Up changes nothing and does not wrap round.
        Assert.Equal(Layer.CREATOR, view.VisibleMaxLayer);
        driver.Hit(Key.Down);
        Assert.Equal(Layer.PIECE, view.VisibleMaxLayer);

        var editor = driver.Editor;
        editor.Select<CustomTimeBombPiece>();
        driver.Paint(false, (4, 4));
        // A second entity on the same tile, so that the wheel has a choice to make between the
        // bomb and the panel.
        editor.Select<ChangeColorPanel>();
        driver.Paint(false, (4, 4));
        var bomb = Assert.IsType<CustomTimeBombPiece>(TileAt(driver, 4, 4).GetEntity(Layer.PIECE));
        Assert.NotNull(TileAt(driver, 4, 4).GetEntity(Layer.PANEL));
        var count = bomb.TimeCount;
        // The pointer has to rest on the tile, because the wheel and the keys act on what lies
        // under it.
        driver.Move(driver.EditorPointOf(4, 4));
        driver.Wheel(1);
        Assert.Equal(count + 1, bomb.TimeCount);
        // Left counts as one notch back and undoes the step of the wheel.
        driver.Hit(Key.Left);
        Assert.Equal(count, bomb.TimeCount);
        // With 2 or 3 held, the notch is meant for another entity than the topmost, so the bomb's
        // count must not move.
        driver.HoldKey(Key.Digit2, notches: 1);
        driver.HoldKey(Key.Digit3, notches: 1);
        Assert.Equal(count, bomb.TimeCount);
    }

    [Fact]
    public void Camera_areas_are_framed_and_numbered_from_one()
    {
        using var driver = Editor();
        var editor = driver.Editor;
        var view = driver.EditPage.editGameView;
        Assert.Empty(view.CameraViews);

        var setting = new CameraGlobalSetting(editor.Registry);
        setting.Parameter!.cameraDetails = [new() { x = new(0, 8), y = new(0, 4) }, new() { x = new(0, 8), y = new(4, 8) }];
        editor.Controller.GlobalSettings.Add(setting);
        // The setting was added to the controller directly, which the page does not notice.
        // Restoring the editor's own text rebuilds the board and its frames.
        editor.Inspector.Restore(editor.Text, modified: true);
        Assert.Equal(["1", "2"], view.CameraViews.Select(frame => frame.Node.GetAllInChildren<Text>().Single().Value));

        // Looked up again, because the restored board was read from text and holds a setting
        // object of its own.
        editor.Controller.GlobalSettings.Remove(editor.Controller.GlobalSettings.OfType<CameraGlobalSetting>().Single());
        editor.Inspector.Restore(editor.Text, modified: true);
        Assert.Empty(view.CameraViews);
    }

    [Fact]
    public void The_fill_tool_puts_random_candies_on_free_tiles_and_leaves_pieces_gaps_and_blocked_tiles()
    {
        using var driver = Editor();
        var editor = driver.Editor;
        // Prepares one tile of each kind: 1,1 free, 5,5 with a blue candy, 2,2 a gap that lets
        // pieces pass and 3,3 blocked. Only the first may be filled.
        new ErasePieceModifier().Apply(editor.Controller, TileAt(driver, 1, 1));
        Assert.Null(TileAt(driver, 1, 1).GetEntity(Layer.PIECE));
        editor.Select<CustomNormalPiece>(piece => piece.Color == CustomColorIndex.BLUE).Stroke(false, (5, 5));
        editor.Select<TileModifier>(modifier => !modifier.Visible && modifier.CanPassPiece).Stroke(false, (2, 2));
        editor.Select<TileModifier>(modifier => !modifier.Visible && !modifier.CanPassPiece).Stroke(false, (3, 3));
        // Cleared so that the check at the end speaks of the fill alone and not of the strokes
        // above.
        editor.Inspector.Modified = false;
        // Copied with ToList before the fill, since a live sequence would later be compared with
        // itself.
        var (gap, blocked) = (TileAt(driver, 2, 2).Entities.Sorted.ToList(), TileAt(driver, 3, 3).Entities.Sorted.ToList());

        driver.Tap("edit_fill");
        Assert.Equal(ColorIndex.RANDOM, Assert.IsType<CustomNormalPiece>(TileAt(driver, 1, 1).GetEntity(Layer.PIECE)).Color);
        // A tile with a piece takes none: the blue candy stays.
        Assert.Equal(CustomColorIndex.BLUE, Assert.IsType<CustomNormalPiece>(TileAt(driver, 5, 5).GetEntity(Layer.PIECE)).Color);
        Assert.Equal(gap, TileAt(driver, 2, 2).Entities.Sorted);
        Assert.Equal(blocked, TileAt(driver, 3, 3).Entities.Sorted);
        Assert.True(editor.Inspector.Modified);
        Assert.Contains(driver.EditPage.editGameView.GetTileView(TileAt(driver, 1, 1))!.entityViews, view => view.Entity is CustomNormalPiece);
    }

    [Fact]
    public void The_page_itself_asks_nothing_and_answers_no()
    {
        using var driver = Editor();
        Assert.False(driver.EditPage.DisplayDialog("error", "question", "ok", "cancel"));
        // Gives a popup that opens late the time to appear before its absence is checked.
        driver.Wait(1);
        Assert.Null(Scenes.Find(EditDialogPopup.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_made_in_the_editor_is_test_played_and_back_brings_the_board_as_it_was(bool win)
    {
        using var driver = Editor();
        driver.EditorCommand(editor => editor.Save());
        driver.EditorCommand(editor => editor.Load());
        var editor = driver.Editor;
        editor.Resize(9, 11);
        Assert.Equal((9, 11), (editor.Controller.Width, editor.Controller.Height));
        // With 11 rows the top one is y 10, so the creators belong there, and y 8 must have none.
        Assert.True(TileAt(driver, 4, 10).HasCreator());
        Assert.False(TileAt(driver, 4, 8).HasCreator());
        driver.Choose<CustomNormalPiece>(piece => piece.Color == CustomColorIndex.BLUE);
        driver.Paint(false, (0, 0), (1, 0), (2, 0));
        driver.Choose<CustomMarshmallow>();
        driver.Paint(false, (4, 5));
        var goal = (DestroyEntityMission)editor.Controller.Missions[0]!;
        // The first mission counts candies. A goal of 3 is within reach of a single chain, while
        // 100 stays out of reach before the moves run out.
        goal.Record.Goal = win ? 3 : 100;
        driver.EditorCommand(e => e.Save());
        // Text and file are taken before the last edit, to tell three states apart later: the
        // saved level, the edited board and the file on disk.
        var saved = editor.Text;
        var file = File.ReadAllText(editor.Inspector.GetFilename());
        driver.EditorCommand(e => e.Load());
        Assert.Equal(saved, editor.Text);
        Assert.IsType<CustomMarshmallow>(TileAt(driver, 4, 5).GetEntity(Layer.PIECE));

        // Offered to save first: the board holds an edit that the file has not.
        driver.Paint(false, (6, 6));
        var edited = editor.Text;
        driver.Tap("edit_play");
        driver.UntilPopup(EditDialogPopup.Name);
        // Declining the save does not cancel the test play; it goes on to the ready popup with the
        // edit unsaved.
        driver.Tap("dialog_cancel");
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Tap("Play");
        driver.UntilPlayable();
        Assert.Equal(GameType.EDITPLAY, driver.PlayPage.GameType);
        Assert.Equal((9, 11), (driver.PlayPage.GetController().Width, driver.PlayPage.GetController().Height));
        // The play reads the level from its file, so the marshmallow painted after the save is not
        // in it.
        Assert.Null(driver.PlayPage.GetController().GetTile(6, 6)!.GetEntity(Layer.PIECE) as CustomMarshmallow);

        if (!win)
        {
            // With one move left, a single chain loses the level. Continuing grants
            // EditContinueMoves, which is then cut to one again so that the second loss comes
            // quickly.
            driver.PlayPage.GetController().SetAllowedMove(1);
            driver.PlayBestChain();
            driver.UntilPopup(nameof(EditEndPopup));
            driver.Tap("Continue");
            driver.UntilPlayable();
            Assert.Equal(PlayPage.EditContinueMoves, driver.PlayPage.GetController().GetAllowedMove());
            driver.PlayPage.GetController().SetAllowedMove(1);
        }

        // The condition does the playing: each time it is asked, it plays a chain if one is
        // possible, and it turns true when the end popup shows.
        driver.Until(() =>
        {
            if (PopupManager.CurrentPopup is EditEndPopup) return true;
            if (driver.CanChain) driver.PlayBestChain();
            return false;
        }, "the test play does not end");
        driver.UntilPopup(nameof(EditEndPopup));
        var result = string.Join('\n', Scenes.Find(nameof(EditEndPopup))!.GetAllInChildren<Text>().Select(text => text.Value));
        Assert.Contains(win ? "WIN" : "MOVE", result, StringComparison.Ordinal);
        // A won level cannot go on, and its button shows it.
        Assert.Equal(!win, Scenes.Find(nameof(EditEndPopup))!.FindDescendant("Continue")!.Require<TextButton>().Interactable);
        driver.Tap("OK");
        driver.UntilEditor();

        // What comes back is the board with its unsaved edit, still marked as modified, and the
        // file has not been touched.
        Assert.Equal(edited, driver.Editor.Text);
        Assert.True(driver.Editor.Inspector.Modified);
        Assert.Equal(file, File.ReadAllText(driver.Editor.Inspector.GetFilename()));
        // Guards the checks above: if the last stroke had changed nothing, they could not tell the
        // edited board from the saved one.
        Assert.NotEqual(saved, edited);

        // A new level has the size of the one last loaded, before the play as after it.
        driver.EditorCommand(e => e.New());
        Assert.Equal((9, 11), (driver.Editor.Controller.Width, driver.Editor.Controller.Height));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_a_test_play_or_Shift_E_returns_to_the_editor_and_each_entry_has_a_session_of_its_own(bool shiftE)
    {
        using var driver = Editor();
        driver.EditorCommand(editor => editor.Save());
        // Kept to show that the return builds a new session instead of reusing this one.
        var first = driver.Editor;
        var saved = first.Text;
        driver.Tap("edit_play");
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Tap("Play");
        driver.UntilPlayable();
        if (shiftE)
        {
            driver.HitShifted(Key.E);
        }
        else
        {
            driver.Hit(Key.Escape);
            driver.UntilPopup(nameof(QuitPopup));
            driver.Tap("Quit");
        }
        driver.UntilEditor();

        var second = driver.Editor;
        Assert.NotSame(first, second);
        Assert.NotSame(first.Controller, second.Controller);
        // The view, the tool and the inspector panel must all have moved to the new session; one
        // still bound to the old would edit a board that is no longer shown.
        Assert.Same(second.Controller, driver.EditPage.editGameView.Controller);
        Assert.Same(second, driver.EditPage.editTool!.Editor);
        Assert.Same(second, driver.EditPage.inspectorPanel!.Editor);
        Assert.Equal(saved, second.Text);
        Assert.False(second.Inspector.Modified);
        // The page outlives its sessions, so the tool of the earlier one has to be gone or they
        // would pile up.
        Assert.Equal(1, driver.EditPage.paletteArea.Children.Count(child => child.Name == "EditTool"));
    }

    [Fact]
    public void A_test_play_given_up_at_its_ready_popup_leaves_no_board_for_the_next_entry()
    {
        using var driver = Editor();
        driver.EditorCommand(editor => editor.Save());
        driver.Tap("edit_play");
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Tap("close");
        // Waits for the closing to finish as well, so that the button below is not pressed during
        // the change.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the ready popup stays");
        driver.Tap("edit_home");
        driver.Until(() => driver.Page == "NewMainPage", "the editor is not left");

        driver.HitShifted(Key.E);
        driver.UntilEditor();
        // Giving up must also drop the board set aside for the return, or it would turn up here as
        // if a play had ended.
        Assert.False(driver.Editor.Inspector.Loaded);
        Assert.Empty(driver.Editor.Controller.Tiles);
    }

    [Fact]
    public async Task The_cupcake_conversion_turns_cupcake_goals_into_cupcake_missions_in_their_slots()
    {
        using var driver = Editor();
        var editor = driver.Editor;
        // Takes three hits and has a goal of 40, two numbers that the conversion has to carry
        // over. It goes into slot 2, behind the candies in 0 and the marshmallows in 1.
        var cupcakes = new DestroyEntityMission(new CustomCupcake(3)) { Parameter = new() { Goal = 40 } };
        var candies = (DestroyEntityMission)editor.Controller.Missions[0]!;
        var marshmallows = new DestroyEntityMission(new CustomMarshmallow()) { Parameter = new() { Goal = 5 } };
        editor.Controller.Missions.AddRange([marshmallows, cupcakes]);
        editor.Select<CustomCupcake>().Stroke(false, (3, 3));
        editor.Select<CustomMarshmallow>().Stroke(false, (5, 5));
        editor.Inspector.LevelIndex = 2;
        driver.EditorCommand(e => e.Save());
        var untouched = File.ReadAllText(editor.Inspector.GetFilename());
        // Level 3 is saved without the cupcake goal but with the cupcake still on its board, so it
        // has nothing to convert and its file must stay the same.
        editor.Controller.Missions.RemoveAt(2);
        editor.Inspector.LevelIndex = 3;
        driver.EditorCommand(e => e.Save());
        var plain = File.ReadAllText(editor.Inspector.GetFilename());
        // Lies outside the range converted below, which shows that the conversion puts the
        // inspector's level back when it is done.
        editor.Inspector.LevelIndex = 7;

        // Not awaited at once, because the conversion asks questions along the way and the driver
        // must keep running to answer them. Levels 1 and 4 have no file and must not stop it.
        var run = driver.EditPage.ChangeMission(1, 4);
        driver.Until(() => run.IsCompleted || PopupManager.CurrentPopup is not null, "the conversion hangs");
        while (!run.IsCompleted)
        {
            driver.UntilPopup(EditDialogPopup.Name);
            driver.Tap("dialog_ok");
            // Waits for the end or for the next question to be fully open, so that the popup just
            // answered is not tapped twice.
            driver.Until(() => run.IsCompleted || PopupManager.CurrentPopup is not null && !PopupManager.IsChanging, "the conversion hangs");
        }
        // Already complete; awaiting it brings out an exception that the loop would have passed
        // over.
        await run;

        // A separate editor reads the result from disk, so the page's own board cannot stand in
        // for it.
        var converted = new LevelEditor(new ScriptedDialogs(), root: folder.Path);
        converted.Inspector.LevelIndex = 2;
        Assert.True(await converted.Load());
        Assert.NotEqual(untouched, converted.Text);
        var missions = converted.Controller.Missions;
        Assert.Equal((MissionIndex.DESTROY_ENTITY, EntityIndex.NORMAL_PIECE), (missions[0]!.Index, missions[0]!.MissionEntity!.Index));
        // The marshmallow's entity index is TREASURE_PIECE. Its mission keeps its kind and its
        // slot, as only the cupcake goal is converted.
        Assert.Equal((MissionIndex.DESTROY_ENTITY, EntityIndex.TREASURE_PIECE), (missions[1]!.Index, missions[1]!.MissionEntity!.Index));
        var cupcake = Assert.IsType<CustomCupcakeMission>(missions[2]);
        Assert.Equal(40, cupcake.Parameter!.Goal);
        Assert.Equal(3, Assert.IsType<CustomCupcake>(cupcake.MissionEntity).Parameter!.maxHitCount);
        Assert.Equal(plain, File.ReadAllText(EditInspector.GetFilename(converted.Inspector.SavePath, 3)));
        Assert.Equal(7, driver.Editor.Inspector.LevelIndex);
        Assert.Equal(candies.Record.Goal, ((DestroyEntityMission)missions[0]!).Record.Goal);
    }
}
