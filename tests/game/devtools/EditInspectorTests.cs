/*
 * Saves level files into a temporary folder, runs the inspector's change of author over ranges of
 * them and reads the files back. The range includes both ends, and the board open in the editor
 * must stay out of it. Each test has its own TestWorld, whose entries show what was logged.
 */
using Tilweave.Engine.Formats;
using Tilweave.Game.Devtools;

namespace Tilweave.Tests.Game;

/// <summary>The inspector's commands over a range of level files.</summary>
public sealed class EditInspectorTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task A_change_of_author_rewrites_each_file_of_the_range_and_passes_over_missing_ones()
    {
        var editor = new LevelEditor(new ScriptedDialogs { Otherwise = true }, root: folder.Path);
        await editor.New();
        // Level 4 is left out on purpose, to be the missing file inside the range.
        foreach (var level in new[] { 3, 5 })
        {
            editor.Inspector.LevelIndex = level;
            Assert.True(await editor.Save());
        }

        editor.Inspector.LevelIndex = 5;
        var untouched = File.ReadAllText(EditInspector.GetFilename(editor.Inspector.SavePath, 5));
        // A range that runs backwards, from 5 down to 3, changes nothing.
        editor.Inspector.ChangeAuthors(5, 3, "nobody");
        Assert.Equal(untouched, File.ReadAllText(EditInspector.GetFilename(editor.Inspector.SavePath, 5)));

        editor.Inspector.ChangeAuthors(3, 4, "Wren");
        // Loaded into a separate board, so that the author comes from the file and not from the
        // editor's own controller, which still has none.
        var board = new CustomEditGameController(editor.Registry, null);
        JsonSerializationManager.Load(board, File.ReadAllText(EditInspector.GetFilename(editor.Inspector.SavePath, 3)));
        Assert.Equal("Wren", board.Author);
        Assert.Null(editor.Controller.Author);
        Assert.Equal(untouched, File.ReadAllText(EditInspector.GetFilename(editor.Inspector.SavePath, 5)));
        Assert.Contains(world.Entries, entry => entry.Message == "Level Not Found: 4");
        Assert.Contains(world.Entries, entry => entry.Message.Contains("Author Changed: 3,", StringComparison.Ordinal));
    }
}
