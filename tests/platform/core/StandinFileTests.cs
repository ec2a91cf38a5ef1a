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
            file.Value["coin"] = count;
            file.Save();
            Assert.False(File.Exists(draft));
        }
        file.Save();

        Assert.Equal("""{"coin":3}""", File.ReadAllText(path).Replace(" ", "").Replace("\n", ""));
        var said = world.Entries.Where(entry => entry.Message.Contains(path, StringComparison.Ordinal)).ToArray();
        Assert.Equal([(LogLevel.Error, false), (LogLevel.Info, false)], said.Select(entry => (entry.Level, entry.Cause is not null)));
    }
}
