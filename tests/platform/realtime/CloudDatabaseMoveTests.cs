/*
 * Starts a world on a folder whose cloud.json still carries a Database section, then a second
 * world on the same folder; the second must show the later 4, not the file's 3 brought in again.
 */
namespace Tilweave.Tests.PlatformLayer;

public sealed class CloudDatabaseMoveTests
{
    [Fact]
    public void The_cloud_database_once_kept_in_its_file_moves_into_the_tree_once()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["standins"]);
        File.WriteAllText(folder["standins/cloud.json"], """
            {"Database":{"storage_metadata":{"versionDict":{"master":[{"version":3}]}}},"ContentTypes":{}}
            """);
        // The block disposes the first world before its file is read and its folder is opened
        // again.
        using (var world = new TestPlatform(data: folder.Path).Start())
        {
            Assert.Equal(3, (long)world.Backend.Cloud.GetValue("storage_metadata/versionDict/master/0/version")!);
            world.Backend.Cloud.SetValue("storage_metadata/versionDict/master/0/version", 4);
        }
        Assert.DoesNotContain("versionDict", File.ReadAllText(folder["standins/cloud.json"]), StringComparison.Ordinal);

        using var again = new TestPlatform(data: folder.Path).Start();
        Assert.Equal(4, (long)again.Backend.Cloud.GetValue("storage_metadata/versionDict/master/0/version")!);
    }
}
