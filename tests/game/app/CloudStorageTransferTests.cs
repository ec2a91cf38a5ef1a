using Tilweave.Game.App;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.Game;

public class CloudStorageTransferTests
{
    /// <summary>Reports once a frame for a second and then finishes, whatever it is told: a storage that does not hear a cancel.</summary>
    private sealed class DeafStorage(bool bringsBytes) : ICloudStorage
    {
        public string Bucket => "bucket";

        public async Task GetFileAsync(string path, string localPath, Action<long, long> progress, CancellationToken token = default)
        {
            for (var frame = 1; frame <= World.TicksPerSecond; frame++)
            {
                progress(bringsBytes ? frame : 1, World.TicksPerSecond);
                await Frame.Next(CancellationToken.None);
            }
            // Written at once: a write left to the machine would end at some later tick of a world that steps as fast as it can.
            File.WriteAllText(localPath, "bundle");
        }

        public Task PutFileAsync(string path, string localPath) => Task.CompletedTask;
        public Task UpdateContentTypeAsync(string path, string contentType) => Task.CompletedTask;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_download_that_brings_no_bytes_for_longer_than_its_time_out_fails(bool bringsBytes, bool arrives)
    {
        using var game = new PageUnderTest();
        using var folder = new TempFolder();
        var target = folder[Path.Combine("deep", "er", "master")];
        World.Current.Set<ICloudStorage>(new DeafStorage(bringsBytes));
        var (storage, reports) = (new FirebaseStorageHelper(), new List<long>());
        Assert.True(game.Driver.World.Finish(storage.InitializeAsync(CancellationToken.None)));

        var download = storage.DownloadFileAsync("bundles/master", target, 0.5f, info => reports.Add(info.BytesTransferred));

        Assert.Equal(arrives, game.Driver.World.Finish(download, limit: 5));
        Assert.Equal(World.TicksPerSecond, reports.Count);
    }
}
