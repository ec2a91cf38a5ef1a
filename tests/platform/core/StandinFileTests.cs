/*
 * Tests how a StandinFile stores a value as JSON under the standins folder when the disk is full,
 * when the stored text is damaged and when it is sound. Each test points a world's DataFolder at a
 * temporary folder before it makes the file object, and then checks the value, the files left
 * behind and the log entries.
 */
namespace Tilweave.Tests.PlatformLayer;

public class StandinFileTests
{
    [Fact]
    public void A_full_disk_leaves_no_draft_and_is_told_once_until_it_has_room()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        world.Set(new DataFolder(folder.Path));
        var file = new StandinFile<Dictionary<string, int>>("probe");
        var (path, draft) = (folder["standins/probe.json"], folder["standins/probe.json.new"]);
        Directory.CreateDirectory(folder["standins"]);
        for (var count = 1; count <= 3; count++)
        {
            // Every write to this device fails as a full disk does.
            File.CreateSymbolicLink(draft, "/dev/full");
            // The link has to be made anew in each round, because a failed save removes the draft,
            // and creating a link over an existing one would throw.
            file.Value["coin"] = count;
            file.Save();
            Assert.False(File.Exists(draft));
        }
        // No link is in the way now, so this save succeeds and writes the last value, 3, which was
        // kept in memory through the failures.
        file.Save();

        Assert.Equal("""{"coin":3}""", File.ReadAllText(path).Replace(" ", "").Replace("\n", ""));
        var said = world.Entries.Where(entry => entry.Message.Contains(path, StringComparison.Ordinal)).ToArray();
        // Three failed saves give one error, and the first that works gives one info. Messages
        // that name the draft would be counted too, since its path begins with the file's path.
        Assert.Equal([(LogLevel.Error, false), (LogLevel.Info, false)], said.Select(entry => (entry.Level, entry.Cause is not null)));
    }

    /// <summary>
    /// The cases are a text cut off inside Name, a Name of the wrong type ahead of a good UserId, a
    /// surplus brace after a complete object, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"UserId": "a1", "Name": "Zo""", "a1", null)]
    [InlineData("""{"Name": [1], "UserId": "a1"}""", "a1", null)]
    [InlineData("""{"UserId": "a1", "Name": "Zoë"}}""", "a1", "Zoë")]
    [InlineData("not json", null, null)]
    public void A_damaged_file_is_set_aside_and_what_can_be_read_of_it_is_kept(string stored, string? user, string? name)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        world.Set(new DataFolder(folder.Path));
        Directory.CreateDirectory(folder["standins"]);
        File.WriteAllText(folder["standins/probe.json"], "{}");
        // With number 1 taken, the new copy has to become damaged-2.
        File.WriteAllText(folder["standins/probe.json.damaged-1"], "earlier");
        File.WriteAllText(folder["standins/probe.json"], stored);

        var file = new StandinFile<Probe>("probe");

        Assert.Equal((user, name), (file.Value.UserId, file.Value.Name));
        Assert.Equal(stored, File.ReadAllText(folder["standins/probe.json.damaged-2"]));
        Assert.False(File.Exists(folder["standins/probe.json"]));
        Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("probe.json.damaged-2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_file_is_left_alone()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        world.Set(new DataFolder(folder.Path));
        Directory.CreateDirectory(folder["standins"]);
        // Name is absent here, which does not count as damage.
        File.WriteAllText(folder["standins/probe.json"], """{"UserId": "a1"}""");
        Assert.Equal("a1", new StandinFile<Probe>("probe").Value.UserId);
        Assert.Equal(["probe.json"], Directory.GetFiles(folder["standins"]).Select(Path.GetFileName));
        Assert.Empty(world.Entries);
    }

    private sealed class Probe
    {
        public string? UserId { get; set; }
        public string? Name { get; set; }
    }
}
