/*
 * Exercises LevelEditor without a page, calling it directly and checking the board, the files, the
 * dialogs asked and the log. Editor() gives a new editor over the same temporary root, so what a
 * second one knows can come only from the files and the stored preferences. The tests of built
 * levels leave the root out and so work on the content folder. Reloaded, WithoutBoxDurability and
 * Difference compare levels as text, which covers the whole record at once.
 */
using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Devtools;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Game;

/// <summary>The level editor's controller, driven without a screen: load, new, resize, paint, save and reload through real files.</summary>
public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// Supplies the surroundings the editor runs in; its Entries hold the log messages that some
    /// tests read.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Unless a test brings its own dialogs, questions are answered with yes. Each call makes a
    /// separate editor, which has to load or make a level before it can save.
    /// </summary>
    private LevelEditor Editor(ScriptedDialogs? dialogs = null) => new(dialogs ?? new ScriptedDialogs { Otherwise = true }, root: folder.Path);

    /// <summary>
    /// Fails the test when the layer is empty or holds another type, and accepts subclasses of T.
    /// The coordinates must lie on the board.
    /// </summary>
    private static T At<T>(LevelEditor editor, int x, int y, Layer layer) where T : Entity =>
        Assert.IsAssignableFrom<T>(editor.Controller.GetTile(x, y)!.GetEntity(layer));

    /// <summary>
    /// Follows one level through two editors: the first resizes, paints and saves, and the second
    /// must show the same text and the same values.
    /// </summary>
    [Fact]
    public async Task A_level_resized_painted_and_saved_reads_back_the_same()
    {
        var editor = Editor();
        await editor.New();
        Assert.True(await editor.Save());

        editor = Editor();
        Assert.True(await editor.Load());
        Assert.Equal((9, 9), (editor.Controller.Width, editor.Controller.Height));
        editor.Select<CustomCupcake>().Stroke(false, (4, 4));
        // Kept from the top left tile before the resize, to find the same kinds of entity in the
        // new top row afterwards.
        var top = editor.Controller.GetTile(0, 8)!.Entities.Select(entity => entity.GetType()).ToList();

        // Row 0 is the bottom row and the two new rows are added there, so the content moves up by
        // two: the cupcake goes from (4, 4) to (4, 6) and the top row from 8 to 10. The new rows
        // are filled, as the candy at (3, 0) shows.
        editor.Resize(9, 11);
        Assert.Equal((9, 11), (editor.Controller.Width, editor.Controller.Height));
        At<CustomCupcake>(editor, 4, 6, Layer.PIECE);
        Assert.Equal(top, editor.Controller.GetTile(0, 10)!.Entities.Select(entity => entity.GetType()));
        At<CustomNormalPiece>(editor, 3, 0, Layer.PIECE);
        Assert.True(editor.Inspector.Modified);

        editor.Select<CustomNormalPiece>(piece => piece.Color == CustomColorIndex.BLUE).Stroke(false, (0, 0), (1, 0), (2, 0));
        editor.Select<CustomMarshmallow>().Stroke(false, (5, 5));
        editor.Controller.Missions.Add(new CustomCupcakeMission(new CustomCupcake(3)) { Parameter = new() { Goal = 4 } });
        editor.Controller.SetAllowedMove(22);
        Assert.True(await editor.Save());
        Assert.False(editor.Inspector.Modified);
        // Taken after the save, so it can be compared with both the second editor's text and the
        // file itself.
        var saved = editor.Text;

        var again = Editor();
        Assert.True(await again.Load());
        Assert.Equal(saved, again.Text);
        Assert.Equal((9, 11, 22), (again.Controller.Width, again.Controller.Height, again.Controller.GetAllowedMove()));
        Assert.Equal(CustomColorIndex.BLUE, At<CustomNormalPiece>(again, 1, 0, Layer.PIECE).Color);
        Assert.Contains(again.Controller.Missions, mission => mission is CustomCupcakeMission { Parameter.Goal: 4 });
        Assert.Equal(saved, File.ReadAllText(again.Inspector.GetFilename()));
    }

    /// <summary>
    /// The counterpart of the panel test without clicks: the entry is selected by its index, and
    /// the text is compared without writing a file. Here the binary form of the rocket box is
    /// compared as well, by blanking the one value it does not store.
    /// </summary>
    [Fact]
    public async Task Every_palette_entry_is_placed_saved_and_read_back_in_both_formats()
    {
        var editor = Editor();
        await editor.New();
        var failures = new List<string>();
        for (var i = 0; i < editor.Palette.Count; i++)
        {
            var entry = editor.Palette[i];
            // A new board for each entry keeps the earlier ones out of the comparison.
            await editor.New();
            editor.Selected = i;
            editor.Stroke(false, (3, 3));
            if (entry is not BaseModifier && !editor.Controller.GetTile(3, 3)!.Entities.Any(entity => entity.GetType() == entry.GetType()))
                failures.Add($"{i} {entry.GetType().Name}: placed nothing");
            var text = editor.Text;

            // A boss takes its life from the level's boss setting when it is loaded, so its text settles after the first load.
            var expected = entry is CustomBossPiece ? Reloaded(editor, text) : text;
            // The pattern gives the reloaded text a name within the condition, so the message can
            // show where it differs without loading it again.
            if (Reloaded(editor, expected) is var again && again != expected)
                failures.Add($"{i} {entry.GetType().Name}: text differs: {Difference(expected, again)}");
            // The text is turned into binary and back into JSON, then loaded and saved once more,
            // because two texts can be compared only in the form that a save writes.
            var binary = ((LevelFile)expected).ToBinary(editor.Registry);
            var fromBinary = Reloaded(editor, ((LevelFile)binary).ToJson(editor.Registry));
            // The binary form does not store the rocket box's durability, which the box does not read: it takes three hits whatever its record says.
            var expectedFromBinary = entry is CustomFlyAwayBlockerPiece ? WithoutBoxDurability(editor, expected) : expected;
            if (fromBinary != expectedFromBinary) failures.Add($"{i} {entry.GetType().Name}: binary differs: {Difference(expectedFromBinary, fromBinary)}");
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    /// <summary>
    /// Puts the text through one load and one save on a new board. A level that survives unchanged
    /// gives back the same string.
    /// </summary>
    private static string Reloaded(LevelEditor editor, string text)
    {
        var board = new CustomEditGameController(editor.Registry, null);
        JsonSerializationManager.Load(board, text);
        return JsonSerializationManager.Save(board);
    }

    /// <summary>
    /// Does the same as Reloaded but sets the durability of each rocket box to 0 in between, the
    /// value that the box has after coming back from the binary form.
    /// </summary>
    private static string WithoutBoxDurability(LevelEditor editor, string text)
    {
        var board = new CustomEditGameController(editor.Registry, null);
        JsonSerializationManager.Load(board, text);
        foreach (var box in board.Tiles.SelectMany(tile => tile.Entities.OfType<FlyAwayBlockerPiece>())) box.Record.Durability = 0;
        return JsonSerializationManager.Save(board);
    }

    /// <summary>
    /// Finds the first place where the texts part and shows up to 60 characters on either side of
    /// it in both. The ends are held within each text: a difference at 20 shows characters 0 to 80,
    /// or fewer if the text is shorter.
    /// </summary>
    private static string Difference(string expected, string actual)
    {
        var at = Enumerable.Range(0, expected.Length).FirstOrDefault(c => c >= actual.Length || actual[c] != expected[c]);
        string Around(string text) => text[Math.Clamp(at - 60, 0, text.Length)..Math.Clamp(at + 60, 0, text.Length)];
        return $"{Around(expected)} / {Around(actual)}";
    }

    /// <summary>
    /// Fixes the default level that other tests build on. The numbers fit together: nine creators
    /// fill the top row, and the eight rows below hold 9 × 8 = 72 candies of random colour.
    /// </summary>
    [Fact]
    public async Task A_new_level_before_any_load_has_the_default_size_and_content()
    {
        var editor = Editor();
        await editor.New();
        Assert.Equal((9, 9, 30), (editor.Controller.Width, editor.Controller.Height, editor.Controller.GetAllowedMove()));
        Assert.Equal(9, editor.Controller.Tiles.Count(tile => tile.Y == 8 && tile.HasCreator()));
        Assert.Equal(72, editor.Controller.Tiles.Count(tile => tile.GetEntity(Layer.PIECE) is CustomNormalPiece { Color: var c } && c == ColorIndex.RANDOM));
        var goal = Assert.IsType<DestroyEntityMission>(Assert.Single(editor.Controller.Missions));
        Assert.Equal(100, goal.Record.Goal);
        Assert.Equal(CustomColorIndex.RED, Assert.IsType<CustomNormalPiece>(goal.MissionEntity).Color);
    }

    /// <summary>
    /// Covers two boards that must not reach the disk: one before any load, and one whose load
    /// broke off. In the second case a save would replace the designer's file with a partial level,
    /// so the damaged file has to stay as it was.
    /// </summary>
    [Fact]
    public async Task Save_refuses_a_board_that_was_never_loaded_or_only_half_loaded_and_says_so()
    {
        var dialogs = new ScriptedDialogs { Otherwise = true };
        var editor = Editor(dialogs);
        var file = editor.Inspector.GetFilename();
        Assert.False(await editor.Save());
        Assert.False(File.Exists(file));
        Assert.Contains(dialogs.Asked, dialog => dialog.Title == "error");

        Directory.CreateDirectory(editor.Inspector.SavePath);
        // The text stops inside the tile list, so reading fails after the width has already
        // appeared.
        File.WriteAllText(file, "{\"width\": 9, \"tiles\": [");
        Assert.False(await editor.Load());
        Assert.Contains(dialogs.Asked, dialog => dialog.Message.StartsWith("파일 포맷이 올바르지 않습니다. ", StringComparison.Ordinal));
        Assert.False(await editor.Save());
        Assert.Equal("{\"width\": 9, \"tiles\": [", File.ReadAllText(file));
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith("Exception Catched: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_level_with_no_file_of_its_own_loads_as_the_game_plays_it_and_so_does_its_test_play()
    {
        // The content folder, whose built records the game plays; nothing here saves into it.
        var dialogs = new ScriptedDialogs { Otherwise = true };
        var editor = new LevelEditor(dialogs);
        // One normal level and one boss level, since each kind has its own folder and its own
        // loader.
        foreach (var (weekend, level) in new[] { (false, 2), (true, 1) })
        {
            (editor.Inspector.Weekend, editor.Inspector.LevelIndex) = (weekend, level);
            // A file of its own would be read in place of the built record, so the test first
            // makes sure that there is none.
            Assert.False(File.Exists(editor.Inspector.GetFilename()));
            Assert.True(await editor.Load());
            var record = weekend ? LoadBinaryAsset.LoadBossLevel(level) : LoadBinaryAsset.LoadLevel(level);
            // The built record is put through a load and a save before the comparison, because the
            // editor's text is in the form of a save. The same holds for the test play's data
            // below.
            var built = Reloaded(editor, ((LevelFile)record).ToJson(editor.Registry));
            Assert.Equal(built, editor.Text);
            Assert.True(editor.Inspector.FromBuild);
            Assert.Equal(built, Reloaded(editor, editor.Inspector.LoadCurrentLevelData()!));
        }

        Assert.Empty(dialogs.Asked);
        editor.Inspector.Weekend = false;
        // The highest level number has neither a file nor a built record, so the load fails with a
        // message and the test play gets null.
        editor.Inspector.LevelIndex = InspectorLevelSection.MaxLevel;
        Assert.False(await editor.Load());
        Assert.StartsWith("파일이 존재하지 않습니다. ", Assert.Single(dialogs.Asked).Message, StringComparison.Ordinal);
        Assert.Null(editor.Inspector.LoadCurrentLevelData());

        // A folder of another root has no built records beside it.
        var elsewhere = Editor(dialogs);
        // Level 2 was loaded from its built record above, so this failure is down to the other
        // root.
        elsewhere.Inspector.LevelIndex = 2;
        Assert.False(await elsewhere.Load());
    }

    /// <summary>
    /// Compares bytes and not text: what the editor would save must equal the stored record
    /// exactly. Otherwise opening and saving a level without an edit would change it.
    /// </summary>
    [Fact]
    public async Task Every_built_level_loads_in_the_editor_and_would_save_back_to_the_very_record_that_the_game_plays()
    {
        var failures = new List<string>();
        var count = 0;
        foreach (var (weekend, folder) in new[] { (false, "binary/master/binary"), (true, "Data/binary/Master/WEEKEND") })
            foreach (var name in AppResources.List(folder, "*" + LevelFile.BinaryExtension))
            {
                // Files whose name is not a number are not levels that can be chosen by index, and
                // they are not counted either.
                if (!int.TryParse(Path.GetFileNameWithoutExtension(name), out var level)) continue;
                // A new editor for each record, so nothing of the level before is carried over and
                // no unsaved edit can raise a question.
                var editor = new LevelEditor(new ScriptedDialogs());
                (editor.Inspector.Weekend, editor.Inspector.LevelIndex) = (weekend, level);
                count++;
                if (!await editor.Load()) failures.Add($"{name}: not loaded");
                else if (!((LevelFile)editor.Text).ToBinary(editor.Registry).AsSpan().SequenceEqual(AppResources.ReadBytes(name))) failures.Add($"{name}: differs");
            }

        // Guards against an empty run: if the folders were not found, the loop would do nothing
        // and the check for failures would pass.
        Assert.True(count > 100, $"only {count} built levels");
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    /// <summary>
    /// With yes the saved text comes back and the modified mark goes. With no the load returns
    /// false, and both the edit and the mark stay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_load_over_edits_that_are_not_saved_needs_the_designers_word(bool confirm)
    {
        var dialogs = new ScriptedDialogs { Otherwise = true };
        var editor = Editor(dialogs);
        await editor.New();
        Assert.True(await editor.Save());
        var saved = editor.Text;
        editor.Select<CustomMarshmallow>().Stroke(false, (1, 1));
        var edited = editor.Text;

        // Changed only now, so that the answer under test applies to the load and not to the steps
        // that prepare it.
        dialogs.Otherwise = confirm;
        Assert.Equal(confirm, await editor.Load());
        Assert.Equal("CONFIRM", dialogs.Asked[^1].Title);
        Assert.Equal(confirm ? saved : edited, editor.Text);
        Assert.Equal(!confirm, editor.Inspector.Modified);
    }

    [Fact]
    public async Task A_save_replaces_the_file_whole_and_leaves_nothing_aside()
    {
        var editor = Editor();
        await editor.New();
        Directory.CreateDirectory(editor.Inspector.SavePath);
        // An earlier version must exist, since the test is about replacing a file and not about
        // creating one.
        File.WriteAllText(editor.Inspector.GetFilename(), "old");
        // A reader of the old file goes on reading all of it: the new text is a file of its own, which takes the name whole.
        using var reader = new StreamReader(new FileStream(editor.Inspector.GetFilename(), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        Assert.True(await editor.Save());
        Assert.Equal("old", reader.ReadToEnd());
        Assert.Equal(editor.Text, File.ReadAllText(editor.Inspector.GetFilename()));
        // Any helper file used while saving would show up in this listing, so the level must be
        // the only one left.
        Assert.Equal([editor.Inspector.GetFilename()], Directory.GetFiles(editor.Inspector.SavePath));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_is_said_and_the_level_stays_edited()
    {
        // The level folders would lie under a file.
        var blocked = Path.Combine(folder.Path, "blocked");
        // A file stands where the root folder should be, so the folders for the levels cannot be
        // made below it.
        File.WriteAllText(blocked, "");
        var dialogs = new ScriptedDialogs { Otherwise = true };
        var editor = new LevelEditor(dialogs, root: blocked);
        await editor.New();
        editor.Select<CustomMarshmallow>().Stroke(false, (1, 1));

        Assert.False(await editor.Save());
        // The failure reaches the designer in a single dialog. The mark stays set, so the work
        // still counts as unsaved, and nothing is logged at the Failure level because the editor
        // deals with the error itself.
        Assert.StartsWith("The level could not be written: ", Assert.Single(dialogs.Asked).Message, StringComparison.Ordinal);
        Assert.True(editor.Inspector.Modified);
        Assert.DoesNotContain(world.Entries, entry => entry.Level == LogLevel.Failure);
    }

    /// <summary>The goal check is the only one before the file is written: the design checks are the workshop's, not the save's.</summary>
    [Fact]
    public async Task A_save_asks_nothing_of_a_level_whose_goals_pass_however_its_design_looks()
    {
        var dialogs = new ScriptedDialogs();
        var editor = Editor(dialogs);
        await editor.New();
        // A cupcake that no goal counts.
        editor.Select<CustomCupcake>().Stroke(false, (2, 2));

        // No answers are scripted, as the save is expected to go through without a question, even
        // with a cupcake that no goal asks for.
        Assert.True(await editor.Save());
        Assert.Empty(dialogs.Asked);
        Assert.True(File.Exists(editor.Inspector.GetFilename()));
        Assert.False(editor.Inspector.Modified);
    }

    /// <summary>
    /// Two goals that do not pass must give two messages; a check that stopped at the first would
    /// give one. The save is refused as a whole, so no file appears and the level stays modified.
    /// </summary>
    [Fact]
    public async Task A_failed_goal_check_reports_every_checked_goal_and_writes_nothing()
    {
        var dialogs = new ScriptedDialogs { Otherwise = true };
        var editor = Editor(dialogs);
        await editor.New();
        editor.Stroke(false, (1, 1));
        editor.Controller.Missions.Add(new FillEntityMission(new CustomMarshmallow()) { Parameter = new() { Goal = 0 } });
        editor.Controller.Missions.Add(new FillEntityMission(new CustomMarshmallow()) { Parameter = new() { Goal = 2 } });

        Assert.False(await editor.Save());
        Assert.Equal(2, dialogs.Asked.Count(dialog => dialog.Title == "미션에러"));
        Assert.False(File.Exists(editor.Inspector.GetFilename()));
        Assert.True(editor.Inspector.Modified);
    }

    /// <summary>
    /// A stroke over several tiles is one step for undo, even when it crosses the same tile twice
    /// as with (2, 1) here, so one call brings back the exact text from before.
    /// </summary>
    [Fact]
    public async Task Undo_takes_back_the_last_stroke_and_the_level_number_is_remembered()
    {
        var editor = Editor();
        await editor.New();
        var before = editor.Text;
        editor.Select<CustomMarshmallow>().Stroke(false, (1, 1), (2, 1), (2, 1));
        Assert.NotEqual(before, editor.Text);
        editor.Undo();
        Assert.Equal(before, editor.Text);

        // Setting the number changes the file name and stores it in the preferences at once,
        // without a save, and the next editor starts from it.
        editor.Inspector.LevelIndex = 12;
        Assert.EndsWith("/12.txt", editor.Inspector.GetFilename(), StringComparison.Ordinal);
        Assert.Equal(12, Prefs.GetInt(EditInspector.LastIndexKey));
        Assert.Equal(12, Editor().Inspector.LevelIndex);
    }

    /// <summary>
    /// The scripted yes answers the question whether to save. The callback does the leaving, so
    /// both are checked: the file has been written and the callback has run.
    /// </summary>
    [Fact]
    public async Task Leaving_an_edited_level_asks_whether_to_save_it()
    {
        var dialogs = new ScriptedDialogs(true) { Otherwise = true };
        var editor = Editor(dialogs);
        await editor.New();
        editor.Select<CustomMarshmallow>().Stroke(false, (1, 1));
        var left = false;
        await editor.Inspector.CheckModifiedLevel(() => left = true);
        Assert.True(left);
        Assert.Equal("MODIFIED", dialogs.Asked[0].Title);
        Assert.True(File.Exists(editor.Inspector.GetFilename()));
    }
}
