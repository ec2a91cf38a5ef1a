/*
 * Calls small developer helpers directly on hand-built nodes and temporary folders, with no game
 * played. The test framework makes a new instance of the class for each test, so each has a
 * TestWorld of its own, ended by Dispose. The tests use that world for its clock, its log entries
 * and its data folder.
 */
using System.Numerics;
using Tilweave.Game.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Game;

/// <summary>The small tools for developers: bold labels, buttons nobody listens to, the test tween, the layer switch, shots and level lists.</summary>
public sealed class DeveloperCheckTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Buttons_without_a_listener_are_found_below_the_checker_only()
    {
        var root = new Node("root");
        var checker = root.Add(new SearchMissingButtons());
        // Two levels below the checker, so the search has to go deeper than direct children.
        var deaf = new Node("deaf", new Node("row", root)).Add(new Button());
        // An empty handler is enough for a button to count as heard.
        new Node("heard", root).Add(new Button()).Clicked += () => { };
        // This button has no listener either, but it hangs under no checker and must be left out.
        new Node("outside").Add(new Button());
        Assert.Equal([deaf.Node], checker.SearchMissing());
        Assert.Empty(new Node("alone").Add(new SearchMissingButtons()).SearchMissing());
        // What the check finds goes to the editor's log alone; a device logs nothing.
        Assert.DoesNotContain(world.Entries, entry => entry.Message.Contains("missing click", StringComparison.Ordinal));

        Assert.True(SearchBoldText.IsBold("a <b>bold</b> word"));
        Assert.False(SearchBoldText.IsBold("plain"));
    }

    [Fact]
    public void The_test_tween_sets_off_left_and_comes_home_after_15_seconds()
    {
        var test = new Node("test") { LocalPosition = new Vector3(10, 20, 0) };
        var handler = new Node("debug").Add(new DebugHandler { test = test });
        var sequence = handler.TestTween()!;
        Assert.Equal(15, sequence.Duration, 3);
        world.Run(1);
        // From 10, the node has gone between 60 and 400 to the left after one second; the wide
        // range leaves the easing open.
        Assert.InRange(test.LocalPosition.X, -390, -50);
        Assert.Equal(20, test.LocalPosition.Y, 3);
        // 1 and 14.2 seconds make 15.2, just past the duration of 15, so the node must stand
        // exactly where it began.
        world.Run(14.2);
        Assert.Equal(new Vector3(10, 20, 0), test.LocalPosition);
    }

    [Fact]
    public void The_layer_switch_puts_each_sprite_on_the_layer_it_names()
    {
        var root = new Node("root");
        // The second sprite sits on an inactive node, and the switch has to reach it all the same.
        var sprites = new[] { new Node("a", root).Add(new SpriteRenderer()), new Node("b", root) { Active = false }.Add(new SpriteRenderer()) };
        TestComponentLayerChange.Change(sprites, SortingLayers.Front);
        Assert.All(sprites, sprite => Assert.Equal(SortingLayers.Front, sprite.SortingLayer));
    }

    [Fact]
    public void Shots_of_one_name_are_numbered_rather_than_overwritten()
    {
        using var folder = new TempFolder();
        // The shots land in a ScreenShot folder beside the data folder, so the data folder is set
        // one level inside the temporary one to keep them there.
        world.Set(new DataFolder(Path.Combine(folder.Path, "data")));
        // ToList takes the three shots here and only once; left lazy, each later reading of the
        // list would take them again.
        var shots = Enumerable.Range(0, 3).Select(_ => Path.GetFileName(CaptureHelper.Capture("12"))).ToList();
        Assert.Equal(["12.png", "12(1).png", "12(2).png"], shots);
        Assert.Equal(3, CaptureHelper.screenshot);
        Assert.Equal(3, Directory.GetFiles(Path.Combine(folder.Path, "ScreenShot"), "*.png").Length);
    }

    [Fact]
    public void A_level_list_keeps_the_whole_numbers_of_its_file_and_a_missing_file_gives_none()
    {
        using var folder = new TempFolder();
        var helper = new BuildHelper { csvPath = Path.Combine(folder.Path, "lists"), csvFileName = "levels" };
        // The first load finds not even the folder. It gives an empty list and creates the folder,
        // which the write below depends on.
        Assert.Empty(helper.LoadCsvList());
        Assert.True(Directory.Exists(helper.csvPath));
        // The letter and the empty field are dropped, and a line break separates numbers as a
        // comma does, which leaves 3, 5 and 12.
        File.WriteAllText(Path.Combine(helper.csvPath, "levels.csv"), "3,a,,5\n12\n");
        Assert.Equal([3, 5, 12], helper.LoadCsvList());
    }
}
