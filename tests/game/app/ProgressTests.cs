/*
 * Checks how level progress is recorded, how the tree of themes, episodes and levels reflects it,
 * and how the codec serializes that tree. The tests of records start a driver with a number of
 * levels already cleared, report wins or failures through Progress, and read the outcome from Tree
 * or straight from Prefs. Persistence is proved by copying the save under a running game and
 * opening the copy with a second driver.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ProgressTests
{
    /// <summary>
    /// Looked up at each use rather than kept in a field, so after a second driver starts the
    /// assertions ask the instance that is current then.
    /// </summary>
    private static PlayerDataManager Progress => PlayerDataManager.Instance;
    private static Root Tree => DataContainer<Root>.Data;

    [Fact]
    public void A_clear_is_on_disk_at_once_and_a_worse_replay_keeps_the_stars()
    {
        using TempFolder data = new(), afterKill = new();
        using (var driver = Driver.AtHome(39, new GameOptions(data.Path)))
        {
            Progress.SetClearInfo(40, 9000, grade: 3);
            Progress.SetClearInfo(40, 1200, grade: 1);
            // What a killed process leaves: no quit, and not even the end of the tick.
            foreach (var file in Directory.GetFiles(data.Path, "save.db*").Where(file => !file.EndsWith("-shm")))
                File.Copy(file, afterKill[Path.GetFileName(file)]);
        }
        using var again = Driver.Start(new GameOptions(afterKill.Path));
        again.FinishLoading();
        // The grade keeps its best value while the score takes the latest: 3 and 9000, then 1 and
        // 1200, leave 3 and 1200.
        Assert.Equal(new LevelInfo(3, 1200), Progress.GetLevelInfo(40));
        // Clearing 40 opens 41, the first level of the second theme, whose zero-based index is 1.
        Assert.Equal((1, 41), (Tree.GetLastOpenedTheme()!.Index, Tree.GetLastOpenedLevel()!.GlobalIndex));
        Assert.Equal("""{"Grade":3,"Score":1200,"Cleared":true,"StraightFailCount":0}""", Prefs.GetString("level.40"));
    }

    [Theory]
    [InlineData("{\"Grade\":")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{\"Score\":99999999999999999999}")]
    public void An_unreadable_record_is_set_aside_and_costs_no_other(string text)
    {
        using var driver = Driver.AtHome(3);
        Prefs.SetString("level.2", text);
        // The bad text was written beneath a tree already loaded, so the data must be loaded again
        // before level 2 can read as uncleared.
        DataSetLoader.Toggle();
        Assert.Equal([true, false, true], Enumerable.Range(1, 3).Select(Progress.IsCleared));
        Progress.SetClearInfo(2, 500, 1);
        // The new clear overwrites the record itself, so the damaged text must survive under its
        // copy key.
        Assert.Equal(text, Prefs.GetString(UnreadableRecords.CopyKey("level.2")));
    }

    [Fact]
    public void The_built_tree_has_ten_themes_of_two_episodes_under_lasting_keys()
    {
        using var driver = Driver.AtHome();
        Assert.Equal((400, 400), (Tree.maxLevel, Progress.GetLastLevel()));
        Assert.All(Tree.themes, theme => Assert.Equal([20, 20], theme.episodes.Select(episode => episode.levels.Count)));
        // This index counts from 0 but keys count from 1: index 60 is level 61, in theme 2 (41 to
        // 80) and its second episode, the fourth overall.
        var level = Tree.GetLevelFromIndex(60)!;
        Assert.Equal("level.61 theme.2 episode.4 game", $"{level.key} {level.theme!.key} {Tree.GetEpisode(level.theme, level)!.key} {Tree.gameData.key}");
        Assert.Equal([null, 0, 0, 1, null], new[] { -1, 0, 40, 41, 401 }.Select(number => Tree.GetThemeFromIndex(number)?.Index));
        Assert.Equal([1], Tree.themes.SelectMany(theme => theme.levels).Where(each => each.Opened).Select(each => each.GlobalIndex));
    }

    [Fact]
    public void The_tree_and_the_bundle_agree_with_the_sketches()
    {
        var sketches = SketchBook.ReadFolder(SketchBook.FindFolder()).Where(sketch => !sketch.IsBoss).ToList();
        using var driver = Driver.AtHome();
        Assert.All(sketches, sketch =>
        {
            Assert.Equal(sketch.IsHard, Progress.IsHardLevel(sketch.Number));
            if (sketch.Find("moves") is { } moves) Assert.Equal(moves.Count(1), Progress.GetAllowedMove(sketch.Number));
            Assert.Equal(LoadBinaryAsset.LoadLevel(sketch.Number), LevelDownloadHelper.LoadLevelTextAsset("MASTER", sketch.Number)!.bytes);
        });
    }

    [Fact]
    public void The_codec_keeps_its_field_numbers_and_skips_unknown_ones()
    {
        using var world = new TestWorld();
        var root = new Root { themes = [new() { levels = [new() { key = "k", mission = ["m"], allowedMoves = 7 }] }] };
        // Protobuf tags are field number times 8 plus wire type: 1A is field 3, 42 is field 8. The
        // level takes 3 + 3 + 2 = 8 bytes, and its theme 2 + 8 = 10.
        const string Encoded = "0A00" + "1A0A" + "4208" + "0A016B" + "12016D" + "1807";
        Assert.Equal(Encoded, Convert.ToHexString(DataBuilder.Serialize(root)));
        Assert.StartsWith("0A00" + "1000", Convert.ToHexString(DataBuilder.Serialize(root, writeZeros: true)));
        // 7801 appends field 15 with value 1, which the reader must skip without disturbing the
        // rest.
        var read = DataBuilder.Deserialize<Root>(Convert.FromHexString(Encoded + "7801"));
        Assert.Equal((0, 7), (read.maxLevel, read.themes[0].levels[0].allowedMoves));
    }

    [Fact]
    public void Failures_count_only_until_the_first_clear_and_unknown_levels_are_ignored()
    {
        using var driver = Driver.AtHome(32);
        Assert.True(Progress.IsBoosterLock(BoosterType.HAMMER));
        Progress.SetFailInfo(33);
        Progress.SetFailInfo(33);
        Assert.Equal(2, Progress.GetStraightFailCount(33));
        // Only 33 exists as a level here; 0, -1 and 401 lie outside 1 to 400 and must leave the
        // high level at 33.
        foreach (var level in new[] { 33, 0, -1, 401 }) Progress.SetClearInfo(level, 100, 1);
        Progress.SetFailInfo(33);
        Assert.Equal((0, 33, false), (Progress.GetStraightFailCount(33), Progress.GetHighLevel(), Progress.IsBoosterLock(BoosterType.HAMMER)));
    }
}
