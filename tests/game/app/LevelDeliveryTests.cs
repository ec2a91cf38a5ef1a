using System.IO.Compression;
using Newtonsoft.Json.Linq;
using Tilweave.App;
using Tilweave.Engine.Formats;
using Tilweave.Engine.View;
using Tilweave.Game.App;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Each published version has the built-in level of its own number as its level 1.</summary>
public sealed class LevelDeliveryTests : IDisposable
{
    private const string CatalogPath = "storage_metadata/version_data/Android";

    private readonly TempFolder data = new();

    private static BackendStandin Backend => BackendStandin.Instance;
    /// <summary>
    /// The game's cached copy of the master bundle, which tests delete, damage or replace between
    /// two starts.
    /// </summary>
    private string CacheFile => data[Path.Combine("AssetBundleCaches", "master")];

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_newer_bundle_is_downloaded_once_with_its_size_shown_and_is_used_offline_too()
    {
        using (var driver = Start(() => Publish(2)))
        {
            var label = Scenes.FindComponent<LoadingHandler>()!.progressText;
            // The total comes from the 300,000 bytes of ballast that Publish adds; catching the
            // label at a third of the way proves that progress is shown during the download.
            driver.Until(() => label.Value == "0.10/0.30 MB", "no download is shown");
            AssertPlays(driver, 2);
        }
        using (var driver = Start(offline: true)) AssertPlays(driver, 2);
        using (var driver = Start())
        {
            AssertPlays(driver, 2);
            // With version 2 already cached, an online start has no reason to sign in or to touch
            // storage.
            Assert.DoesNotContain(Backend.Requests, request => request.Path.StartsWith(CloudService.StoragePath) || request.Path == CloudService.SignInPath);
        }
    }

    [Theory]
    [InlineData("database down")]
    [InlineData("database silent")]
    [InlineData("database wrong")]
    [InlineData("bad app version")]
    [InlineData("storage silent")]
    [InlineData("stalled")]
    [InlineData("cut")]
    [InlineData("not a bundle")]
    [InlineData("damaged")]
    [InlineData("truncated")]
    [InlineData("an unreadable level")]
    [InlineData("a kind without a view")]
    [InlineData("no level")]
    [InlineData("too many files")]
    [InlineData("too large a file")]
    [InlineData("too large in all")]
    public void A_failed_update_leaves_the_cached_bundle_in_use(string trouble)
    {
        // Version 2 has to be cached before version 3 is published, so that a fallback to the
        // cache (2) differs from both the update (3) and the built-in levels (1).
        using (var first = Start(() => Publish(2))) AssertPlays(first, 2);
        using (var driver = Start(() => Publish(3)))
        {
            var cloud = Backend.Cloud;
            switch (trouble)
            {
                case "database down":
                    Backend.Faults.Add(Fault.Down(CloudService.DatabasePath));
                    break;
                case "database silent":
                    Backend.Faults.Add(Fault.Silent(CloudService.DatabasePath));
                    break;
                case "database wrong":
                    Backend.Faults.Add(Fault.Wrong(CloudService.DatabasePath, """{"versionDict":null}"""));
                    break;
                case "bad app version":
                    cloud.SetValue(CatalogPath, JToken.Parse("""{"versionDict":{"master":[{"version":3}]}}"""));
                    break;
                case "storage silent":
                    Backend.Faults.Add(Fault.Silent(CloudService.StoragePath));
                    break;
                case "stalled":
                    cloud.BytesPerSecond = 0;
                    break;
                case "not a bundle":
                    cloud.PutObject(RemotePath(3), [1, 2, 3]);
                    break;
                case "damaged":
                    cloud.PutObject(RemotePath(3), Damage(cloud.GetObject(RemotePath(3))!));
                    break;
                case "truncated":
                    // A zip archive keeps its directory at the end, so losing the last 200 bytes
                    // harms the index and not just one file.
                    cloud.PutObject(RemotePath(3), cloud.GetObject(RemotePath(3))![..^200]);
                    break;
                case "an unreadable level":
                    // Level 1 is sound here and only level 2 is bad, so still playing version 2
                    // shows that one bad level turns down the whole bundle.
                    cloud.PutObject(RemotePath(3), Bundle(Level(1, LoadBinaryAsset.LoadLevel(3)), Level(2, [1, 2, 3])));
                    break;
                case "a kind without a view":
                    cloud.PutObject(RemotePath(3), Bundle(Level(1, LoadBinaryAsset.LoadLevel(3)), Level(2, Unseen(2))));
                    break;
                case "no level":
                    cloud.PutObject(RemotePath(3), Bundle(("ballast", new byte[10])));
                    break;
                case "too many files":
                    cloud.PutObject(RemotePath(3), Bundle([.. Enumerable.Range(1, AssetBundle.MaxEntries + 1).Select(n => Level(n, [1]))]));
                    break;
                case "too large a file":
                    cloud.PutObject(RemotePath(3), Bundle(Level(1, LoadBinaryAsset.LoadLevel(3)), ("ballast", new byte[AssetBundle.MaxEntryBytes + 1])));
                    break;
                case "too large in all":
                    var most = AssetBundle.MaxEntryBytes;
                    // Each file is exactly at the single-file limit, so only the sum is too large.
                    // With a total of 10 and a file limit of 4, for example, 10 / 4 + 1 gives 3
                    // files, 12 in all.
                    cloud.PutObject(RemotePath(3), Bundle([.. Enumerable.Range(0, AssetBundle.MaxTotalBytes / most + 1).Select(n => ($"ballast{n}", new byte[most]))]));
                    break;
                case "cut":
                    // The network may go only once the update is under way; cut earlier, this
                    // would be a plain offline start.
                    driver.Until(() => Director.assetBundleInitialized, "no download begins");
                    driver.Wait(0.1);
                    ((NetworkStandin)Application.Network).IsOffline = true;
                    break;
            }
            AssertPlays(driver, 2);
            // The cached bundle must be the only file left in its folder, so a failed update
            // leaves no partial download or rejected copy behind.
            Assert.Equal([CacheFile], Directory.GetFiles(Path.GetDirectoryName(CacheFile)!));
        }
        // An offline restart can take version 2 only from the disk, which proves that the failed
        // update did not spoil the file or its recorded version.
        using var again = Start(offline: true);
        AssertPlays(again, 2);
    }

    [Theory]
    [InlineData(FaultKind.Silent)]
    [InlineData(FaultKind.Down)]
    public void Without_a_sign_in_the_built_in_levels_are_played(FaultKind kind)
    {
        using var driver = Start(() =>
        {
            Publish(2);
            Backend.Faults.Add(new Fault(kind, CloudService.SignInPath));
        });
        AssertPlays(driver, 1);
    }

    [Fact]
    public void A_device_without_the_cloud_starts_on_the_built_in_levels()
    {
        using var driver = Start(() =>
        {
            Publish(2);
            CloudStandin.Instance.HasDependencies = () => false;
        });
        AssertPlays(driver, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_cache_gives_way_to_the_built_in_levels_and_is_fetched_again(bool isMissing)
    {
        using (var driver = Start(() => Publish(2))) AssertPlays(driver, 2);
        if (isMissing) File.Delete(CacheFile);
        else File.WriteAllBytes(CacheFile, Damage(File.ReadAllBytes(CacheFile)));
        // The offline start comes first because it cannot repair the cache, which leaves only the
        // built-in levels; the online start after it may fetch version 2 again.
        using (var driver = Start(offline: true)) AssertPlays(driver, 1);
        using (var driver = Start()) AssertPlays(driver, 2);
    }

    [Theory]
    [InlineData("hostile")]
    [InlineData("truncated")]
    [InlineData("an unreadable level")]
    [InlineData("a kind without a view")]
    public void A_cached_copy_that_fails_the_check_gives_way_to_the_built_in_levels_online_offline_and_after_a_restart(string trouble)
    {
        // As an older game would have kept it: cached, and named as the current version by the published catalogue too.
        byte[] builtIn, unseen;
        using (var driver = Start())
        {
            AssertPlays(driver, 1);
            builtIn = File.ReadAllBytes(AssetBundleHelper.GetLocalPath(AssetBundleHelper.GetCurrentRuntimePlatformString(), "master"));
            unseen = Unseen(7);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        var copy = trouble switch
        {
            "hostile" => Hostile(CacheFile),
            "truncated" => builtIn[..^200],
            _ => Bundle([.. Levels(builtIn).Select(level => level.Path.EndsWith("/7.bytes") ? (level.Path, trouble == "an unreadable level" ? [1, 2, 3] : unseen) : level)]),
        };
        // Hostile has already written its archive to the cache path itself.
        if (trouble != "hostile") File.WriteAllBytes(CacheFile, copy);
        // The same bytes are published as version 999 and the save names 999 as the version it
        // holds, so the catalogue gives the game no newer bundle to turn to.
        using (var driver = Start(() => Publish(999, File.ReadAllBytes(CacheFile)))) Prefs.SetInt(AssetBundleVersionHelper.GetUserVersionKey("master"), 999);

        // The first start meets the bad copy in the cache; the later ones, offline and online,
        // must stay on the built-in levels although the server still offers 999.
        foreach (var offline in new[] { false, true, true, false })
        {
            using var driver = Start(offline: offline);
            // Level 1 is the same in the built-in bundle and in the copies with a changed level 7,
            // so there it is the version, 1 and not 999, that tells them apart.
            AssertPlays(driver, 1);
            var count = Levels(builtIn).Count(level => level.Path.EndsWith(".bytes"));
            // Reading every level by number proves that none, level 7 included, still comes from
            // the refused copy; an unreadable one would throw.
            foreach (var number in Enumerable.Range(1, count)) GameLevel.Read(LevelDownloadHelper.LoadLevelTextAsset("MASTER", number)!.bytes);
            Assert.False(File.Exists(CacheFile));
            // The refused copy is renamed, not deleted, and so no longer lies where the game looks
            // for its cache.
            Assert.True(File.Exists($"{CacheFile}.refused"));
        }
    }

    [Fact]
    public void A_refused_copy_that_cannot_be_set_aside_still_gives_way_to_the_built_in_levels()
    {
        byte[] builtIn;
        using (var driver = Start())
        {
            AssertPlays(driver, 1);
            builtIn = File.ReadAllBytes(AssetBundleHelper.GetLocalPath(AssetBundleHelper.GetCurrentRuntimePlatformString(), "master"));
            // Without this mark the save would not name the planted file as version 999, the state
            // this test needs.
            Prefs.SetInt(AssetBundleVersionHelper.GetUserVersionKey("master"), 999);
            Prefs.Save();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        File.WriteAllBytes(CacheFile, Bundle([.. Levels(builtIn).Select(level => level.Path.EndsWith("/7.bytes") ? (level.Path, new byte[] { 1, 2, 3 }) : level)]));

        // The locked files are put in place before consent is accepted, so that they are there
        // when loading tries to move the refused copy.
        using (var driver = Start(() => World.Current.Set<BundleCacheFiles>(new LockedCacheFiles()), offline: true))
        {
            AssertPlays(driver, 1);
            // The file is still in its place, so the move did fail and the built-in levels were
            // chosen regardless of it.
            Assert.True(File.Exists(CacheFile));
        }
    }

    /// <summary>As a disk on which the game may read its cache but not change it.</summary>
    private sealed class LockedCacheFiles : BundleCacheFiles
    {
        public override void Move(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
    }

    [Fact]
    public void The_awaitable_load_takes_the_same_copy_and_fails_for_a_bundle_that_cannot_be_loaded()
    {
        using (var driver = Start(() => Publish(2))) AssertPlays(driver, 2);
        using var offline = Start(offline: true);
        offline.FinishLoading();
        List<string> heard = [];
        offline.World.Log.Written += entry => heard.Add(entry.Message);

        var level = offline.World.Finish(AssetBundleHelper.LoadAssetAsync<TextAsset>("master", LevelDownloadHelper.GetLevelPath("MASTER", 1)));
        Assert.Equal(LoadBinaryAsset.LoadLevel(2), level?.bytes);
        Assert.Equal(2, AssetBundleHelper.GetAssetBundleVersion("master"));

        // A bundle that could not be loaded stays unloaded: the second request fails at once, without looking for the file again.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var missing = AssetBundleHelper.LoadAssetAsync<TextAsset>("nothing", "a.bytes");
            // The task is not waited for: its Exception is null until it has failed, so this also
            // proves that the failure is there as soon as the call returns.
            Assert.Equal("로드된 에셋 번들이 null임!!: nothing", Assert.IsType<NullReferenceException>(missing.Exception?.InnerException).Message);
        }
        Assert.Single(heard, message => message.StartsWith("LoadLocalAssetBundleAsync(", StringComparison.Ordinal) && message.Contains("nothing"));
    }

    [Theory]
    [InlineData("../save.db")]
    [InlineData("a/../../AssetBundleCaches2/b")]
    [InlineData("/etc/passwd")]
    [InlineData("./")]
    public void A_bundle_cannot_be_named_out_of_the_cache(string name)
    {
        using var driver = Driver.Blank(new GameOptions(data.Path));
        Assert.Throws<ArgumentException>(() => AssetBundleHelper.GetCachePath(name));
    }

    [Theory]
    [InlineData("", true, 0)]
    [InlineData("5 1.0 test", false, 0)]
    [InlineData("1 1.0.0, 3 1.0.1, 2 0.9", false, 2)]
    [InlineData("1 1.0, 4 1.0 test", false, 1)]
    [InlineData("1 1.0, 4 1.0 test", true, 4)]
    [InlineData("5 9.0 test, 2 1.0", false, 5)]
    public void The_highest_usable_version_is_chosen(string versions, bool withTests, int expected)
    {
        using var driver = Driver.Blank();
        // Each entry reads as number, app version and an optional third word that marks a test
        // version: "1 1.0, 4 1.0 test" becomes version 1 and test version 4.
        var entries = versions.Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(' '))
            .Select(words => new AssetBundleVersion(int.Parse(words[0]), words[1]) { isTestVersion = words.Length > 2 });
        // The key is stored with a bar and asked for with a slash, so the lookup passes only if
        // the catalogue maps one to the other. OnAfterDeserialize is called by hand because this
        // catalogue is built in code.
        var catalog = new AssetBundleVersionCatalog { versionDict = { ["levels|a"] = [.. entries] } };
        catalog.OnAfterDeserialize();
        Assert.Equal(expected, catalog.GetHighestAvailableVersion("levels/a", withTests));
    }

    [Fact]
    public void Downloaded_text_cannot_name_the_types_to_make()
    {
        using var world = new TestWorld();
        // Json.NET can be set to create the type that "$type" names; a plain JObject shows that
        // the name was not followed.
        Assert.IsType<JObject>(SerializeHelper.Deserialize<object>("""{"$type":"System.Text.StringBuilder, System.Runtime"}"""));
    }

    private static string RemotePath(int version) => $"Assets/AssetBundle/Android/master/ver_{version}";

    private static (string, byte[]) Level(int number, byte[] content) => (LevelDownloadHelper.GetLevelPath("MASTER", number), content);

    private static byte[] Bundle(params (string Path, byte[] Content)[] files) => AssetBundle.Pack(files);

    /// <summary>
    /// Flips one bit in the middle, in the caller's own array. The length stays the same, so only a
    /// check of the content can notice.
    /// </summary>
    private static byte[] Damage(byte[] bundle)
    {
        bundle[bundle.Length / 2] ^= 1;
        return bundle;
    }

    private static void Publish(int version)
    {
        // Random bytes hardly compress, so the download keeps a size of about 0.30 MB; seeding by
        // version makes the same version yield the same ballast each time.
        var ballast = new byte[300_000];
        new Random(version).NextBytes(ballast);
        var level = (LevelDownloadHelper.GetLevelPath("MASTER", 1), LoadBinaryAsset.LoadLevel(version));
        Publish(version, AssetBundle.Pack([level, ("ballast", ballast)]));
    }

    private static void Publish(int version, byte[] bundle)
    {
        Backend.Cloud.PutObject(RemotePath(version), bundle);
        // Replaces the whole list for master, so the catalogue names only the version published
        // last.
        Backend.Cloud.SetValue($"{CatalogPath}/versionDict/master", JToken.FromObject(new[] { new { version, minAppVersion = "1.0.0" } }));
    }

    /// <summary>That built-in level with, on its first tile, a kind that the rules can read and the board cannot show.</summary>
    private static byte[] Unseen(int number)
    {
        var board = GameLevel.Read(LoadBinaryAsset.LoadLevel(number));
        // Modifiers are passed over, since the kind is to be set as a tile's entity; First throws
        // if every other kind has a view, so the test cannot pass without its subject.
        var kind = board.Initializer.EntityTemplates.Values.First(kind => kind is not BaseModifier && !EntityTemplates.HasView(kind));
        board.GetTile(0, 0)!.SetEntity(kind.Clone());
        var level = RecordFormatSerializationManager.Save(board);
        // Makes sure that the level reads back with the kind in place, so a bundle holding it is
        // refused for the missing view and not for unreadable bytes.
        Assert.True(GameLevel.Read(level).GetTile(0, 0)!.HasEntity(kind.Index));
        return level;
    }

    private static List<(string Path, byte[] Content)> Levels(byte[] bundle)
    {
        using var archive = new ZipArchive(new MemoryStream(bundle));
        return [.. archive.Entries.Select(entry =>
        {
            using var content = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(content);
            return (entry.FullName, content.ToArray());
        })];
    }

    /// <summary>400 files of 16 MB each: 6.4 GB inflated, a few MB on disk.</summary>
    private static byte[] Hostile(string path)
    {
        var zeros = new byte[16 << 20];
        // The archive must be closed before the file is read back, because its directory is
        // written only on disposal.
        using (var archive = new ZipArchive(File.Create(path), ZipArchiveMode.Create))
        {
            foreach (var number in Enumerable.Range(1, 400))
            {
                // An archive being created allows one open entry at a time, so each stream is
                // closed before the next round.
                using var entry = archive.CreateEntry(LevelDownloadHelper.GetLevelPath("MASTER", number), CompressionLevel.Fastest).Open();
                entry.Write(zeros);
            }
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Both checks are needed: the bytes show which level is played, and the version shows which
    /// bundle the game believes it comes from.
    /// </summary>
    private static void AssertPlays(Driver driver, int version)
    {
        driver.FinishLoading();
        Assert.Equal(LoadBinaryAsset.LoadLevel(version), LevelDownloadHelper.LoadLevelTextAsset("MASTER", 1)?.bytes);
        Assert.Equal(version, AssetBundleHelper.GetAssetBundleVersion("master"));
    }

    private Driver Start(Action? prepare = null, bool offline = false)
    {
        var driver = Driver.Start(new GameOptions(data.Path, Offline: offline));
        prepare?.Invoke();
        driver.AcceptConsent();
        return driver;
    }
}
