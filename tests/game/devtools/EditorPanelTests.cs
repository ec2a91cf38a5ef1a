/*
 * Drives the level editor's page through taps and key presses, then checks what the panels show,
 * what the board holds and what lands in the files of a temporary folder. Open puts the page up
 * and fills the palette, inspector and editor fields, so it has to run before Choose, Find, Press,
 * Type or Reloaded. Choose works on the palette, Press and Type on the inspector, and Reloaded
 * reads the saved level with a second editor over the same root. The page changes over time, so
 * input and checks are parted by short waits on the driver.
 */
using Tilweave.Engine.Formats;
using Tilweave.Engine.View;
using Tilweave.Game.Devtools;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The editor's palette and inspector on screen, driven through the pointer and the keys, over real level files.</summary>
public sealed class EditorPanelTests : IDisposable
{
    /// <summary>
    /// Serves as the editor's root, so the levels saved here stay apart from the content folder.
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Driver driver = Driver.AtHome(cleared: 12);
    /// <summary>
    /// Null until Open has run, like the two panels below: they belong to the page and are picked
    /// up from it once it is shown.
    /// </summary>
    private LevelEditor editor = null!;
    private EditTool palette = null!;
    private EditInspectorPanel inspector = null!;

    public void Dispose()
    {
        // The driver goes before the folder, since the editor it runs has that folder as its root.
        driver.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Says yes to each question that has no scripted answer, so a new level or a load is not held
    /// up by a confirmation.
    /// </summary>
    private ScriptedDialogs dialogs = new() { Otherwise = true };

    /// <summary>The editor's page with the panels in its columns, asking through <paramref name="asking"/> or the scripted answers.</summary>
    private void Open(IEditDialogs? asking = null)
    {
        // The dialogs are set before the editor opens, so no question can be asked before they are
        // in place.
        driver.EditPage.Dialogs = asking ?? dialogs;
        driver.OpenEditor(folder.Path);
        (palette, inspector) = (driver.EditPage.editTool!, driver.EditPage.inspectorPanel!);
        editor = driver.Editor;
        driver.Wait(0.2);
    }

    private void Choose(int paletteIndex)
    {
        // The tap lands where the cell is on screen, so the cell is first scrolled to the middle
        // and given a moment to arrive. The index is the entry's place in the editor's palette.
        palette.toolScroll.ScrollTo(palette.CellOf(paletteIndex)!, Anchor.Center);
        driver.Wait(0.1);
        driver.Tap(EditTool.CellPrefix + paletteIndex + "/well");
    }

    /// <summary>The inspector's node at the end of a path of names, each found anywhere below the one before.</summary>
    private Node Find(string path) => path.Split('/').Aggregate(
        inspector.Node, (node, name) => node.FindDescendant(name) ?? throw new InvalidOperationException($"The inspector shows no '{path}'"));

    /// <summary>Scrolls the panel's list to the node and taps it, as the designer would.</summary>
    private void Press(string path)
    {
        var node = Find(path);
        // The search starts at the parent, so it finds a list around the node and not the node
        // itself. A node outside any list, such as a fixed button, is tapped where it stands.
        if (node.Parent?.GetInParents<ScrollView>() is { } list && node is RectNode rect)
        {
            list.ScrollTo(rect, Anchor.Center);
            driver.Wait(0.05);
        }
        // A node without a point to press fails the test with its path, which says more than a tap
        // that changes nothing.
        driver.Tap(UiPointer.PointToPress(node) ?? throw new InvalidOperationException($"'{path}' cannot be pressed"));
    }

    /// <summary>
    /// Takes decimal digits only, because each character is turned into a key by its distance from
    /// '0': '7' gives Digit0 + 7. Pressing the field first makes the digits replace its old value,
    /// so "35" typed over 20 gives 35 and not 2035. Enter takes the number over, while Escape as
    /// the end key drops it.
    /// </summary>
    private void Type(string field, string digits, Key end = Key.Enter)
    {
        Press(field + "/value");
        foreach (var digit in digits) driver.Hit(Key.Digit0 + (digit - '0'));
        driver.Hit(end);
    }

    /// <summary>
    /// Reads the level from disk with an editor that shares nothing with the one on screen but the
    /// root and the stored preferences, so a value found in it must have been saved. The caller has
    /// to save first, or the load fails the assertion.
    /// </summary>
    private async Task<LevelEditor> Reloaded()
    {
        var again = new LevelEditor(new ScriptedDialogs { Otherwise = true }, root: folder.Path);
        // The weekend switch chooses the folder and is copied by hand. The level number needs no
        // copy: a new editor takes the last one from the preferences.
        again.Inspector.Weekend = editor.Inspector.Weekend;
        Assert.True(await again.Load());
        return again;
    }

    /// <summary>
    /// Checks that palette views and prototypes match one to one and in order, that a click moves
    /// the selection mark, and that hiding the palette empties it.
    /// </summary>
    [Fact]
    public void The_palette_shows_every_placeable_prototype_in_its_own_art_and_name_and_starts_on_the_random_candy()
    {
        Open();
        // The counts are compared first because Zip stops at the shorter list and would pass over
        // missing views.
        Assert.Equal(editor.Palette.Count, palette.tools.Count);
        Assert.All(palette.tools.Zip(editor.Palette), pair => Assert.Same(pair.Second, pair.First.Entity));
        Assert.All(palette.tools, view => Assert.Equal(DrawMode.EDITOR_FOR_PLACEMENT, view.DrawMode));

        // Tile tools are left out because one of them rightly has an empty label, as the theory
        // below shows. The remaining labels must be filled and differ from each other, or two
        // tools could not be told apart by name.
        var labels = editor.Palette.Index().Where(entry => entry.Item is not (BlankModifier or TileModifier))
            .Select(entry => palette.CellOf(entry.Index)!.Find("label")!.Require<Text>().Value).ToList();
        Assert.All(labels, label => Assert.False(string.IsNullOrWhiteSpace(label)));
        Assert.Empty(labels.GroupBy(label => label).Where(group => group.Count() > 1).Select(group => group.Key));

        // Entry 7, the candy of random colour, is the selection before anything is clicked.
        Assert.Same(editor.Palette[7], palette.GetCurrentEntityView()!.Entity);
        Assert.Equal(ColorIndex.RANDOM, ((CustomNormalPiece)editor.SelectedEntity).Color);
        Assert.NotNull(palette.CellOf(7)!.Find("select"));

        var cupcake = editor.Palette.Index().First(entry => entry.Item is CustomCupcake).Index;
        // The mark has to appear on the new cell and also leave the old one; checking the new cell
        // alone would miss a palette that marks both.
        Choose(cupcake);
        Assert.Equal(cupcake, editor.Selected);
        Assert.NotNull(palette.CellOf(cupcake)!.Find("select"));
        Assert.Null(palette.CellOf(7)!.Find("select"));

        // The views exist only while the palette is active, so code that asks for the current view
        // must be ready for null.
        palette.Node.Active = false;
        Assert.Empty(palette.tools);
        Assert.Null(palette.GetCurrentEntityView());
    }

    /// <summary>
    /// Each row pairs the two tile flags with the expected picture and label. A null sprite means
    /// that the background is switched off: a visible tile that lets no piece pass has neither
    /// picture nor text, while an invisible one that lets pieces pass shows "editor_empty" and
    /// "Invisible Tile".
    /// </summary>
    [Theory]
    [InlineData(true, true, "Tile_2", "Basic Tile")]
    [InlineData(false, true, "editor_empty", "Invisible Tile")]
    [InlineData(false, false, "editor_immovable", "Invisible\nObstacle Tile")]
    [InlineData(true, false, null, "")]
    public void A_tile_tool_shows_in_the_palette_what_it_makes_of_a_tile(bool visible, bool canPassPiece, string? sprite, string label)
    {
        var view = ViewFactory.CreateEntityView(null, new TileModifier(visible, canPassPiece), DrawMode.EDITOR_FOR_PLACEMENT, Layer.END);
        // Inactive nodes are searched too, since in the row without a sprite the background is
        // switched off and would not be found.
        var background = view.Node.GetInChildren<SpriteRenderer>(includeInactive: true)!;
        Assert.Equal(sprite is not null, background.Node.Active);
        if (sprite is not null) Assert.Equal(sprite, background.Sprite?.Name);
        Assert.Equal(label, view.Node.Find("nameLabel")!.Require<Text>().Value);

        // On the board a tool shows nothing of itself.
        view.OnCreate(null, new TileModifier(true, true), DrawMode.EDITOR, Layer.END);
        // The same view is set up again with the flags true and true, which have a picture in the
        // palette, so it is the draw mode that hides the background here.
        Assert.False(background.Node.Active);
    }

    [Fact]
    public void A_prototype_without_a_pooled_view_is_left_out_and_the_later_entries_move_up()
    {
        // The listener is attached before Open, because the message is written while the palette
        // is being filled.
        var errors = new List<string>();
        driver.World.Log.Written += entry => errors.Add(entry.Message);
        // This template builds nothing, so no view is found for the prototype of that name. It
        // must be registered before the palette asks for it.
        Templates.Register(nameof(DefaultCreator), _ => { });
        Open();

        Assert.Contains("PREFAB NOT FOUND: DefaultCreator", errors);
        // Cells are looked up by palette index, so index 3 has none, while the list of views
        // closes the gap. The current view is taken by position: place 7 held the random candy and
        // now holds the entry after it.
        Assert.Equal(editor.Palette.Count - 1, palette.tools.Count);
        Assert.Null(palette.CellOf(3));
        // The eighth cell is now the red candy, which comes after the random one.
        Assert.Equal(CustomColorIndex.RED, ((CustomNormalPiece)palette.GetCurrentEntityView()!.Entity).Color);
    }

    /// <summary>
    /// Takes each entry the whole way from click to file and back. Failures are gathered and not
    /// asserted one by one, so a single run names all the entries that break.
    /// </summary>
    [Fact]
    public async Task Every_palette_entry_chosen_by_a_click_is_placed_saved_and_read_back_in_both_formats()
    {
        Open();
        var failures = new List<string>();
        foreach (var (index, entry) in editor.Palette.Index())
        {
            if (entry is BlankModifier) continue;
            // Each round starts from the default board, so the text compared at the end holds just
            // this entry's change.
            await editor.New();
            Choose(index);
            Assert.Same(entry, editor.SelectedEntity);
            editor.Stroke(false, (3, 3));
            // Modifiers are excused because they act on the tile and need not leave an entity of
            // their own type there. For the rest, an entity of exactly the entry's type must be on
            // the tile, a subclass not being enough.
            if (entry is not BaseModifier && !editor.Controller.GetTile(3, 3)!.Entities.Any(entity => entity.GetType() == entry.GetType()))
                failures.Add($"{index} {entry.GetType().Name}: placed nothing");
            // The save goes through the keyboard shortcut, and the wait gives it time to finish
            // before the file is read.
            driver.HitControlled(Key.S);
            driver.Wait(0.1);
            var saved = File.ReadAllText(editor.Inspector.GetFilename());
            // A boss takes its life from the level's boss setting when it is loaded, so its text settles after the first load.
            var again = (await Reloaded()).Text;
            var expected = entry is CustomBossPiece ? Resaved(saved) : saved;
            if (again != expected) failures.Add($"{index} {entry.GetType().Name}: the saved file reads back otherwise");
            // The text becomes a binary record and then text again. Resaved puts that result
            // through a board before it is compared, so both sides have the form that a save
            // writes.
            var fromBinary = ((LevelFile)((LevelFile)expected).ToBinary(editor.Registry)).ToJson(editor.Registry);
            // The binary form does not store the rocket box's durability, which the box does not read (the headless test compares the rest).
            if (Resaved(fromBinary) != expected && entry is not CustomFlyAwayBlockerPiece) failures.Add($"{index} {entry.GetType().Name}: binary differs");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));

        // Loads the text into a bare board and writes it out again, which shows what one load and
        // save make of it without the editor's own state.
        string Resaved(string text)
        {
            var board = new CustomEditGameController(editor.Registry, null);
            JsonSerializationManager.Load(board, text);
            return JsonSerializationManager.Save(board);
        }
    }

    /// <summary>
    /// The answer is the name of either a dialog button or a key, so both ways of saying yes and no
    /// are covered. Yes must clear the cupcake and the modified mark, and no must keep both.
    /// </summary>
    [Theory]
    [InlineData("dialog_cancel", false)]
    [InlineData("Escape", false)]
    [InlineData("dialog_ok", true)]
    [InlineData("Enter", true)]
    public void A_new_level_over_an_edited_board_is_asked_in_a_dialog_and_only_a_yes_resets_it(string answer, bool reset)
    {
        Open(new PopupEditDialogs());
        // Nothing has been drawn yet, so this first new level goes through unasked. The cupcake
        // placed after it is what makes the second one ask.
        driver.Tap("editor_new");
        driver.Wait(0.2);
        Choose(editor.Palette.Index().First(entry => entry.Item is CustomCupcake).Index);
        editor.Stroke(false, (4, 4));

        driver.Tap("editor_new");
        driver.Until("dialog_ok");
        // The button can be found while the popup is still moving, so the test waits for both
        // before it answers.
        driver.Until(() => !PopupManager.IsChanging, "the dialog is still opening");
        var shown = Scenes.Find(EditDialogPopup.Name)!;
        Assert.Equal("CONFIRM", shown.FindDescendant("title")!.Require<Text>().Value);
        Assert.Equal("정말로 리셋하시겠습니까?", shown.FindDescendant("text")!.Require<Text>().Value);

        // "dialog_ok" is tapped as a button, while "Escape" is parsed into the key of that name.
        if (answer.StartsWith("dialog_", StringComparison.Ordinal)) driver.Tap(answer);
        else driver.Hit(Enum.Parse<Key>(answer));
        driver.Wait(0.6);
        Assert.Null(PopupManager.CurrentPopup);
        Assert.Equal(!reset, editor.Controller.GetTile(4, 4)!.GetEntity(Layer.PIECE) is CustomCupcake);
        Assert.Equal(!reset, editor.Inspector.Modified);
    }

    [Fact]
    public void A_missing_file_is_named_in_a_dialog_whose_long_name_breaks_across_lines_at_the_messages_size()
    {
        Open(new PopupEditDialogs());
        // No file 77 exists in the temporary folder, and such a root has no built levels to fall
        // back on, so the load has to report the path it tried.
        Type("level_number", "77");
        Press("editor_load");
        driver.Until("dialog_ok");
        driver.Until(() => !PopupManager.IsChanging, "the dialog is still opening");
        var message = Scenes.Find(EditDialogPopup.Name)!.FindDescendant("text")!.Require<Text>();
        Assert.EndsWith(EditInspector.NormalFolder + "/77.txt", message.Value, StringComparison.Ordinal);
        // Equal sizes mean that the text was not shrunk to fit. Together with the overflow check
        // this leaves line breaks as the way the long path fits in.
        Assert.Equal(message.FontSize, message.FittedFontSize);
        Assert.False(message.Overflows);
        driver.Tap("dialog_ok");
        driver.Wait(0.6);
        Assert.Null(PopupManager.CurrentPopup);
        Assert.False(editor.Inspector.Loaded);
    }

    /// <summary>
    /// Changes one value of each kind in the inspector, saves, and reads the results from a second
    /// editor. The expected numbers are the defaults with these changes applied: 30 moves and one
    /// press of plus make 31.
    /// </summary>
    [Fact]
    public async Task Goals_moves_stars_colours_and_creators_set_in_the_tabs_survive_a_save_and_reload()
    {
        Open();
        Press("editor_new");
        driver.Wait(0.2);

        driver.Tap("inspector_goals");
        Press("moves/plus");
        Type("star_1", "1000");
        Type("star_2", "4000");
        Type("star_3", "9000");
        // Shown is the section of the open tab, so this cast holds only after the goals tab has
        // been tapped.
        var goals = (InspectorGoalsSection)inspector.Shown!;
        // The goal is chosen by its label and not by a fixed place in the list, so a longer list
        // of offers does not turn the choice into another goal.
        goals.Chosen = goals.Offered.ToList().FindIndex(name => name == "마시멜로 수집");
        Press("goal_add");
        // A new level brings one goal of its own, goal_0, so the added one is goal_1. The count is
        // typed before goal_0 is removed, while the added goal still has that name.
        Type("goal_1/count", "7");
        Press("goal_0/head/remove");

        driver.Tap("inspector_colours");
        // Switches to the HARD set of colour weights, so the two edits below must leave the NORMAL
        // set as it was.
        Press("variant");
        Press("colour_4/minus");
        Type("colour_0", "35");

        driver.Tap("inspector_creators");
        Press("creates_1/head/check");
        Type("creates_1/limits/most", "4");
        Type("creates_1/limits/every", "2");

        driver.HitControlled(Key.S);
        driver.Wait(0.2);
        Assert.False(editor.Inspector.Modified);

        var again = (await Reloaded()).Controller;
        Assert.Equal(31, again.GetAllowedMove());
        Assert.Equal([1000, 4000, 9000], again.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE)!.Record.scores);
        var goal = Assert.Single(again.Missions.OfType<Mission>());
        Assert.IsType<CustomMarshmallow>(goal.MissionEntity);
        Assert.Equal(7, goal.GetRemainCount(again));
        // All five weights began at 20: the minus took the fifth to 15 and typing set the first to
        // 35. They now add up to 110, so a weight is stored as entered and the others are not
        // adjusted.
        Assert.Equal([35, 20, 20, 20, 15, 0], again.GetNormalPieceGlobalSetting(NormalPieceGlobalSettingType.HARD)!.Record.Probabilities);
        Assert.Equal([20, 20, 20, 15, 15, 0], again.GetNormalPieceGlobalSetting(NormalPieceGlobalSettingType.NORMAL)!.Record.Probabilities);
        var creators = again.Tiles.SelectMany(tile => tile.Entities.OfType<Creator>()).ToList();
        // One creator for each of the nine columns: the choice in the tab reaches all of them, and
        // an entity that was not ticked stays unselected.
        Assert.Equal(9, creators.Count);
        Assert.All(creators, creator => Assert.True(creator.IsSelected(new CustomMarshmallow())));
        Assert.All(creators, creator => Assert.False(creator.IsSelected(editor.Registry.CreatorEntities[2].entity)));
        var spawn = again.GlobalSettings.OfType<SpawnPieceGlobalSetting>().Single(setting => setting.Spawns(new CustomMarshmallow())).Record;
        Assert.Equal((4, 2), (spawn.maxCount, spawn.generateInterval));

        // A second new level starts from the registry's settings, which the first one's changes left alone.
        driver.Tap("inspector_level");
        Press("editor_new");
        driver.Wait(0.2);
        Assert.Equal([20, 20, 20, 20, 20, 0], editor.Controller.GetNormalPieceGlobalSetting(NormalPieceGlobalSettingType.HARD)!.Record.Probabilities);
        // The first level's limit was set to 4, so finding 100 here shows that the edit went to
        // the level's own copy of the setting.
        Assert.Equal(100, editor.Controller.GlobalSettings.OfType<SpawnPieceGlobalSetting>().Single(setting => setting.Spawns(new CustomMarshmallow())).Record.maxCount);
    }

    [Fact]
    public void The_level_tab_loads_the_number_typed_resizes_undoes_with_ctrl_z_and_keeps_the_weekend_set_apart()
    {
        Open();
        Type("level_number", "12");
        // Escape drops the 99, so the level number stays at the 12 entered before.
        Type("level_number", "99", Key.Escape);
        Assert.Equal(12, editor.Inspector.LevelIndex);
        Assert.StartsWith("Level 12 (normal): load it", Scenes.Find("level_status")!.Require<Text>().Value, StringComparison.Ordinal);
        Press("editor_new");
        driver.Wait(0.2);
        // Typing a height changes only the field; the board follows when resize is pressed. Undo
        // then has to restore both, or the field would go on showing 11 over a board of 9 rows.
        Type("board_height", "11");
        Press("editor_resize");
        Assert.Equal((9, 11), (editor.Controller.Width, editor.Controller.Height));
        driver.HitControlled(Key.Z);
        Assert.Equal((9, 9), (editor.Controller.Width, editor.Controller.Height));
        Assert.Equal("9", Find("board_height/value").GetInChildren<Text>()!.Value);

        // The switch decides which folder a save goes to, so level 12 may exist in one set and be
        // missing from the other.
        Press("weekend");
        driver.HitControlled(Key.S);
        driver.Wait(0.2);
        Assert.True(File.Exists(Path.Combine(folder.Path, EditInspector.WeekendFolder, "12.txt")));
        Assert.False(File.Exists(Path.Combine(folder.Path, EditInspector.NormalFolder, "12.txt")));

        // Back in the normal set level 12 has no file, so this load must report it missing. After
        // one more press of the switch the same number loads from the weekend folder, from the
        // file and not from a built record.
        Press("weekend");
        Press("editor_load");
        driver.Wait(0.2);
        Assert.Contains(dialogs.Asked, dialog => dialog.Message.StartsWith("파일이 존재하지 않습니다. ", StringComparison.Ordinal));
        Press("weekend");
        Press("editor_load");
        driver.Wait(0.2);
        Assert.True(editor.Inspector.Loaded);
        Assert.False(editor.Inspector.FromBuild);
        Assert.Contains("Level 12 (weekend), 9 × 9", Scenes.Find("level_status")!.Require<Text>().Value, StringComparison.Ordinal);
    }
}
