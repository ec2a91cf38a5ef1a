/*
 * Follows one level from the editor into a test play and back, and checks the text that a right
 * click on a tile leaves in TileDebugger.log and in the world's log. The level has to be saved
 * before it can be played here, and EngineChecker must report the editor throughout the test play,
 * until the editor itself is left.
 */
using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The editor's tile dump: a right click on the board of a test play, without the V key.</summary>
public sealed class TileDumpTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_right_click_in_a_test_play_writes_the_tile_under_it_and_its_views_to_the_editors_log()
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.OpenEditor(folder.Path);
        driver.EditorCommand(editor => editor.New());
        driver.Choose<CustomMarshmallow>();
        driver.Paint(false, (4, 5));
        driver.EditorCommand(editor => editor.Save());
        Assert.True(EngineChecker.IsEditor());
        driver.Tap("edit_play");
        driver.UntilPopup(nameof(PlayReadyPopup));
        driver.Tap("Play");
        driver.UntilPlayable();
        Assert.True(EngineChecker.IsEditor());

        var tile = driver.PlayPage.GetController().GetTile(4, 5)!;
        Assert.IsType<CustomMarshmallow>(tile.GetEntity(Layer.PIECE));
        List<string> written = [];
        // Subscribed once the level is playable, so the list holds only messages written from here
        // on.
        driver.World.Log.Written += entry => written.Add(entry.Message);
        driver.Move(driver.PointOf(4, 5));
        driver.HoldSecondary(0.1);
        var dump = TileDebugger.log.Split('\n');
        string[] kinds = [.. tile.Entities.Select(entity => entity.Index.ToString())];
        // The dump opens with the tile's index, the entity count and one line for each entity.
        // With two entities, the first four lines are compared.
        Assert.Equal([$"tileIndex : {tile.Index}", $"entityCount : {kinds.Length}", .. kinds], dump[..(2 + kinds.Length)]);
        Assert.Contains("IsChanged: False", dump);
        Assert.Contains("========== View ============", dump);
        Assert.Single(written, message => message.StartsWith($"tileIndex : {tile.Index}", StringComparison.Ordinal));

        // With V held, or away from the editor, a right click dumps nothing.
        var input = driver.World.Get<InputDevice>();
        // The pointer goes to another tile first, so an unwanted dump would replace the index on
        // the log's first line.
        driver.Move(driver.PointOf(0, 0));
        input.PressKey(Key.V);
        driver.Wait(0.05);
        driver.HoldSecondary(0.1);
        input.ReleaseKey(Key.V);
        driver.Wait(0.05);
        Assert.Equal($"tileIndex : {tile.Index}", TileDebugger.log.Split('\n')[0]);
        Assert.Single(written, message => message.StartsWith("tileIndex : ", StringComparison.Ordinal));

        // Quitting the test play leads back to the editor, not home, so the editor has to be left
        // as a second step.
        driver.Hit(Key.Escape);
        driver.UntilPopup(nameof(QuitPopup));
        driver.Tap("Quit");
        driver.UntilEditor();
        driver.EditorCommand(_ => driver.EditPage.LeaveEditor());
        driver.Until(() => !EngineChecker.IsEditor(), "the game still counts as in the editor at home");
    }
}
